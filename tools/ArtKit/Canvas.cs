namespace ArtKit;

/// <summary>
/// An RGBA pixel buffer, origin at the top-left, y growing downwards (the PNG's own order).
/// Writes outside the buffer are ignored so shapes can be drawn past the edges.
/// </summary>
public sealed class Canvas
{
    private readonly Color[] _pixels;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Canvas size {width}x{height} must be positive");
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Color Get(int x, int y) => Contains(x, y) ? _pixels[y * Width + x] : Color.Transparent;

    public void SetPixel(int x, int y, Color c)
    {
        if (Contains(x, y))
            _pixels[y * Width + x] = c;
    }

    /// <summary>Paints only where the canvas is already opaque (for shading inside a shape).</summary>
    public void Tint(int x, int y, Color c)
    {
        if (Get(x, y).IsOpaque)
            SetPixel(x, y, c);
    }

    public void FillRect(int x, int y, int w, int h, Color c)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
                SetPixel(i, j, c);
    }

    public void Rect(int x, int y, int w, int h, Color c)
    {
        Line(x, y, x + w - 1, y, c);
        Line(x, y + h - 1, x + w - 1, y + h - 1, c);
        Line(x, y, x, y + h - 1, c);
        Line(x + w - 1, y, x + w - 1, y + h - 1, c);
    }

    /// <summary>Bresenham line, both ends included.</summary>
    public void Line(int x0, int y0, int x1, int y1, Color c)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1;
        var err = dx + dy;
        while (true)
        {
            SetPixel(x0, y0, c);
            if (x0 == x1 && y0 == y1)
                return;
            var e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>Fills the ellipse inscribed in the box (x, y, w, h).</summary>
    public void FillEllipse(int x, int y, int w, int h, Color c)
    {
        var rx = w / 2.0;
        var ry = h / 2.0;
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
            {
                var nx = (i + 0.5 - rx) / rx;
                var ny = (j + 0.5 - ry) / ry;
                if (nx * nx + ny * ny <= 1.0)
                    SetPixel(x + i, y + j, c);
            }
    }

    public void FillCircle(int cx, int cy, int r, Color c) => FillEllipse(cx - r, cy - r, 2 * r + 1, 2 * r + 1, c);

    /// <summary>Copies <paramref name="src"/> onto this canvas; transparent source pixels keep what is below.</summary>
    public void Blit(Canvas src, int dx, int dy)
    {
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
            {
                var c = src.Get(x, y);
                if (c.A == 255)
                    SetPixel(dx + x, dy + y, c);
                else if (c.A > 0)
                    SetPixel(dx + x, dy + y, Over(c, Get(dx + x, dy + y)));
            }
    }

    /// <summary>Copies a region into a new canvas.</summary>
    public Canvas Crop(int x, int y, int w, int h)
    {
        var r = new Canvas(w, h);
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
                r.SetPixel(i, j, Get(x + i, y + j));
        return r;
    }

    public Canvas FlipH()
    {
        var r = new Canvas(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                r.SetPixel(Width - 1 - x, y, Get(x, y));
        return r;
    }

    public Canvas FlipV()
    {
        var r = new Canvas(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                r.SetPixel(x, Height - 1 - y, Get(x, y));
        return r;
    }

    /// <summary>Nearest-neighbour enlargement by a whole factor.</summary>
    public Canvas Scale(int factor)
    {
        var r = new Canvas(Width * factor, Height * factor);
        for (var y = 0; y < r.Height; y++)
            for (var x = 0; x < r.Width; x++)
                r.SetPixel(x, y, Get(x / factor, y / factor));
        return r;
    }

    /// <summary>A copy with every pixel mapped through <paramref name="map"/> (for colour swaps).</summary>
    public Canvas Recolor(Func<Color, Color> map)
    {
        var r = new Canvas(Width, Height);
        for (var i = 0; i < _pixels.Length; i++)
            r._pixels[i] = map(_pixels[i]);
        return r;
    }

    public Canvas Clone() => Recolor(c => c);

    /// <summary>
    /// Puts <paramref name="c"/> on every transparent pixel that touches an opaque one (4-neighbour),
    /// so sprites get their dark rim. Works in place; leaves a 1-px border free if drawn with margin.
    /// </summary>
    public Canvas Outline(Color c)
    {
        var rim = new List<int>();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (!Get(x, y).IsOpaque && TouchesOpaque(x, y))
                    rim.Add(y * Width + x);
        foreach (var i in rim)
            _pixels[i] = c;
        return this;
    }

    /// <summary>
    /// Light from the upper left: opaque pixels whose upper-left neighbour is empty get
    /// <paramref name="light"/>, those whose lower-right neighbour is empty get <paramref name="dark"/>.
    /// Pixels already equal to <paramref name="skip"/> (usually the outline) are left alone.
    /// </summary>
    public Canvas ShadeEdges(Color light, Color dark, Color skip)
    {
        var copy = Clone();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var p = copy.Get(x, y);
                if (!p.IsOpaque || p == skip)
                    continue;
                if (IsEdge(copy, x + 1, y, skip) || IsEdge(copy, x, y + 1, skip))
                    SetPixel(x, y, dark);
                else if (IsEdge(copy, x - 1, y, skip) || IsEdge(copy, x, y - 1, skip))
                    SetPixel(x, y, light);
            }
        return this;
    }

    /// <summary>Replaces one exact colour with another, in place.</summary>
    public Canvas Replace(Color from, Color to)
    {
        for (var i = 0; i < _pixels.Length; i++)
            if (_pixels[i] == from)
                _pixels[i] = to;
        return this;
    }

    /// <summary>
    /// Builds a canvas from text rows, one character per pixel. '.' and ' ' are transparent; any
    /// other character must be in <paramref name="colors"/>. Rows may differ in length (short rows are padded).
    /// </summary>
    public static Canvas FromGrid(string[] rows, IReadOnlyDictionary<char, Color> colors)
    {
        if (rows.Length == 0)
            throw new ArgumentException("Grid has no rows", nameof(rows));
        var w = rows.Max(r => r.Length);
        var canvas = new Canvas(w, rows.Length);
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
            {
                var ch = rows[y][x];
                if (ch is '.' or ' ')
                    continue;
                if (!colors.TryGetValue(ch, out var c))
                    throw new KeyNotFoundException($"Grid row {y} col {x}: no colour for '{ch}'");
                canvas.SetPixel(x, y, c);
            }
        return canvas;
    }

    /// <summary>Raw pixels, row by row from the top (a copy).</summary>
    public Color[] Pixels() => (Color[])_pixels.Clone();

    private bool TouchesOpaque(int x, int y) =>
        Get(x - 1, y).IsOpaque || Get(x + 1, y).IsOpaque || Get(x, y - 1).IsOpaque || Get(x, y + 1).IsOpaque;

    private static bool IsEdge(Canvas c, int x, int y, Color skip)
    {
        var n = c.Get(x, y);
        return !n.IsOpaque || n == skip;
    }

    private static Color Over(Color top, Color bottom)
    {
        var a = top.A / 255.0;
        var outA = a + bottom.A / 255.0 * (1 - a);
        if (outA <= 0)
            return Color.Transparent;
        byte Ch(byte t, byte b) => (byte)Math.Round((t * a + b * (bottom.A / 255.0) * (1 - a)) / outA);
        return new Color(Ch(top.R, bottom.R), Ch(top.G, bottom.G), Ch(top.B, bottom.B), (byte)Math.Round(outA * 255));
    }
}
