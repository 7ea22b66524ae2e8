namespace LevelGen.Checking;

/// <summary>
/// What a course's ground looks like, to tell levels apart: the height of the ground standing on the map's
/// bottom row in each column (floating ledges and blocks are not ground), cut into stretches of equal height (a
/// pit is a stretch of its own), and every three neighbouring stretches written as their widths and their
/// heights from the first, so the same step or pit at another height or place is the same shape. Widths over
/// eight count as long: flat ground of any length between two features is one and the same way between them.
/// </summary>
public static class GroundShapes
{
    public const int PitColumn = -100;

    /// <summary>Levels sharing more than this share of their shapes read as the same level.</summary>
    public const double MostShared = 0.5;

    private const int Stretches = 3, LongStretch = 8;

    /// <summary>Column heights over the ground line, <see cref="PitColumn"/> where no ground stands.</summary>
    public static int[] Profile(Func<int, int, bool> solid, int width, int height)
    {
        var profile = new int[width];
        for (int x = 0; x < width; x++)
        {
            int top = height;
            while (top > 0 && solid(x, top - 1)) top--;
            profile[x] = top == height ? PitColumn : LevelDraft.BaseSurface - top;
        }
        return profile;
    }

    /// <summary>The finish (lead-in, stairs, pole and castle ground) is the same in every level by rule; shapes stop where it starts.</summary>
    public static int CourseEnd(int finishColumn) => finishColumn - FinishStairs.Run - FinishStairs.Width - FinishStairs.LeadIn;

    public static HashSet<string> Of(LevelDraft draft) =>
        Of(Profile(draft.IsSolid, draft.MainWidth, LevelDraft.Height), CourseEnd(draft.FinishColumn));

    public static HashSet<string> Of(int[] profile, int courseEnd)
    {
        var stretches = new List<(int Height, int Width)>();
        for (int x = 0; x < courseEnd; x++)
        {
            if (stretches.Count > 0 && stretches[^1].Height == profile[x]) stretches[^1] = (profile[x], stretches[^1].Width + 1);
            else stretches.Add((profile[x], 1));
        }
        var shapes = new HashSet<string>();
        for (int i = 0; i + Stretches <= stretches.Count; i++)
        {
            var window = stretches.GetRange(i, Stretches);
            int baseHeight = window.Select(s => s.Height).FirstOrDefault(h => h != PitColumn);
            shapes.Add(string.Join(' ', window.Select(s =>
                $"{(s.Height == PitColumn ? "pit" : (s.Height - baseHeight).ToString(System.Globalization.CultureInfo.InvariantCulture))}x{Math.Min(s.Width, LongStretch)}")));
        }
        return shapes;
    }

    /// <summary>The share of the smaller level's shapes that the other also has.</summary>
    public static double Similarity(HashSet<string> a, HashSet<string> b) =>
        a.Count == 0 || b.Count == 0 ? 1 : (double)a.Count(b.Contains) / Math.Min(a.Count, b.Count);

    /// <summary>Every pair of levels (numbered from 1 in list order) sharing more than <see cref="MostShared"/>, and the most alike pair.</summary>
    public static (List<(int A, int B, double Share)> Clashes, (double Share, int A, int B) Worst) Compare(IReadOnlyList<HashSet<string>> levels)
    {
        var clashes = new List<(int, int, double)>();
        (double Share, int A, int B) worst = (0, 0, 0);
        for (int i = 0; i < levels.Count; i++)
            for (int j = i + 1; j < levels.Count; j++)
            {
                double share = Similarity(levels[i], levels[j]);
                if (share > MostShared) clashes.Add((i + 1, j + 1, share));
                if (share > worst.Share) worst = (share, i + 1, j + 1);
            }
        return (clashes, worst);
    }
}
