/*
 * Renders all sprite sheets of a folder into one labelled PNG. Render collects the sheet files,
 * Cells cuts each into sprites, Label puts each sprite above its name in a cell, and Lay arranges
 * the cells in rows on a page of fixed width. Write adds the output folder and the file.
 */
using ArtKit;

namespace ArtGen;

/// <summary>
/// One picture of every sprite of every sheet in a folder, each with its name below, so the whole
/// art set can be reviewed at a glance. Small sprites are shown twice as large.
/// </summary>
public static class ContactSheet
{
    private const int PageWidth = 1280;
    private const int Gap = 6;
    private static readonly Color Back = Color.Hex("#b8c4d6");
    private static readonly Color Ink = Palette.Outline;

    public static void Write(string artDir, string outPath)
    {
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        var dir = Path.GetDirectoryName(Path.GetFullPath(outPath));
        if (dir != null)
            Directory.CreateDirectory(dir);
        Png.Write(outPath, Render(artDir));
    }

    public static Canvas Render(string artDir)
    {
        // GetFiles promises no order, so the paths are sorted to keep the page the same between
        // runs.
        var sheets = Directory.GetFiles(artDir, "*.sheet").OrderBy(p => p, StringComparer.Ordinal).ToList();
        // Cli.Run catches this type and reports it as a plain message.
        if (sheets.Count == 0)
            throw new IOException($"no sheet files in {artDir}");
        var font = LabelFont.Load(artDir);
        var cells = sheets.SelectMany(p => Cells(p, font)).ToList();
        return Lay(cells);
    }

    private static IEnumerable<Canvas> Cells(string sheetPath, LabelFont font)
    {
        var sheet = SheetFile.Read(sheetPath);
        var image = Png.Read(Path.Combine(Path.GetDirectoryName(sheetPath)!, sheet.Image));
        // A cell with text only marks where each sheet begins.
        yield return Label(font, "sheet " + Path.GetFileNameWithoutExtension(sheetPath), null);
        foreach (var s in sheet.Sprites)
        {
            var sprite = image.Crop(s.X, s.Y, s.W, s.H);
            // The longer side decides: 32x20 becomes 64x40, while 33x8 keeps its size.
            if (Math.Max(s.W, s.H) <= 32)
                sprite = sprite.Scale(2);
            yield return Label(font, s.Name, sprite);
        }
    }

    private static Canvas Label(LabelFont font, string text, Canvas? sprite)
    {
        var textW = font.Measure(text);
        // The cap of 1268 lets the widest cell fit a row between two gaps.
        var w = Math.Min(Math.Max(textW, sprite?.Width ?? 0), PageWidth - 2 * Gap);
        // With a sprite, two pixels separate it from the text; without one, the null falls through
        // to 0 and only the text height remains.
        var h = (sprite?.Height + 2 ?? 0) + font.Height;
        var cell = new Canvas(w, h);
        if (sprite != null)
            cell.Blit(sprite, (w - sprite.Width) / 2, 0);
        font.Draw(cell, text, 0, h - font.Height, Ink);
        return cell;
    }

    // Simple flow layout: left to right, new row when the page width is reached.
    private static Canvas Lay(List<Canvas> cells)
    {
        // Positions are collected first because the page height is known only after the last cell.
        var spots = new List<(Canvas Cell, int X, int Y)>();
        int x = Gap, y = Gap, rowH = 0;
        foreach (var c in cells)
        {
            // A cell of the full 1268 still fits at the row start, since 6 + 1268 + 6 is exactly
            // 1280, so the first cell never leaves an empty row.
            if (x + c.Width + Gap > PageWidth)
            {
                x = Gap;
                y += rowH + Gap;
                rowH = 0;
            }
            spots.Add((c, x, y));
            x += c.Width + Gap;
            rowH = Math.Max(rowH, c.Height);
        }
        var page = new Canvas(PageWidth, y + rowH + Gap);
        page.FillRect(0, 0, page.Width, page.Height, Back);
        foreach (var (c, cx, cy) in spots)
            page.Blit(c, cx, cy);
        return page;
    }
}
