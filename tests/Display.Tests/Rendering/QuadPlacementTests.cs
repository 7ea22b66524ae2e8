/*
 * Checks quad placement by computing each texel's target point twice: once through the sprite's
 * local bounds, the world matrix and the view, and once through the sprite batch model applied to
 * the placed quad. The two must agree to about half a pixel. A separate test covers the snapping
 * that makes this tolerance necessary.
 */
using Engine;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Display.Tests.Rendering;

public class QuadPlacementTests
{
    /// <summary>
    /// 32x18 units on 512x288 pixels is 16 pixels per unit on both axes.
    /// </summary>
    private static readonly ViewTransform View = new(new RectangleF(-16, -9, 32, 18), 512, 288);

    public static TheoryData<string, Matrix2D, Vector2, bool, bool> Cases => new()
    {
        { "plain", Matrix2D.Create(new Vector2(1, 2), 0, Vector2.One, false), new Vector2(0.5f, 0.5f), false, false },
        { "flipX about an off-centre pivot", Matrix2D.Create(new Vector2(1, 2), 0, Vector2.One, false), new Vector2(0.25f, 0), true, false },
        { "mirrored transform", Matrix2D.Create(new Vector2(-3, 0), 0, Vector2.One, true), new Vector2(0.25f, 0), false, false },
        { "mirror and flipX cancel", Matrix2D.Create(new Vector2(-3, 0), 0, Vector2.One, true), new Vector2(0.25f, 0), true, false },
        { "flipY", Matrix2D.Create(new Vector2(0, 0), 0, Vector2.One, false), new Vector2(0.5f, 0.2f), false, true },
        { "rotated and scaled", Matrix2D.Create(new Vector2(2, -1), 30, new Vector2(2, 0.5f), false), new Vector2(0.5f, 0), false, false },
        { "negative scale", Matrix2D.Create(new Vector2(2, -1), 0, new Vector2(-1, 1), false), new Vector2(0.3f, 0.5f), false, false },
        {
            "rotated child of a mirrored parent, flipY",
            Matrix2D.Create(new Vector2(4, 1), 0, Vector2.One, true) * Matrix2D.Create(new Vector2(1, 0), 45, Vector2.One, false),
            new Vector2(0.25f, 0.75f), false, true
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_texel_corner_lands_where_the_transform_puts_it(string name, Matrix2D world, Vector2 pivot, bool flipX, bool flipY)
    {
        var sprite = new Sprite("s", "sheet", new Rectangle(10, 20, 16, 24), pivot);
        var q = QuadPlacement.Place(world, sprite.LocalBounds, sprite.Source, flipX, flipY, View);

        var local = sprite.LocalBounds;
        foreach (var texel in new[] { Vector2.Zero, new Vector2(16, 0), new Vector2(0, 24), new Vector2(16, 24), new Vector2(3, 5) })
        {
            // Texel rows run down while local y runs up, so the offset is subtracted from the top.
            // Texel (3, 5) lies 3/16 of the width from the left and 5/24 of the height below the
            // top.
            var point = new Vector2(local.Left + texel.X / 16 * local.Width, local.Top - texel.Y / 24 * local.Height);
            // Flips mirror about the pivot, which is the local origin, before the world matrix
            // applies. With a pivot at 0.25, bounds of -0.25..0.75 become -0.75..0.25, so the quad
            // moves as well as its texture.
            if (flipX) point.X = -point.X;
            if (flipY) point.Y = -point.Y;
            var expected = View.ToTarget(world.Transform(point));
            // Unturned quads are snapped to whole pixels.
            BatchModel.Near(expected, BatchModel.Land(q, texel), 0.51f, $"{name}, texel {texel}");
        }
    }

    [Fact]
    public void Unturned_quads_snap_to_whole_pixels()
    {
        var sprite = new Sprite("s", "sheet", new Rectangle(0, 0, 16, 16), new Vector2(0.5f, 0));
        // At 16 pixels per unit, 0.52 and 0.27 are 8.32 and 4.32 pixels, so neither coordinate is
        // whole without rounding.
        var q = QuadPlacement.Place(Matrix2D.Create(new Vector2(0.52f, 0.27f), 0, Vector2.One, false), sprite.LocalBounds, sprite.Source, false, false, View);

        Assert.Equal(MathF.Round(q.Position.X), q.Position.X);
        Assert.Equal(MathF.Round(q.Position.Y), q.Position.Y);
    }
}
