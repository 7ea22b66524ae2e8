/*
 * Builds a place's tile sheet: Tiles draws or crops each 16 x 16 piece, and Paint copies them onto
 * one canvas by list position. That position is the tile's number, so inserting or swapping
 * entries changes what a map shows.
 */
using ArtKit;

namespace ArtGen.Sheets.Places;

/// <summary>
/// Lays out one place's 32 tiles, 8 columns by 4 rows, in the fixed order the level maps rely on:
/// ground pieces, then liquid and props, then the tall plant, sign, sky strip and two extras.
/// </summary>
public static class TilesetPainter
{
    public const int Tile = 16;
    public const int Columns = 8;
    public const int Rows = 4;

    public static Canvas Paint(PlaceLook look)
    {
        var sheet = new Canvas(Columns * Tile, Rows * Tile);
        var tiles = Tiles(look);
        for (var i = 0; i < tiles.Count; i++)
        {
            // A wrong size would spill into neighbouring tiles or leave a gap, so painting stops
            // and names the place and the index.
            if (tiles[i].Width != Tile || tiles[i].Height != Tile)
                throw new InvalidOperationException($"{look.Name} tile {i} is {tiles[i].Width}x{tiles[i].Height}");
            // Fills row by row: tile 19 lands at column 3, row 2, which is pixel (48, 32).
            sheet.Blit(tiles[i], i % Columns * Tile, i / Columns * Tile);
        }
        return sheet;
    }

    private static List<Canvas> Tiles(PlaceLook look)
    {
        Canvas G(bool top, bool left, bool right, bool bottom = false) =>
            GroundTile.Draw(look, new TileShape(top, left, right, bottom));
        // The strips and the tall plant are painted once here and handed out piece by piece below.
        var bush = StripDecor.Bush(look);
        var sky = StripDecor.Sky(look);
        var tall = RoleKey.Paint(look, TallGrids.Of(look.Tall));
        // Eight entries make one sheet row. The tall plant's lower half comes before its upper
        // half, giving tiles 24 and 25.
        return
        [
            G(true, true, false), G(true, false, false), G(true, false, true), G(true, true, true),
            G(true, true, false, true), G(true, false, false, true), G(true, false, true, true), G(true, true, true, true),
            G(false, true, false), G(false, false, false), G(false, false, true), G(false, true, true),
            HardBlock.Draw(look), GroundTile.Draw(look, new TileShape(false, false, false, false) { Deep = true }),
            GroundTile.Draw(look, new TileShape(false, false, false, false) { Lip = -1 }),
            GroundTile.Draw(look, new TileShape(false, false, false, false) { Lip = 1 }),
            LiquidTile.Surface(look), LiquidTile.Fill(look), RoleKey.Paint(look, SmallGrids.Of(look.Small)),
            bush[0], bush[1], bush[2], RoleKey.Paint(look, PropGrids.Rock), RoleKey.Paint(look, PropGrids.Fence),
            tall.Crop(0, Tile, Tile, Tile), tall.Crop(0, 0, Tile, Tile), RoleKey.Paint(look, PropGrids.Sign),
            sky[0], sky[1], sky[2], RoleKey.Paint(look, SmallGrids.Of(look.ExtraA)),
            RoleKey.Paint(look, SmallGrids.Of(look.ExtraB)),
        ];
    }
}
