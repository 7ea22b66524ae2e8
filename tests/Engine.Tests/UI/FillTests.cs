/*
 * Checks the geometry of partly filled images without a world or a canvas. Radial cases compare
 * the points of an outline, linear cases compare the shown part of a rectangle with the matching
 * part of its sprite. Both use y up for the shape on screen, while sprite rectangles count y down
 * the sheet.
 */
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

public class FillTests
{
    /// <summary>
    /// The amount is a fraction of a full turn: 0.25 clockwise from Top runs from (0, 1) over the
    /// corner (1, 1) to (1, 0). A sweep of 0.125 ends on a corner, which is listed once; a full
    /// turn ends by repeating its start.
    /// </summary>
    public static TheoryData<float, FillOrigin, bool, Vector2[]> RadialCases => new()
    {
        // amount, origin, clockwise, outline on the unit square in sweep order
        { 0.25f, FillOrigin.Top, true, new Vector2[] { new(0, 1), new(1, 1), new(1, 0) } },
        { 0.5f, FillOrigin.Bottom, false, new Vector2[] { new(0, -1), new(1, -1), new(1, 1), new(0, 1) } },
        { 0.125f, FillOrigin.Right, false, new Vector2[] { new(1, 0), new(1, 1) } },
        { 1f, FillOrigin.Left, true, new Vector2[] { new(-1, 0), new(-1, 1), new(1, 1), new(1, -1), new(-1, -1), new(-1, 0) } },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fill_sweeps_from_its_origin_through_the_corners(float amount, FillOrigin origin, bool clockwise, Vector2[] expected)
    {
        var outline = RadialFill.Outline(amount, origin, clockwise);
        // Compared first, so that a short outline fails here and not by indexing past its end.
        Assert.Equal(expected.Length, outline.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], outline[i]) < 1e-4f, $"point {i}: expected {expected[i]}, got {outline[i]}");
    }

    /// <summary>
    /// A quarter from the bottom shows local y 0 to 12.5 and the sprite's last 2 rows: 20 + 8 - 2 =
    /// 26. From the top it is local y 37.5 and sprite y 20.
    /// </summary>
    [Theory]
    [InlineData(false, FillOrigin.Left, 0f, 0f, 25f, 50f, 10f, 20f, 10f, 8f)]
    [InlineData(false, FillOrigin.Right, 75f, 0f, 25f, 50f, 40f, 20f, 10f, 8f)]
    [InlineData(true, FillOrigin.Bottom, 0f, 0f, 100f, 12.5f, 10f, 26f, 40f, 2f)]
    [InlineData(true, FillOrigin.Top, 0f, 37.5f, 100f, 12.5f, 10f, 20f, 40f, 2f)]
    public void A_linear_fill_shows_the_same_part_of_rectangle_and_sprite(bool vertical, FillOrigin origin,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        // A 100 x 50 rectangle showing a 40 x 8 sprite at (10, 20) of its sheet; a quarter is shown.
        var (local, source) = Image.LinearFill(new RectangleF(0, 0, 100, 50), new RectangleF(10, 20, 40, 8), 0.25f, vertical, origin);
        Assert.Equal(new RectangleF(x, y, w, h), local);
        Assert.Equal(new RectangleF(sx, sy, sw, sh), source);
    }
}
