/*
 * Maps each SmallDecor value to a drawing of 16 rows by 16 letters, top row first. RoleKey.For
 * gives the letters their colours, so one grid changes with the place wherever it uses plant,
 * accent, wood or rock letters, and stays the same where it uses fixed ones. Keep each row at 16
 * letters and use only dots and letters known to RoleKey. The dark rim is added by RoleKey.Paint
 * and is not drawn here.
 */
namespace ArtGen.Sheets.Places;

/// <summary>The one-tile ground decorations, in <see cref="RoleKey"/> letters, standing on the tile's bottom row.</summary>
public static class SmallGrids
{
    /// <summary>
    /// Returns the shared array itself, not a copy, so a caller that writes to it changes the
    /// drawing for later callers. The last arm catches Barrel and also any value without its own
    /// arm, so a new kind that is not added here shows up as a barrel and raises no error.
    /// </summary>
    public static string[] Of(SmallDecor kind) => kind switch
    {
        SmallDecor.Tuft => Tuft,
        SmallDecor.Flower => Flower,
        SmallDecor.Mushroom => Mushroom,
        SmallDecor.Shell => Shell,
        SmallDecor.Crystal => Crystal,
        SmallDecor.Pebbles => Pebbles,
        SmallDecor.Reeds => Reeds,
        SmallDecor.Pumpkin => Pumpkin,
        SmallDecor.Starfish => Starfish,
        SmallDecor.Lantern => Lantern,
        SmallDecor.Stump => Stump,
        SmallDecor.Coral => Coral,
        SmallDecor.CactusBall => CactusBall,
        SmallDecor.Sparkle => Sparkle,
        _ => Barrel,
    };

    /// <summary>
    /// The blades use plant letters; the small blossom at the upper right uses a and b and so
    /// follows Accent.
    /// </summary>
    private static readonly string[] Tuft =
    [
        "................", "................", "................", "................",
        "................", "................", "................", "..........a.....",
        ".........aba....", "..........a.....", "...L......M.....", "...LM..L..M.L...",
        "..LMM.LM.MMLM...", "..LMMDLMDMDMM...", ".LMMDMMDMMDMMD..", ".MDDDMDDDMDDDD..",
    ];

    /// <summary>
    /// The y centre is a fixed yellow, while the petals around it change with Accent and the stem
    /// and leaves with Plant.
    /// </summary>
    private static readonly string[] Flower =
    [
        "................", "................", "................", "................",
        "................", ".......aa.......", "......abba......", ".....abyyba.....",
        ".....abyybc.....", "......bbbc......", ".......cc.......", "....LL.M........",
        "....LMMM..LL....", ".....MDM.LMD....", ".......MMMD.....", ".......MD.......",
    ];

    /// <summary>
    /// Only the cap follows Accent. The spots and stem use w and 1, fixed white and grey, so the
    /// stem looks alike in every place.
    /// </summary>
    private static readonly string[] Mushroom =
    [
        "................", "................", "................", "................",
        "................", ".....aaabb......", "...aawwabbbc....", "..aawwaabbwbc...",
        "..abbaabbwwbc...", "..bbbbbbbbbcc...", "...cccccccccc...", "......ww1.......",
        "......ww1.......", "......ww1.......", ".....www11......", ".....ww111......",
    ];

    /// <summary>
    /// Drawn in a, b and c alone, so Accent decides the whole shell; the alternating a and b
    /// columns make the ribs.
    /// </summary>
    private static readonly string[] Shell =
    [
        "................", "................", "................", "................",
        "................", "................", "................", "................",
        ".......aa.......", ".....aabaab.....", "....abababab....", "....abababab....",
        "....bbabbabc....", ".....bbbbbc.....", "......cbbc......", ".......cc.......",
    ];

    /// <summary>
    /// Rows 14 and 15 are a base in rock letters, so the crystals and the stone they grow from are
    /// coloured separately.
    /// </summary>
    private static readonly string[] Crystal =
    [
        "................", "................", "................", "................",
        ".......a........", "......aab.......", "......aab.......", "...a..abb.......",
        "..aab.abb..a....", "..abb.abbc.ab...", "..abbcabbcabb...", "...bbcabbcabbc..",
        "...bbcbbbcbbc...", "....cbbbccbbc...", "...rrsssssst....", "..rssssssssstt..",
    ];

    /// <summary>
    /// Uses rock letters only and starts at row 10, which leaves the upper part of the tile empty.
    /// </summary>
    private static readonly string[] Pebbles =
    [
        "................", "................", "................", "................",
        "................", "................", "................", "................",
        "................", "................", "..........rr....", ".........rsss...",
        "...rrr...ssst...", "..rsssr.rssst...", ".rsssstsssstt...", ".ssssttssttt....",
    ];

