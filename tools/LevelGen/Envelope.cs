using System.Text.Json;

namespace LevelGen;

/// <summary>
/// What a walking player's jump can do, in tiles, with the safety margin already taken off: the highest
/// feet lift of a held jump, the distance it covers back at take-off height, the lowest lift of a tap,
/// and how steeply the feet rise right after take-off. Every jump the checker allows is one arc of a
/// family between the tap and the held jump.
/// </summary>
public sealed record Envelope(double HeldHeight, double HeldReach, double TapHeight, double RiseSlope)
{
    public const double HeightMargin = 1.0;
    public const double ReachMargin = 1.0;

    /// <summary>Held jump 6.5 tiles high and 5 tiles long at walking speed, a tap 2 high; 20 u/s up at 11 u/s forward.</summary>
    public static Envelope Default { get; } = FromMeasured(6.5, 5.0, 2.0, 20.0 / 11.0);

    public static Envelope FromMeasured(double heldHeight, double heldReach, double tapHeight, double riseSlope) =>
        new(heldHeight - HeightMargin, heldReach - ReachMargin, Math.Min(tapHeight, heldHeight) * 0.5, riseSlope * 0.9);

    /// <summary>
    /// Reads the measured jumps ("jumps": walk_held and walk_tap with height and reach); the defaults
    /// stand in when the file is absent.
    /// </summary>
    public static Envelope Load(string path)
    {
        if (!File.Exists(path)) return Default;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement? Jump(string name)
        {
            foreach (var j in doc.RootElement.GetProperty("jumps").EnumerateArray())
                if (j.GetProperty("name").GetString() == name) return j;
            return null;
        }
        var held = Jump("walk_held") ?? throw new InvalidDataException($"{path}: no walk_held jump");
        var tap = Jump("walk_tap") ?? throw new InvalidDataException($"{path}: no walk_tap jump");
        double speed = held.GetProperty("speed").GetDouble();
        return FromMeasured(held.GetProperty("height").GetDouble(), held.GetProperty("reach").GetDouble(),
            tap.GetProperty("height").GetDouble(), MeasuredSlope(held, speed));
    }

    // The first measured steps climb at the jump speed over the walking speed.
    private static double MeasuredSlope(JsonElement held, double speed)
    {
        foreach (var p in held.GetProperty("path").EnumerateArray())
        {
            double x = p[0].GetDouble(), y = p[1].GetDouble();
            if (x > 0.5) return y / x;
        }
        return 20.0 / speed;
    }

    /// <summary>Widest gap the generator cuts between two floors at the same height.</summary>
    public int SafeGap => Math.Min(4, (int)Math.Floor(HeldReach));

    /// <summary>Highest step the generator builds.</summary>
    public int SafeStep => Math.Min(4, (int)Math.Floor(HeldHeight - 1));
}
