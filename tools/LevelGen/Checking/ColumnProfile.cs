namespace LevelGen.Checking;

/// <summary>Everything solid or harmful in each column of a map, in world y (up is positive).</summary>
public sealed class ColumnProfile
{
    /// <summary>Room the player needs above its feet.</summary>
    public const double PlayerHeight = 1.5;
    private const double Eps = 0.01;

    private readonly List<Span>[] columns;

    public ColumnProfile(int width)
    {
        columns = new List<Span>[width];
        for (int i = 0; i < width; i++) columns[i] = [];
    }

    public int Width => columns.Length;

    public void Add(int column, Span span)
    {
        if (column >= 0 && column < columns.Length) columns[column].Add(span);
    }

    /// <summary>True when nothing in the column reaches into the open interval (lo, hi).</summary>
    public bool IsClear(int column, double lo, double hi)
    {
        if (column < 0 || column >= columns.Length) return false;
        foreach (var s in columns[column])
            if (s.Lo < hi - Eps && s.Hi > lo + Eps) return false;
        return true;
    }

    /// <summary>Heights of the tops the player can stand on in a column, lowest first.</summary>
    public IEnumerable<double> StandableTops(int column)
    {
        return columns[column]
            .Where(s => s.Standable && IsClear(column, s.Hi, s.Hi + PlayerHeight))
            .Select(s => s.Hi)
            .Distinct()
            .Order();
    }
}
