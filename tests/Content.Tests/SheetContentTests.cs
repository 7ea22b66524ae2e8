/*
 * Checks the sheets of the art folder as a set: their rectangles, their names and their agreement
 * with the generator. The tests read the committed files directly, and one also runs the generator
 * into two temporary folders to compare bytes. The last test covers the lookup that reports sprite
 * names missing from the content.
 */
using ArtKit;

namespace Content.Tests;

public class SheetContentTests
{
    /// <summary>
    /// Ordinal sorting fixes the order whatever the file system or culture, so failure messages
    /// list sheets the same way on different machines.
    /// </summary>
    private static string[] SheetPaths() =>
        Directory.GetFiles(RepoPaths.Art, "*.sheet").OrderBy(p => p, StringComparer.Ordinal).ToArray();

    [Fact]
    public void Every_sheet_decodes_and_its_rectangles_and_pivots_lie_inside_its_image()
    {
        var paths = SheetPaths();
        Assert.NotEmpty(paths);
        foreach (var path in paths)
        {
            var sheet = SheetFile.Read(path);
            var png = Path.Combine(RepoPaths.Art, sheet.Image);
            Assert.True(File.Exists(png), $"{Path.GetFileName(path)} names missing image {sheet.Image}");
            var image = Png.Read(png);
            Assert.NotEmpty(sheet.Sprites);
            foreach (var s in sheet.Sprites)
            {
                var where = $"{Path.GetFileName(path)}: {s.Name} {s.X},{s.Y} {s.W}x{s.H} in {image.Width}x{image.Height}";
                Assert.True(s.W > 0 && s.H > 0 && s.X >= 0 && s.Y >= 0, where);
                // The far edges are exclusive: in a 64-wide image a 16-wide sprite may start at x
                // = 48 but not at 49.
                Assert.True(s.X + s.W <= image.Width && s.Y + s.H <= image.Height, where);
                Assert.True(s.PivotX is >= 0 and <= 1 && s.PivotY is >= 0 and <= 1, where + " pivot");
            }
        }
    }

    [Fact]
    public void Sprite_names_are_unique_across_all_sheets()
    {
        // Names are grouped over the sheets together, so a name used twice within one sheet is
        // reported as well, with that sheet listed twice.
        var clashes = SheetPaths()
            .SelectMany(p => SheetFile.Read(p).Sprites.Select(s => (s.Name, Sheet: Path.GetFileName(p))))
            .GroupBy(x => x.Name)
            .Where(g => g.Count() > 1)
            .Select(g => $"{g.Key} in {string.Join(", ", g.Select(x => x.Sheet))}")
            .ToList();
        Assert.True(clashes.Count == 0, "duplicate sprite names: " + string.Join("; ", clashes));
    }

    [Fact]
    public void Generating_twice_gives_identical_bytes_and_matches_the_committed_files()
    {
        // Two separate runs tell apart two failures: output that varies from run to run, and
        // steady output that no longer equals the committed files.
        var a = Directory.CreateTempSubdirectory("artgen_a").FullName;
        var b = Directory.CreateTempSubdirectory("artgen_b").FullName;
        try
        {
            ArtGen.Cli.WriteSheets(a);
            ArtGen.Cli.WriteSheets(b);
            // The file list comes from the first run, so it decides which names are compared with
            // the second run and with the art folder.
            var files = Directory.GetFiles(a).Select(Path.GetFileName).OrderBy(f => f, StringComparer.Ordinal).ToList();
            Assert.NotEmpty(files);
            foreach (var f in files)
            {
                var bytes = File.ReadAllBytes(Path.Combine(a, f!));
                Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, f!))), $"{f} differs between runs");
                var committed = Path.Combine(RepoPaths.Art, f!);
                // Existence is tested first so that an absent file gives the advice below and not
                // an exception from the read.
                Assert.True(File.Exists(committed) && bytes.AsSpan().SequenceEqual(File.ReadAllBytes(committed)),
                    $"content/art/{f} is stale: run dotnet run --project tools/ArtGen -- --out content/art");
            }
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }

    [Fact]
    public void Catalogue_check_reports_only_absent_names_and_accepts_frame_prefixes()
    {
        // A name ending in an underscore stands for a run of frames: coin_ passes because sprites
        // begin with it, while nothing_ has none and is reported. The expected list also fixes the
        // order of the result.
        var missing = ContentCatalogueCheck.MissingSprites(["coin_", "coin_3", "mushroom", "no_such_sprite", "nothing_"]);
        Assert.Equal(["no_such_sprite", "nothing_"], missing);
    }
}
