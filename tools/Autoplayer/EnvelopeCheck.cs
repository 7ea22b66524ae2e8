using System.Text.Json;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Autoplayer;

/// <summary>
/// Holds the planner's movement model to the measured jump envelope (content/levels/jump_envelope.json): each
/// of the four measured jumps is played with <see cref="Mover"/> on flat ground and its path compared, step by
/// step, with the measured one. The program refuses to play when they part by more than <see cref="Tolerance"/>.
/// </summary>
internal static class EnvelopeCheck
{
    public const float Tolerance = 0.05f;

    public static string FilePath => Path.Combine(Assets.LevelsFolder, "jump_envelope.json");

    /// <summary>The largest distance, in tiles, between a modelled and a measured point of any jump, by jump.</summary>
    public static Dictionary<string, float> Deviations(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var result = new Dictionary<string, float>();
        foreach (var jump in doc.RootElement.GetProperty("jumps").EnumerateArray())
        {
            var measured = jump.GetProperty("path").EnumerateArray().Select(p => new Vector2(p[0].GetSingle(), p[1].GetSingle())).ToList();
            bool run = jump.GetProperty("speed").GetSingle() > 14f, held = jump.GetProperty("held").GetBoolean();
            var modelled = Model(run, held, measured.Count);
            result[jump.GetProperty("name").GetString()!] = measured.Zip(modelled, Vector2.Distance).Max();
        }
        return result;
    }

    /// <summary>Throws when the model has drifted from the measured jumps.</summary>
    public static void Require()
    {
        foreach (var (name, deviation) in Deviations(FilePath))
            if (deviation > Tolerance)
                throw new InvalidOperationException($"the planner's model of the {name} jump is {deviation:0.00} tiles off the measured envelope ({FilePath})");
    }

    /// <summary>The feet's offsets from the take-off point, one per physics step, for a jump from flat ground.</summary>
    public static List<Vector2> Model(bool run, bool held, int points)
    {
        var sight = Sight.FlatGround();
        var b = new Body { X = 0, Y = 0, OnGround = true, Solid = new Aabb(-0.35f, 0, 0.35f, 1.46f) };
        var path = new List<Vector2> { Vector2.Zero };
        Mover.Advance(ref b, new StepKeys(true, run, true, true), sight, 0);
        for (int step = 1; path.Count < points; step++)
        {
            path.Add(new Vector2(b.X, b.Y));
            Mover.Advance(ref b, new StepKeys(true, run, held, false), sight, 0);
        }
        return path;
    }
}
