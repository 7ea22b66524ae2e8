using Engine;
using Engine.Physics;
using Game.Enemies;
using Game.Templates;
using Game.Tests.Core;
using Microsoft.Xna.Framework;

namespace Game.Tests.Enemies;

/// <summary>
/// The flying fish, frog, ghost, octopus, spider and its web, and the sea bomb, built from the level's own
/// templates on the flat test ground (top at y = 0, camera at x = 0, view 18 units high).
/// </summary>
[Collection("GameState")]
public class WildEnemyTests : IDisposable
{
    /// <summary>Frames, the physics step and the tween's first tick between a cause and what it moves.</summary>
    private const float Slack = 0.07f;

    private readonly EnemyWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Each row pairs the kind as written in the map with the name of the object made and its
    /// component. The component's type must match exactly; a subclass would not do.
    /// </summary>
    [Theory]
    [InlineData("ffish", "FlyingFish", typeof(EnemyFlyingFish))]
    [InlineData("frog", "Frog", typeof(EnemyFrog))]
    [InlineData("octopus", "Octopus", typeof(EnemyOctopus))]
    [InlineData("saw", "Saw", typeof(EnemySaw))]
    [InlineData("sea_bomb", "SeaBomb", typeof(EnemySeaBomb))]
    [InlineData("spider", "Spider", typeof(EnemySpider))]
    public void The_level_loader_makes_each_kind_with_its_base_and_kind_component(string kind, string name, Type component)
        => EnemyWorld.AssertLoaderMakes(kind, name, component);

    [Fact]
    public void On_the_fixture_level_every_kind_stands_where_the_map_puts_it_and_moves_its_own_way()
    {
        using var level = new LoaderWorld([FixtureMap("wildenemies_course.tmx")]);
        // With the camera at 16 and a view 32 wide, the view covers x from 0 to 32, so the enemies
        // of the course can wake without the camera moving.
        level.State.cameraWidth = EnemyWorld.ViewWidth;
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Engine.Rendering.Camera>();
        level.World.Add(camera);
        camera.Transform.X = 16f;
        level.World.Frame(EnemyWorld.Dt);
        var kinds = new[] { "Frog", "Saw", "FlyingFish", "Spider", "SeaBomb", "Octopus" }.ToDictionary(n => n, n => level.Single(n));
        var start = kinds.ToDictionary(k => k.Key, k => k.Value.Transform.Position);
        Assert.Equal(new Vector2(6.5f, 0f), start["Frog"]);
        Assert.Equal(new Vector2(11f, 0f), start["Saw"]);
        // The fish and the bomb return to where they began, so their last position would prove
        // nothing. The highest and lowest y of the whole run are kept instead, both beginning at
        // the start height.
        var high = new Dictionary<string, float>(start.Select(k => KeyValuePair.Create(k.Key, k.Value.Y)));
        var low = new Dictionary<string, float>(high);
        for (int i = 0; i < 5 * 60; i++)
        {
            level.World.Frame(EnemyWorld.Dt);
            foreach (var (name, go) in kinds)
            {
                high[name] = Math.Max(high[name], go.Transform.Y);
                low[name] = Math.Min(low[name], go.Transform.Y);
            }
        }

        Assert.True(kinds["Frog"].Transform.X < start["Frog"].X - 2, "the frog leaps to the left");
        // The rotation adds up without wrapping round, so a total below -1740 can only come from
        // spinning on and on.
        Assert.True(kinds["Saw"].Transform.LocalRotation < -6 * 290, "the saw spins");
        // Three quarters of half the view's height: 0.75 * 9 = 6.75.
        Assert.InRange(high["FlyingFish"], 6.74f, 6.76f);
        Assert.True(high["Spider"] > start["Spider"].Y + 1, "the spider climbs");
        Assert.InRange(high["SeaBomb"], start["SeaBomb"].Y + 0.99f, start["SeaBomb"].Y + 1.01f);
        Assert.True(low["Octopus"] < start["Octopus"].Y - 1, "the octopus sinks");
    }

    private static string FixtureMap(string name)
    {
        // Climbs from the folder of the running tests until a parent holds the fixture, so the
        // depth of the build output does not matter. Past the root, Parent is null and the loop
        // ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "Game.Tests", "Fixtures", "maps", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"no fixture map {name} above {AppContext.BaseDirectory}");
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(4.25f, false)]
    public void The_flying_fish_leaps_only_for_a_player_within_four_units(float distance, bool leaps)
    {
        var fish = _w.Spawn<EnemyFlyingFish>(EnemyTemplatesWild.FlyingFish, 2, -8);
        // The player is also 8 units above the fish, so a leap at distance 4 shows that only the
        // horizontal gap counts. The limit itself is included.
        _w.PlayerAt(2 - distance);
        _w.Seconds(0.5f);
        Assert.Equal(leaps, fish.Transform.Y > -7.9f);
        Assert.Equal(leaps ? 1 : 0, _w.SoundCount("PlayFlyingFishSound"));
    }

