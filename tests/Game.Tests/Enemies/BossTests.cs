/*
 * Fights bosses in a PlayerPowerWorld, whose clock the tests advance with Frames, Seconds or
 * single world frames, and reads the results from the game state, the preferences and the recorded
 * sound calls. Spawn places a boss, Base fetches its controller and Kill takes its lives away,
 * after which the tests wait for the delayed level end. The time limits sit just either side of
 * the expected moment, so a change to a boss's delays must be matched here. One test uses a
 * LoaderWorld instead, to check which components the loader gives each boss.
 */
using Engine;
using Game.Core;
using Game.Enemies;
using Game.Templates;
using Game.Tests.Core;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;

namespace Game.Tests.Enemies;

/// <summary>
/// The boss fight with the real player and music manager on flat ground (top y = 0, camera still at x = 20,
/// near-view range ±17): the timer stop, the score, the delayed level end and what it unlocks, and the two
/// bosses that move their own way.
/// </summary>
[Collection("GameState")]
public class BossTests : IDisposable
{
    private readonly PlayerPowerWorld _w = new(startX: 12);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The default x of 30 lies in the near-view range of 3 to 37 (20 ± 17), so a fight can begin
    /// without moving the boss. The y sits just above the ground.
    /// </summary>
    private GameObject Spawn(Template template, float x = 30f, float y = 0.02f) => _w.World.Instantiate(template, new Vector2(x, y));

    private static EnemyControllerBase Base(GameObject boss) => boss.GetComponent<EnemyControllerBase>()!;

    private static void Kill(GameObject boss)
    {
        var e = Base(boss);
        while (e.lifes > 0)
        {
            // Cleared before each hit, so a boss that is protected at that moment still loses a
            // life; otherwise the loop might not end.
            e.isProtected = false;
            e.DecreaseLife();
        }
    }

    [Fact]
    public void The_loader_makes_all_eight_bosses_each_a_boss_with_the_final_one_last()
    {
        for (int n = 1; n <= 8; n++)
        {
            // A fresh world for each boss, disposed at the end of the pass, so Single finds just
            // the one that was loaded.
            using var level = new LoaderWorld();
            level.Build(new LevelMapText().Player().Add("enemies", 10, 5, p1: "skeleton", p2: n.ToString()));
            var boss = level.Single("Boss" + n);
            Assert.True(boss.GetComponent<EnemyControllerBase>()!.isBoss, $"boss {n} is a boss");
            Assert.True(boss.GetComponent<EnemyControllerBase>()!.lifes >= 3, $"boss {n} takes several hits");
            Assert.Equal(n == 8, boss.GetComponent<EnemyBossBase>()!.isFinalBoss);
            Assert.Equal(n == 2, boss.GetComponent<EnemyBoss2>() is not null);
            Assert.Equal(n == 6, boss.GetComponent<EnemyBoss6>() is not null);
        }
    }

    [Fact]
    public void A_boss_near_the_view_stops_the_level_timer_and_starts_the_boss_music_once()
    {
        int ticks = 0;
        // Puts a counting tick on the player under the name "CountDown", which the start of the
        // fight has to stop. With ticks at 0.5 s and 1.0 s, 1.2 s gives exactly two.
        _w.P.InvokeRepeating("CountDown", 0.5f, 0.5f, () => ticks++);
        var boss = Spawn(BossTemplates.Boss1, x: 60f);
        _w.Seconds(1.2);
        Assert.False(boss.GetComponent<EnemyBossBase>()!.TimerStop, "a boss out of view has not begun its fight");
        Assert.Equal(2, ticks);

        boss.Transform.X = 30f;
        _w.Seconds(0.2);
        // Read only after the fight has begun, so a tick that fell within the 0.2 s before the
        // stop does not count as a fault.
        int stoppedAt = ticks;
        Assert.True(boss.GetComponent<EnemyBossBase>()!.TimerStop);
        // Leaves the view and comes back, to show that a second approach neither restarts the
        // timer nor plays the music again.
        boss.Transform.X = 200f;
        _w.Seconds(2);
        boss.Transform.X = 30f;
        _w.Seconds(2);

        Assert.Equal(stoppedAt, ticks);
        Assert.Equal(1, _w.SoundOps.Count(op => op == "PlayBossMusic"));
    }

