/*
 * Holds 16 by 16 drawings in RoleKey letters, where a dot is an empty pixel. Rows run from top to
 * bottom, and a new letter must first get a colour in RoleKey.For.
 */
namespace ArtGen.Sheets.Places;

/// <summary>Props every place has: the rock, the fence segment (its rails run off both sides) and the sign.</summary>
public static class PropGrids
{
    public static readonly string[] Rock =
    [
        "................", "................", "................", "................",
        "................", "................", "................", "................",
        "......rrrr......", "....rrrsssss....", "...rrssssssst...", "..rrsssstsssst..",
        "..rsssssstssst..", ".rssssssssssstt.", ".ssssssssssttttt", ".ssttttttttttttt",
    ];

    /// <summary>
    /// Both rails, rows 7-9 and 11-13, fill columns 0 and 15 at the same heights, so neighbouring
    /// segments join without a gap. Shift a rail at both edges or the joint breaks.
    /// </summary>
    public static readonly string[] Fence =
    [
        "................", "................", "................", "................",
        "......hh........", ".....hhmm.......", ".....hmmn.......", "hhhhhhmmnhhhhhhh",
        "mmmmmhmmnmmmmmmm", "nnnnnhmmnnnnnnnn", ".....hmmn.......", "hhhhhhmmnhhhhhhh",
        "mmmmmhmmnmmmmmmm", "nnnnnhmmnnnnnnnn", ".....hmmn.......", ".....hmmn.......",
    ];

    /// <summary>
    /// The o cells form the arrow in the outline colour; L and M at the foot are plant letters.
    /// </summary>
    public static readonly string[] Sign =
    [
        "................", "................", "................", ".hhhhhhhhhhhh...",
        ".hmmmmmmmmmmmn..", ".hmmmmmmmommmn..", ".hmoooooooommn..", ".hmmmmmmmommmn..",
        ".hmmmmmmmmmmmn..", ".nnnnnnnnnnnnn..", "......hmn.......", "......hmn.......",
        "......hmn.......", "......hmn.......", ".....Lhmn.......", "....LMhmnM......",
    ];
}
