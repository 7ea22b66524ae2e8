/*
 * Paints each place in PlaceBook and saves the image beside a small XML file that describes its
 * tile grid. The XML refers to the image by bare file name, so the two must stay in the same
 * folder.
 */
using System.Globalization;
using ArtKit;

namespace ArtGen.Sheets.Places;

/// <summary>Writes every place as &lt;place&gt;.png plus a Tiled tileset file &lt;place&gt;.tsx.</summary>
public static class TilesetWriter
{
    /// <summary>The name "--only" uses for the tilesets.</summary>
    public const string Name = "tilesets";

    /// <summary>Tilesets sit beside the levels: &lt;art dir&gt;/../levels/tilesets.</summary>
    public static string DefaultDirFor(string artDir) =>
        Path.GetFullPath(Path.Combine(artDir, "..", "levels", "tilesets"));

    /// <summary>
    /// Creates the folder if needed, replaces files of the same name and returns the number of
    /// places.
    /// </summary>
    public static int WriteAll(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var look in PlaceBook.All)
        {
            var image = TilesetPainter.Paint(look);
            Png.Write(Path.Combine(dir, look.Name + ".png"), image);
            File.WriteAllText(Path.Combine(dir, look.Name + ".tsx"), Tsx(look.Name, image.Width, image.Height));
        }
        return PlaceBook.All.Count;
    }

    public static string Tsx(string name, int width, int height)
    {
        var inv = CultureInfo.InvariantCulture;
        var t = TilesetPainter.Tile;
        // Whole tiles only, as both divisions drop the remainder: 128 x 64 pixels give 8 * 4 = 32.
        var count = width / t * (height / t);
        return string.Create(inv,
            $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <tileset version="1.10" tiledversion="1.10.2" name="{name}" tilewidth="{t}" tileheight="{t}" tilecount="{count}" columns="{width / t}">
             <image source="{name}.png" width="{width}" height="{height}"/>
            </tileset>

            """);
    }
}