    [Fact]
    public void The_flying_fish_leaps_to_three_quarters_of_the_view_hangs_sinks_and_rests_two_seconds()
    {
        var fish = _w.Spawn<EnemyFlyingFish>(EnemyTemplatesWild.FlyingFish, 2, -8);
        // 18 units away, so the first second shows that the fish stays down while nobody is near.
        var player = _w.PlayerAt(20);
        _w.Seconds(1);
        Assert.Equal(-8f, fish.Transform.Y, 3);

        player.Transform.Position = new Vector2(3, 0);
        double asked = _w.Now;
        Assert.Equal(0.75f * 9f, fish.moveTo, 3);
        // moveSpeedUp and moveSpeedDown are seconds per unit, not speeds: a leg lasts its height
        // times that value. From -8 to 6.75 the height is 14.75.
        float h = fish.moveTo - fish.initY;
        double top = _w.TimeWhen(() => fish.Transform.Y >= fish.moveTo - 1e-3f, 5, "the leap");
        Assert.InRange(top - asked, h * fish.moveSpeedUp - Slack, h * fish.moveSpeedUp + Slack);
        double back = _w.TimeWhen(() => fish.Transform.Y <= fish.initY + 1e-3f, 5, "the sink");
        double hangAndSink = fish.delayGoDown + h * fish.moveSpeedDown;
        Assert.InRange(back - top, hangAndSink - Slack, hangAndSink + Slack);

        // The player is still right there, yet the fish rests before it leaps again.
        double again = _w.TimeWhen(() => fish.Transform.Y > fish.initY + 0.01f, 4, "the second leap");
        // The rest is counted from the return to the start height, not from the previous leap.
        Assert.InRange(again - back, EnemyFlyingFish.RestSeconds - Slack, EnemyFlyingFish.RestSeconds + Slack);
        Assert.Equal(2, _w.SoundCount("PlayFlyingFishSound"));
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    public void The_frog_leaps_every_three_seconds_the_way_it_faces_and_stops_dead_where_it_lands(bool facesRight, int direction)
    {
        var e = _w.Spawn(EnemyTemplatesWild.Frog, 0);
        var frog = e.GetComponent<EnemyFrog>()!;
        var body = frog.GetComponent<Rigidbody>()!;
        // The three seconds to the first leap run from waking, not from the spawn.
        double woke = _w.TimeWhen(() => e.started, 1, "waking");
        // Set by hand after waking. The leap must take its direction from the renderer's flip, and
        // xVel gives only its size.
        e.render!.FlipX = facesRight;
        float x0 = e.Transform.X;

        double leapt = _w.TimeWhen(() => body.Velocity.Y > 1, 4, "the first leap");
        Assert.InRange(leapt - woke, EnemyFrog.JumpEverySeconds - Slack, EnemyFrog.JumpEverySeconds + Slack);
        Assert.Equal(direction * frog.xVel, body.Velocity.X, 3);
        Assert.False(e.paused, "a leaping frog is not paused");
        Assert.Contains(e.render.Sprite!, frog.jumpSprites);

        _w.Until(() => e.paused, 3, "the landing");
        float landedAt = e.Transform.X;
        Assert.True(direction * (landedAt - x0) > 1f, $"the frog should have leapt {direction}: {x0} -> {landedAt}");
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, e.movementVelocity);

        // It sits breathing with its walk frames until the next leap, three seconds after the last.
        var looks = new HashSet<string>();
        // The limit of 4 s lies beyond the next leap, due at 3, so a frog that never leaps again
        // ends the loop and fails the timing check below instead of hanging the test.
        while (body.Velocity.Y <= 1 && _w.Now < leapt + 4)
        {
            Assert.Equal(landedAt, e.Transform.X, 3);
            looks.Add(e.render.Sprite!.Name);
            _w.Frames(1);
        }
        Assert.InRange(_w.Now - leapt, EnemyFrog.JumpEverySeconds - Slack, EnemyFrog.JumpEverySeconds + Slack);
        // The sets must be equal: each walk sprite was seen, and no jump sprite lingered after the
        // landing.
        Assert.Equal(e.walkSprites.Select(s => s.Name).ToHashSet(), looks);
    }

