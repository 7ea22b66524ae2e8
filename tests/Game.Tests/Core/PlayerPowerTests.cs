/*
 * Checks what changes the player's power: growing and shrinking, protection after a hit, star
 * power, enemy contacts, items, shooting and death. Build creates a PlayerPowerWorld, which
 * supplies the player, enemies, simulated time and a log of sound calls. Many tests call the
 * controller's trigger method directly, so that one touch is judged without waiting for physics;
 * others let frames run to measure durations or real collisions. Two tables, SizeChanges and
 * EnemyRules, hold most of the rules as rows.
 */
using Engine;
using Engine.Physics;
using Game.Core;
using Game.Enemies;
using Game.Templates;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Game.Tests.Core;

[Collection("GameState")]
public class PlayerPowerTests : IDisposable
{
    private PlayerPowerWorld _w = null!;

    /// <summary>
    /// Looked up through _w at each use, so it is valid only after Build.
    /// </summary>
    private PlayerController P => _w.P;

    /// <summary>
    /// The null check covers a test that fails before Build has assigned the world.
    /// </summary>
    public void Dispose() => _w?.Dispose();

    private PlayerPowerWorld Build(int lifes = 1, float startX = 20, bool withMusic = true) =>
        _w = new PlayerPowerWorld(startX, lifes, withMusic);

    /// <summary>The look as "B1": B(ig) or S(mall) scale of both the player and its sprite, then the colour.</summary>
    private string Look()
    {
        var p = P;
        // Player and sprite object are scaled separately. If only one of them has changed, neither
        // size matches and the result has a "?", which no expected look contains.
        bool big = _w.Scale == new Vector2(p.bigScale.X, p.bigScale.Y) && p.spriteObject!.Transform.LocalScale == new Vector2(p.bigSpriteScale.X, p.bigSpriteScale.Y);
        bool small = _w.Scale == new Vector2(p.smallScale.X, p.smallScale.Y) && p.spriteObject!.Transform.LocalScale == new Vector2(p.smallSpriteScale.X, p.smallSpriteScale.Y);
        string size = big ? "B" : small ? "S" : "?";
        // The colour digit appears only if the sprite on screen is the one for the current colour
        // and frame, which catches a colour that was changed without redrawing.
        bool drawn = p.render!.Sprite == p.currentFrameArray![p.playerColor].array[p.currentFrameIndex];
        return size + (drawn ? p.playerColor.ToString() : "?");
    }

    /// <summary>
    /// Columns are name, lives before, change, looks and lives after. The looks alternate new, old,
    /// new, old, new, so they end on the new one. A hit with three lives goes straight to one, and
    /// a mushroom with three still plays the whole change.
    /// </summary>
    public static TheoryData<string, int, Action<PlayerController>, string, int> SizeChanges => new()
    {
        { "mushroom while small", 1, p => p.IncreaseLife(), "B0 S0 B0 S0 B0", 2 },
        { "mushroom while big", 2, p => p.IncreaseLife(), "B1 B0 B1 B0 B1", 3 },
        { "mushroom while able to shoot", 3, p => p.IncreaseLife(), "B1 B0 B1 B0 B1", 3 },
        { "gift straight to shooting", 1, p => p.IncreaseLifeTo(3), "B1 B0 B1 B0 B1", 3 },
        { "hit while able to shoot", 3, p => p.DecreaseLife(), "S0 B0 S0 B0 S0", 1 },
        { "hit while big", 2, p => p.DecreaseLife(), "S0 B0 S0 B0 S0", 1 },
    };

