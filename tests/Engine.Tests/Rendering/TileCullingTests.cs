/*
 * Checks that TileMapRenderer.OutsideTarget does not drop a tile that would show. The test sweeps
 * tile centres across the target and past its edges, and for each one reported outside, Touches
 * works out the turned quad to confirm that it misses. Tiles that are kept although they miss are
 * not checked.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Rendering;

public class TileCullingTests
{
    [Fact]
    public void A_tile_is_left_out_only_when_its_quad_turned_either_way_misses_the_target()
    {
        var view = new ViewTransform(new RectangleF(0, 0, 32, 18), 512, 288);
        int culled = 0;
        foreach (var half in new[] { new Vector2(8, 8), new Vector2(16, 4), new Vector2(4, 24) })
            foreach (float rotation in new[] { 0f, MathHelper.PiOver2 })
                for (float x = -40; x <= 552; x += 0.5f)
                    foreach (float y in new[] { -30f, -4.5f, 0f, 144f, 288f, 292.5f, 318f })
                    {
                        var centre = new Vector2(x, y);
                        if (!TileMapRenderer.OutsideTarget(centre, half, view)) continue;
                        culled++;
                        Assert.False(Touches(centre, half, rotation, view), $"tile {half} at {centre}, turned {rotation}, reaches the target");
                    }
        // Without this, a method that culled nothing would pass.
        Assert.True(culled > 1000);
    }

    // The quad's corners as the sprite batch places them: the origin at the centre, turned about it.
    private static bool Touches(Vector2 centre, Vector2 half, float rotation, ViewTransform view)
    {
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var (dx, dy) in new[] { (-half.X, -half.Y), (half.X, -half.Y), (half.X, half.Y), (-half.X, half.Y) })
        {
            float px = centre.X + dx * cos - dy * sin, py = centre.Y + dx * sin + dy * cos;
            minX = MathF.Min(minX, px); maxX = MathF.Max(maxX, px);
            minY = MathF.Min(minY, py); maxY = MathF.Max(maxY, py);
        }
        // A quad that only meets the edge counts as touching, which makes the test strict at the
        // border.
        return maxX >= 0 && minX <= view.TargetWidth && maxY >= 0 && minY <= view.TargetHeight;
    }
}
