using System.Globalization;
using System.Text;
using Engine;
using Engine.Physics;
using Game.Core;
using Game.Templates;
using Microsoft.Xna.Framework;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Measures the player's jumps with the real physics on flat ground: for each speed and each way of pressing
/// the button, the peak, the distance back at take-off height, the air time and the path of the feet.
/// </summary>
public static class JumpEnvelope
{
    /// <summary>The committed file in the source tree (not the copy of the content beside the test binaries).</summary>
    public static readonly string FilePath = Path.Combine(SourceRoot(), "content", "levels", "jump_envelope.json");

    public sealed record Jump(string Name, float Speed, bool Held, float Height, float Reach, float AirTime, List<Vector2> Path)
    {
        /// <summary>How far ahead the feet come down through height h (in tiles above take-off); NaN above the peak.</summary>
        public float ReachAt(float h)
        {
            for (int i = Path.Count - 1; i > 0; i--)
            {
                var (a, b) = (Path[i - 1], Path[i]);
                if (a.Y >= h && b.Y < h) return a.X + (b.X - a.X) * (a.Y - h) / (a.Y - b.Y);
            }
            return float.NaN;
        }
    }

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "src")) && Directory.Exists(Path.Combine(dir.FullName, "content", "levels")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no source tree above " + AppContext.BaseDirectory);
    }

    public static List<Jump> MeasureAll() =>
    [
        Measure("walk_tap", run: false, held: false),
        Measure("walk_held", run: false, held: true),
        Measure("run_tap", run: true, held: false),
        Measure("run_held", run: true, held: true),
    ];

    /// <summary>A tap lets go in the frame after the press (the shortest press there is); a held jump keeps the button down.</summary>
    public static Jump Measure(string name, bool run, bool held)
    {
        GameManager.ResetForNewProcess();
        var g = GameManager.Instance;
        g.cameraWidth = 31f;
        g.mapBoundsMax = 10000f;
        var world = new World();
        Layers.ConfigureCollisions(world.Physics.Settings);
        var ground = new GameObject("Ground") { Tag = Tags.Physics, Layer = Layers.Ground };
        ground.AddComponent<BoxCollider>(c => { c.Size = new Vector2(2000, 4); c.Offset = new Vector2(1000, -2); });
        world.Add(ground);
        var player = world.Instantiate(PlayerTemplate.Player, new Vector2(20, 0.05f));
        var p = player.GetComponent<PlayerController>()!;
        Step(world, 30);
        p.StartWalk(false);
        if (run) p.RunFast();
        Step(world, 60);
        var start = player.Transform.Position;
        p.Jump();
        var path = new List<Vector2> { Vector2.Zero };
        int frames = 0;
        bool airborne = false;
        while (frames < 600)
        {
            Step(world, 1);
            frames++;
            if (frames == 1 && !held) p.cancelCanIncreaseJump();
            var d = player.Transform.Position - start;
            if (d != path[^1]) path.Add(d);
            airborne |= p.feetContact == 0;
            if (airborne && p.feetContact > 0) break;
        }
        float speed = run ? p.moveVelocityFast : p.moveVelocitySlow;
        var jump = new Jump(name, speed, held, path.Max(v => v.Y), 0, frames / 60f, path);
        return jump with { Reach = jump.ReachAt(0) is var r && float.IsNaN(r) ? path[^1].X : r };
    }

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(1 / 60f);
    }

    public static string ToJson(List<Jump> jumps)
    {
        var s = new StringBuilder();
        s.Append("{\n  \"units\": \"tiles (1 tile = 1 world unit); x forward from take-off, y up from the take-off ground\",\n");
        s.Append("  \"regenerate\": \"WRITE_JUMP_ENVELOPE=1 dotnet test tests/Game.Tests --filter FullyQualifiedName~jump_envelope\",\n");
        s.Append("  \"jumps\": [\n");
        for (int i = 0; i < jumps.Count; i++)
        {
            var j = jumps[i];
            s.Append("    {\n");
            s.Append($"      \"name\": \"{j.Name}\",\n      \"speed\": {F(j.Speed)},\n      \"held\": {(j.Held ? "true" : "false")},\n");
            s.Append($"      \"height\": {F(j.Height)},\n      \"reach\": {F(j.Reach)},\n      \"airTime\": {F(j.AirTime)},\n");
            s.Append("      \"reachAtHeight\": {");
            var heights = Enumerable.Range(0, (int)MathF.Floor(j.Height) + 1).ToList();
            s.Append(string.Join(", ", heights.Select(h => $"\"{h}\": {F(j.ReachAt(h))}")));
            s.Append("},\n      \"path\": [");
            s.Append(string.Join(", ", j.Path.Select(v => $"[{F(v.X)}, {F(v.Y)}]")));
            s.Append("]\n    }");
            s.Append(i + 1 < jumps.Count ? ",\n" : "\n");
        }
        s.Append("  ]\n}\n");
        return s.ToString();
    }

    private static string F(float v) => MathF.Round(v, 3).ToString("0.###", CultureInfo.InvariantCulture);
}
