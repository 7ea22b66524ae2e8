/*
 * Runs the game with a screenshot path, loads the PNG it leaves and compares window pixels with
 * pixels of the source art. Shoot makes the picture, Window finds the window pixel that shows an
 * art pixel, and Near judges one colour. The demo test places its sprites with ArtCorner and walks
 * their texels in ExpectSprite. The map test writes a map of one tile in eight flips and predicts
 * each texel's place with Editor. Files go to the folder in _temp, which Dispose removes.
 */
using Engine.Content;
using Engine.Maps;
using Engine.Rendering;
using Game.Core;
using Game.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Display.Tests.Window;

/// <summary>
/// Runs the game in a 1280x720 window and reads its screenshot. The demo view is 32x18 units, drawn at
/// 512x288 art pixels and scaled by 2.5, so art pixel (x, y) is seen at window pixel (x·2.5 + 1.25, y·2.5 + 1.25).
/// </summary>
public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// Largest difference accepted per colour channel: an expected red of 92 passes from 89 to 95.
    /// </summary>
    private const int Tolerance = 3;
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(90);
    private readonly TempFolder _temp = new("platformer-shots-");
    private readonly SpriteCatalogue _sprites = Assets.Sprites;

    public void Dispose() => _temp.Dispose();

    [DisplayFact]
    public void The_demo_scene_shows_the_sky_and_its_sprites_pixel_for_pixel()
    {
        var shot = Shoot("--demo");

        // The size comes first because the factor 2.5 in Window holds only at this size: 512 · 2.5
        // = 1280 and 288 · 2.5 = 720.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Near(new Color(92, 148, 252), shot[3, 3], "sky in the top-left corner");
        var player = _sprites.Get(DemoScene.PlayerSprite);
        // World y grows upwards, so (-0.5, 1) leads from the position to the sprite's top-left
        // corner: 8 art pixels left and 16 up.
        ExpectSprite(shot, player, ArtCorner(DemoScene.PlayerPosition + new Vector2(-0.5f, 1)), mirrored: false);
        ExpectSprite(shot, player, ArtCorner(DemoScene.MirroredPlayerPosition + new Vector2(-0.5f, 1)), mirrored: true);
        // The ground is tiled from x = -20; the copy at x = -10 is whole, in the upper of its two rows.
        ExpectSprite(shot, _sprites.Get(DemoScene.GroundSprite), ArtCorner(new Vector2(-10, -7)), mirrored: false);
    }

    [DisplayFact]
    public void A_map_is_drawn_with_its_flipped_tiles_as_the_map_editor_shows_them()
    {
        var tsx = Path.Combine(Assets.LevelsFolder, "tilesets", "grass.tsx");
        // The tile can only be picked once the tile set is known, so the map text is parsed with
        // tile 0 first and written to disk later with the chosen tile.
        var tileSet = TmxReader.Parse(MapXml(tsx, 0), _temp.Path, "probe.tmx").TileSets[0];
        var image = PngImage.Load(tileSet.ImagePath!);
        int tile = MostLopsidedTile(image, tileSet);
        var map = Path.Combine(_temp.Path, "probe.tmx");
        File.WriteAllText(map, MapXml(tsx, tile));

        var shot = Shoot("--demo", "--map", map);

        var source = tileSet.GetSourceRectangle(tile);
        // MapXml puts flip value n in column n of the top row, so that copy starts at art pixel x
        // = n · 16.
        for (int flips = 0; flips < 8; flips++)
            for (int v = 0; v < 16; v++)
                for (int u = 0; u < 16; u++)
                {
                    var texel = image[source.X + u, source.Y + v];
                    // A texel that is not fully opaque would show a mix with what lies behind it,
                    // so it has no colour of its own to compare.
                    if (texel.A < 255) continue;
                    var (x, y) = Editor((TileFlip)flips, u, v);
                    Near(new Color(texel.R, texel.G, texel.B), Window(shot, flips * 16 + x, y), $"tile {tile} flipped {(TileFlip)flips}, texel ({u}, {v})");
                }
    }

    private PngImage Shoot(params string[] extra)
    {
        var path = Path.Combine(_temp.Path, "shot.png");
        var (code, _, error) = GameProcess.Run(Wait,
            ["--screenshot", path, "--frames", "3", "--mute", "--data-dir", Path.Combine(_temp.Path, "data"), .. extra]);
        // Checked before the picture is loaded, so a failed run reports the game's own error and
        // not a missing PNG.
        Assert.True(code == 0, $"the game failed ({code}): {error}");
        return PngImage.Load(path);
    }

    /// <summary>Art pixel of a world point in the demo camera's view (left -16, top 9).</summary>
    private static Point ArtCorner(Vector2 world) =>
        new((int)MathF.Round((world.X - DemoScene.CameraPosition.X + 16) * 16), (int)MathF.Round((DemoScene.CameraPosition.Y + 9 - world.Y) * 16));

    /// <summary>
    /// Takes the window pixel under the centre of an art pixel. Art pixel 1 covers 2.5 to 5 in the
    /// window; its centre 3.75 floors to pixel 3, which lies wholly inside it.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Window(PngImage shot, int artX, int artY) =>
        shot[(int)MathF.Floor(artX * 2.5f + 1.25f), (int)MathF.Floor(artY * 2.5f + 1.25f)];

    /// <summary>
    /// Compares the sprite's opaque texels, read from its sheet, with the screenshot, where corner
    /// is the art pixel of the sprite's top-left corner.
    /// </summary>
    private static void ExpectSprite(PngImage shot, Sprite sprite, Point corner, bool mirrored)
    {
        var sheet = PngImage.Load(Assets.Sprites.SheetImages[sprite.Sheet]);
        var s = sprite.Source;
        int checkedTexels = 0;
        for (int v = 0; v < s.Height; v++)
            for (int u = 0; u < s.Width; u++)
            {
                var texel = sheet[s.X + u, s.Y + v];
                if (texel.A < 255) continue;
                // Mirroring moves the place on screen, not the texel read: in a sprite 16 wide,
                // texel 0 is looked for in column 15.
                int x = mirrored ? s.Width - 1 - u : u;
                Near(new Color(texel.R, texel.G, texel.B), Window(shot, corner.X + x, corner.Y + v), $"{sprite.Name}{(mirrored ? " mirrored" : "")}, texel ({u}, {v})");
                checkedTexels++;
            }
        // Without this count a sprite of transparent texels would pass with nothing compared.
        Assert.True(checkedTexels > s.Width, $"{sprite.Name} has too few opaque texels to check");
    }

    /// <summary>Where the map editor shows texel (u, v) of a flipped 16-pixel tile: swap, then mirror across, then up and down.</summary>
    private static (int X, int Y) Editor(TileFlip flips, int u, int v)
    {
        // The swap must come before the mirrors. With Diagonal and Horizontal, (3, 5) becomes (5,
        // 3) and then (10, 3); mirroring first would give (5, 12).
        if (flips.HasFlag(TileFlip.Diagonal)) (u, v) = (v, u);
        if (flips.HasFlag(TileFlip.Horizontal)) u = 15 - u;
        if (flips.HasFlag(TileFlip.Vertical)) v = 15 - v;
        return (u, v);
    }

    /// <summary>The opaque tile that differs most from its mirror images, so every wrong flip shows.</summary>
    private static int MostLopsidedTile(PngImage image, TileSet set)
    {
        // Starting at -1 lets an opaque tile with a score of 0 win. If no tile is fully opaque,
        // tile 0 is returned.
        int best = 0, bestScore = -1;
        for (int id = 0; id < set.TileCount; id++)
        {
            var r = set.GetSourceRectangle(id);
            int score = 0;
            for (int v = 0; v < 16; v++)
                for (int u = 0; u < 16; u++)
                {
                    var p = image[r.X + u, r.Y + v];
                    // One such pixel rules the tile out: the rest of its 256 pixels add at most 3
                    // each, far too little to climb back above -1.
                    if (p.A < 255) { score = int.MinValue / 2; continue; }
                    // One point for each mirror image that differs at this pixel: left to right,
                    // top to bottom, and across the diagonal.
                    if (p != image[r.X + 15 - u, r.Y + v]) score++;
                    if (p != image[r.X + u, r.Y + 15 - v]) score++;
                    if (p != image[r.X + v, r.Y + u]) score++;
                }
            if (score > bestScore) (best, bestScore) = (id, score);
        }
        return best;
    }

    /// <summary>A 40x18 map whose top row holds one tile in each of the eight flips, left to right.</summary>
    private static string MapXml(string tsx, int tile)
    {
        // Cell numbers start at firstgid 1 and 0 means empty, hence tile + 1. Tile 4 flipped
        // horizontally is 0x80000005, written in decimal as 2147483653.
        var row = Enumerable.Range(0, 40).Select(x => x < 8 ? ((uint)(tile + 1) | (uint)FlipBits((TileFlip)x)).ToString() : "0");
        var empty = string.Join(",", Enumerable.Repeat("0", 40));
        var rows = new[] { string.Join(",", row) }.Concat(Enumerable.Repeat(empty, 17));
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.10" orientation="orthogonal" width="40" height="18" tilewidth="16" tileheight="16" infinite="0">
             <tileset firstgid="1" source="{tsx}"/>
             <layer id="1" name="probe" width="40" height="18"><data encoding="csv">{string.Join(",\n", rows)}</data></layer>
            </map>
            """;
    }

    /// <summary>
    /// The map format keeps the flips in the top three bits of a cell number, above the tile's own
    /// number.
    /// </summary>
    private static uint FlipBits(TileFlip f) =>
        (f.HasFlag(TileFlip.Horizontal) ? 0x80000000u : 0) | (f.HasFlag(TileFlip.Vertical) ? 0x40000000u : 0) | (f.HasFlag(TileFlip.Diagonal) ? 0x20000000u : 0);

    /// <summary>
    /// Compares red, green and blue only; the alpha of the screenshot is ignored.
    /// </summary>
    private static void Near(Color expected, (byte R, byte G, byte B, byte A) actual, string what)
    {
        bool close = Math.Abs(expected.R - actual.R) <= Tolerance && Math.Abs(expected.G - actual.G) <= Tolerance && Math.Abs(expected.B - actual.B) <= Tolerance;
        Assert.True(close, $"{what}: expected ({expected.R}, {expected.G}, {expected.B}), got ({actual.R}, {actual.G}, {actual.B})");
    }
}
