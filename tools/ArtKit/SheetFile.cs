/*
 * Holds a sheet's image name and sprites, and converts them from and to line-based text. Parse
 * builds an instance from text, Read does so from a file and passes the path as the source named
 * in errors, and Format writes the text that Parse accepts.
 */
using System.Globalization;
using System.Text;

namespace ArtKit;

/// <summary>
/// The text file beside a sheet PNG: "image &lt;file&gt;" then one "sprite name x y w h pivotX pivotY" per line.
/// Lines starting with '#' and blank lines are ignored.
/// </summary>
public sealed class SheetFile
{
    /// <summary>
    /// Keeps the caller's list itself, so a later change to that list shows in Sprites and in
    /// Format.
    /// </summary>
    public SheetFile(string image, IReadOnlyList<SheetSprite> sprites)
    {
        Image = image;
        Sprites = sprites;
    }

    public string Image { get; }
    public IReadOnlyList<SheetSprite> Sprites { get; }

    public static SheetFile Read(string path) => Parse(File.ReadAllText(path), path);

    public static SheetFile Parse(string text, string source = "sheet")
    {
        string? image = null;
        var sprites = new List<SheetSprite>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            // Trim also drops the '\r' that splitting on '\n' leaves behind in files with Windows
            // line ends.
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The field count must match exactly, keyword included; a second image line replaces
            // the first.
            if (parts[0] == "image" && parts.Length == 2)
                image = parts[1];
            else if (parts[0] == "sprite" && parts.Length == 8)
                sprites.Add(ParseSprite(parts, source, n + 1));
            else
                throw new FormatException($"{source}:{n + 1}: cannot read '{line}'");
        }
        // Checked only after the loop, so the image line may stand anywhere in the text.
        return new SheetFile(image ?? throw new FormatException($"{source}: no 'image' line"), sprites);
    }

    public string Format(string? comment = null)
    {
        var sb = new StringBuilder();
        if (comment != null)
            sb.Append("# ").Append(comment).Append('\n');
        sb.Append("image ").Append(Image).Append('\n');
        foreach (var s in Sprites)
            sb.Append(CultureInfo.InvariantCulture,
                $"sprite {s.Name} {s.X} {s.Y} {s.W} {s.H} {Num(s.PivotX)} {Num(s.PivotY)}\n");
        return sb.ToString();
    }

    // Round-trip format: a pivot read back is exactly the pivot written.
    private static string Num(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static SheetSprite ParseSprite(string[] p, string source, int line)
    {
        // Rethrows a number's format error with the source and the 1-based line, which int.Parse
        // and double.Parse do not know.
        try
        {
            int I(int i) => int.Parse(p[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            // Float style accepts exponents, which Num can write for tiny pivots, such as 1E-05.
            double D(int i) => double.Parse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture);
            return new SheetSprite(p[1], I(2), I(3), I(4), I(5), D(6), D(7));
        }
        catch (FormatException)
        {
            throw new FormatException($"{source}:{line}: bad number in sprite '{p[1]}'");
        }
    }
}