    [Theory]
    [MemberData(nameof(SizeChanges))]
    public void A_size_change_flips_five_looks_while_the_player_hangs_then_goes_on(string name, int lifes, Action<PlayerController> change, string looks, int lifesAfter)
    {
        Build(lifes);
        // Eight frames into a jump the player has an upward speed and a height, so the test can
        // see that both are frozen during the change and that the speed comes back.
        P.Jump();
        _w.Frames(8);
        var before = _w.Body.Velocity;
        var at = _w.Player.Transform.Position;
        double start = _w.Now;
        change(P);
        var shown = new List<string>();
        for (int step = 0; step < 5; step++)
        {
            // Mid-way through each step of 0.06 s.
            _w.Until(start + step * P.growAnimationDelay + P.growAnimationDelay / 2);
            shown.Add(Look());
            Assert.True(P.growingUp && P.isProtected, $"{name}: not growing and protected in step {step}");
            Assert.Equal(BodyType.Kinematic, _w.Body.BodyType);
            Assert.Equal(at, _w.Player.Transform.Position);
        }
        Assert.Equal(looks, string.Join(" ", shown));
        // The left part is evaluated first and gives the time up to the last sample, about 0.27 s;
        // While then adds the wait for the rest. The total should be five steps of 0.06 s.
        double took = _w.Now - start + _w.While(() => P.growingUp, 1);
        Assert.InRange(took, 0.3 - 0.02, 0.3 + 0.02);
        Assert.Equal(BodyType.Dynamic, _w.Body.BodyType);
        Assert.Equal(before.Y, _w.Body.Velocity.Y, 3);
        Assert.Equal(lifesAfter, P.lifes);
        Assert.Equal(lifesAfter == 3, P.canShot);
        // Growing ends the protection with the routine; a shrink leaves it to the blinking.
        Assert.Equal(lifesAfter == 1, P.isProtected);
        Assert.Contains(lifesAfter == 1 ? "PlayPlayerDecreaseSound" : "PlayPlayerGrowupSound", _w.SoundOps);
    }

    [Fact]
    public void After_a_hit_the_player_blinks_for_one_point_six_seconds_and_side_hits_and_traps_do_nothing()
    {
        // Two lives, so that the hit shrinks the player instead of killing it.
        Build(lifes: 2);
        var walker = _w.Enemy(new Vector2(30, 0));
        var trap = new GameObject("Spikes") { Tag = Tags.Trap };
        trap.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        _w.World.Instantiate(() => trap, new Vector2(40, 0));
        _w.Frames(1);
        double hit = _w.Now;
        P.DecreaseLife();
        // Past the 0.3 s of shrinking, so the touches below meet the blinking and not the size
        // change.
        _w.Seconds(0.5);
        P.TriggerEnter2D(walker.coll!);
        P.TriggerEnter2D(trap.GetComponent<BoxCollider>()!);
        // The trap does no harm yet, but the contact is remembered because no exit was reported.
        // That is what kills the player later, and so marks the end of the protection.
        Assert.True(P.collidesWithTrap);

        byte faintest = 255;
        // The condition doubles as a sampler: each time it is checked it records the lowest alpha
        // so far, until the player dies or three seconds have passed.
        _w.While(() =>
        {
            faintest = Math.Min(faintest, _w.Alpha);
            return !P.isDead;
        }, 3);
        Assert.True(P.isDead, "the trap should kill once the blinking has ended");
        // The trap kills in the first physics step after the protection ends.
        Assert.InRange(_w.Now - hit, 1.6 - 0.04, 1.6 + 0.04);
        // The lower limit matters too: blinking fades the player but must not make it invisible.
        Assert.InRange(faintest, (byte)100, (byte)106);
        Assert.Equal(255, _w.Alpha);
    }

    [Fact]
    public void Spikes_landed_on_while_blinking_still_kill_the_small_player()
    {
        Build(lifes: 2);
        var spiked = _w.Enemy(new Vector2(20, 3), e => e.isKillableByStomp = false);
        P.DecreaseLife();
        _w.Seconds(0.5);
        // Makes sure the landing really happens during protection and with one life; otherwise the
        // death below would prove nothing about spikes.
        Assert.True(P.isProtected && P.lifes == 1);
        LandOn(spiked, dx: 0);
        Assert.True(P.isDead);
    }

    /// <summary>Puts the player's feet on the enemy's top, falling, and lets the body trigger report the touch.</summary>
    private void LandOn(EnemyControllerBase e, float dx, bool falling = true)
    {
        // An enemy's position is taken as the bottom of its collider, so adding the collider
        // height gives its top. The body is made kinematic and the trigger is called directly, so
        // position and speed are exactly these when the rule is decided. With falling false the
        // speed is 0 and the touch counts as one from the side.
        var top = e.Transform.Position + new Vector2(dx, e.coll!.Size.Y);
        _w.Body.BodyType = BodyType.Kinematic;
        _w.Player.Transform.Position = top;
        _w.Body.Velocity = new Vector2(0, falling ? -6 : 0);
        P.TriggerEnter2D(e.coll!);
    }

