using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// Several sheets' pixels in one image, so that what draws from all of them (the UI: its sheet and the fonts) can
/// do so in one draw call. Each sheet is copied whole with a border of one pixel repeating its edges, so a sample
/// that strays past a sheet's edge finds what the sheet's own texture, clamped, gave; a small white square stands
/// in for the plain white texture. Sheets go on shelves, the tallest first, no wider than the widest sheet.
/// </summary>
public sealed class SharedSheet
{
    private const int Border = 1, WhiteSize = 2;
    private readonly Dictionary<string, Point> _places = new(StringComparer.Ordinal);

    private SharedSheet(int width, int height, byte[] rgba)
    {
        Width = width; Height = height; Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels, RGBA, rows top down; let go once they are on the device.</summary>
    public byte[]? Rgba { get; private set; }

    /// <summary>The centre of the white square, in pixels: where a plain colour samples.</summary>
    public Vector2 White { get; private set; }

    /// <summary>Where a sheet's top-left pixel sits, when it is one of these.</summary>
    public bool TryPlace(string sheet, out Point place) => _places.TryGetValue(sheet, out place);

    public IReadOnlyCollection<string> Sheets => _places.Keys;

    internal void Release() => Rgba = null;

    public static SharedSheet Build(IReadOnlyList<(string Sheet, int Width, int Height, byte[] Rgba)> sheets)
    {
        var order = Enumerable.Range(0, sheets.Count).OrderByDescending(i => sheets[i].Height).ThenBy(i => i).ToArray();
        int shelfWidth = Math.Max(sheets.Count == 0 ? 0 : sheets.Max(s => s.Width), WhiteSize) + 2 * Border;
        var places = new Point[sheets.Count];
        int x = 0, y = 0, shelfHeight = 0;
        foreach (int i in order)
            places[i] = Shelve(sheets[i].Width, sheets[i].Height, shelfWidth, ref x, ref y, ref shelfHeight);
        var white = Shelve(WhiteSize, WhiteSize, shelfWidth, ref x, ref y, ref shelfHeight);
        int height = y + shelfHeight;
        var shared = new SharedSheet(shelfWidth, height, new byte[shelfWidth * height * 4]);
        for (int i = 0; i < sheets.Count; i++)
        {
            shared.Copy(sheets[i].Rgba, sheets[i].Width, sheets[i].Height, places[i]);
            shared._places[sheets[i].Sheet] = places[i];
        }
        var whitePixels = Enumerable.Repeat((byte)255, WhiteSize * WhiteSize * 4).ToArray();
        shared.Copy(whitePixels, WhiteSize, WhiteSize, white);
        shared.White = new Vector2(white.X + WhiteSize / 2f, white.Y + WhiteSize / 2f);
        return shared;
    }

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

    // Copies the pixels with their edges repeated one pixel out on every side, corners included.
    private void Copy(byte[] rgba, int width, int height, Point place)
    {
        var target = Rgba!;
        for (int row = -Border; row < height + Border; row++)
        {
            int from = Math.Clamp(row, 0, height - 1) * width;
            int to = ((place.Y + row) * Width + place.X) * 4;
            for (int col = -Border; col < 0; col++) Pixel(rgba, from, target, to + col * 4);
            Array.Copy(rgba, from * 4, target, to, width * 4);
            for (int col = width; col < width + Border; col++) Pixel(rgba, from + width - 1, target, to + col * 4);
        }
    }

    private static void Pixel(byte[] rgba, int pixel, byte[] target, int at) => Array.Copy(rgba, pixel * 4, target, at, 4);
}
