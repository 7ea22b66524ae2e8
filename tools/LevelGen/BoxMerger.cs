namespace LevelGen;

/// <summary>
/// Turns the solid cells into few large boxes: each column's solid runs, joined sideways with the
/// neighbouring columns whose runs span the same rows. Box seams only fall where the ground changes.
/// </summary>
public static class BoxMerger
{
    public readonly record struct Box(int X, int Y, int W, int H);

    public static List<Box> Merge(LevelDraft draft)
    {
        var done = new List<Box>();
        var open = new Dictionary<(int Top, int Bottom), Box>();
        for (int x = 0; x <= draft.Width; x++)
        {
            var runs = x < draft.Width ? Runs(draft, x) : [];
            foreach (var key in open.Keys.ToList())
            {
                if (runs.Remove(key)) open[key] = open[key] with { W = open[key].W + 1 };
                else
                {
                    done.Add(open[key]);
                    open.Remove(key);
                }
            }
            foreach (var (top, bottom) in runs) open[(top, bottom)] = new Box(x, top, 1, bottom - top + 1);
        }
        return done.OrderBy(b => b.X).ThenBy(b => b.Y).ToList();
    }

    private static HashSet<(int, int)> Runs(LevelDraft draft, int x)
    {
        var runs = new HashSet<(int, int)>();
        for (int y = 0; y < LevelDraft.Height; y++)
        {
            if (!draft.IsSolid(x, y)) continue;
            int top = y;
            while (y + 1 < LevelDraft.Height && draft.IsSolid(x, y + 1)) y++;
            runs.Add((top, y));
        }
        return runs;
    }
}
