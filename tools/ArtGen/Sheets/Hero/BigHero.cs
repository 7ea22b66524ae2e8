/*
 * Composes the tall hero's frames from small character grids, which Place colours through
 * HeroLook.Grid and blits onto an 18x28 canvas. Frame follows a HeroPose, while SquatFrame and
 * DieFrame use fixed positions. Later parts cover earlier ones, and the outline comes last so that
 * it follows the joined shape. HeroLook.Apply recolours by exact colour, so the grids must keep to
 * the normal colours for the other look to work.
 */
using ArtKit;

namespace ArtGen.Sheets.Hero;

/// <summary>The grown hero, 18x28, facing right: the same face on a taller body with legs and paws.</summary>
public static class BigHero
{
    public const int Width = 18;
    public const int Height = 28;

    private static readonly string[] Body =
    [
        "........b....b..",
        ".......bbb..bbb.",
        ".......bib..bib.",
        "......bbbbbbbbbb",
        ".....bcbbbbbbbbb",
        ".....cbbbbwkbwkb",
        ".....cbbbbwkbwkb",
        ".....bbbbbbbbbsk",
        "......bbbbbisss.",
        ".......bbbbbbb..",
        ".....rrrrrrrrrR.",
        "...rrRbbbbsssRR.",
        "..rR.bbbbssssb..",
        ".w..bbbbbssssb..",
        "wwb.bbbbbssssb..",
        "wbbbbbbbbssssb..",
        ".bbbbbbbbssssb..",
        "..bbbBbbbSssBb..",
        "...BBBBBBSSSBB..",
        ".....BBBBBBBB...",
    ];

    // Facing the viewer with shut eyes, for the fall out of the level.
    private static readonly string[] Die =
    [
        "....b......b....",
        "...bbb....bbb...",
        "...bib....bib...",
        "..bbbbbbbbbbbb..",
        "..bcbbbbbbbbbb..",
        ".bbkbkbbbbkbkbb.",
        ".bbbkbbbbbbkbbb.",
        ".bbkbkbssbkbkbb.",
        "..bbbbsSSsbbbb..",
        "...bbbbbbbbbb...",
        "..rrrrrrrrrrrR..",
        "...bbbssssbbR...",
        "...bbssssssbb...",
        "...bbssssssbb...",
        "...bbssssssbb...",
        "...bbSssssSbb...",
        "....BBSSSSBB....",
        ".....BBBBBB.....",
    ];

    private static readonly string[] Leg = ["bbB", "bbB", "bbB", "bBB", "bBB"];
    private static readonly string[] Foot = [".bbB", "BBBB"];
    private static readonly string[] Arm = ["ob", "ob", "ob", "ss", "SS"];
    private static readonly string[] ArmOut = ["bbbss", "BBBSS"];
    private static readonly string[] ArmUp = ["ss", "bb", "bb", "bB"];

    public static Canvas Frame(HeroPose pose)
    {
        var c = new Canvas(Width, Height);
        // The far leg goes behind the body and the near one in front. BodyDy moves body, arm and
        // eyes but not the legs, so the hero can bob with planted feet.
        PlaceLeg(c, pose.BackFoot);
        Place(c, Body, 1, 1 + pose.BodyDy);
        PlaceLeg(c, pose.FrontFoot);
        // ArmForward wins over height; otherwise an arm placed above row 10, before BodyDy is
        // added, uses the raised grid.
        if (pose.Arm is { } a)
            Place(c, pose.ArmForward ? ArmOut : a.Y < 10 ? ArmUp : Arm, a.X, a.Y + pose.BodyDy);
        if (pose.WideEyes)
            WidenEyes(c, 11, 6 + pose.BodyDy);
        return c.Outline(Palette.Outline);
    }

    public static Canvas SquatFrame()
    {
        // Dropping four rows below the face shortens the body from 20 rows to 16 and leaves the
        // head intact; it then fills rows 11 to 26, above the outline row.
        var rows = Body.Where((_, i) => i is not (9 or 13 or 16 or 19)).ToArray();
        var c = new Canvas(Width, Height);
        Place(c, Foot, 5, 25);
        Place(c, rows, 1, 27 - rows.Length);
        Place(c, Foot, 10, 25);
        return c.Outline(Palette.Outline);
    }

    public static Canvas DieFrame()
    {
        var c = new Canvas(Width, Height);
        PlaceLeg(c, (5, 20));
        PlaceLeg(c, (10, 20));
        Place(c, Die, 1, 4);
        Place(c, ArmUp, 1, 11);
        Place(c, ArmUp, 15, 11);
        return c.Outline(Palette.Outline);
    }

    // A leg is drawn from its hip down; its foot sits below it.
    private static void PlaceLeg(Canvas c, (int X, int Y) hip)
    {
        Place(c, Leg, hip.X, hip.Y);
        Place(c, Foot, hip.X, hip.Y + Leg.Length);
    }

    private static void Place(Canvas c, string[] grid, int x, int y) => c.Blit(HeroLook.Grid(grid), x, y);

    private static void WidenEyes(Canvas c, int x, int y)
    {
        // The white goes just above the existing eye whites, so x and y must match their place in
        // the Body grid.
        c.SetPixel(x, y - 1, Palette.White);
        c.SetPixel(x + 3, y - 1, Palette.White);
    }
}
