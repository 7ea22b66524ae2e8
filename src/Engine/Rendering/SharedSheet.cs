using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// Where several sheets sit in one texture, so that what draws from all of them (the UI: its sheet and the fonts)
/// can do so in one draw call. Each sheet keeps a border of one pixel repeating its edges, so a sample that strays
/// past a sheet's edge finds what the sheet's own texture, clamped, gave; a small white square stands in for the
/// plain white texture. Sheets go on shelves, the tallest first, no wider than the widest sheet. The pixels go to
/// the texture piece by piece (<see cref="Pieces"/>), straight from each sheet's own array.
/// </summary>
public sealed class SharedSheet
{
    private const int Border = 1, WhiteSize = 2;
    private readonly Dictionary<string, Point> _places = new(StringComparer.Ordinal);

    private SharedSheet(int width, int height, Point white)
    {
        Width = width; Height = height; WhitePlace = white;
        White = new Vector2(white.X + WhiteSize / 2f, white.Y + WhiteSize / 2f);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The centre of the white square, in pixels: where a plain colour samples.</summary>
    public Vector2 White { get; }

    private Point WhitePlace { get; }

    /// <summary>Where a sheet's top-left pixel sits, when it is one of these.</summary>
    public bool TryPlace(string sheet, out Point place) => _places.TryGetValue(sheet, out place);

    /// <summary>Places the sheets (name, width, height) in one texture.</summary>
    public static SharedSheet Lay(IReadOnlyList<(string Sheet, int Width, int Height)> sheets)
    {
        var order = Enumerable.Range(0, sheets.Count).OrderByDescending(i => sheets[i].Height).ThenBy(i => i).ToArray();
        int shelfWidth = Math.Max(sheets.Count == 0 ? 0 : sheets.Max(s => s.Width), WhiteSize) + 2 * Border;
        var places = new Point[sheets.Count];
        int x = 0, y = 0, shelfHeight = 0;
        foreach (int i in order)
            places[i] = Shelve(sheets[i].Width, sheets[i].Height, shelfWidth, ref x, ref y, ref shelfHeight);
        var white = Shelve(WhiteSize, WhiteSize, shelfWidth, ref x, ref y, ref shelfHeight);
        var shared = new SharedSheet(shelfWidth, y + shelfHeight, white);
        for (int i = 0; i < sheets.Count; i++) shared._places[sheets[i].Sheet] = places[i];
        return shared;
    }

    /// <summary>
    /// The rectangles of the texture and their pixels (RGBA, rows top down) that put a sheet in its place: the
    /// sheet's own array, then its border, a strip along each side with the corners.
    /// </summary>
    public IEnumerable<(Rectangle Target, byte[] Rgba)> Pieces(string sheet, int width, int height, byte[] rgba)
    {
        var p = _places[sheet];
        yield return (new Rectangle(p.X, p.Y, width, height), rgba);
        yield return (new Rectangle(p.X - Border, p.Y - Border, width + 2, 1), Row(rgba, width, 0));
        yield return (new Rectangle(p.X - Border, p.Y + height, width + 2, 1), Row(rgba, width, height - 1));
        yield return (new Rectangle(p.X - Border, p.Y, 1, height), Column(rgba, width, height, 0));
        yield return (new Rectangle(p.X + width, p.Y, 1, height), Column(rgba, width, height, width - 1));
    }

    /// <summary>The white square.</summary>
    public (Rectangle Target, byte[] Rgba) WhitePiece() =>
        (new Rectangle(WhitePlace.X, WhitePlace.Y, WhiteSize, WhiteSize), Enumerable.Repeat((byte)255, WhiteSize * WhiteSize * 4).ToArray());

    // The place of the pixels inside their border, on the current shelf or a new one below it.
    private static Point Shelve(int width, int height, int shelfWidth, ref int x, ref int y, ref int shelfHeight)
    {
        int w = width + 2 * Border, h = height + 2 * Border;
        if (x + w > shelfWidth) { y += shelfHeight; x = 0; shelfHeight = 0; }
        var place = new Point(x + Border, y + Border);
        x += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return place;
    }

    // A row of the sheet with its first and last pixels repeated on either side.
    private static byte[] Row(byte[] rgba, int width, int row)
    {
        var strip = new byte[(width + 2) * 4];
        Array.Copy(rgba, row * width * 4, strip, 4, width * 4);
        Array.Copy(rgba, row * width * 4, strip, 0, 4);
        Array.Copy(rgba, (row * width + width - 1) * 4, strip, (width + 1) * 4, 4);
        return strip;
    }

    private static byte[] Column(byte[] rgba, int width, int height, int column)
    {
        var strip = new byte[height * 4];
        for (int y = 0; y < height; y++) Array.Copy(rgba, (y * width + column) * 4, strip, y * 4, 4);
        return strip;
    }
}