    /// <summary>
    /// The tallest of these grids: it starts at row 1, which leaves just row 0 free above it for
    /// the rim. The heads are wood letters, the stems plant letters.
    /// </summary>
    private static readonly string[] Reeds =
    [
        "................", "....m...........", "...mm.....m.....", "...mm....mm.....",
        "...mm....mm.....", "...nm....mn.....", "....L....L......", "....L...LM...L..",
        ".L..M...M...LM..", ".LM.M..LM...M...", "..M.MM.M...MM...", "..MM.M.M..MM....",
        "...M.MMM.MM.....", "...MMDMMMMD.....", "....MDMDMD......", "....DDDDDD......",
    ];

    /// <summary>
    /// Alternating a and b cells mark the ribs, and c darkens the right side and the base. The stem
    /// is M, so it follows Plant and not Accent.
    /// </summary>
    private static readonly string[] Pumpkin =
    [
        "................", "................", "................", "................",
        "................", "................", ".......MM.......", "........M.......",
        "....aaababaa....", "...aabaabaabb...", "..aabaabaabbbc..", "..abaabaabbabc..",
        "..abaabaabbabc..", "..abbabbabbbcc..", "...cbbcbbcbcc...", "....cccccccc....",
    ];

    /// <summary>
    /// Row 15 is blank, so the lowest arms end in row 14, one pixel above the tile's bottom.
    /// </summary>
    private static readonly string[] Starfish =
    [
        "................", "................", "................", "................",
        "................", "................", ".......a........", "......aab.......",
        "..aaaaabbbbbc...", "...abbbybbbc....", "....abbbbbc.....", "....abbbbbc.....",
        "...abbc.abbc....", "..abc.....bbc...", "..bc.......bc...", "................",
    ];

    /// <summary>
    /// The glass uses the fixed Y, y, w and d, so it glows the same everywhere; only the frame and
    /// post take the place's Wood.
    /// </summary>
    private static readonly string[] Lantern =
    [
        "................", "................", "................", "................",
        ".....nnnnn......", "....nmmmmmn.....", ".....nYYyn......", ".....nYwyn......",
        ".....nyydn......", ".....nnnnn......", ".......m........", ".......m........",
        ".......m........", ".......m........", "......hmn.......", ".....hmmmn......",
    ];

    /// <summary>
    /// In the snowy place the h cells of row 7 lie right under the rim and turn white, which gives
    /// the stump its cap. L and M at the foot are plant letters.
    /// </summary>
    private static readonly string[] Stump =
    [
        "................", "................", "................", "................",
        "................", "................", "................", ".....hhhhh......",
        "....hhmmmhh.....", "....hmhhhmh.....", "....mhhhhhmn....", "....mmmmmmmn....",
        "....mmnmmmmn....", "....mmnmmnmn....", "...Lmmnmmnmnn...", "..LMmmmmmmmnnM..",
    ];

    /// <summary>
    /// The branches follow Accent; the bottom row is rock, so the coral stands on a stone of the
    /// place's own colour.
    /// </summary>
    private static readonly string[] Coral =
    [
        "................", "................", "................", "................",
        ".....a....a.....", ".....ab..ab..a..", "..a..ab..ab.ab..", "..ab.abbabb.ab..",
        "..abbabbabbabb..", "...abbbbbbbbbc..", ".....abbbbbbc...", "......abbbbc....",
        ".......bbbc.....", ".......bbbc.....", "......abbbcc....", ".....rsssssst...",
    ];

    /// <summary>
    /// Three ramps meet here: an accent blossom, a plant body with lighter L ribs, and a rock base
    /// in the last two rows.
    /// </summary>
    private static readonly string[] CactusBall =
    [
        "................", "................", "................", "................",
        "................", ".......aa.......", "......abba......", ".....LLLLMM.....",
        "....LMLLMLMD....", "....LMLMMLMD....", "....LMLMMLMD....", "....MMLMMLMD....",
        "....MMLMMMDD....", ".....MMMMDD.....", ".....rsssst.....", "....rssssstt....",
    ];

    /// <summary>
    /// Has only fixed colours, so no ramp affects it. Rows 13 to 15 are blank, which makes it float
    /// above the ground.
    /// </summary>
    private static readonly string[] Sparkle =
    [
        "................", "................", "................", "................",
        "................", "................", "................", ".......Y........",
        "......YyY.......", "...YYyyyyyd.....", ".....yyyyd......", ".....yydyd......",
        "....yd...dd.....", "................", "................", "................",
    ];

    /// <summary>
    /// Wood letters only. The hoops are the full n rows, 9 and 12, and the n cells in row 6 shade
    /// the inside of the lid's edge.
    /// </summary>
    private static readonly string[] Barrel =
    [
        "................", "................", "................", "................",
        "................", "....hhhhhhhh....", "...hnnnnnnnnm...", "...hmmmmmmmmn...",
        "...hmhmmmmmmn...", "...nnnnnnnnnn...", "...hmhmmmmmmn...", "...hmhmmmmmmn...",
        "...nnnnnnnnnn...", "...hmhmmmmmmn...", "...hmmmmmmmmn...", "....mmmmmmmn....",
    ];
}
