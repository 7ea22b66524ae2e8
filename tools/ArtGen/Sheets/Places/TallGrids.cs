/*
 * Supplies the letter grid for a place's tall decoration. TilesetPainter passes the grid to
 * RoleKey.Paint together with the look, then crops the painted result into two tiles: strings 0 to
 * 15 become the upper tile and strings 16 to 31 the lower one. Each grid therefore has to keep 32
 * strings of 16 characters, and a shape that crosses the cut must line up between strings 15 and
 * 16. With four strings to a source line, the cut falls after the fourth line of a grid.
 */
namespace ArtGen.Sheets.Places;

/// <summary>The two-tile-high decorations (16 x 32), in <see cref="RoleKey"/> letters.</summary>
public static class TallGrids
{
    /// <summary>
    /// Returns the stored array itself, so a caller that wrote to it would change the grid for
    /// later calls. Lamp is also the fallback: a new TallDecor member needs its own arm here, or it
    /// is drawn as a lamp.
    /// </summary>
    public static string[] Of(TallDecor kind) => kind switch
    {
        TallDecor.Sunflower => Sunflower,
        TallDecor.Cactus => Cactus,
        TallDecor.Pine => Pine,
        TallDecor.RoundTree => RoundTree,
        TallDecor.Palm => Palm,
        TallDecor.Cattail => Cattail,
        TallDecor.CrystalSpire => CrystalSpire,
        TallDecor.GiantMushroom => GiantMushroom,
        TallDecor.Kelp => Kelp,
        TallDecor.Torch => Torch,
        TallDecor.DeadTree => DeadTree,
        _ => Lamp,
    };

    /// <summary>
    /// The head takes rows 5 to 15 and so ends right at the cut. The stem starts in row 16 at
    /// column 7, under the middle of the three pixels that close the head; move one and the other
    /// has to follow.
    /// </summary>
    private static readonly string[] Sunflower =
    [
        "................", "................", "................", "................",
        "................", "......yyy.......", "....yyYYyyy.....", "...yYYyydyyy....",
        "...yYmmmmmdy....", "..yYymhmmmmyd...", "..yyymmmmmnyd...", "..yyymmmmnnyd...",
        "...yymmnnndd....", "...ydyynnydd....", "....dddyddd.....", "......ddd.......",
        ".......M........", ".......M........", ".......MD.......", "..LL...MD.......",
        ".LMMM..M........", ".LMMDM.MD.......", "..MDDDMMD.......", ".......MD.LL....",
        ".......MDLMMM...", ".......MMMMDM...", ".......MDMDD....", ".......MD.......",
        ".......MD.......", "......LMD.......", ".....LMMDD......", "....LMMMMDD.....",
    ];

    /// <summary>
    /// The trunk keeps to columns 5 to 10. The right arm starts in row 13 and crosses the cut, so
    /// rows 15 and 16 match from column 5 to 14, while the left arm begins in row 16 and lies
    /// wholly in the lower tile.
    /// </summary>
    private static readonly string[] Cactus =
    [
        "................", "................", "................", "................",
        "................", "......aa........", ".....abba.......", "......LLLM......",
        ".....LLLMMD.....", ".....LMLMMD.....", ".....LMLMMD.....", ".....LMLMMD.....",
        ".....LMLMMD.....", ".....LMLMMD.LM..", ".....LMLMMDLLMD.", ".....LMLMMDLMMD.",
        "..LM.LMLMMDLMMD.", ".LLMDLMLMMDLMMD.", ".LMMDLMLMMDLMMD.", ".LMMDLMLMMMMMMD.",
        ".LMMMLMLMMDMMD..", ".LMMMMMLMMDDD...", "..MMDLMLMMD.....", "...DDLMLMMD.....",
        ".....LMLMMD.....", ".....LMLMMD.....", ".....LMLMMD.....", ".....LMLMMD.....",
        ".....LMLMMD.....", ".....LMLMMD.....", "....rLMLMMDs....", "...rssssssstt...",
    ];

