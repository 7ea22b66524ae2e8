/*
 * Checks which copies of a sprite `SpriteDrawer.TilePieces` gives for a tiled area and a view
 * rectangle. A copy of the 16 px block is one unit wide, so the expected counts can be worked out
 * by hand from the edges of the view.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Rendering;

public class TilingTests
{
    private static readonly Sprite Block = new("block", "sheet", new Rectangle(0, 0, 16, 16), Vector2.Zero);

    // 300,000,000 px of sprite copies: float steps of one unit stop advancing at 2^24.
    private static readonly Vector2 Huge = new(300_000_000 / Sprite.PixelsPerUnit, 1);

    [Fact]
    public void AHugeTiledAreaGivesOnlyTheCopiesInView()
    {
        // The view spans x from -20 to 20 and the area starts at 0, so the copies at 0 to 20 make
        // 21; the last one merely touches the edge of the view.
        var start = SpriteDrawer.TilePieces(Block, Huge, new RectangleF(-20, -10, 40, 20)).ToArray();
        var end = SpriteDrawer.TilePieces(Block, Huge, new RectangleF(Huge.X - 10, 0, 40, 20)).ToArray();

        Assert.Equal(21, start.Length);
        Assert.Equal(new RectangleF(20, 0, 1, 1), start[^1].Local);
        Assert.Equal(10, end.Length);
        Assert.Equal(Huge.X - 1, end[^1].Local.X);
    }

    [Fact]
    public void AnAreaOutOfViewGivesNothing()
    {
        // The area ends at x = 5, short of a view that starts at 10; the next view ends at -10,
        // before the area begins.
        Assert.Empty(SpriteDrawer.TilePieces(Block, new Vector2(5, 1), new RectangleF(10, 0, 40, 20)));
        Assert.Empty(SpriteDrawer.TilePieces(Block, new Vector2(5, 1), new RectangleF(-50, -30, 40, 20)));
    }
}
