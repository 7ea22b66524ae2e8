namespace ArtGen.Sheets;

/// <summary>A one-bit picture used to shape glyphs and logo letters before they are coloured.</summary>
public sealed class Mask
{
    private readonly bool[,] _on;

    public Mask(int width, int height) => _on = new bool[width, height];

    public int Width => _on.GetLength(0);
    public int Height => _on.GetLength(1);

    public bool this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < Width && y < Height && _on[x, y];
        set
        {
            if (x >= 0 && y >= 0 && x < Width && y < Height)
                _on[x, y] = value;
        }
    }

    public static Mask FromRows(string[] rows)
    {
        var m = new Mask(rows.Max(r => r.Length), rows.Length);
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
                m[x, y] = rows[y][x] == '#';
        return m;
    }

    /// <summary>
    /// Doubles the mask, filling the inner corner of each diagonal step so slopes come out as
    /// smooth 2-px lines instead of staircases of 2x2 blocks.
    /// </summary>
    public Mask Smooth2x()
    {
        var r = new Mask(Width * 2, Height * 2);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                bool p = this[x, y], a = this[x, y - 1], b = this[x + 1, y], c = this[x - 1, y], d = this[x, y + 1];
                r[2 * x, 2 * y] = c == a && c != d && a != b ? a : p;
                r[2 * x + 1, 2 * y] = a == b && a != c && b != d ? b : p;
                r[2 * x, 2 * y + 1] = d == c && d != b && c != a ? c : p;
                r[2 * x + 1, 2 * y + 1] = b == d && b != a && d != c ? d : p;
            }
        return r;
    }
}