    /// <summary>
    /// The tiers come from the outline stepping inwards at rows 7, 12 and 18; row 11 is 11 pixels
    /// wide and row 12 only 7. The cut runs through the third tier, where row 15 spans columns 2 to
    /// 12 and row 16 spans 1 to 13.
    /// </summary>
    private static readonly string[] Pine =
    [
        "................", ".......L........", "......LLM.......", "......LMM.......",
        ".....LLMMD......", ".....LMMMD......", "....LLMMMDD.....", ".....LMMDD......",
        "....LLMMMDD.....", "...LLMMMMMDD....", "...LMMMMMMDD....", "..LLMMMMMMMDD...",
        "....LMMMMDD.....", "...LLMMMMMDD....", "..LLMMMMMMMDD...", "..LMMMMMMMMDD...",
        ".LLMMMMMMMMMDD..", ".LMMMMMMMMMMDD..", "...LMMMMMMMDD...", "..LLMMMMMMMMDD..",
        ".LLMMMMMMMMMMDD.", ".LMMMMMMMMMMMDD.", ".MMMMMMMMMMMMDD.", "..DDDDDhmDDDDD..",
        ".......hm.......", ".......hm.......", ".......hm.......", ".......hm.......",
        ".......hmn......", ".......hmn......", "......hhmnn.....", ".....hhmmnnn....",
    ];

    /// <summary>
    /// The crown spills one row over the cut: its dark lower edge is row 16, the first row of the
    /// lower tile, and the trunk follows from row 17.
    /// </summary>
    private static readonly string[] RoundTree =
    [
        "................", "................", "......LLLM......", "....LLLLMMMM....",
        "...LLLMMMMMMM...", "..LLLMMMMLMMMD..", "..LLMMMMLLMMMD..", ".LLMMMMMMMMMMMD.",
        ".LMMaMMMMMMaMMD.", ".LMMMMMMMMMMMDD.", ".LMMMMMLMMMMMDD.", ".MMMMMLLMMMMMDD.",
        ".MMMMMMMMMaMMDD.", "..MMaMMMMMMMDD..", "..DMMMMMMMMDDD..", "...DDMMMMMDDD...",
        "....DDDDDDDD....", "......hmn.......", "......hmn.......", "......hmn.......",
        "......hmnn......", ".....hhmnn......", "......hmn.......", "......hmn.......",
        "......hmn.......", "......hmn.......", "......hmn.......", "......hmn.......",
        "......hmn.......", "......hmnn......", ".....hhmmnn.....", "....hhmmmnnn....",
    ];

    /// <summary>
    /// The trunk leans, so its columns shift on the way down: 8 to 10 at row 16, 7 to 9 at row 17,
    /// 6 to 8 at row 21 and 5 to 8 at row 27. A row inserted or removed near the cut would break
    /// the slope.
    /// </summary>
    private static readonly string[] Palm =
    [
        "................", "................", "....LLL...LLL...", "..LLMMMLLMMMML..",
        ".LMMDDMMMMDDMMD.", ".MD...MhMMD..MD.", ".D...LMmnMML..D.", "....LMD.mnDMML..",
        "...LMD..mn..DMD.", "...MD..amnb..DD.", "...D...bmnc.....", ".........mn.....",
        ".........mn.....", "........hmn.....", "........hmn.....", "........hm......",
        "........hmn.....", ".......hmn......", ".......hmn......", ".......hmn......",
        ".......hmn......", "......hmn.......", "......hmn.......", "......hmn.......",
        "......hmn.......", "......hmn.......", "......hmn.......", ".....hmmn.......",
        ".....hmmn.......", ".....hmmn.......", "....hhmmnn......", "...hhmmmnnn.....",
    ];

