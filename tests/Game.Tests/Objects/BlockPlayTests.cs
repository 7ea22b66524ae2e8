/*
 * Sets blocks and the player in a small physics world and checks what a hit from below, standing
 * on ice or a neighbouring block does to them. A test first places its objects and then moves time
 * on with Frames or Seconds, since nothing reacts until the world is stepped. The jump tests share
 * the Overhead position and JumpAndLand. Others call a block's triggers or switch on its detectors
 * directly, to control the timing without a jump, and the last builds its blocks from a level map
 * instead.
 */
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Objects;
using Game.Templates;
using Game.Tests.Core;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

/// <summary>Blocks met by the real player under physics: jumps from below and standing on ice.</summary>
[Collection("GameState")]
public sealed class BlockPlayTests
{
    /// <summary>A block whose bottom is 2.5 above the ground, right over the player.</summary>
    private static readonly Vector2 Overhead = new(10, 3);

    /// <summary>
    /// The 30 frames let the player settle on the ground, which is checked so that a bad start is
    /// not mistaken for a block that failed to react. The 1.5 seconds cover the rise, the hit and
    /// the fall back.
    /// </summary>
    private static void JumpAndLand(BlockPlayWorld w)
    {
        w.Frames(30);
        Assert.True(w.Player.feetContact >= 1, "the player should stand on the ground before jumping");
        w.Player.Jump();
        w.Seconds(1.5f);
    }

