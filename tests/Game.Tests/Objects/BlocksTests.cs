using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Objects;
using Game.Templates;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

/// <summary>
/// Classes that name the same collection run one after another, so two worlds that write the game
/// state are not in use at the same time.
/// </summary>
[Collection("GameState")]
public sealed class BlocksTests : IDisposable
{
    /// <summary>
    /// Each block is placed here, so rest height is 3 and a probe item is expected at exactly (5,
    /// 3).
    /// </summary>
    private static readonly Vector2 At = new(5, 3);
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each starts with its own
    /// world and empty logs; Dispose ends that world.
    /// </summary>
    private readonly BlockWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The fields are set after the block joins the world but before its first frame runs. Without
    /// a bonus, type falls back to the enum's default and hasBonus stays false, so the brick counts
    /// as plain.
    /// </summary>
    private DestroyBlock Brick(int look = 0, Enums.BonusType? bonus = null) => _w.Block<DestroyBlock>(BlockTemplates.DestroyBlock, At, b =>
    {
        _w.ProbeItems(b);
        b.spriteType = look;
        b.hasBonus = bonus.HasValue;
        b.type = bonus ?? default;
    });

    private Block_Bonus BonusBlock(Enums.BonusType type) =>
        _w.Block<Block_Bonus>(BlockTemplates.BonusBlock, At, b => { _w.ProbeItems(b); b.type = type; });

    /// <summary>
    /// Built like the bonus block; the hidden one stays unseen until a hit or RevealLikeTheStore
    /// shows it.
    /// </summary>
    private Block_Bonus_Hidden HiddenBlock(Enums.BonusType type) =>
        _w.Block<Block_Bonus_Hidden>(BlockTemplates.HiddenBlock, At, b => { _w.ProbeItems(b); b.type = type; });

    /// <summary>
    /// Read anew on each use, in the order the items joined the world.
    /// </summary>
    private List<string> MadeNames => _w.Made.Select(m => m.Name).ToList();

    /// <summary>The highest the visible part of a block gets above its rest over the next frames.</summary>
    private float BumpPeak(GameObject child, int frames = 30)
    {
        // Peak starts at 0, so a part that stays put or only sinks gives exactly 0. The default 30
        // frames are half a second, long enough for a bump to rise and settle.
        float rest = At.Y, peak = 0;
        for (int i = 0; i < frames; i++)
        {
            _w.Frames(1);
            peak = MathF.Max(peak, child.Transform.Position.Y - rest);
        }
        return peak;
    }

