/*
 * Drives a released item through a BonusItemWorld and checks how it moves and when it disappears.
 * A test lays out solids, releases the item from a block, advances time until it has started or
 * stands on the ground, and then reads its MushroomBonus and rigidbody. Several tests overwrite
 * the velocity by hand to set up a hop, a walk to the left or a standstill without waiting for the
 * level to cause it. The release takes about a second to rise and a tenth more to set off, so
 * checks on walking have to wait for that.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Objects;
using Game.Templates;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

/// <summary>
/// The walking item: its rise, its start to the right, the wall rule (only a side contact turns it, away from
/// the wall), the hop when a block is bumped under it, and its going when stopped, lost below the level or left
/// by its feeler.
/// </summary>
[Collection("GameState")]
public class WalkingItemTests : IDisposable
{
    private const float Speed = 5f;
    private readonly BonusItemWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A row of plain (untagged) blocks from x = −10 to 20 on the ground, its top at y = 1.</summary>
    private void BlockRow() => _w.Solid(TemplateParts.Untagged, new Vector2(5, 0.5f), new Vector2(30, 1));

    /// <summary>A "Physics" wall standing on the block row, its left face at x.</summary>
    private void WallFacingLeft(float x) => _w.Solid(Tags.Physics, new Vector2(x + 1, 2.5f), new Vector2(2, 3));

    /// <summary>A mushroom released by a block whose centre is at (x, 1.5), standing on the block row.</summary>
    private (GameObject Go, MushroomBonus Item) Release(float x)
    {
        var go = _w.Spawn(BonusItemTemplates.Mushroom, x, 1.5f);
        return (go, go.GetComponent<MushroomBonus>()!);
    }

    /// <summary>
    /// Zero vertical speed alone could also be met up in the air, so the height is checked too: the
    /// row's top is at y = 1, while the rise ends above y = 3.
    /// </summary>
    private static bool OnGround(MushroomBonus m) => m.started && m.rigid!.Velocity.Y == 0 && m.Transform.Y < 1.6f;

    [Fact]
    public void It_rises_with_its_colliders_off_then_turns_them_on_and_sets_off_right_a_tenth_later()
    {
        BlockRow();
        var (go, m) = Release(0);
        var look = go.GetComponentInChildren<SpriteRenderer>()!;
        var feeler = m.child!.GetComponent<BoxCollider>()!;

        // The three waits bracket the two events: 0.98 s is just short of the rise's end, 1.03 s
        // is just past it but before the start, and 1.13 s is past the start a tenth later.
        _w.Seconds(0.98f);
        Assert.False(m.coll!.Enabled || feeler.Enabled, "colliders stay off during the rise");
        Assert.Equal((SortingLayers.Default, 0), (look.SortingLayer, look.SortingOrder));
        Assert.True(go.Transform.Y > 3f, $"nearly 1.62 up, y = {go.Transform.Y}");

        _w.Seconds(0.05f);
        Assert.True(m.coll.Enabled && feeler.Enabled);
        Assert.Equal((SortingLayers.Default, 5), (look.SortingLayer, look.SortingOrder));
        Assert.False(m.started);

        _w.Seconds(0.1f);
        Assert.True(m.started);
        Assert.Equal(Speed, m.rigid!.Velocity.X, 3);
        Assert.Equal(1, _w.SoundCount(nameof(Game.Ui.GameMusicManager.PlayMushroomAppearSound)));
    }

    [Fact]
    public void It_turns_at_a_wall_at_the_same_speed_and_walks_on()
    {
        BlockRow();
        WallFacingLeft(6f);
        var (go, m) = Release(0);

        _w.Until(() => !m.goRight, 5f, "the turn at the wall");
        // Half a second at speed 5 is about 2.5 units of walking, enough to bring the item back
        // from the wall's face at x = 6 to below x = 5.
        _w.Seconds(0.5f);
        Assert.False(BonusItemWorld.Gone(go), "a wall turn is not a standstill");
        Assert.Equal(-Speed, m.rigid!.Velocity.X, 3);
        Assert.True(go.Transform.X < 5f, $"walking back left, x = {go.Transform.X}");
    }

    /// <summary>Blocks of a level's row: separate one-unit "Physics" boxes side by side, tops at y = 4, from x = −1 to 7.</summary>
    private void RowOfBlocks()
    {
        // Centres run from −0.5 to 6.5, so neighbouring boxes meet at whole x values, and those
        // seams are what the item has to cross.
        for (int i = 0; i < 8; i++) _w.Solid(Tags.Physics, new Vector2(i - 0.5f, 3.5f), Vector2.One);
    }

    [Fact]
    public void It_walks_over_the_seams_of_a_row_of_blocks_and_lands_on_the_ground_without_turning()
    {
        RowOfBlocks();
        var go = _w.Spawn(BonusItemTemplates.Mushroom, 0, 4.5f);
        var m = go.GetComponent<MushroomBonus>()!;
        float farthest = float.MinValue;
        // The speed is checked after every frame, since a brief turn at a seam could be undone by
        // a second one and would not show at the end.
        for (int i = 0; i < 240; i++)
        {
            _w.Frames(1);
            Assert.True(m.rigid!.Velocity.X >= 0, $"frame {i}: turned back at x {go.Transform.X:F2}");
            farthest = MathF.Max(farthest, go.Transform.X);
        }
        Assert.False(BonusItemWorld.Gone(go));
        Assert.True(m.goRight);
        Assert.True(go.Transform.Y < 1f, $"fell off the row's end onto the ground, y = {go.Transform.Y:F2}");
        Assert.True(farthest > 10f, $"walked on past the row, x = {farthest:F2}");
    }

    [Fact]
    public void Landing_after_a_hop_to_the_left_keeps_it_going_left()
    {
        var (go, m) = Release(0);
        _w.Until(() => m.started, 2f, "the start");
        // The hop is imitated by setting the velocity, so goRight is not touched and still says
        // right while the item flies left. A landing that took its direction from goRight would
        // fail here.
        m.rigid!.Velocity = new Vector2(-Speed, 9f);

        _w.Until(() => m.rigid.Velocity.Y == 0, 3f, "the landing on the \"Physics\" ground");
        // A few frames more let the contact with the ground take effect before the direction is
        // read.
        _w.Frames(3);
        Assert.Equal(-Speed, m.rigid.Velocity.X, 3);
    }

    [Fact]
    public void A_wall_met_on_its_left_sends_it_right_whatever_way_it_last_turned()
    {
        BlockRow();
        // The wall is 2 wide around x = −4, so its right face is at x = −3 and the item meets it
        // with its left side.
        _w.Solid(Tags.Physics, new Vector2(-4, 2.5f), new Vector2(2, 3));
        var (go, m) = Release(0);
        _w.Until(() => OnGround(m), 3f, "standing on the blocks");
        // Sent left as a hop sends it, without a turn of its own.
        m.rigid!.Velocity = new Vector2(-Speed, 0);

        _w.Until(() => go.Transform.X < -2f || m.rigid.Velocity.X > 0, 3f, "the walk to the wall");
        _w.Seconds(0.3f);
        Assert.False(BonusItemWorld.Gone(go), "it turned instead of stopping against the wall");
        Assert.Equal(Speed, m.rigid.Velocity.X, 3);
        Assert.True(m.goRight);
    }

    [Theory]
    [InlineData(-0.3f, Speed)]  // bumped left of its centre: hops right
    [InlineData(0.3f, -Speed)]  // bumped right of its centre: hops left
    public void A_block_bumped_under_it_makes_it_hop_away_from_the_bump(float bumpDx, float hopVx)
    {
        BlockRow();
        var (go, m) = Release(0);
        _w.Until(() => OnGround(m), 3f, "standing on the blocks");
        // Slow enough to stay over the bump for the next frames, and clearly different from the
        // hop's 5, but not zero, because an item at a standstill is removed.
        m.rigid!.Velocity = new Vector2(0.5f, 0);

        // The trigger's centre is 0.3 to one side of the item's and its width is 0.8, so it still
        // reaches under the item while showing which side was bumped.
        _w.Trigger(Tags.BlockTrigger, new Vector2(go.Transform.X + bumpDx, 1.2f), new Vector2(0.8f, 0.4f));
        _w.Frames(3);
        Assert.True(m.rigid.Velocity.Y > 8f, $"a hop of 9 up, vy = {m.rigid.Velocity.Y}");
        Assert.Equal(hopVx, m.rigid.Velocity.X, 3);
        Assert.True(m.goRight, "a hop leaves goRight alone");
    }

    [Fact]
    public void A_block_bumped_while_it_is_in_the_air_does_nothing()
    {
        var (go, m) = Release(0);
        _w.Until(() => m.started, 2f, "the start");
        // With no block row the item is falling once it has started. The trigger is centred on it,
        // so a missing hop cannot be put down to a missed contact.
        _w.Trigger(Tags.BlockTrigger, go.Transform.Position, new Vector2(2, 2));
        _w.Frames(2);
        Assert.True(m.rigid!.Velocity.Y < 0, $"still falling, vy = {m.rigid.Velocity.Y}");
        Assert.Equal(Speed, m.rigid.Velocity.X, 3);
    }

    [Fact]
    public void It_goes_in_the_frame_it_is_brought_to_a_standstill()
    {
        BlockRow();
        var (go, m) = Release(0);
        _w.Until(() => OnGround(m), 3f, "standing on the blocks");
        // On the ground the vertical speed is zero already; these frames show that this alone does
        // not remove a walking item.
        _w.Frames(5);
        Assert.False(BonusItemWorld.Gone(go), "walking is not standing still");

        m.rigid!.Velocity = Vector2.Zero;
        _w.Frames(1);
        Assert.True(BonusItemWorld.Gone(go));
    }

    [Fact]
    public void It_goes_once_it_falls_below_the_level()
    {
        // Two units beyond the ground's right end there is nothing to land on.
        var (go, m) = Release(BonusItemWorld.GroundRight + 2);
        _w.Until(() => go.Transform.Y < -13.5f, 5f, "the fall");
        Assert.False(BonusItemWorld.Gone(go), "not yet below −14");
        _w.Until(() => BonusItemWorld.Gone(go), 1f, "its going below −14");
        // A standstill removes the item too, so the remaining speed tells the two causes apart.
        Assert.True(m.rigid!.Velocity.LengthSquared() > 1, "it went for its height, not for stopping");
    }

    [Fact]
    public void Destroying_its_feeler_takes_the_item_with_it()
    {
        var (go, m) = Release(0);
        _w.Frames(2);
        _w.World.Destroy(m.child!);
        _w.Frames(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void The_star_walks_like_the_mushroom()
    {
        BlockRow();
        var star = _w.Spawn(BonusItemTemplates.Star, 0, 1.5f);
        Assert.Equal(Tags.Shield, star.Tag);
        // Covers the rise of about 1 s and the tenth before the start, with time left to walk.
        _w.Seconds(1.5f);
        var m = star.GetComponent<MushroomBonus>()!;
        Assert.True(m.started);
        Assert.Equal(Speed, m.rigid!.Velocity.X, 3);
    }
}
