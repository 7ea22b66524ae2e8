/*
 * Holds the colour and prop choices for each place as PlaceLook records, which the drawing code
 * reads instead of testing for a place by name. Each factory method builds one record from bare
 * Palette colours and the shared ramps, and All runs the factories once when the class is
 * initialised. GroundTile takes Surface, Top, Soil and Deep from a record, LiquidTile the liquid,
 * HardBlock the block, and RoleKey turns Plant, Accent, Wood and Rock into grid letters. In each
 * place Deep equals Soil.Dark, so the right and lower shading of the fill has the same colour in
 * deep and shallow tiles.
 */
using static ArtKit.Palette;

namespace ArtGen.Sheets.Places;

/// <summary>The fifteen places: the eleven worlds in order, then the bonus areas and the castle.</summary>
public static class PlaceBook
{
    /// <summary>
    /// Static initialisers run from top to bottom, so these ramps must stay above All. Ramp is a
    /// struct: a factory run before them would silently copy default colours and not fail.
    /// </summary>
    private static readonly Ramp Water = new(SkyLight, Blue, BlueDark);
    private static readonly Ramp Lava = new(Yellow, Orange, Red);
    private static readonly Ramp Stone = new(Grey1, Grey2, Grey3);
    /// <summary>
    /// Stone moved one shade darker: its light is Stone's mid, Grey2, and Navy is added at the dark
    /// end.
    /// </summary>
    private static readonly Ramp DarkStone = new(Grey2, Grey3, Navy);
    private static readonly Ramp Leaves = new(GreenLight, Green, GreenDark);
    /// <summary>
    /// The same one-shade shift applied to Leaves, so the two greens can sit side by side and still
    /// differ.
    /// </summary>
    private static readonly Ramp DeepLeaves = new(Green, GreenDark, Navy);
    private static readonly Ramp Timber = new(BrownLight, Brown, BrownDark);
    private static readonly Ramp WhiteCloud = new(White, Ice, SkyLight);

    /// <summary>
    /// Each record is built once and shared by all readers; its properties are init-only, so a
    /// variant needs a new record. A new factory has no effect until it is listed here.
    /// </summary>
    public static IReadOnlyList<PlaceLook> All { get; } =
    [
        Grass(), Desert(), Snow(), Forest(), Rock(), Night(), Volcano(), Autumn(), Beach(), Swamp(), CrystalCave(),
        Underground(), SeaFloor(), Clouds(), Castle(),
    ];

    /// <summary>
    /// Top, Plant and Bush share Leaves, so props match the turf. DeepSpeck, LiquidIsLava and Snowy
    /// are optional and stay at their defaults unless a place sets them.
    /// </summary>
    private static PlaceLook Grass() => new()
    {
        Name = "grass", Surface = SurfaceKind.Grass, Fill = FillKind.Specks,
        Top = Leaves, Soil = Timber, Deep = BrownDark, Liquid = Water,
        Block = BlockKind.Stone, BlockRamp = Stone, Plant = Leaves, Bush = Leaves,
        Accent = new(Pink, Red, RedDark), Wood = Timber, Rock = Stone,
        Sky = SkyDecorKind.Cloud, SkyRamp = WhiteCloud,
        Small = SmallDecor.Tuft, Tall = TallDecor.Sunflower, ExtraA = SmallDecor.Mushroom, ExtraB = SmallDecor.Flower,
    };

    /// <summary>
    /// BlockKind.Stone selects only the panel pattern; the sandy colour of the block comes from
    /// BlockRamp. The cactus ball takes its green from Plant and its blossom from Accent.
    /// </summary>
    private static PlaceLook Desert() => new()
    {
        Name = "desert", Surface = SurfaceKind.Sand, Fill = FillKind.Strata,
        Top = new(Sand, Gold, OrangeDark), Soil = new(BrownLight, OrangeDark, Brown), Deep = Brown,
        Liquid = new(SkyLight, Teal, BlueDark),
        Block = BlockKind.Stone, BlockRamp = new(YellowLight, Sand, Gold), Plant = Leaves,
        Bush = new(Yellow, Gold, Brown), Accent = new(Pink, Red, RedDark), Wood = Timber,
        Rock = new(BrownLight, Brown, BrownDark),
        Sky = SkyDecorKind.Cloud, SkyRamp = WhiteCloud,
        Small = SmallDecor.CactusBall, Tall = TallDecor.Cactus, ExtraA = SmallDecor.Pebbles, ExtraB = SmallDecor.Flower,
    };