    /// <summary>
    /// Setup changes the enemy and Player, if given, the player, both before the touch. Dx is how
    /// far right of the enemy the feet are placed.
    /// </summary>
    public sealed record EnemyCase(string Name, Action<EnemyControllerBase> Setup, bool Falling, float Dx, Action<PlayerController>? Player = null);

    /// <summary>
    /// A falling player at 0.2 from the centre stomps a walker but at 0.75 is hurt, so the limit
    /// lies between. A resting shell starts to slide on any touch; a moving one stops when stomped
    /// and kills from the side. Under a star the player survives every row, and only the star-proof
    /// enemy does too.
    /// </summary>
    public static TheoryData<EnemyCase, bool, bool, bool, bool> EnemyRules => new()
    {
        // case, player dead, enemy dead, enemy slides, player bounced
        { new("stomp on a walker", _ => { }, true, 0.2f), false, true, false, true },
        { new("walker missed to the side", _ => { }, true, 0.75f), true, false, false, false },
        { new("walker touched from the side", _ => { }, false, 0.5f), true, false, false, false },
        { new("stomp on spikes", e => e.isKillableByStomp = false, true, 0f), true, false, false, false },
        { new("shell at rest stomped", e => e.canSlide = true, true, 0.1f), false, false, true, true },
        { new("shell at rest kicked", e => e.canSlide = true, false, 0.5f), false, false, true, false },
        { new("moving shell stomped", e => { e.canSlide = true; e.Slide(true); }, true, 0.1f), false, false, false, true },
        { new("moving shell from the side", e => { e.canSlide = true; e.Slide(true); }, false, 0.5f), true, false, true, false },
        { new("fireball from the side", e => { e.decreaseLifeWhenCollidedWithPlayer = true; e.DestroyImmediatelyAfterDie = true; }, false, 0.5f), true, true, false, false },
        { new("walker while blinking", _ => { }, false, 0.5f, p => p.isProtected = true), false, false, false, false },
        { new("walker under a star", _ => { }, false, 0.5f, p => p.StartProtectedByStar(0)), false, true, false, false },
        { new("spikes under a star", e => e.isKillableByStomp = false, true, 0f, p => p.StartProtectedByStar(0)), false, true, false, false },
        { new("star-proof enemy under a star", e => e.isKillableWhenPlayerProtectedByStar = false, false, 0.5f, p => p.StartProtectedByStar(0)), false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(EnemyRules))]
    public void The_enemy_rule(EnemyCase c, bool playerDead, bool enemyDead, bool enemySlides, bool bounced)
    {
        Build();
        var e = _w.Enemy(new Vector2(20, 3));
        // Lets the new enemy start before Setup changes it. No frame runs after that, so a shell
        // set sliding has not moved away and the results come from the single touch.
        _w.Frames(1);
        c.Setup(e);
        c.Player?.Invoke(P);
        LandOn(e, c.Dx, c.Falling);
        Assert.True(playerDead == P.isDead, $"{c.Name}: player dead {P.isDead}");
        // An enemy that is destroyed at once on dying may show only the pending destruction, so
        // either sign counts as dead.
        Assert.True(enemyDead == (e.isDead() || e.GameObject.IsDestroyPending), $"{c.Name}: enemy lifes {e.lifes}");
        Assert.True(enemySlides == e.isSliding, $"{c.Name}: enemy sliding {e.isSliding}");
        // A bounce sets the vertical speed to exactly jumpDistance, while LandOn left it at -6 or
        // 0, so equality tells the two apart.
        Assert.True(bounced == (P.GetYVelocity() == P.jumpDistance), $"{c.Name}: player vy {P.GetYVelocity()}");
        // The player stands right of the enemy, so a kicked shell goes left.
        if (enemySlides) Assert.True(e.rigid!.Velocity.X < 0, $"{c.Name}: the shell should slide away from the player");
    }

