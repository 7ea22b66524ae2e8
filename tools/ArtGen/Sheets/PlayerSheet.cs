/*
 * Registers the hero's animation frames for each pairing of size and look, followed by the shot,
 * shield and bubble art. SmallFrames and BigFrames turn poses into canvases grouped by action, and
 * AddSize passes each canvas through the look's Apply before adding it under a combined name. Both
 * lists use the same actions with the same frame counts, so names and frame numbers match between
 * sizes.
 */
using ArtGen.Sheets.Hero;
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>The hero in both sizes and both looks, plus its shot, the star glow and the air bubble.</summary>
public sealed class PlayerSheet : ISheetGenerator
{
    public string Name => "player";

    public void Build(SheetBuilder b)
    {
        foreach (var look in new[] { HeroLook.Normal, HeroLook.Fire })
        {
            // The frames are requested again for each look, so one look's pass does not reuse the
            // list handed to the other.
            AddSize(b, "small", look, SmallFrames());
            AddSize(b, "big", look, BigFrames());
        }
        b.AddFrames("bullet", ShotArt.Bullet(), 0.5, 0.5);
        b.AddFrames("bullet_burst", ShotArt.Burst(), 0.5, 0.5);
        b.AddFrames("shield", ShotArt.Shield(), 0.5, 0.5);
        b.Add("bubble_0", ShotArt.Bubble(), 0.5, 0.5);
    }

    private static void AddSize(SheetBuilder b, string size, HeroLook look,
        IReadOnlyList<(string Action, Canvas[] Frames)> frames)
    {
        // The name is built from size, look and action, in that order. Renaming an action in one
        // frame list changes the sprite names for that size only.
        foreach (var (action, list) in frames)
            b.AddFrames($"player_{size}_{look.Name}_{action}", list.Select(look.Apply));
    }

    private static IReadOnlyList<(string, Canvas[])> SmallFrames()
    {
        // Shorthand for a pose: body shift, then x and y of the back foot and of the front foot.
        // Arm, ArmForward and WideEyes keep their defaults unless a with expression sets them.
        HeroPose P(int dy, int bx, int by, int fx, int fy) =>
            new() { BodyDy = dy, BackFoot = (bx, by), FrontFoot = (fx, fy) };
        return
        [
            ("idle", [SmallHero.Frame(P(0, 4, 12, 8, 12))]),
            ("walk", [
                SmallHero.Frame(P(0, 2, 12, 10, 12) with { Arm = (4, 10) }),
                SmallHero.Frame(P(-1, 5, 11, 8, 12) with { Arm = (6, 10) }),
                SmallHero.Frame(P(0, 3, 12, 9, 11) with { Arm = (8, 10) }),
                SmallHero.Frame(P(-1, 6, 12, 7, 11) with { Arm = (6, 10) }),
            ]),
            ("jump", [SmallHero.Frame(P(-1, 2, 12, 10, 10) with { Arm = (11, 4), WideEyes = true })]),
            ("squat", [SmallHero.SquatFrame()]),
            ("shot", [SmallHero.Frame(P(0, 2, 12, 9, 12) with { Arm = (12, 9), ArmForward = true })]),
            ("die", [SmallHero.DieFrame()]),
            ("swim", [
                SmallHero.Frame(P(-1, 1, 10, 3, 12) with { Arm = (11, 3) }),
                SmallHero.Frame(P(0, 2, 11, 4, 12) with { Arm = (12, 8), ArmForward = true }),
                SmallHero.Frame(P(0, 1, 12, 4, 11) with { Arm = (9, 11) }),
            ]),
        ];
    }

    // Hips at y 20 put the feet on the bottom row; a raised hip lifts that foot.
    private static IReadOnlyList<(string, Canvas[])> BigFrames()
    {
        // Same shorthand as in SmallFrames, but on the big hero's scale. In the walk the body
        // rises one pixel in the second and fourth frames, just when one hip is lifted from 20 to
        // 18, and the arm swings through x = 10, 8, 6, 8, so the cycle loops without a jump.
        HeroPose P(int dy, int bx, int by, int fx, int fy) =>
            new() { BodyDy = dy, BackFoot = (bx, by), FrontFoot = (fx, fy) };
        return
        [
            ("idle", [BigHero.Frame(P(0, 6, 20, 9, 20) with { Arm = (8, 12) })]),
            ("walk", [
                BigHero.Frame(P(0, 4, 20, 11, 20) with { Arm = (10, 12) }),
                BigHero.Frame(P(-1, 7, 18, 9, 20) with { Arm = (8, 12) }),
                BigHero.Frame(P(0, 5, 19, 10, 20) with { Arm = (6, 12) }),
                BigHero.Frame(P(-1, 8, 20, 8, 18) with { Arm = (8, 12) }),
            ]),
            ("jump", [BigHero.Frame(P(-1, 4, 20, 11, 17) with { Arm = (12, 5), WideEyes = true })]),
            ("squat", [BigHero.SquatFrame()]),
            ("shot", [BigHero.Frame(P(0, 4, 20, 10, 20) with { Arm = (12, 13), ArmForward = true })]),
            ("die", [BigHero.DieFrame()]),
            ("swim", [
                BigHero.Frame(P(-1, 2, 16, 4, 20) with { Arm = (12, 4) }),
                BigHero.Frame(P(0, 3, 18, 5, 20) with { Arm = (12, 13), ArmForward = true }),
                BigHero.Frame(P(0, 2, 20, 5, 18) with { Arm = (10, 14) }),
            ]),
        ];
    }
}