    /// <summary>
    /// Snowy makes RoleKey.Paint whiten prop pixels that lie directly under a rim pixel. The icy
    /// Accent colours the crystal, while the stump keeps ordinary Timber below its white cap.
    /// </summary>
    private static PlaceLook Snow() => new()
    {
        Name = "snow", Surface = SurfaceKind.Snow, Fill = FillKind.Ice,
        Top = new(White, Ice, Grey1), Soil = new(Ice, SkyLight, Blue), Deep = Blue,
        Liquid = new(Ice, SkyLight, Blue),
        Block = BlockKind.Ice, BlockRamp = new(White, SkyLight, Blue), Plant = DeepLeaves, Bush = DeepLeaves,
        Accent = new(Ice, SkyLight, Blue), Wood = Timber, Rock = Stone,
        Sky = SkyDecorKind.Cloud, SkyRamp = new(White, Ice, Grey1),
        Small = SmallDecor.Crystal, Tall = TallDecor.Pine, ExtraA = SmallDecor.Pebbles, ExtraB = SmallDecor.Stump,
        Snowy = true,
    };

    /// <summary>
    /// Plant is Leaves while Top is DeepLeaves, so tufts stand out one shade lighter than the
    /// ground they grow on.
    /// </summary>
    private static PlaceLook Forest() => new()
    {
        Name = "forest", Surface = SurfaceKind.Grass, Fill = FillKind.Roots,
        Top = DeepLeaves, Soil = new(Brown, BrownDark, Black), Deep = Black, Liquid = new(Teal, BlueDark, Navy),
        Block = BlockKind.Stone, BlockRamp = Stone, Plant = Leaves, Bush = DeepLeaves,
        Accent = new(Red, RedDark, BrownDark), Wood = new(Brown, BrownDark, Black), Rock = Stone,
        Sky = SkyDecorKind.Cloud, SkyRamp = WhiteCloud,
        Small = SmallDecor.Mushroom, Tall = TallDecor.RoundTree, ExtraA = SmallDecor.Stump, ExtraB = SmallDecor.Tuft,
    };

    /// <summary>
    /// Soil and Rock are both Stone, so pebbles share the greys of the ground. The block has the
    /// rivets of BlockKind.Metal but is coloured brown by its ramp.
    /// </summary>
    private static PlaceLook Rock() => new()
    {
        Name = "rock", Surface = SurfaceKind.Stone, Fill = FillKind.Stones,
        Top = Leaves, Soil = Stone, Deep = Grey3, Liquid = Water,
        Block = BlockKind.Metal, BlockRamp = new(BrownLight, Brown, BrownDark), Plant = Leaves, Bush = DeepLeaves,
        Accent = new(YellowLight, Yellow, Gold), Wood = Timber, Rock = Stone,
        Sky = SkyDecorKind.Cloud, SkyRamp = WhiteCloud,
        Small = SmallDecor.Pebbles, Tall = TallDecor.Pine, ExtraA = SmallDecor.Flower, ExtraB = SmallDecor.Crystal,
    };

    /// <summary>
    /// Reuses the grass surface and speck fill of the daytime places; only the ramps make it dark.
    /// The yellow Accent keeps flowers and mushroom caps bright against the blue turf.
    /// </summary>
    private static PlaceLook Night() => new()
    {
        Name = "night", Surface = SurfaceKind.Grass, Fill = FillKind.Specks,
        Top = new(Blue, BlueDark, Navy), Soil = new(BlueDark, Navy, Black), Deep = Black,
        Liquid = new(Blue, BlueDark, Navy),
        Block = BlockKind.Stone, BlockRamp = DarkStone, Plant = new(Teal, GreenDark, Navy),
        Bush = new(Teal, GreenDark, Navy), Accent = new(YellowLight, Yellow, Gold),
        Wood = new(Brown, BrownDark, Black), Rock = DarkStone,
        Sky = SkyDecorKind.Cloud, SkyRamp = new(Grey1, Grey2, Grey3),
        Small = SmallDecor.Flower, Tall = TallDecor.Lamp, ExtraA = SmallDecor.Mushroom, ExtraB = SmallDecor.Sparkle,
    };

    /// <summary>
    /// Name is "lava", not the method's name, so look the place up by that string. Soil.Dark and
    /// Deep are both Black, so DeepSpeck is set to RedDark to make the specks show. LiquidIsLava
    /// must go with the Lava ramp: LiquidTile reads the flag, not the colours, to choose a yellow
    /// crest and dark crusts.
    /// </summary>
    private static PlaceLook Volcano() => new()
    {
        Name = "lava", Surface = SurfaceKind.Stone, Fill = FillKind.Embers,
        Top = new(Grey2, Grey3, Black), Soil = new(Brown, BrownDark, Black), Deep = Black, DeepSpeck = RedDark, Liquid = Lava,
        LiquidIsLava = true,
        Block = BlockKind.Metal, BlockRamp = new(Purple, PurpleDark, Black), Plant = new(Grey2, Grey3, Black),
        Bush = new(Grey3, BrownDark, Black), Accent = new(Yellow, Orange, Red),
        Wood = new(Brown, BrownDark, Black), Rock = new(Grey2, Grey3, Black),
        Sky = SkyDecorKind.Cloud, SkyRamp = new(Grey2, Grey3, BrownDark),
        Small = SmallDecor.Crystal, Tall = TallDecor.DeadTree, ExtraA = SmallDecor.Pebbles, ExtraB = SmallDecor.Lantern,
    };