    /// <summary>Blocks at several heights: the head must be felt while still rising, before the body stops.</summary>
    [Theory]
    [InlineData(1, 3f, false)]
    [InlineData(1, 2.5f, false)]
    [InlineData(1, 4f, false)]
    [InlineData(2, 3f, true)]
    [InlineData(2, 2.5f, true)]
    [InlineData(3, 3.5f, true)]
    public void A_jump_into_a_brick_bumps_it_for_a_small_player_and_smashes_it_for_a_big_one(int lifes, float height, bool smashed)
    {
        using var w = new BlockPlayWorld(lifes);
        // Blocks are one unit high and placed by their centre, so the heights 2.5 to 4 put the
        // underside 2 to 3.5 above the ground.
        var brick = w.Block<DestroyBlock>(BlockTemplates.DestroyBlock, new Vector2(Overhead.X, height));
        w.PlacePlayer(Overhead.X);
        JumpAndLand(w);

        Assert.Equal(smashed, brick.GameObject.IsDestroyed);
        // Single demands exactly one block sound, so a jump that hit twice, or that both bumped
        // and smashed, fails as well.
        Assert.Equal(smashed ? "PlayBlockDestroySound" : "PlayHitBlockSound", Assert.Single(w.SoundOps(), op => op.Contains("Block")));
        Assert.True(w.Player.feetContact >= 1, "the player is back on the ground");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jump_into_a_hidden_block_gives_its_bonus_whether_or_not_the_store_showed_it(bool shownFirst)
    {
        using var w = new BlockPlayWorld();
        var block = w.Block<Block_Bonus_Hidden>(BlockTemplates.HiddenBlock, Overhead);
        // A bare named object takes the place of the real star, so the bonus can be counted by
        // name.
        block.star = () => new GameObject("star");
        w.PlacePlayer(Overhead.X);
        if (shownFirst)
        {
            // These three switches put the block by hand into the state of one that has already
            // been shown, before any hit.
            block.edges!.SetActive(true);
            block.nearDetectors!.SetActive(true);
            block.child!.GetComponent<SpriteRenderer>()!.Enabled = true;
        }
        block.type = Enums.BonusType.Star;
        JumpAndLand(w);

        Assert.False(block.active, "the hit from below was taken");
        // Exactly one star: the hit must not pay out twice.
        Assert.Single(w.World.Objects, o => o.Name == "star");
        Assert.True(block.edges!.ActiveSelf);
        Assert.True(block.render!.Enabled);
        Assert.True(w.Player.Transform.Position.Y < Overhead.Y, "the player ends below the block, not on or in it");
    }

    [Fact]
    public void Standing_on_an_ice_block_crumbles_it_every_three_tenths_and_it_vanishes_from_under_the_feet()
    {
        using var w = new BlockPlayWorld();
        // The ice block continues the ground on the right; the player stands across the seam.
        var ice = w.Block<Stand_Destroy_Block>(BlockTemplates.StandBlock, new Vector2(BlockPlayWorld.GroundEnd + 0.5f, -0.5f));
        // The ice is centred half a unit past the end of the ground with its top at the same
        // height, so at 0.1 past the end the feet rest on both.
        w.PlacePlayer(BlockPlayWorld.GroundEnd + 0.1f);
        var changes = new List<(double Time, Sprite? Sprite)>();
        var feet = new List<int>();
        double? touched = null;
        Sprite? shown = null;
        // The limit of five seconds turns a block that never vanishes into a failed check instead
        // of an endless loop.
        while (!ice.GameObject.IsDestroyed && w.World.Time.GameTime < 5)
        {
            w.Frames(1);
            // Keeps the time of the first contact only; the later times are measured from it.
            if (ice.collidesWithPlayer) touched ??= w.World.Time.GameTime;
            if (ice.render is { } r && r.Sprite != shown)
            {
                shown = r.Sprite;
                // The first entry is the whole block's sprite, seen as a change from null, which
                // is why the checks below skip it.
                changes.Add((w.World.Time.GameTime, shown));
            }
            feet.Add(w.Player.feetContact);
        }
        Assert.NotNull(touched);
        double vanished = w.World.Time.GameTime - touched!.Value;
        var steps = changes.Skip(1).Select(c => c.Time - touched.Value).ToList();

        Assert.Equal(ice.sprites.Skip(1), changes.Skip(1).Select(c => c.Sprite));
        Assert.Equal(3, ice.sprites.Count - 1);
        // The three crumbled sprites are due 0.3, 0.6 and 0.9 seconds after the touch and the
        // block goes at 1.2, each within one frame, because the world is only observed once per
        // frame.
        for (int i = 0; i < steps.Count; i++) Assert.InRange(steps[i], 0.3 * (i + 1) - BlockPlayWorld.Dt, 0.3 * (i + 1) + BlockPlayWorld.Dt);
        Assert.InRange(vanished, 1.2 - BlockPlayWorld.Dt, 1.2 + BlockPlayWorld.Dt);
        Assert.Equal(3, w.SoundOps().Count(op => op == "PlayIceBlockSound"));

        // Feet on the ground and on the ice: the vanishing takes away exactly one contact, once, so the player
        // never counts itself airborne (it would show its jump frame).
        Assert.Equal(2, feet[^2]);
        // These frames are not added to the list, so feet[^1] is still the frame in which the ice
        // vanished, and the live count after it shows that no second contact is lost later.
        w.Frames(10);
        Assert.Equal(1, feet[^1]);
        Assert.Equal(1, w.Player.feetContact);
        Assert.NotSame(w.Player.jumpFrames[0].array[0], w.Player.render!.Sprite);
    }

    [Fact]
    public void Stepping_off_an_ice_block_lets_the_step_under_way_finish_then_pauses_and_stepping_back_resumes()
    {
        using var w = new BlockPlayWorld();
        var ice = w.Block<Stand_Destroy_Block>(BlockTemplates.StandBlock, new Vector2(5, 0.5f));
        // A lone collider with the feet tag is handed to the triggers, so the test decides exactly
        // when the player steps on and off.
        var feet = new GameObject("Feet") { Tag = Tags.PlayerFeet }.AddComponent<Engine.Physics.BoxCollider>();
        w.Frames(1);
        ice.TriggerEnter2D(feet);
        w.Seconds(0.4f);
        ice.TriggerExit2D(feet);
        w.Seconds(1f);
        // Stepping on at 0 shows sprite 1 at 0.3. Leaving at 0.4 still lets the step due at 0.6
        // bring sprite 2, and then the block rests; currentFrame is already 3, the sprite to show
        // next.
        Assert.Equal(3, ice.currentFrame);
        Assert.Same(ice.sprites[2], ice.render!.Sprite);

        ice.TriggerEnter2D(feet);
        // Stepping back starts a full 0.3 second step: sprite 3 is up by 0.35, and the block is
        // gone by 0.65.
        w.Seconds(0.35f);
        Assert.Same(ice.sprites[3], ice.render.Sprite);
        Assert.False(ice.GameObject.IsDestroyed);
        w.Seconds(0.3f);
        Assert.True(ice.GameObject.IsDestroyed);
    }

    /// <summary>Neighbours left and right of a hidden block, and which turn markers its reveal puts up.</summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, false, false)]
    public void A_revealed_hidden_block_marks_only_an_open_side_across_from_a_neighbour(bool left, bool right, bool leftMarker, bool rightMarker)
    {
        using var w = new BlockPlayWorld();
        var at = new Vector2(20, 5);
        var block = w.Block<Block_Bonus_Hidden>(BlockTemplates.HiddenBlock, at);
        if (left) w.Block<DestroyBlock>(BlockTemplates.DestroyBlock, at - Vector2.UnitX);
        if (right) w.Block<Block_Bonus>(BlockTemplates.BonusBlock, at + Vector2.UnitX);
        w.Frames(2);
        // Switching on the detectors starts the search for neighbours, so the neighbours must be
        // in place before it, and the frames after it give the detectors time to feel them.
        block.nearDetectors!.SetActive(true);
        w.Frames(5);

        Assert.Equal((leftMarker, rightMarker), (Marker(block, "LeftObstacle"), Marker(block, "RightObstacle")));
    }

    [Fact]
    public void A_worm_on_a_bumped_brick_is_knocked_off_and_one_on_the_next_brick_walks_on()
    {
        using var w = new BlockPlayWorld();
        w.Camera(Overhead.X);
        var bumped = w.Block<DestroyBlock>(BlockTemplates.DestroyBlock, Overhead);
        w.Block<DestroyBlock>(BlockTemplates.DestroyBlock, Overhead + new Vector2(3, 0));
        w.Block<DestroyBlock>(BlockTemplates.DestroyBlock, Overhead + new Vector2(4, 0));
        var onTop = Worm(w, Overhead.X);
        // Bricks sit at 3 and 4 to the right, so this worm stands across their seam, with a gap
        // between it and the bumped brick.
        var next = Worm(w, Overhead.X + 3.5f);
        w.PlacePlayer(Overhead.X);
        w.Frames(30);
        // Both worms must still have their one life before the jump, so that the loss seen later
        // comes from the bump.
        Assert.Equal((1, 1), (onTop.lifes, next.lifes));

        w.Player.Jump();
        w.Seconds(0.5f);
        Assert.True(bumped.active, "a small player only bumps the brick");
        Assert.Equal((0, 1), (onTop.lifes, next.lifes));
    }

    private static Game.Enemies.EnemyControllerBase Worm(BlockPlayWorld w, float x)
    {
        // A brick's top is 0.5 above its centre, so 0.52 starts the worm just clear of it.
        var worm = w.World.Instantiate(EnemyTemplates.Worm, new Vector2(x, Overhead.Y + 0.52f)).GetComponent<Game.Enemies.EnemyControllerBase>()!;
        // Barely walking: a worm at a standstill counts as paused and feels nothing.
        worm.movementVelocity = 0.01f;
        return worm;
    }

    [Fact]
    public void The_level_loader_gives_each_block_its_look_and_bonus_from_the_map()
    {
        using var w = new LoaderWorld();
        var map = new LevelMapText().Player()
            .Add("destroyable_blocks", 10, 4, p1: "2", p2: "mush").Add("destroyable_blocks", 11, 4, p1: "3")
            .Add("bonus_blocks", 12, 4, p1: "baloon").Add("hidden_blocks", 13, 4, p1: "diamond");
        w.Build(map);
        w.World.Frame(BlockPlayWorld.Dt);

        // Sorted by position, so that index 0 is the brick of column 10 whatever order the search
        // returns.
        var bricks = w.World.FindComponents<DestroyBlock>().OrderBy(b => b.Transform.Position.X).ToList();
        // For bricks p1 picks the sprite and p2 the bonus, and leaving p2 out means no bonus; for
        // bonus and hidden blocks p1 is the bonus itself.
        Assert.Equal((2, true, Enums.BonusType.Mushroom), (bricks[0].spriteType, bricks[0].hasBonus, bricks[0].type));
        Assert.Equal((3, false), (bricks[1].spriteType, bricks[1].hasBonus));
        Assert.Same(Assets.Sprites.Get("brick_3"), bricks[1].render!.Sprite);
        Assert.Same(Assets.Sprites.Get("brick_2_empty"), bricks[0].emptySprite);
        Assert.Equal(Enums.BonusType.Baloon, Assert.Single(w.World.FindComponents<Block_Bonus>()).type);
        Assert.Equal(Enums.BonusType.Diamond, Assert.Single(w.World.FindComponents<Block_Bonus_Hidden>()).type);
    }

    /// <summary>
    /// The marker objects exist before the reveal and are only switched on, so the active flag
    /// tells whether one was put up.
    /// </summary>
    private static bool Marker(Block_Bonus_Hidden block, string name) => block.GameObject.FindChild(name)!.ActiveSelf;
}
