/*
 * Composes the small hero's frames from character grids on a 16x16 canvas, in the same way for
 * each pose: feet and body first, then arms, then the outline around the joined shape. Frame takes
 * a HeroPose and moves it with Shift before placing anything, whereas SquatFrame and DieFrame give
 * final canvas coordinates directly. Grid letters are coloured through HeroLook.Key.
 */
using ArtKit;

namespace ArtGen.Sheets.Hero;

/// <summary>The small hero, a round fox-like blob, 16x16, facing right. Parts are grids placed per pose.</summary>
public static class SmallHero
{
    public const int Width = 16;
    public const int Height = 16;

    private static readonly string[] Body =
    [
        "......b....b..",
        ".....bbb..bbb.",
        ".....bib..bib.",
        "....bbbbbbbbbb",
        ".w.bcbbbbbbbbb",
        "wwbcbbbbwkbwkb",
        "wbbcbbbbwkbwkb",
        ".bbbbbbbbbbbsk",
        "..bbbbbbbisss.",
        "..bbrrrrrrrrR.",
        "...bBsssssSBB.",
        "....BBSSSSBB..",
    ];

    // The squat keeps the face but loses height; ears fold back.
    private static readonly string[] Squat =
    [
        ".....bbb..bbb.",
        "....bbbbbbbbbb",
        ".w.bcbbbbbbbbb",
        "wwbcbbbbwkbwkb",
        "wbbbbbbbbbbbsk",
        ".bbbbbbbbisss.",
        "..bbrrrrrrrrR.",
        "..bBBsssssSBBB",
        "..BBBBSSSSBBBB",
    ];

    // Facing the viewer, eyes shut tight, paws up.
    private static readonly string[] Die =
    [
        "...b......b...",
        "..bbb....bbb..",
        "..bib....bib..",
        ".bbbbbbbbbbbb.",
        ".bcbbbbbbbbbb.",
        "bbkbkbbbbkbkbb",
        "bbbkbbbbbbkbbb",
        "bbkbkbssbkbkbb",
        ".bbbbsSSsbbbb.",
        ".bbrrrrrrrrRb.",
        "..bBsssssSBB..",
        "...BBSSSSBB...",
    ];

    private static readonly string[] Foot = [".bb", "BBB"];
    private static readonly string[] FlatFoot = ["BBBB"];
    private static readonly string[] Arm = ["ss", "SS"];
    private static readonly string[] ArmOut = ["bss", "BSS"];

    public static Canvas Frame(HeroPose pose)
    {
        // Poses are authored one row high; Shift puts the feet on the bottom row above the outline.
        var c = new Canvas(Width, Height);
        // From here on the coordinates are final: a foot authored at y = 12 lands on rows 13 and
        // 14, leaving row 15 for the outline.
        pose = Shift(pose);
        Place(c, Foot, pose.BackFoot.X, pose.BackFoot.Y);
        Place(c, Body, 1, 1 + pose.BodyDy);
        Place(c, Foot, pose.FrontFoot.X, pose.FrontFoot.Y);
        // The arm is relative to the body, so it follows every bob through BodyDy.
        if (pose.Arm is { } a)
            Place(c, pose.ArmForward ? ArmOut : Arm, a.X, a.Y + pose.BodyDy);
        if (pose.WideEyes)
            WidenEyes(c, 9, 6 + pose.BodyDy);
        return c.Outline(Palette.Outline);
    }

    /// <summary>
    /// Arm is left out on purpose: Frame adds BodyDy to it, so it already receives the extra row,
    /// and shifting it here would move it twice.
    /// </summary>
    private static HeroPose Shift(HeroPose p) => p with
    {
        BodyDy = p.BodyDy + 1,
        BackFoot = (p.BackFoot.X, p.BackFoot.Y + 1),
        FrontFoot = (p.FrontFoot.X, p.FrontFoot.Y + 1),
    };

    public static Canvas SquatFrame()
    {
        var c = new Canvas(Width, Height);
        Place(c, FlatFoot, 3, 14);
        Place(c, FlatFoot, 9, 14);
        // Nine rows from y = 5 end on row 13, directly on top of the flat feet.
        Place(c, Squat, 1, 5);
        return c.Outline(Palette.Outline);
    }

    public static Canvas DieFrame()
    {
        var c = new Canvas(Width, Height);
        Place(c, Foot, 3, 13);
        // Reversing each row mirrors the foot, turning ".bb" into "bb."; columns 10 to 12 mirror
        // the other foot's 3 to 5.
        Place(c, Foot.Select(r => new string(r.Reverse().ToArray())).ToArray(), 10, 13);
        Place(c, Die, 1, 2);
        Place(c, Arm, 0, 3);
        Place(c, Arm, 14, 3);
        return c.Outline(Palette.Outline);
    }

    private static void Place(Canvas c, string[] grid, int x, int y) => c.Blit(HeroLook.Grid(grid), x, y);

    private static void WidenEyes(Canvas c, int x, int y)
    {
        // Row y is the top row of the eyes, and the two whites sit three columns apart in the Body
        // grid.
        c.SetPixel(x, y - 1, Palette.White);
        c.SetPixel(x + 3, y - 1, Palette.White);
    }
}