    /// <summary>
    /// The orange Accent is what colours the pumpkin, since its grid uses the accent letters. Its
    /// stem uses Plant.Mid, here OrangeDark.
    /// </summary>
    private static PlaceLook Autumn() => new()
    {
        Name = "autumn", Surface = SurfaceKind.Grass, Fill = FillKind.Specks,
        Top = new(Yellow, Gold, OrangeDark), Soil = Timber, Deep = BrownDark, Liquid = Water,
        Block = BlockKind.Stone, BlockRamp = Stone, Plant = new(Orange, OrangeDark, RedDark),
        Bush = new(Orange, Red, RedDark), Accent = new(Orange, OrangeDark, BrownDark), Wood = Timber, Rock = Stone,
        Sky = SkyDecorKind.Cloud, SkyRamp = WhiteCloud,
        Small = SmallDecor.Tuft, Tall = TallDecor.RoundTree, ExtraA = SmallDecor.Pumpkin, ExtraB = SmallDecor.Mushroom,
    };

    /// <summary>
    /// Shell and starfish are drawn wholly in accent letters, so both come out pink and red. Soil
    /// starts at Sand, the mid shade of Top, which keeps band and fill close in tone.
    /// </summary>
    private static PlaceLook Beach() => new()
    {
        Name = "beach", Surface = SurfaceKind.Sand, Fill = FillKind.Specks,
        Top = new(YellowLight, Sand, BrownLight), Soil = new(Sand, BrownLight, Brown), Deep = Brown,
        Liquid = new(SkyLight, Teal, BlueDark),
        Block = BlockKind.Stone, BlockRamp = new(White, Grey1, Grey2), Plant = Leaves, Bush = Leaves,
        Accent = new(Pink, Red, RedDark), Wood = Timber, Rock = Stone,
        Sky = SkyDecorKind.Cloud, SkyRamp = WhiteCloud,
        Small = SmallDecor.Shell, Tall = TallDecor.Palm, ExtraA = SmallDecor.Starfish, ExtraB = SmallDecor.Pebbles,
    };

    /// <summary>
    /// The reed heads use wood letters and so turn brown from Wood, while their stems follow Plant.
    /// SkyRamp is Stone, which gives the same grey clouds as Night.
    /// </summary>
    private static PlaceLook Swamp() => new()
    {
        Name = "swamp", Surface = SurfaceKind.Grass, Fill = FillKind.Mud,
        Top = new(Teal, GreenDark, Navy), Soil = new(Brown, BrownDark, Black), Deep = Black,
        Liquid = new(Green, GreenDark, Navy),
        Block = BlockKind.Stone, BlockRamp = DarkStone, Plant = DeepLeaves, Bush = new(Teal, GreenDark, Navy),
        Accent = new(Purple, PurpleDark, Navy), Wood = new(Brown, BrownDark, Black), Rock = DarkStone,
        Sky = SkyDecorKind.Cloud, SkyRamp = Stone,
        Small = SmallDecor.Reeds, Tall = TallDecor.Cattail, ExtraA = SmallDecor.Mushroom, ExtraB = SmallDecor.Stump,
    };

    /// <summary>
    /// Two ramps carry the place: teal for liquid, block, plants and accent, pink and purple for
    /// the top band and bushes. SkyRamp repeats Soil, so the ceiling strip looks like the same rock
    /// as the ground. A change to one of these should be made to its twin as well.
    /// </summary>
    private static PlaceLook CrystalCave() => new()
    {
        Name = "crystal", Surface = SurfaceKind.Crystal, Fill = FillKind.Gems,
        Top = new(Pink, Purple, PurpleDark), Soil = new(Grey3, PurpleDark, Navy), Deep = Navy,
        Liquid = new(SkyLight, Teal, BlueDark),
        Block = BlockKind.Ice, BlockRamp = new(SkyLight, Teal, BlueDark), Plant = new(SkyLight, Teal, BlueDark),
        Bush = new(Pink, Purple, PurpleDark), Accent = new(SkyLight, Teal, BlueDark), Wood = DarkStone,
        Rock = DarkStone,
        Sky = SkyDecorKind.Ceiling, SkyRamp = new(Grey3, PurpleDark, Navy),
        Small = SmallDecor.Crystal, Tall = TallDecor.CrystalSpire, ExtraA = SmallDecor.Mushroom,
        ExtraB = SmallDecor.Pebbles,
    };