    /// <summary>
    /// The two heads are staggered, rows 3 to 8 on the left and 5 to 9 on the right, each above its
    /// own stem. Several stalks and leaves cross the cut; columns 4, 6, 9 and 13 are filled in both
    /// row 15 and row 16.
    /// </summary>
    private static readonly string[] Cattail =
    [
        "................", "......m.........", ".....mm.........", ".....hmn...m....",
        ".....hmn..mm....", ".....hmn..hmn...", ".....hmn..hmn...", ".....hmn..hmn...",
        ".....hmn..hmn...", "......M...hmn...", "......M....M....", "......M....M....",
        "..L...M....M....", "..LM..M...MM....", "...M..M...M.....", "...MM.M..MM..L..",
        "....M.MM.M..LM..", "....MM.M.M..M...", ".....M.MMM.MM...", ".L...MM.M..M....",
        ".LM...M.M.MM....", "..M...MMM.M.....", "..MM...MMMM.....", "...M...MMM......",
        "...MM..MMM...L..", "....M..MM...LM..", "....MMMMM..MM...", ".....MMMMMMM....",
        ".....MDMMDM.....", "......MDMD......", ".....LMDMDM.....", "....LMDDDDDD....",
    ];

    /// <summary>
    /// The side crystals peak just above the cut, at row 13 on the left and row 15 on the right, so
    /// the upper tile holds a single pixel of the right one. The last row fills all 16 columns.
    /// </summary>
    private static readonly string[] CrystalSpire =
    [
        "................", ".......a........", "......aab.......", "......aab.......",
        ".....aabbc......", ".....aabbc......", ".....aabbc......", ".....aabbc......",
        "....aaabbcc.....", "....aaabbcc.....", "....aaabbcc.....", "....aaabbcc.....",
        "....aaabbcc.....", "..a.aaabbcc.....", ".aab.aabbcc.....", ".aab.aabbcc..a..",
        ".aabcaabbcc.ab..", ".aabcaabbcc.abb.", ".aabcaabbcc.abb.", ".aabcaabbcc.abb.",
        ".aabcaabbccaabb.", ".aabcaabbccaabb.", ".aabcaabbccaabb.", ".aabcaabbccaabc.",
        ".aabcaabbccaabc.", ".aabcaabbccaabc.", ".aabcaabbccaabc.", ".aabcaabbccaabc.",
        ".rabcaabbccaabr.", ".rssssssssssst..", "rsssssssssssstt.", "sssstttttttttttt",
    ];

    /// <summary>
    /// The cap and its underside end at row 13. The stalk crosses the cut unchanged at columns 6 to
    /// 8, then widens to columns 3 to 10 by row 28. The digit 1 is a key character here, just like
    /// the letters.
    /// </summary>
    private static readonly string[] GiantMushroom =
    [
        "................", "................", "................", ".....aaaabb.....",
        "...aawwaabbbb...", "..aawwwaabbwbb..", ".aaawwaabbwwwbc.", ".aabaabbbbwwbbc.",
        ".abbbbbbbbbbbbc.", ".bbwwbbbbbbbbcc.", ".bbwwbbbbbwwbcc.", "..bbbbbbbbwwcc..",
        "..ccccccccccccc.", "....1111111.....", "......ww1.......", "......ww1.......",
        "......ww1.......", "......ww1.......", "......ww1.......", ".....www1.......",
        ".....ww11.......", ".....ww11.......", "....www111......", "....ww1111......",
        "....ww1111......", "....ww1111......", "....ww1111......", "....ww1111......",
        "...www11111.....", "...ww111111.....", "..Lww111111M....", ".LMww111111MD...",
    ];

