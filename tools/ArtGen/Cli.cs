/*
 * Turns the command line into one of two jobs: drawing the contact sheet, or writing sprite sheets
 * and tilesets. Run parses the options into a dictionary, picks the job and converts expected
 * failures into a message and exit code 1. WriteSheets can also be called directly, and then its
 * exceptions reach the caller.
 */
using ArtGen.Sheets.Places;
using ArtKit;

namespace ArtGen;

/// <summary>Command line: "--out DIR [--only NAME] [--tilesets DIR]" writes sheets and the place tilesets (default DIR/../levels/tilesets); "--contact-sheet FILE [--art DIR]" draws the overview.</summary>
public static class Cli
{
    public static int Run(string[] args)
    {
        try
        {
            var opts = ParseOptions(args);
            // The contact sheet takes precedence: when it is asked for, nothing is generated, even
            // if --out is given too.
            if (opts.TryGetValue("--contact-sheet", out var contact))
            {
                var art = opts.GetValueOrDefault("--art", "content/art");
                ContactSheet.Write(art, contact);
                Console.WriteLine($"wrote {contact}");
                return 0;
            }
            if (!opts.TryGetValue("--out", out var outDir))
                throw new ArgumentException("usage: ArtGen --out DIR [--only SHEET|tilesets] [--tilesets DIR] | --contact-sheet FILE [--art DIR]");
            var only = opts.GetValueOrDefault("--only");
            // Without --only both kinds are written. A sheet name skips the tilesets, and the
            // tileset name skips the sheets; an unknown name throws in WriteSheets before any
            // tileset is written.
            var written = only == TilesetWriter.Name ? 0 : WriteSheets(outDir, only);
            Console.WriteLine($"wrote {written} sheet(s) to {outDir}");
            if (only is null || only == TilesetWriter.Name)
            {
                var tileDir = opts.GetValueOrDefault("--tilesets") ?? TilesetWriter.DefaultDirFor(outDir);
                Console.WriteLine($"wrote {TilesetWriter.WriteAll(tileDir)} tileset(s) to {tileDir}");
            }
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or IOException or FormatException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>Writes every registered sheet (or just one) into <paramref name="outDir"/>; returns how many.</summary>
    public static int WriteSheets(string outDir, string? only = null)
    {
        var list = Generators.All.Where(g => only == null || g.Name == only).ToList();
        // Only a name that matches nothing is an error.
        if (only != null && list.Count == 0)
            throw new ArgumentException($"no sheet named '{only}'");
        foreach (var g in list)
        {
            // Each sheet gets a fresh builder, so no sprites carry over from one to the next.
            var b = new SheetBuilder(g.Name);
            g.Build(b);
            b.Write(outDir);
        }
        return list.Count;
    }

    /// <summary>
    /// Reads strict name and value pairs. Names are case-sensitive, and a repeated option keeps its
    /// last value.
    /// </summary>
    private static Dictionary<string, string> ParseOptions(string[] args)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--") || i + 1 >= args.Length)
                throw new ArgumentException($"unexpected argument '{args[i]}' (options take a value)");
            // The key is evaluated before the increment, so this stores the next argument under
            // the current name and steps past it.
            d[args[i]] = args[++i];
        }
        return d;
    }
}
