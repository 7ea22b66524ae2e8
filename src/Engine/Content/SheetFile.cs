/*
 * Turns sheet text into an image name and a list of sprites, without opening files itself. Parse
 * goes through the lines in order and hands each sprite line to ParseSprite; a line of any other
 * shape stops the whole read.
 */
using System.Globalization;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Content;

/// <summary>
/// Reads a sheet file: "image NAME.png" and "sprite NAME X Y W H PIVOTX PIVOTY" lines (pixels, y from the
/// top of the image; pivot 0..1 from the sprite's bottom-left), '#' comments.
/// </summary>
public static class SheetFile
{
    public static (string Image, List<Sprite> Sprites) Parse(string text, string sheetName, string sourceName)
    {
        string? image = null;
        var sprites = new List<Sprite>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trim also drops the '\r' that splitting CRLF text on '\n' leaves behind.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A later image line replaces an earlier one.
            if (parts[0] == "image" && parts.Length == 2) image = parts[1];
            else if (parts[0] == "sprite" && parts.Length == 8) sprites.Add(ParseSprite(parts, sheetName, sourceName, i + 1));
            else throw new FormatException($"{sourceName}:{i + 1}: cannot read '{line}'");
        }
        return (image ?? throw new FormatException($"{sourceName}: no image line"), sprites);
    }

    private static Sprite ParseSprite(string[] p, string sheet, string source, int line)
    {
        try
        {
            int I(int k) => int.Parse(p[k], CultureInfo.InvariantCulture);
            // The invariant culture reads "0.5" alike on machines whose decimal sign is a comma.
            float F(int k) => float.Parse(p[k], CultureInfo.InvariantCulture);
            return new Sprite(p[1], sheet, new Rectangle(I(2), I(3), I(4), I(5)), new Vector2(F(6), F(7)));
        }
        catch (FormatException)
        {
            // Rethrown to add the source, line and sprite name.
            throw new FormatException($"{source}:{line}: sprite '{p[1]}' has a number that cannot be read");
        }
    }
}