    /// <summary>
    /// Starts in row 0, where the other grids are blank, so the plant uses the full 32 rows. The
    /// main stem sways from side to side but holds columns 7 and 8 in rows 15 and 16, which keeps
    /// it whole across the cut.
    /// </summary>
    private static readonly string[] Kelp =
    [
        "........L.......", ".......LM.......", ".......LM.......", "......LMD.......",
        "......LM..L.....", ".....LMD.LM.....", ".....LM..LM.....", ".....LM.LMD.....",
        "......LMMD......", ".......LM.......", "....L..LM.......", "...LM..LM.......",
        "...LMD.LM.......", "....LMMLM.......", "......LMM.......", ".......LM.......",
        ".......LMD......", ".......LM..L....", "......LMD.LM....", "......LM.LMD....",
        "......LM.LM.....", "......LMLMD.....", "....L.LMMD......", "...LM.LM........",
        "...LMDLM........", "....LMLM........", "......LMD.......", "......LM........",
        "......LM........", ".....LMMD.......", "....LMMMDD......", "...rsssssst.....",
    ];

    /// <summary>
    /// Flame and bowl fill rows 2 to 14, leaving only the post, columns 7 and 8, to cross the cut.
    /// Wider bands break up the post at rows 17 and 26, and the last three rows are the same as
    /// Lamp's.
    /// </summary>
    private static readonly string[] Torch =
    [
        "................", "................", ".......y........", "......yYy.......",
        ".....yYYy.......", ".....yYYYy......", "....yYYwYy......", "....yYwwYyN.....",
        "....NyYwYyN.....", "....NyYYYyN.....", ".....NyyyN......", "....hhhhhhmm....",
        "....hmmmmmmn....", ".....hmmmmn.....", "......hmmn......", ".......mn.......",
        ".......mn.......", "......hmmn......", ".......mn.......", ".......mn.......",
        ".......mn.......", ".......mn.......", ".......mn.......", ".......mn.......",
        ".......mn.......", ".......mn.......", "......hmmn......", ".......mn.......",
        ".......mn.......", "......hmmn......", ".....hmmmnn.....", "....hhmmmnnn....",
    ];

    /// <summary>
    /// The small right-hand branch meets the trunk at row 15 and its lower edge is row 16, so it
    /// belongs to both tiles. From row 17 to 29 the trunk is the same four pixels, columns 5 to 8.
    /// </summary>
    private static readonly string[] DeadTree =
    [
        "................", "..L........L....", "..LM......LM....", "...M..L...M.....",
        "...MM.LM.MM.....", "....M..M.M...L..", "....MM.MMM..LM..", ".L...MMMM..LM...",
        ".LM...MMMMMM....", "..MM..MMMD......", "...MMMMMD.......", ".....MMMD.......",
        ".....MMMD.......", ".....MMMD..L....", ".....MMMD.LM....", ".....MMMMMMD....",
        ".....MMMMDD.....", ".....MMMD.......", ".....MMMD.......", ".....MMMD.......",
        ".....MMMD.......", ".....MMMD.......", ".....MMMD.......", ".....MMMD.......",
        ".....MMMD.......", ".....MMMD.......", ".....MMMD.......", ".....MMMD.......",
        ".....MMMD.......", ".....MMMD.......", "....LMMMDD......", "...LMMMMMDD.....",
    ];

    /// <summary>
    /// The lantern ends at row 10, and rows 11 to 28 repeat one post row, so the cut may fall
    /// anywhere in that run without a visible step.
    /// </summary>
    private static readonly string[] Lamp =
    [
        "................", "......nnnn......", ".....nnnnnn.....", "....nmmmmmmn....",
        ".....nYYYYn.....", ".....nYwwYn.....", ".....nYwwyn.....", ".....nYYyyn.....",
        ".....nyyyyn.....", ".....nnnnnn.....", "......nmmn......", ".......mn.......",
        ".......mn.......", ".......mn.......", ".......mn.......", ".......mn.......",
        ".......mn.......", ".......mn.......", ".......mn.......", ".......mn.......",
        ".......mn.......", ".......mn.......", ".......mn.......", ".......mn.......",
        ".......mn.......", ".......mn.......", ".......mn.......", ".......mn.......",
        ".......mn.......", "......hmmn......", ".....hmmmnn.....", "....hhmmmnnn....",
    ];
}