    [Fact]
    public void A_small_player_only_bumps_a_brick_which_stays_whole_and_can_be_hit_again()
    {
        var brick = Brick();
        // The second round proves that the first bump left the brick able to take a hit; BumpPeak
        // has already run the first bump to its end.
        for (int hit = 0; hit < 2; hit++)
        {
            _w.Rising(lifes: 1);
            brick.TriggerEnter2D(_w.Head);
            // Height is sampled once a frame, so the measured peak may fall a little short of 0.3;
            // the upper limit leaves room for rounding.
            Assert.InRange(BumpPeak(brick.child!), 0.28f, 0.301f);
            Assert.Equal(At.Y, brick.child!.Transform.Position.Y, 3);
        }
        Assert.True(brick.active);
        Assert.False(brick.GameObject.IsDestroyPending);
        Assert.True(brick.render!.Enabled);
        Assert.Equal(new[] { "PlayHitBlockSound", "PlayHitBlockSound" }, _w.SoundOps());
        Assert.Empty(_w.Live("DestroyBlockTile"));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    public void A_big_player_smashes_a_brick_into_four_flying_fragments(int lifes, int look)
    {
        var brick = Brick(look);
        _w.Rising(lifes: lifes);
        brick.TriggerEnter2D(_w.Head);

        Assert.False(brick.active);
        Assert.False(brick.render!.Enabled);
        Assert.Equal(new[] { "PlayBlockDestroySound" }, _w.SoundOps());
        // No frame has run since the hit, so positions and speeds are still the launch values,
        // before gravity or movement changes them.
        var tiles = _w.Live("DestroyBlockTile");
        Assert.Equal(4, tiles.Count);
        // Order matters, as tiles[i] is compared with expected[i]: upper left, upper right, lower
        // left, lower right. Both sides fly outward at 2 and spin in opposite senses, and the
        // upper pair leaves faster (17 against 14).
        var expected = new[]
        {
            (new Vector2(-0.5f, 0.5f), new Vector2(-2, 17), 70f),
            (new Vector2(0.5f, 0.5f), new Vector2(2, 17), -70f),
            (new Vector2(-0.5f, -0.5f), new Vector2(-2, 14), 70f),
            (new Vector2(0.5f, -0.5f), new Vector2(2, 14), -70f),
        };
        for (int i = 0; i < 4; i++)
        {
            var body = tiles[i].GetComponent<Rigidbody>()!;
            Assert.Equal(At + expected[i].Item1, tiles[i].Transform.Position);
            Assert.Equal(expected[i].Item2, body.Velocity);
            Assert.Equal(expected[i].Item3, body.AngularVelocity, 3);
            Assert.Same(brick.destroyedSprites[look], tiles[i].GetComponent<SpriteRenderer>()!.Sprite);
        }

        // Nine frames reach 0.15 s and six more reach 0.25 s, which brackets the removal at 0.2 s.
        _w.Seconds(0.15f);
        Assert.False(brick.GameObject.IsDestroyed, "the brick lingers for 0.2 s");
        _w.Seconds(0.1f);
        Assert.True(brick.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(Enums.BonusType.Star, "star")]
    [InlineData(Enums.BonusType.Mushroom, "flower")]
    [InlineData(Enums.BonusType.Diamond, "diamond")]
    public void A_big_player_never_breaks_a_brick_hiding_a_bonus(Enums.BonusType bonus, string item)
    {
        var brick = Brick(look: 1, bonus);
        _w.Rising(lifes: 2);
        brick.TriggerEnter2D(_w.Head);
        // The second hit comes before any frame has run, so it is the brick's own active flag,
        // cleared by the first hit, that must stop a second item and a second sound.
        brick.TriggerEnter2D(_w.Head);
        _w.Seconds(0.5f);

        Assert.False(brick.GameObject.IsDestroyed);
        Assert.Empty(_w.Live("DestroyBlockTile"));
        Assert.Equal(new[] { item }, MadeNames);
        Assert.Equal(At, _w.Made[0].At);
        Assert.False(brick.active);
        Assert.Same(brick.bonusSprites[1], brick.render!.Sprite);
        Assert.Equal(new[] { "PlayHitBlockSound" }, _w.SoundOps());
    }

    [Fact]
    public void A_coin_brick_pays_on_every_hit_for_three_seconds_then_once_more_and_is_empty()
    {
        var brick = Brick(bonus: Enums.BonusType.Coin);
        _w.Rising(lifes: 2);
        // The waits put the hits at 0, 1.4 and 2.8 s after the first one, all within the three
        // seconds.
        foreach (float wait in new[] { 0f, 1.4f, 1.4f })
        {
            _w.Seconds(wait);
            brick.TriggerEnter2D(_w.Head);
        }
        Assert.Equal(3, _w.Made.Count);
        Assert.True(brick.active, "still inside the three seconds");
        Assert.Same(brick.normalSprites[0], brick.render!.Sprite);

        // This brings the time to 3.1 s. The hit still pays, making four coins, but as the window
        // has passed it also turns the brick empty.
        _w.Seconds(0.3f);
        brick.TriggerEnter2D(_w.Head);
        Assert.Equal(4, _w.Made.Count);
        Assert.False(brick.active);
        Assert.Same(brick.emptySprite, brick.render.Sprite);

        // An empty brick ignores the hit, so the count stays at four.
        brick.TriggerEnter2D(_w.Head);
        Assert.Equal(4, _w.Made.Count);
        Assert.All(_w.Made, m => Assert.Equal(("coin", At), (m.Name, m.At)));
        Assert.False(brick.GameObject.IsDestroyPending);
    }

    [Fact]
    public void A_bonus_block_gives_its_coin_once_and_turns_empty()
    {
        var block = BonusBlock(Enums.BonusType.Coin);
        _w.Rising();
        // The hits are half a second apart, so the later two are refused because the block is used
        // up and not because a bump is still running. They must also be silent, as one sound is
        // expected in all.
        for (int i = 0; i < 3; i++)
        {
            block.TriggerEnter2D(_w.Head);
            _w.Seconds(0.5f);
        }
        Assert.Equal(new[] { "coin" }, MadeNames);
        Assert.False(block.anim!.Enabled);
        Assert.Same(block.emptySprite, block.render!.Sprite);
        Assert.Equal(new[] { "PlayHitBlockSound" }, _w.SoundOps());
    }

    [Theory]
    [InlineData(1, "mushroom")]
    [InlineData(2, "flower")]
    [InlineData(3, "flower")]
    public void A_mushroom_block_gives_a_mushroom_to_a_small_player_and_a_flower_to_a_big_one(int lifes, string item)
    {
        // Both blocks stand on the same spot, which does no harm here because each hit is handed
        // to a block directly.
        var plain = BonusBlock(Enums.BonusType.Mushroom);
        var hidden = HiddenBlock(Enums.BonusType.Mushroom);
        _w.Rising(lifes: lifes);
        plain.TriggerEnter2D(_w.Head);
        hidden.TriggerEnter2D(_w.Head);
        Assert.Equal(new[] { item, item }, MadeNames);
    }

    [Fact]
    public void A_balloon_starts_at_height_fourteen_above_the_block_and_is_told_the_block_height()
    {
        // The real balloon template is used in place of a probe, since the test needs the
        // balloon's own movement.
        _w.Block<Block_Bonus>(BlockTemplates.BonusBlock, At, b =>
        {
            b.type = Enums.BonusType.Baloon;
            b.baloon = BonusItemTemplates.Balloon;
        });
        var block = _w.World.FindComponent<Block_Bonus>()!;
        _w.Rising();
        block.TriggerEnter2D(_w.Head);

        var balloon = Assert.Single(_w.World.Objects, o => o.GetComponent<Baloon_Bonus_Block>() is not null);
        // The start height is 14 in the world and is not added to the block's 3, while the end
        // depends on the block: 3 + 6 = 9.
        Assert.Equal(new Vector2(At.X, 14), balloon.Transform.Position);
        // Told the block's height, the balloon glides from 14 to 6 above the block in 2 s.
        _w.Seconds(2.1f);
        Assert.Equal(At.Y + 6, balloon.Transform.Position.Y, 2);
    }

    /// <summary>Rising, still, falling; a head or another part; alive or dead — and whether each block takes it.</summary>
    [Theory]
    [InlineData(5f, Tags.PlayerHead, false, true, true, true)]
    [InlineData(0f, Tags.PlayerHead, false, true, true, false)]
    [InlineData(-0.5f, Tags.PlayerHead, false, false, false, false)]
    [InlineData(5f, Tags.Player, false, false, false, false)]
    [InlineData(5f, Tags.PlayerFeet, false, false, false, false)]
    [InlineData(5f, Tags.PlayerHead, true, false, false, false)]
    public void Which_hits_count(float vy, string tag, bool dead, bool brickTakes, bool bonusTakes, bool hiddenTakes)
    {
        var brick = Brick();
        var bonus = BonusBlock(Enums.BonusType.Star);
        var hidden = HiddenBlock(Enums.BonusType.Star);
        // Size 2 makes a taken hit visible on the brick: it is smashed and goes inactive, whereas
        // a small player's bump would leave it active.
        _w.Rising(vy, lifes: 2);
        _w.Player.isDead = dead;
        _w.Head.GameObject.Tag = tag;

        brick.TriggerEnter2D(_w.Head);
        bonus.TriggerEnter2D(_w.Head);
        hidden.TriggerEnter2D(_w.Head);

        Assert.Equal((brickTakes, bonusTakes, hiddenTakes), (!brick.active, !bonus.active, !hidden.active));
        // The brick holds no bonus, so only the other two blocks can add to the made items.
        Assert.Equal((bonusTakes ? 1 : 0) + (hiddenTakes ? 1 : 0), _w.Made.Count);
        if (!brickTakes && !bonusTakes && !hiddenTakes) Assert.Empty(_w.SoundOps());
    }

    [Fact]
    public void A_hidden_block_hit_while_unseen_appears_in_place_and_becomes_solid()
    {
        var block = HiddenBlock(Enums.BonusType.Coin);
        // Picture, edges and near detectors start switched off, so the checks after the hit show
        // that the hit turned them on.
        Assert.False(block.render!.Enabled);
        Assert.False(block.edges!.ActiveSelf);
        Assert.False(block.nearDetectors!.ActiveSelf);

        _w.Rising();
        block.TriggerEnter2D(_w.Head);

        Assert.True(block.render.Enabled);
        Assert.Same(block.emptySprite, block.render.Sprite);
        Assert.True(block.edges.ActiveSelf);
        Assert.True(block.nearDetectors.ActiveSelf);
        Assert.Equal(new[] { "coin" }, MadeNames);
        // A block that was unseen appears without a bump. The exact 0 is sound because BumpPeak
        // starts from 0 and only takes higher values.
        Assert.Equal(0f, BumpPeak(block.child!));
    }

    [Fact]
    public void A_hidden_block_shown_by_the_store_is_bumped_by_the_hit_and_still_gives_its_bonus()
    {
        var block = HiddenBlock(Enums.BonusType.Diamond);
        // Only the visible and solid parts are switched on from outside; the block itself gets no
        // call and must still be active, with its bonus unspent.
        RevealLikeTheStore();
        Assert.True(block.active);

        _w.Rising();
        block.TriggerEnter2D(_w.Head);

        Assert.InRange(BumpPeak(block.child!), 0.28f, 0.301f);
        Assert.Equal(new[] { "diamond" }, MadeNames);
        Assert.Same(block.emptySprite, block.render!.Sprite);
        Assert.False(block.active);
    }

    /// <summary>What the coin store's reveal item does: by tag and child names only.</summary>
    private void RevealLikeTheStore()
    {
        foreach (var block in _w.World.FindAllWithTag(Tags.Bonus_Block_Hidden))
        {
            // These strings have to match the child names in the hidden block's template, or the
            // reveal finds nothing to switch on.
            block.FindChild("Edges")!.SetActive(true);
            block.FindChild("NearDetectors")!.SetActive(true);
            block.FindChild("Bonus_Block_Object")!.GetComponent<SpriteRenderer>()!.Enabled = true;
        }
    }

    [Fact]
    public void A_fragment_is_removed_in_the_frame_it_falls_to_minus_fourteen()
    {
        var tile = _w.World.Instantiate(BlockTemplates.DestroyBlockTile, new Vector2(0, -10));
        // At 30 units a second the fragment drops about half a unit a frame, so the 4 units to -14
        // take roughly eight frames.
        tile.GetComponent<DestroyBlockTile>()!.begin(new Vector2(0, -30), 0, null);
        float lastY = 0;
        while (!tile.IsDestroyPending)
        {
            // This limit also ends the loop with a failure if the fragment is not removed.
            Assert.True(tile.Transform.Position.Y > -16, "the fragment fell on past the bottom of the level");
            // Saved before the frame runs, so after the loop it holds the height one frame before
            // the removal. Above -14 then and at or below it now pins the removal to the very
            // frame of the crossing.
            lastY = tile.Transform.Position.Y;
            _w.Frames(1);
        }
        Assert.True(lastY > -14, $"it was already at {lastY} a frame earlier");
        Assert.True(tile.Transform.Position.Y <= -14);
    }

    [Fact]
    public void An_enemy_standing_on_a_block_is_knocked_by_the_bump_and_one_walking_past_is_not()
    {
        var brick = Brick();
        var knocked = new List<string>();
        // This box is 0.1 high, so its lower edge rests at 3.5, half a unit above the block's
        // centre; the other stands level with the block, one unit to its right.
        Feeler("above", new Vector2(At.X, At.Y + 0.55f), knocked);
        Feeler("beside", new Vector2(At.X + 1, At.Y), knocked);
        // Standing still beside or on the block must not count, so the log has to be empty before
        // the hit.
        _w.Frames(5);
        Assert.Empty(knocked);

        // Rising defaults to a small player, so the brick is bumped and not smashed.
        _w.Rising();
        brick.TriggerEnter2D(_w.Head);
        _w.Seconds(0.5f);
        Assert.Equal(new[] { "above" }, knocked);
    }

    /// <summary>A weightless body that notes every "BlockTrigger" it enters.</summary>
    private void Feeler(string name, Vector2 at, List<string> log)
    {
        var go = new GameObject(name) { Layer = Layers.Enemies };
        // Without gravity the body stays where it was placed, so only the block's movement can
        // cause an entry.
        go.AddComponent<Rigidbody>(rb => { rb.BodyType = BodyType.Dynamic; rb.GravityScale = 0; });
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.8f, 0.1f); c.IsTrigger = true; });
        go.AddComponent<BlockTagFeeler>(f => { f.log = log; f.tag = Tags.BlockTrigger; });
        _w.World.Instantiate(() => go, at);
    }
}
