using System.Text.Json;

namespace LevelGen;

/// <summary>
/// One measured jump of the jump envelope file, without the checker's margins: the feet's path, x forward and
/// y up from the take-off. For checks that want the real jump, such as how high the player can touch the pole.
/// </summary>
public sealed class MeasuredJump
{
    private readonly (double X, double Y)[] path;

    private MeasuredJump((double, double)[] path)
    {
        this.path = path;
    }

    public double Length => path[^1].X;

    public static MeasuredJump Load(string file, string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var jump = doc.RootElement.GetProperty("jumps").EnumerateArray().First(j => j.GetProperty("name").GetString() == name);
        return new MeasuredJump(jump.GetProperty("path").EnumerateArray().Select(p => (p[0].GetDouble(), p[1].GetDouble())).ToArray());
    }

    /// <summary>Feet height at forward distance x, between the measured points.</summary>
    public double HeightAt(double x)
    {
        for (int i = 1; i < path.Length; i++)
        {
            var (x0, y0) = path[i - 1];
            var (x1, y1) = path[i];
            if (x <= x1) return x1 > x0 ? y0 + (y1 - y0) * Math.Clamp((x - x0) / (x1 - x0), 0, 1) : y1;
        }
        return path[^1].Y;
    }
}
