/*
 * Holds the data from which the backdrop sheets are made; it draws nothing itself.
 * BackgroundSheet.All turns each entry into one sheet named after the entry, and BackgroundLayers
 * reads the entry's settings to paint the far and near pictures. Features left out of an entry
 * stay null and are skipped. Colours come from the shared palette, and seeds are fixed numbers, so
 * the pictures are the same on each run. To change how a place looks, edit its entry; to change
 * how a shape is drawn, edit the painters.
 */
using static ArtKit.Palette;

namespace ArtGen.Sheets.Backdrops;

/// <summary>Background looks of the eleven worlds, the castle and the three bonus areas.</summary>
public static class SceneryBook
{
    /// <summary>
    /// Names must stay unique, because they form the sheet and picture names, such as bg_grass_0.
    /// Sky needs at least two colours unless Wall is set: SkyPainter.Bands blends neighbouring
    /// pairs, and castle can list a single colour only because its wall replaces the bands. Far
    /// ridges are painted in list order, so the most distant one comes first. Each ridge and prop
    /// row has its own seed, from 1 to 57; reusing one with the same ridge kind would repeat the
    /// outline. A flat ridge ignores its seed, and its amplitude is 0.
    /// </summary>
    public static IReadOnlyList<SceneryLook> All { get; } =
    [
        new()
        {
            // Ridge values run fill, lit colour, base row, amplitude, seed and optional cap. Rows
            // count downwards, so a larger base lies lower: the first ridge here swings between
            // rows 145 and 235 around 190, and its white cap appears only above row 168. Prop
            // values run light, dark and trunk colour, then count, size and seed: five round trees
            // about 56 pixels tall, roughly 102 columns apart. Light and dark are easily swapped,
            // since both are plain colours and the compiler accepts either order.
            Name = "grass", Sky = [Blue, SkyLight, Ice], Sun = YellowLight, Clouds = (White, Ice),
            Far = [new(RidgeKind.Jagged, Grey1, White, 190, 45, 1, White), new(RidgeKind.Smooth, GreenLight, YellowLight, 240, 14, 2)],
            Near = new(RidgeKind.Smooth, Green, GreenLight, 232, 14, 3),
            NearProps = [new(PropKind.RoundTree, GreenLight, Green, BrownDark, 5, 56, 4)],
        },
        new()
        {
            Name = "desert", Sky = [SkyLight, Ice, YellowLight], Sun = White,
            Far = [new(RidgeKind.Mesa, BrownLight, Sand, 200, 40, 5), new(RidgeKind.Smooth, Sand, YellowLight, 245, 10, 6)],
            Near = new(RidgeKind.Smooth, Gold, Sand, 238, 12, 7),
            NearProps = [new(PropKind.Cactus, GreenLight, Green, Green, 4, 40, 8)],
        },
        new()
        {
            Name = "snow", Sky = [SkyLight, Ice, White], Clouds = (White, Ice),
            Far = [new(RidgeKind.Jagged, Grey1, Ice, 175, 60, 9, White), new(RidgeKind.Smooth, Ice, White, 235, 12, 10)],
            Near = new(RidgeKind.Smooth, White, White, 235, 12, 11),
            NearProps = [new(PropKind.Pine, Green, GreenDark, BrownDark, 7, 60, 12)],
        },
        new()
        {
            Name = "forest", Sky = [SkyLight, Ice], Clouds = (White, Ice),
            Far = [new(RidgeKind.Treeline, Teal, GreenLight, 185, 30, 13), new(RidgeKind.Treeline, Green, GreenLight, 225, 26, 14)],
            Near = new(RidgeKind.Smooth, GreenDark, Green, 240, 8, 15),
            NearProps = [new(PropKind.Pine, Green, GreenDark, BrownDark, 6, 90, 16), new(PropKind.RoundTree, Green, GreenDark, BrownDark, 4, 70, 17)],
        },
        new()
        {
            Name = "rock", Sky = [SkyLight, Ice], Clouds = (White, Ice),
            Far = [new(RidgeKind.Jagged, Grey2, Grey1, 160, 70, 18, White), new(RidgeKind.Jagged, Grey1, White, 215, 30, 19)],
            Near = new(RidgeKind.Jagged, Grey3, Grey2, 225, 24, 20),
            NearProps = [new(PropKind.Pine, Green, GreenDark, BrownDark, 3, 44, 21)],
        },
        new()
        {
            Name = "night", Sky = [Navy, BlueDark, PurpleDark], Stars = YellowLight, Moon = YellowLight,
            Far = [new(RidgeKind.Smooth, PurpleDark, Purple, 205, 30, 22)],
            Near = new(RidgeKind.Smooth, Navy, BlueDark, 232, 14, 23),
            NearProps = [new(PropKind.RoundTree, BlueDark, Navy, Black, 4, 64, 24)],
        },
        new()
        {
            Name = "lava", Sky = [RedDark, OrangeDark, Orange], Clouds = (Grey3, BrownDark),
            Far = [new(RidgeKind.Jagged, BrownDark, RedDark, 185, 70, 25, Orange)],
            Near = new(RidgeKind.Jagged, Black, RedDark, 235, 20, 26),
            NearProps = [new(PropKind.DeadTree, Grey3, Black, Black, 3, 60, 27)],
        },
        new()
        {
            Name = "autumn", Sky = [SkyLight, YellowLight, Sand], Sun = White, Clouds = (White, YellowLight),
            Far = [new(RidgeKind.Smooth, Sand, YellowLight, 200, 30, 28), new(RidgeKind.Treeline, Gold, Yellow, 235, 20, 29)],
            Near = new(RidgeKind.Smooth, OrangeDark, Orange, 235, 12, 30),
            NearProps = [new(PropKind.RoundTree, Orange, Red, BrownDark, 5, 62, 31)],
        },
        new()
        {
            Name = "beach", Sky = [Blue, SkyLight, Ice], Sun = YellowLight, Clouds = (White, Ice),
            Far = [new(RidgeKind.Smooth, Teal, GreenLight, 228, 30, 32), new(RidgeKind.Flat, Blue, SkyLight, 215, 0, 33)],
            Near = new(RidgeKind.Smooth, Sand, YellowLight, 240, 8, 34),
            NearProps = [new(PropKind.Palm, GreenLight, Green, BrownLight, 3, 80, 35)],
        },
        new()
        {
            Name = "swamp", Sky = [Grey2, Grey1, Ice], Clouds = (Grey1, Grey2),
            Far = [new(RidgeKind.Treeline, Grey3, Grey2, 200, 24, 36), new(RidgeKind.Flat, Teal, Grey1, 240, 0, 37)],
            Near = new(RidgeKind.Smooth, GreenDark, Teal, 238, 8, 38),
            NearProps = [new(PropKind.DeadTree, Teal, GreenDark, GreenDark, 4, 76, 39), new(PropKind.Mushroom, Purple, PurpleDark, Grey1, 3, 24, 40)],
        },
        new()
        {
            Name = "crystal", Sky = [Black, Navy, PurpleDark], Stars = Pink, Ceiling = PurpleDark,
            Far = [new(RidgeKind.Jagged, PurpleDark, Purple, 210, 45, 41)],
            Near = new(RidgeKind.Smooth, Navy, PurpleDark, 240, 10, 42),
            NearProps = [new(PropKind.Spike, Pink, Purple, Purple, 6, 70, 43), new(PropKind.Spike, SkyLight, Teal, Teal, 4, 40, 44)],
        },
        new()
        {
            Name = "underground", Sky = [Black, Navy], Ceiling = Grey3,
            Far = [new(RidgeKind.Jagged, Navy, BlueDark, 215, 40, 45)],
            Near = new(RidgeKind.Jagged, Grey3, Grey2, 240, 14, 46),
            NearProps = [new(PropKind.Spike, Grey2, Grey3, Grey3, 5, 60, 47), new(PropKind.Mushroom, SkyLight, Blue, Grey1, 3, 30, 48)],
        },
        new()
        {
            Name = "water", Sky = [Blue, BlueDark, Navy], Rays = SkyLight,
            Far = [new(RidgeKind.Smooth, BlueDark, Blue, 215, 30, 49)],
            Near = new(RidgeKind.Smooth, Teal, SkyLight, 245, 8, 50),
            NearProps = [new(PropKind.Kelp, GreenLight, Green, Green, 8, 80, 51), new(PropKind.Puff, Pink, Red, Red, 3, 22, 52)],
        },
        new()
        {
            Name = "clouds", Sky = [SkyLight, Ice, White], Sun = YellowLight, Clouds = (White, Ice),
            Far = [new(RidgeKind.Smooth, Ice, White, 215, 20, 53)],
            Near = new(RidgeKind.Smooth, White, White, 240, 10, 54),
            NearProps = [new(PropKind.Puff, White, Ice, Ice, 5, 44, 55)],
        },
        new()
        {
            Name = "castle", Sky = [Grey3], Wall = true,
            Far = [],
            Near = new(RidgeKind.Flat, Grey3, Grey2, 250, 0, 56),
            NearProps = [new(PropKind.Column, Grey2, Grey3, Grey1, 4, 150, 57)],
        },
    ];
}
