using System.Globalization;

namespace Autoplayer;

/// <summary>How one level went: finished or not, the time of the finishing attempt, deaths, score and stars.</summary>
internal sealed record LevelResult(int Level, bool Finished, double Seconds, int Deaths, int Score, int MaxScore, bool Boss, bool BossBeaten, long Frames)
{
    /// <summary>Stars as the level's finish rates a score: 3 from three quarters of the most the map gives, 2 from 60 %.</summary>
    public int Stars => !Finished ? 0 : Score < MaxScore * 6 / 10.0 ? 1 : Score < MaxScore * 7.5 / 10.0 ? 2 : 3;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public string ToLine() => string.Join(' ', Level, Finished ? 1 : 0, Seconds.ToString("0.00", Inv), Deaths, Score, MaxScore, Boss ? 1 : 0, BossBeaten ? 1 : 0, Frames);

    public static LevelResult Parse(string line)
    {
        var f = line.Split(' ');
        return new LevelResult(int.Parse(f[0], Inv), f[1] == "1", double.Parse(f[2], Inv), int.Parse(f[3], Inv), int.Parse(f[4], Inv),
            int.Parse(f[5], Inv), f[6] == "1", f[7] == "1", long.Parse(f[8], Inv));
    }
}