    [Fact]
    public void A_beaten_boss_scores_7000_sounds_the_clear_at_once_ends_the_level_3_s_later_and_stays()
    {
        var boss = Spawn(BossTemplates.Boss1);
        _w.Seconds(0.5);
        // Emptied first, so the 7000 can come from the kill alone.
        _w.State.score = 0;
        Kill(boss);
        _w.Frames(2);
        Assert.Equal(7000, _w.State.score);
        Assert.Contains("MuteMusic(true)", _w.SoundOps);
        Assert.Contains("PlayLevelClearSound", _w.SoundOps);

        // With the two frames above, this ends just short of 3 s after the kill, and the next 0.15
        // s passes it.
        _w.Seconds(2.9);
        Assert.False(_w.P.levelFinished, "the level is still on 2.9 s after the death");
        _w.Seconds(0.15);
        Assert.True(_w.P.levelFinished, "the level ends 3 s after the death");
        _w.Seconds(3);
        Assert.True(boss.IsLive && boss.ActiveSelf, "the beaten boss stays where it fell");
        Assert.Equal(Assets.Sprites.Get("boss1_die_2"), boss.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
        Assert.Equal(7000, _w.State.score);
    }

    /// <summary>
    /// The cases fit ((level - 1) / 20 + 1) * 20 + 1 in whole numbers: level 20 gives 0 + 1 groups
    /// and so 21, level 21 gives 1 + 1 and so 41.
    /// </summary>
    [Theory]
    [InlineData(1, 21)]
    [InlineData(20, 21)]
    [InlineData(21, 41)]
    [InlineData(40, 41)]
    [InlineData(220, 221)]
    public void A_beaten_boss_unlocks_the_first_level_of_the_next_group_of_twenty(int level, int unlocked)
    {
        _w.State.CurrentLevel = level;
        var boss = Spawn(BossTemplates.Boss3);
        _w.Seconds(0.5);
        Kill(boss);
        _w.Seconds(3.2);
        Assert.Equal(1, Prefs.GetInt(StaticStrings.PrefsUnlockedLevels + unlocked));
        // The group after the unlocked one must stay closed, so a win opens one group and no more.
        Assert.Equal(0, Prefs.GetInt(StaticStrings.PrefsUnlockedLevels + (unlocked + 20)));
        Assert.True(_w.P.levelFinished);
    }

    [Fact]
    public void The_final_boss_finishes_the_game_without_unlocking_a_next_world()
    {
        var lines = new List<string>();
        // Sink and Verbose are static, so the old values are kept and put back in the finally,
        // even if the fight throws.
        var sink = Log.Sink;
        bool verbose = Log.Verbose;
        (Log.Sink, Log.Verbose) = (lines.Add, true);
        try
        {
            _w.State.CurrentLevel = 240;
            var boss = Spawn(BossTemplates.Boss8);
            _w.Seconds(0.5);
            Kill(boss);
            _w.Seconds(3.2);
        }
        finally
        {
            (Log.Sink, Log.Verbose) = (sink, verbose);
        }
        Assert.True(_w.P.levelFinished);
        Assert.Contains("info: Final boss killed", lines);
        Assert.DoesNotContain(lines, l => l.Contains("Boss killed, show game finish"));
        // The finish itself marks the level after the last as unlocked; nothing raises the highest level past 240.
        Assert.Equal(1, Prefs.GetInt(StaticStrings.PrefsUnlockedLevels + 241));
        // A key that was never written reads as 0, so the range accepts both no record and a
        // highest level of up to 240.
        Assert.InRange(Prefs.GetInt(StaticStrings.PrefsMaxUnlockedLvl), 0, StaticStrings.LevelsCount);
    }

    [Fact]
    public void Asked_twice_the_level_clear_finishes_the_level_once()
    {
        var boss = Spawn(BossTemplates.Boss1).GetComponent<EnemyBossBase>()!;
        _w.Frames(2);
        boss.showLevelClear();
        Assert.True(_w.P.levelFinished);
        // Wipes both traces of the first call, the flag and the unlocked key, so that a second
        // finish would show in either of them.
        _w.P.levelFinished = false;
        Prefs.Store.DeleteKey(StaticStrings.PrefsUnlockedLevels + 21);
        boss.showLevelClear();
        Assert.False(_w.P.levelFinished, "the second call must not finish the level again");
        Assert.False(Prefs.HasKey(StaticStrings.PrefsUnlockedLevels + 21));
    }

    [Fact]
    public void The_jumper_crouches_half_a_second_before_each_jump_every_4_5_s_and_stops_when_beaten()
    {
        var boss = Spawn(BossTemplates.Boss2);
        var jumper = boss.GetComponent<EnemyBoss2>()!;
        var render = boss.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        var crouch = jumper.jumpSprites[0];
        var crouches = new List<double>();
        var leaps = new List<double>();
        bool wasCrouching = false, wasRising = false;
        double end = _w.Now + 11;
        while (_w.Now < end)
        {
            _w.World.Frame(GameTestWorld.Dt);
            // Crouching means the first jump sprite while standing still. Comparing with the
            // previous frame records only the moment a crouch or a leap begins, not every frame of
            // it.
            bool crouching = render.Sprite == crouch && jumper.rigid!.Velocity == Vector2.Zero;
            bool rising = jumper.rigid!.Velocity.Y > 5f;
            if (crouching && !wasCrouching) crouches.Add(_w.Now);
            if (rising && !wasRising) leaps.Add(_w.Now);
            (wasCrouching, wasRising) = (crouching, rising);
        }

        Assert.True(crouches.Count >= 2 && leaps.Count >= 2, $"two jumps in 11 s (crouches {crouches.Count}, leaps {leaps.Count})");
        // The 0.05 s on either side leaves room for times that are read only once a frame.
        Assert.InRange(crouches[1] - crouches[0], 4.45, 4.55);
        Assert.InRange(leaps[0] - crouches[0], 0.45, 0.55);
        Assert.InRange(leaps[1] - crouches[1], 0.45, 0.55);
        Assert.True(jumper.firstGround, "it lands after a jump");

        Kill(boss);
        // Lets a jump already under way come down before the count is taken. The 6 s that follow
        // are longer than the 4.5 s between jumps, so another jump would add a clip.
        _w.Seconds(0.5);
        int landed = _w.SoundOps.Count(op => op == "PlayClip");
        _w.Seconds(6);
        Assert.Equal(landed, _w.SoundOps.Count(op => op == "PlayClip"));
    }

    [Fact]
    public void The_swooper_hangs_4_s_then_swoops_along_its_fixed_path_to_the_left_and_back()
    {
        var start = new Vector2(30f, 12f);
        var boss = Spawn(BossTemplates.Boss6, start.X, start.Y);
        var e = Base(boss);
        _w.Frames(2);
        bool faced = e.isFlipped();
        _w.Seconds(3.9);
        // An exact comparison, since the boss must not have moved at all just before its 4 s are
        // up.
        Assert.Equal(start, boss.Transform.Position);
        float lowest = start.Y;
        // The last of the wait takes about 0.1 s of this, which leaves some 2.2 s for the swoop.
        double end = _w.Now + 2.3;
        while (_w.Now < end)
        {
            _w.World.Frame(GameTestWorld.Dt);
            lowest = MathF.Min(lowest, boss.Transform.Y);
        }
        // From (30, 12) the boss must end at x 8.125, back at its starting height, after a lowest
        // point of 1.0625.
        Assert.Equal(start.X - 21.875f, boss.Transform.X, 0.01f);
        Assert.Equal(start.Y, boss.Transform.Y, 0.01f);
        Assert.Equal(start.Y - 10.9375f, lowest, 0.05f);
        Assert.NotEqual(faced, e.isFlipped());

        // Long enough for the next wait and the swoop back to the starting x.
        _w.Seconds(6.1);
        Assert.Equal(start.X, boss.Transform.X, 0.01f);
    }
}