    /// <summary>
    /// By the enemy rules a second touch would meet a shell already moving: from above it would
    /// stop it again, from the side it would kill the player. One contact reported twice must
    /// therefore count once.
    /// </summary>
    [Theory]
    [InlineData(true, -1)]
    [InlineData(false, 1)]
    public void A_shell_touched_by_its_body_and_trigger_at_once_is_kicked_once(bool fromAbove, int slideSign)
    {
        Build(startX: fromAbove ? 20 : 16);
        var shell = _w.Enemy(new Vector2(20, 0), c => c.canSlide = true);
        _w.Frames(1);
        // Landing at 20.1, just right of the shell's centre, must send it left. In the other case
        // the player walks in from x 16, on the left, and sends it right.
        if (fromAbove) _w.Player.Transform.Position = new Vector2(20.1f, 3);
        else P.StartWalk(false);
        _w.While(() => !shell.isSliding && !P.isDead, 2);
        // Two more frames give a second report of the same contact time to arrive and do its
        // damage before the checks.
        _w.Frames(2);
        Assert.False(P.isDead, "kicking a shell must not hurt");
        Assert.True(shell.isSliding);
        Assert.Equal(slideSign, MathF.Sign(shell.rigid!.Velocity.X));
    }

    public static TheoryData<string, int, string, int, int> Items => new()
    {
        { Tags.Coin, 1, "PlayCoinSound", 50, 1 },
        { Tags.Diamond, 1, "PlayClip", 350, 0 },
        { Tags.Mushroom, 2, "PlayPlayerGrowupSound", 100, 0 },
        { Tags.Shield, 1, "PlayStarMusic", 250, 0 },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_is_taken_and_removed(string tag, int lifesAfter, string sound, int points, int coins)
    {
        Build();
        // Score and coins start above zero, so adding and overwriting give different results: a
        // coin must lead to 60 points and 4 coins.
        var g = GameManager.Instance;
        (g.score, g.coins) = (10, 3);
        var item = new GameObject("Item") { Tag = tag };
        var box = item.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        // Twenty units from the player, so the item is taken by the direct trigger call below and
        // not by an overlap in the world.
        _w.World.Instantiate(() => item, new Vector2(40, 0));
        P.TriggerEnter2D(box);
        // Destruction is only completed as the world runs, so a frame must pass before IsDestroyed
        // is checked.
        _w.Frames(1);
        Assert.True(item.IsDestroyed, $"{tag} should be gone");
        Assert.Equal(lifesAfter, P.lifes);
        Assert.Equal(tag == Tags.Shield, P.isProtectedByStar);
        Assert.Contains(sound, _w.SoundOps);
        Assert.Equal((10 + points, 3 + coins), (g.score, g.coins));
    }

    [Fact]
    public void Star_power_lasts_exactly_the_star_track_and_then_leaves_no_trace()
    {
        Build();
        double track = Assets.Sounds.Get("music_star").Length;
        P.StartProtectedByStar(0);
        Assert.True(P.isProtected && P.shieldObject!.ActiveSelf);
        // The limit lies two seconds beyond the track, so star power that fails to end shows up as
        // a wrong duration instead of an endless wait. One frame either way is allowed.
        double lasted = _w.While(() => P.isProtectedByStar, track + 2);
        Assert.InRange(lasted, track - 1 / 60.0, track + 1 / 60.0);
        Assert.False(P.isProtected);
        Assert.False(P.shieldObject!.ActiveSelf);
        Assert.Equal(Color.White, P.render!.Color);
        _w.Seconds(0.5);
        Assert.False(P.shieldObject!.ActiveSelf, "a star step still running brought the shield back");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_starts_above_and_ahead_of_the_right_side_whatever_the_facing(bool facingLeft)
    {
        Build(lifes: 3);
        P.Flip(facingLeft);
        var from = _w.Player.Transform.Position;
        P.Shot();
        var bullet = _w.World.Objects.Single(o => o.CompareTag(Tags.Bullet));
        // The offset is not mirrored: facing left, the bullet still appears on the right of the
        // player and only its speed changes sign, from 25 to -25.
        Assert.Equal(from + PlayerController.BulletOffset, bullet.Transform.Position);
        Assert.Equal(facingLeft ? -25f : 25f, bullet.GetComponent<Rigidbody>()!.Velocity.X);
        Assert.Same(P.shotFrames[1].array[0], P.render!.Sprite);
        Assert.Contains("PlayShotSound", _w.SoundOps);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 0)]
    public void Holding_fire_shoots_once_and_the_next_shot_needs_a_release(int lifes, int shots)
    {
        Build(lifes);
        // Bullets already marked for destruction do not count, so the number is of those still in
        // play.
        int Bullets() => _w.World.Objects.Count(o => o.CompareTag(Tags.Bullet) && !o.IsDestroyPending);
        _w.Keys.Enqueue(Keys.Z, true);
        _w.Frames(20);
        int held = Bullets();
        _w.Keys.Enqueue(Keys.Z, false);
        // The release needs a frame of its own before the next press, so that the player sees the
        // key up in between.
        _w.Frames(1);
        _w.Keys.Enqueue(Keys.Z, true);
        _w.Frames(1);
        // The shots value covers both presses, so half of it is due after the first: 1 of 2 with
        // three lives, and 0 with two lives, which cannot shoot.
        Assert.Equal(shots / 2, held);
        Assert.Equal(shots, Bullets());
    }

    [Theory]
    [InlineData(true, 2.8)]
    [InlineData(false, 1.5)]
    public void The_death_routine_silences_the_music_and_ends_after_its_path(bool addForce, double seconds)
    {
        Build(lifes: 1);
        // Gives the stored state a value, so that the empty string checked below must come from
        // the death itself.
        Prefs.SetString(StaticStrings.PrefsPlayerState, "2;1");
        double start = _w.Now;
        var routine = P.StartRoutine(P.Die(addForce));
        Assert.True(P.isDead);
        Assert.Equal(0, P.lifes);
        Assert.Equal("", Prefs.GetString(StaticStrings.PrefsPlayerState, "unset"));
        // No frame has run yet, so all this happens as the routine starts. The comparison covers
        // the whole list, so order counts and any extra sound fails.
        Assert.Equal(new[] { "PlayGameOverSound", "MuteMusic(true)" }, _w.SoundOps);
        _w.While(() => !routine.IsDone, 5);
        Assert.InRange(_w.Now - start, seconds - 0.02, seconds + 0.02);
        Assert.Equal(addForce ? BodyType.Dynamic : BodyType.Kinematic, _w.Body.BodyType);
        // Nothing touches a dead player.
        P.TriggerEnter2D(_w.Enemy(new Vector2(40, 0)).GetComponent<BoxCollider>()!);
        Assert.Equal(0, P.lifes);
    }

    [Fact]
    public void A_dead_player_knocked_through_ice_blocks_cracks_none()
    {
        Build(lifes: 1);
        var ice = Enumerable.Range(0, 4).Select(i => World().Instantiate(BlockTemplates.StandBlock, new Vector2(14.5f + i, 4.5f))).ToList();
        _w.Frames(2);
        var routine = P.StartRoutine(P.Die(true));
        // Waits until just after the knock has released the body; before that it hangs in place
        // and would not fall onto the blocks.
        _w.Seconds(PlayerController.DeathKnockDelay + 0.05);
        // The knocked body dropped onto the row from above.
        _w.Player.Transform.Position = new Vector2(16f, 8f);
        _w.Body.Velocity = Vector2.Zero;
        _w.While(() => !routine.IsDone, 5);

        Assert.DoesNotContain("PlayIceBlockSound", _w.SoundOps);
        // Frame 1 is the block's untouched look, so a value still at 1 shows that the falling body
        // did not crack it.
        Assert.All(ice, block => Assert.Equal(1, block.GetComponent<Game.Objects.Stand_Destroy_Block>()!.currentFrame));
        // Inactive children are included in the search, so each collider below the player is
        // checked, not just those on active objects.
        Assert.All(_w.Player.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.IsActiveAndEnabled, $"{c.GameObject.Name} still touches"));
    }

    private World World() => _w.World;
}