    /// <summary>
    /// Top and Rock are both DarkStone, so loose stones match the floor. The blue Accent colours
    /// mushroom caps and crystals alike.
    /// </summary>
    private static PlaceLook Underground() => new()
    {
        Name = "underground", Surface = SurfaceKind.Stone, Fill = FillKind.Stones,
        Top = DarkStone, Soil = new(Grey2, Grey3, Black), Deep = Black, Liquid = new(Blue, BlueDark, Navy),
        Block = BlockKind.Metal, BlockRamp = Stone, Plant = new(Teal, GreenDark, Navy),
        Bush = new(Teal, GreenDark, Navy), Accent = new(SkyLight, Blue, BlueDark),
        Wood = new(Brown, BrownDark, Black), Rock = DarkStone,
        Sky = SkyDecorKind.Ceiling, SkyRamp = new(Grey3, Navy, Black),
        Small = SmallDecor.Mushroom, Tall = TallDecor.GiantMushroom, ExtraA = SmallDecor.Crystal,
        ExtraB = SmallDecor.Pebbles,
    };

    /// <summary>
    /// Name is "water", again different from the method's name. Shell, coral and starfish all draw
    /// on Accent, so that one ramp turns the three of them orange.
    /// </summary>
    private static PlaceLook SeaFloor() => new()
    {
        Name = "water", Surface = SurfaceKind.Sand, Fill = FillKind.Stones,
        Top = new(Sand, BrownLight, Brown), Soil = new(Teal, BlueDark, Navy), Deep = Navy, Liquid = Water,
        Block = BlockKind.Metal, BlockRamp = Stone, Plant = Leaves, Bush = new(Pink, Red, RedDark),
        Accent = new(Orange, OrangeDark, RedDark), Wood = Timber, Rock = DarkStone,
        Sky = SkyDecorKind.Bubbles, SkyRamp = WhiteCloud,
        Small = SmallDecor.Shell, Tall = TallDecor.Kelp, ExtraA = SmallDecor.Coral, ExtraB = SmallDecor.Starfish,
    };

    /// <summary>
    /// Top and Soil are the same ramp, so the edge shading runs unbroken from the band into the
    /// fill. Deep equals Soil.Dark, so DeepSpeck is given as Grey2 to stay visible on Grey1.
    /// SurfaceKind.Cloud also selects the deeper underside in GroundTile, up to 2 pixels where
    /// others reach 1.
    /// </summary>
    private static PlaceLook Clouds() => new()
    {
        Name = "clouds", Surface = SurfaceKind.Cloud, Fill = FillKind.Cloud,
        Top = new(White, Ice, Grey1), Soil = new(White, Ice, Grey1), Deep = Grey1, DeepSpeck = Grey2, Liquid = Water,
        Block = BlockKind.Metal, BlockRamp = new(YellowLight, Yellow, Gold), Plant = Leaves,
        Bush = new(White, Ice, Grey2), Accent = new(YellowLight, Yellow, Gold),
        Wood = new(YellowLight, Gold, OrangeDark), Rock = Stone,
        Sky = SkyDecorKind.Cloud, SkyRamp = new(White, Ice, Grey1),
        Small = SmallDecor.Sparkle, Tall = TallDecor.Kelp, ExtraA = SmallDecor.Flower, ExtraB = SmallDecor.Crystal,
    };

    /// <summary>
    /// SurfaceKind.Brick gives GroundTile a flat underside, offset 0. Wood is grey to black, so the
    /// barrel has grey staves with black hoops. SkyRamp repeats Accent to keep the bunting in the
    /// same reds, and the Lava ramp needs LiquidIsLava here too.
    /// </summary>
    private static PlaceLook Castle() => new()
    {
        Name = "castle", Surface = SurfaceKind.Brick, Fill = FillKind.Bricks,
        Top = Stone, Soil = DarkStone, Deep = Navy, Liquid = Lava, LiquidIsLava = true,
        Block = BlockKind.Metal, BlockRamp = new(Grey2, Grey3, Black), Plant = DeepLeaves, Bush = DeepLeaves,
        Accent = new(Red, RedDark, PurpleDark), Wood = new(Grey2, Grey3, Black), Rock = Stone,
        Sky = SkyDecorKind.Bunting, SkyRamp = new(Red, RedDark, PurpleDark),
        Small = SmallDecor.Pebbles, Tall = TallDecor.Torch, ExtraA = SmallDecor.Lantern, ExtraB = SmallDecor.Barrel,
    };
}
