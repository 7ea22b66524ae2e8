/*
 * Checks ArtKit's canvas drawing on grids small enough to verify by hand, comparing whole pixel
 * lists or the coordinates of opaque pixels.
 */
using ArtKit;

namespace Content.Tests;

public class CanvasTests
{
    private static readonly Dictionary<char, Color> Key = new() { ['x'] = Palette.Red, ['y'] = Palette.Blue };

    [Fact]
    public void Outline_rims_opaque_pixels_on_their_four_sides_only()
    {
        // The corners diagonal to the x must stay transparent, which tells a four-sided rim from
        // an eight-sided one.
        var c = Canvas.FromGrid([".....", ".....", "..x..", ".....", "....."], Key).Outline(Palette.Outline);
        var expected = Canvas.FromGrid([".....", "..o..", ".oxo.", "..o..", "....."],
            new Dictionary<char, Color> { ['x'] = Palette.Red, ['o'] = Palette.Outline });
        Assert.Equal(expected.Pixels(), c.Pixels());
    }

    [Fact]
    public void Grid_reads_rows_top_down_pads_short_rows_and_names_unknown_characters()
    {
        var c = Canvas.FromGrid(["xy", "y"], Key);
        Assert.Equal((2, 2), (c.Width, c.Height));
        Assert.Equal([Palette.Red, Palette.Blue, Palette.Blue, Color.Transparent], c.Pixels());
        var e = Assert.Throws<KeyNotFoundException>(() => Canvas.FromGrid(["x?"], Key));
        Assert.Contains("'?'", e.Message);
    }

    [Fact]
    public void Flip_line_and_blit_put_pixels_where_expected()
    {
        var c = new Canvas(4, 3);
        c.Line(0, 0, 3, 2, Palette.Red);
        Assert.Equal([(0, 0), (1, 1), (2, 1), (3, 2)], Opaque(c));
        // With width 4, x becomes 3 - x, so (0, 0) lands on (3, 0). Opaque would list that point
        // first, hence the sort by X.
        Assert.Equal([(0, 2), (1, 1), (2, 1), (3, 0)], Opaque(c.FlipH()).OrderBy(p => p.X).ToList());
        var target = new Canvas(3, 3);
        target.FillRect(0, 0, 3, 3, Palette.Blue);
        // The source's transparent pixel falls on (2, 1), which must stay blue: blitting skips
        // transparent pixels instead of erasing what lies below.
        target.Blit(Canvas.FromGrid(["x.", ".x"], Key), 1, 1);
        Assert.Equal([Palette.Blue, Palette.Red, Palette.Blue, Palette.Red], new[] { (0, 0), (1, 1), (2, 1), (2, 2) }
            .Select(p => target.Get(p.Item1, p.Item2)));
    }

    /// <summary>
    /// Scans row by row, left to right, and the list comparisons depend on that order.
    /// </summary>
    private static List<(int X, int Y)> Opaque(Canvas c) =>
        Enumerable.Range(0, c.Height).SelectMany(y => Enumerable.Range(0, c.Width).Select(x => (x, y)))
            .Where(p => c.Get(p.x, p.y).IsOpaque).Select(p => (p.x, p.y)).ToList();
}
