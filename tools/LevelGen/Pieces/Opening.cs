namespace LevelGen.Pieces;

/// <summary>
/// The start: flat safe ground around the player, then a short stretch of steps and perhaps a small pit that is
/// the level's own, so no two levels open on the same first screen. The shapes are dealt out level by level
/// from a fixed series, each one unlike all dealt before it, so a level's opening depends on its number alone.
/// </summary>
public sealed class Opening(int level) : Piece
{
    /// <summary>Flat columns from the left edge: the player at column 10 with eight flat tiles ahead.</summary>
    public const int SafeLength = ItemPlacer.PlayerColumn + 9;

    /// <summary>Columns the first screen shows.</summary>
    public const int ScreenWidth = 32;

    private const int ShapeLength = ScreenWidth - SafeLength;
    private const int Pit = -1;

    private static readonly Lazy<int[][]> Shapes = new(Deal);

    public override string Name => "opening";
    public override int MaxWidth => ScreenWidth;

    public override void Build(Course c)
    {
        c.Flat(SafeLength, RunKind.Start);
        var shape = Shapes.Value[level - 1];
        for (int i = 0; i < shape.Length;)
        {
            int j = i;
            while (j < shape.Length && shape[j] == shape[i]) j++;
            if (shape[i] == Pit) c.Pit(j - i, LevelDraft.BaseSurface - shape[j]);
            else
            {
                c.At(LevelDraft.BaseSurface - shape[i]);
                c.Flat(j - i);
            }
            i = j;
        }
    }

    private static int[][] Deal()
    {
        var seen = new HashSet<string>();
        var shapes = new int[LevelPlan.LevelCount][];
        for (int n = 1; n <= LevelPlan.LevelCount; n++)
        {
            var rng = new Rng((ulong)n * 0xD1B54A32D192ED03UL + 99);
            int[] shape;
            do shape = Draw(rng, n);
            while (!seen.Add(string.Join(',', shape)));
            shapes[n - 1] = shape;
        }
        return shapes;
    }

    /// <summary>Flats of two to four columns at heights up to four rows, steps of one or two, now and then a two-wide pit (not in the first levels).</summary>
    private static int[] Draw(Rng rng, int level)
    {
        var shape = new List<int>();
        int height = 0;
        int first = rng.Range(0, 3);
        for (int i = 0; i < first; i++) shape.Add(0);
        while (shape.Count < ShapeLength)
        {
            bool pit = level > 3 && shape.Count <= ShapeLength - 5 && rng.Chance(0.3);
            int next = Math.Clamp(height + rng.Pick(pit ? [-1, 0, 0, 1] : new[] { -2, -1, 1, 1, 2 }), 0, 4);
            if (!pit && next == height) next = height == 0 ? 1 : height - 1;
            if (pit) shape.AddRange([Pit, Pit]);
            height = next;
            int length = rng.Range(2, 4);
            for (int i = 0; i < length; i++) shape.Add(height);
        }
        // The last flat is at least two wide, room to take off for whatever follows.
        var cut = shape.Take(ShapeLength).ToArray();
        if (cut[^1] != cut[^2]) cut[^1] = cut[^2];
        return cut;
    }
}