    [Fact]
    public void A_frog_that_has_lost_its_life_leaps_no_more()
    {
        var e = _w.Spawn(EnemyTemplatesWild.Frog, 0);
        _w.Until(() => e.started, 1, "waking");
        _w.Seconds(1);
        e.DecreaseLifeToZero();
        float x = e.Transform.X, y = e.Transform.Y;
        // 1 s before the loss and 2.5 s after it make 3.5 s since waking, past the moment at which
        // a living frog leaps.
        _w.Seconds(2.5f);
        Assert.Equal(x, e.Transform.X, 3);
        Assert.Equal(y, e.Transform.Y, 3);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void The_ghost_sinks_the_same_step_every_frame_then_waits_and_dashes_left_once(int framesPerSecond)
    {
        // Both frame rates expect the same step per frame, so the sinking is not scaled by time:
        // at 30 frames a second the ghost comes down half as fast as at 60.
        float dt = 1f / framesPerSecond;
        _w.PlayerAt(0);
        var ghost = _w.Spawn<EnemyGhost>(EnemyTemplatesWild.Ghost, 4, 8);
        _w.World.Frame(dt);
        Assert.True(ghost.started);
        while (!ghost.startedAttack)
        {
            float before = ghost.Transform.Y;
            _w.World.Frame(dt);
            // The frame in which the attack begins is left out, as it need not contain a full
            // step.
            if (!ghost.startedAttack) Assert.Equal(before - EnemyGhost.SinkPerFrame, ghost.Transform.Y, 4);
            Assert.True(_w.Now < 2, "the ghost should reach the player's height");
        }
        float y = ghost.Transform.Y;
        // The player is at y = 0, so the attack must begin at the first height at or under
        // AttackAbovePlayer, overshooting it by one step at most.
        Assert.InRange(y, EnemyGhost.AttackAbovePlayer - EnemyGhost.SinkPerFrame, EnemyGhost.AttackAbovePlayer);

        // A moment still, then one dash of 62 units to the left over 4 s, and it is gone.
        double waitEnds = _w.Now + EnemyGhost.AttackWaitSeconds;
        // Stops one frame short of the end of the wait, so that the first movement of the dash
        // cannot fall inside this check.
        while (_w.Now < waitEnds - dt)
        {
            _w.World.Frame(dt);
            Assert.Equal(new Vector2(4, y), ghost.Transform.Position);
        }
        float lastX = ghost.Transform.X;
        while (!ghost.GameObject.IsDestroyed && _w.Now < waitEnds + EnemyGhost.DashSeconds + 0.5)
        {
            // Taken before each frame, so after the loop it holds the last position before the
            // ghost was destroyed.
            lastX = ghost.Transform.X;
            _w.World.Frame(dt);
            Assert.Equal(y, ghost.Transform.Y);
        }
        Assert.True(ghost.GameObject.IsDestroyed, "the ghost should be gone after its dash");
        Assert.InRange(_w.Now - waitEnds, EnemyGhost.DashSeconds - 2 * dt, EnemyGhost.DashSeconds + 3 * dt);
        // 62 units in 4 s average 15.5 a second, about half a unit per frame at 30 frames a
        // second. The last position seen may therefore fall a little short of 4 - 62 = -58, and
        // one unit is allowed.
        Assert.InRange(lastX, 4 - EnemyGhost.DashDistance, 4 - EnemyGhost.DashDistance + 1f);
        Assert.Equal(1, _w.SoundCount("PlayGhostSound"));
    }

    [Theory]
    [InlineData(6f, 1)]
    [InlineData(-6f, -1)]
    public void The_octopus_below_the_player_hops_towards_it_and_sinks_slowly_with_its_arms_together(float playerX, int direction)
    {
        _w.PlayerAt(playerX, 4);
        var octopus = _w.Spawn<EnemyOctopus>(EnemyTemplatesWild.Octopus, 0, 2);
        var body = octopus.GetComponent<Rigidbody>()!;
        _w.Until(() => body.Velocity.Y > 5, 1, "the hop");
        Assert.Equal(BodyType.Dynamic, body.BodyType);
        Assert.True(direction * body.Velocity.X > 5, $"the hop should head for the player: {body.Velocity}");
        Assert.Same(octopus.spr2, octopus.render!.Sprite);

        _w.Until(() => body.Velocity.Y < 0, 2, "the top of the hop");
        // The sprite and the sideways speed are given three frames to change after the hop's top.
        _w.Frames(3);
        Assert.Same(octopus.spr1, octopus.render.Sprite);
        Assert.InRange(body.Velocity.X, -1e-5f, 1e-5f);
        _w.Seconds(0.5f);
        // Half a second into the descent the speed must still be at most 3 units a second, so the
        // octopus sinks and does not drop freely.
        Assert.InRange(body.Velocity.Y, -3f, 0f);
    }

    [Fact]
    public void A_bullet_that_tears_the_web_costs_the_spider_a_life_and_the_spider_falls()
    {
        var spider = _w.Spawn<EnemySpider>(EnemyTemplatesWild.Spider, 6, 3);
        var e = spider.GetComponent<EnemyControllerBase>()!;
        _w.Until(() => spider.started, 1, "the climb");
        Assert.Equal(0.75f * 9f, spider.moveTo, 3);
        Assert.InRange(spider.time, 2f, 3f);
        _w.Seconds(0.5f);
        Assert.True(spider.Transform.Y > 3.1f, "the spider should be climbing");

        var web = spider.spiderWeb!;
        // Four units above the spider and three to its left, so the bullet meets the web and not
        // the body.
        _w.World.Instantiate(BulletTemplate.Bullet, new Vector2(3, spider.Transform.Y + 4));
        _w.Until(() => web.IsDestroyed, 1, "the bullet tearing the web");
        Assert.Equal(1, e.lifes);
        // The web is already destroyed; the spider gets one more frame to notice and set
        // disabledWeb.
        _w.Frames(1);
        Assert.True(spider.disabledWeb);

        float from = spider.Transform.Y;
        _w.Until(() => spider.Transform.Y < 0.6f, 3, "the fall to the ground");
        _w.Seconds(0.5f);
        Assert.InRange(spider.Transform.Y, 0.3f, 0.6f);
        // Proves that the spider had a real height to fall from, without which the checks on the
        // landing would mean little.
        Assert.True(from > 1f);
        // Still one life: neither the fall nor the landing costs another.
        Assert.Equal(1, e.lifes);
    }

    [Fact]
    public void A_spider_with_one_life_never_climbs_and_drops_at_once()
    {
        // The life is taken inside the template, before the spider enters the world, so it has a
        // single life from its first frame on.
        var go = _w.World.Instantiate(() =>
        {
            var s = EnemyTemplatesWild.Spider();
            s.GetComponent<EnemyControllerBase>()!.lifes = 1;
            return s;
        }, new Vector2(6, 3));
        var spider = go.GetComponent<EnemySpider>()!;
        // Begins at the spawn height, so ending at 3 means that the spider never rose at all.
        double highest = 3;
        for (int i = 0; i < 120; i++)
        {
            _w.Frames(1);
            highest = Math.Max(highest, spider.Transform.Y);
        }
        Assert.False(spider.started);
        Assert.Equal(3, highest, 3);
        // Here the web is switched off, whereas a bullet destroys it.
        Assert.False(spider.spiderWeb!.ActiveSelf);
        Assert.InRange(spider.Transform.Y, 0.3f, 0.6f);
    }

    [Fact]
    public void The_sea_bomb_bobs_until_its_life_is_gone_then_explodes_once_and_stops()
    {
        var bomb = _w.Spawn<EnemySeaBomb>(EnemyTemplatesWild.SeaBomb, 5, 4);
        var e = bomb.GetComponent<EnemyControllerBase>()!;
        // One full bob, from 4 up to 5 and back. The extra half second then catches the bomb away
        // from the turning point.
        _w.Until(() => bomb.Transform.Y >= 4.999f, 1.5f, "the rise");
        _w.Until(() => bomb.Transform.Y <= 4.001f, 1.5f, "the way back");
        _w.Seconds(0.5f);

        e.DecreaseLife();
        _w.Frames(1);
        // Read one frame after the life is lost, once the bomb has stopped, so any later change of
        // y is a movement it should not make.
        float y = bomb.Transform.Y;
        Assert.True(bomb.stoped);
        // Waits for whichever comes first, the destruction or a movement, and the next assertion
        // tells them apart. Waiting for the destruction alone would miss a bomb that drifts while
        // it explodes.
        _w.Until(() => bomb.GameObject.IsDestroyed || bomb.Transform.Y != y, 3, "the explosion to end");
        Assert.True(bomb.GameObject.IsDestroyed, $"the bomb should stay put while it explodes, then go: y {y} -> {bomb.Transform.Y}");
        Assert.Equal(1, _w.SoundCount("PlayExplosionSound"));
    }
}
