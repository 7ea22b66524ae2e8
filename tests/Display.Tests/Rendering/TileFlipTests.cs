/*
 * Checks that the rotation and sprite effects chosen for a tile's flips move texels exactly as the
 * map format's swap and mirror steps do.
 */
using Engine.Maps;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Display.Tests.Rendering;

public class TileFlipTests
{
    private const int Size = 16;

    public static TheoryData<TileFlip> AllFlips()
    {
        var data = new TheoryData<TileFlip>();
        // The values 0 to 7 cover each combination of the three flip flags.
        for (int f = 0; f < 8; f++) data.Add((TileFlip)f);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllFlips))]
    public void A_flipped_tile_shows_each_texel_where_the_map_editor_does(TileFlip flips)
    {
        var (rotation, effects) = TileMapRenderer.ToSpriteTransform(flips);
        var source = new Rectangle(0, 0, Size, Size);
        var center = new Vector2(Size / 2f);

        foreach (var texel in new[] { new Vector2(1, 3), new Vector2(14, 2), new Vector2(5, 15), new Vector2(0, 0) })
        {
            // The editor: swap x and y first, then mirror across, then up and down.
            var expected = texel;
            // The swap must come first: with Diagonal and Horizontal, (1, 3) becomes (3, 1) and
            // then (13, 1), whereas mirroring first would give (3, 15).
            if (flips.HasFlag(TileFlip.Diagonal)) expected = new Vector2(expected.Y, expected.X);
            if (flips.HasFlag(TileFlip.Horizontal)) expected.X = Size - expected.X;
            if (flips.HasFlag(TileFlip.Vertical)) expected.Y = Size - expected.Y;

            // Using the centre as both position and origin turns the tile in place, so the result
            // stays in the tile's own 0..16 coordinates.
            var actual = BatchModel.Land(center, source, center, rotation, Vector2.One, effects, texel);
            BatchModel.Near(expected, actual, 1e-3f, $"{flips}, texel {texel}");
        }
    }
}
