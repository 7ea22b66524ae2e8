/*
 * Plays a level's course from set positions and checks score, bounds, music, backdrop and stored
 * preferences at set moments. The tests of the flag, the bonus areas and the checkpoint build a
 * CourseWorld, teleport or squat the player into a trigger and step the time; those of the stars,
 * the stored results and the timer build a PlayerPowerWorld and call LevelFinished or startTimer
 * directly. Many expected values come from constants of PlayerController and CourseWorld, so those
 * checks move with them. The game state is static, so the class joins the collection whose tests
 * run one after another.
 */
using Game.Core;
using Game.Objects;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;
using VEXO;

namespace Game.Tests.Core;

/// <summary>The course of a level in the real play scene: bonus areas, checkpoint, finish and the stored results.</summary>
[Collection("GameState")]
public sealed class CourseTests : IDisposable
{
    /// <summary>
    /// listMapUpdate is static and two tests replace it; without this the replaced bounds would
    /// carry over to later tests.
    /// </summary>
    public void Dispose() => Vexo_AdsManage.listMapUpdate = Vexo_AdsManage.DefaultMapUpdates();

    // ---- the finish ----

    [Theory]
    [InlineData(16f, 2500)]
    [InlineData(8.51f, 2500)]
    [InlineData(8.5f, 2000)]
    [InlineData(7.01f, 2000)]
    [InlineData(7f, 1500)]
    [InlineData(5.5f, 1000)]
    [InlineData(4.01f, 1000)]
    [InlineData(4f, 500)]
    [InlineData(0f, 500)]
    public void FlagBonusGrowsWithTheHeightOverTheFlag(float d, int points) =>
        Assert.Equal(points, PlayerController.FlagBonus(d));

    // The flag's origin stands at world y 0.8, so d = player y + 6.2.
    [Theory]
    [InlineData(4f, 2500, 3.25f)]
    [InlineData(1.5f, 2000, 1.5f)]
    [InlineData(0f, 1500, 0f)]
    [InlineData(-1.5f, 1000, -1.5f)]
    [InlineData(-5f, 500, -5f)]
    public void TouchingTheFlagPaysByHeightAndTheSlideStartsAtMost3_25(float y, int points, float slideStart)
    {
        // With d = y + 6.2 the cases give 10.2, 7.7, 6.2, 4.7 and 1.2, one for each payment. The
        // first case alone starts above 3.25, so its slide start is cut to 3.25; the others slide
        // from where they touched.
        using var w = new CourseWorld();
        int before = w.State.score;
        w.Teleport(CourseWorld.FlagX, y);
        w.Until(() => w.P.levelFinished, 1, "the flag contact");

        Assert.Equal(before + points, w.State.score);
        Assert.Equal(points.ToString(), w.World.Find("FinishScoreText")!.GetComponent<WorldText>()!.Text);
        Assert.Equal(CourseWorld.FlagX - PlayerController.PoleGapSmall, w.X, 3);
        // The slide has begun within the frame of the contact: at most one frame's way down from its start.
        float frameOfSlide = (slideStart - PlayerController.SlideBottom) / PlayerController.SlideSeconds * GameTestWorld.Dt;
        // The bounds allow for the slide's first step: a frame's share of the way from slideStart
        // to SlideBottom, with 0.05 to spare, and nothing above the start.
        Assert.InRange(w.Y, slideStart - frameOfSlide - 0.05f, slideStart);
        Assert.Contains("MuteMusic(true)", w.Sounds.Events.Select(e => e.op));
        Assert.Equal(1, w.SoundCount("PlayFlagDownSound"));
    }

    [Fact]
    public void TheSlideTheWalkAndTheFadeEndInTheStoredResults()
    {
        using var w = new CourseWorld();
        var flag = w.World.Find("WavingFlag")!;
        float flagY = flag.Transform.Y;
        w.Teleport(CourseWorld.FlagX, 0);
        w.Until(() => w.P.levelFinished, 1, "the flag contact");
        Assert.True(w.P.isProtected && w.P.isEnteringBonus, "the finish takes the controls away");

        // The waits add up from the contact: at 1.1 s the slide is over and the walk has begun, at
        // 2.1 s the flag is down, at 3.1 s the player stands at the castle, and at 4.15 s the fade
        // is over and the count-up exists. A changed duration shifts the later checks too.
        w.Seconds(1.1);
        Assert.Equal(PlayerController.SlideBottom, w.Y, 3);
        Assert.True(w.X > CourseWorld.FlagX - 0.75f, "the walk to the castle has begun after the slide");
        w.Seconds(1.0);
        Assert.Equal(flagY - PlayerController.FlagDrop, flag.Transform.Y, 3);
        w.Seconds(1.0);
        Assert.Equal(CourseWorld.FlagX + PlayerController.CastleWalkDistance, w.X, 3);
        Assert.Null(w.P.CountUp);

        w.Seconds(1.05);
        Assert.Equal(0, w.P.render!.Color.A);
        Assert.NotNull(w.P.CountUp);
        Assert.Equal(1, Prefs.GetInt(StaticStrings.PrefsUnlockedLevels + 2));
    }

    [Theory]
    [InlineData(5950, 1)]
    [InlineData(6000, 2)]
    [InlineData(7450, 2)]
    [InlineData(7500, 3)]
    public void StarsAreRatedAt60And75PercentOfTheMapsBest(int score, int stars)
    {
        using var w = new PlayerPowerWorld();
        // With a best of 10000 the cases read as 59.5, 60, 74.5 and 75 percent, which shows that
        // reaching a limit exactly is enough.
        w.State.maxScore = 10000;
        w.State.score = score;
        w.P.LevelFinished(false);
        // The stars are stored by LevelFinished itself, before the count-up has run.
        Assert.Equal(stars, Prefs.GetInt(StaticStrings.PrefsStars + 1));
        CountToTheEnd(w);
        // StarsLit leaves the first star out, so a rating of 3 ends with 2 lit.
        Assert.Equal(stars - 1, w.P.CountUp!.StarsLit);
    }

    [Fact]
    public void TheCountUpClimbsOnRealTimeAndLightsTheStarsAtTheirThresholds()
    {
        using var w = new PlayerPowerWorld();
        w.State.maxScore = 5050;
        w.State.score = 5050;
        // The level-complete panel holds the time scale at 0; the count runs on real time.
        w.World.Time.TimeScale = 0;
        w.P.LevelFinished(false);
        var count = w.P.CountUp!;
        var shown = new List<int>();
        var litAt = new Dictionary<int, int>();
        double start = w.World.Time.RealTime, gameTime = w.World.Time.GameTime;
        while (!count.Done && w.World.Time.RealTime - start < 5)
        {
            w.World.Frame(GameTestWorld.Dt);
            // At most one value is added in a frame, so the list is complete as long as no frame
            // covers two steps of 0.05 s.
            if (count.Steps > shown.Count) shown.Add(count.Shown);
            litAt.TryAdd(count.StarsLit, count.Shown);
        }
        double took = w.World.Time.RealTime - start;

        // Forty steps of 126 reach 5040, so a 41st is needed, and it shows 5050 rather than 5166;
        // 41 steps of 0.05 s make 2.05 s.
        Assert.Equal(126, count.Step);
        Assert.Equal(41, count.Steps);
        Assert.Equal(Enumerable.Range(1, 40).Select(i => i * 126).Append(5050), shown);
        Assert.InRange(took, 41 * 0.05 - 1e-6, 41 * 0.05 + 2 * GameTestWorld.Dt);
        Assert.Equal(gameTime, w.World.Time.GameTime);
        Assert.Equal(126 * 25, litAt[1]); // the first count at or over 60 % of 5050 (3030)
        Assert.Equal(126 * 31, litAt[2]); // the first at or over 75 % (3787.5)
        Assert.Equal(1, w.SoundCount("PlayHighscoreSound"));
    }

    /// <summary>
    /// A case holds a label, the level, the score, the preferences before and those expected after.
    /// The test sets the best to 6000, so 4000 (66.7 %) rates 2 stars, 4500 (75 %) rates 3 and 1000
    /// rates 1. Points and stars are kept when the old ones are higher. MAX_UNLOCKED_LVL rises to
    /// level + 1 but does not fall (9 stays 9) and stops at 240, while the UNLOCKED_LEVELS key is
    /// still written for 241.
    /// </summary>
    public static TheoryData<string, int, int, Dictionary<string, int>, Dictionary<string, int>> StoredKeyCases => new()
    {
        {
            "first finish", 3, 4000, new Dictionary<string, int>(),
            new() { ["POINTS3"] = 4000, ["STARS3"] = 2, ["MAX_UNLOCKED_LVL"] = 4, ["UNLOCKED_LEVELS4"] = 1, ["COINS"] = 17 }
        },
        {
            "better replay", 3, 4500, new() { ["POINTS3"] = 1000, ["STARS3"] = 1, ["MAX_UNLOCKED_LVL"] = 9 },
            new() { ["POINTS3"] = 4500, ["STARS3"] = 3, ["MAX_UNLOCKED_LVL"] = 9, ["UNLOCKED_LEVELS4"] = 1, ["COINS"] = 17 }
        },
        {
            "worse replay", 3, 1000, new() { ["POINTS3"] = 4500, ["STARS3"] = 3, ["MAX_UNLOCKED_LVL"] = 3 },
            new() { ["POINTS3"] = 4500, ["STARS3"] = 3, ["MAX_UNLOCKED_LVL"] = 4, ["UNLOCKED_LEVELS4"] = 1, ["COINS"] = 17 }
        },
        {
            "the last level", 240, 4000, new() { ["MAX_UNLOCKED_LVL"] = 240 },
            new() { ["POINTS240"] = 4000, ["STARS240"] = 2, ["MAX_UNLOCKED_LVL"] = 240, ["UNLOCKED_LEVELS241"] = 1, ["COINS"] = 17 }
        },
    };

    [Theory]
    [MemberData(nameof(StoredKeyCases))]
    public void FinishingStoresTheResults(string what, int level, int score, Dictionary<string, int> before, Dictionary<string, int> after)
    {
        using var w = new PlayerPowerWorld(lifes: 2);
        foreach (var (key, value) in before) Prefs.SetInt(key, value);
        w.State.CurrentLevel = level;
        w.State.maxScore = 6000;
        w.State.score = score;
        w.State.coins = 17;
        w.State.checkpointReached = true;

        w.P.LevelFinished(false);

        // The default of -1 makes a key that was not written fail against every expected value, as
        // none is negative.
        foreach (var (key, value) in after) Assert.True(value == Prefs.GetInt(key, -1), $"{what}: {key} should be {value}, is {Prefs.GetInt(key, -1)}");
        Assert.False(Prefs.HasKey("MAX_UNLOCKED_LVL241"), what);
        Assert.Equal($"2;{level}", Prefs.GetString(StaticStrings.PrefsPlayerState));
        Assert.False(w.State.checkpointReached, "a finished level forgets its checkpoint");
        CountToTheEnd(w);
        // The sound goes with a new record: a missing POINTS key counts as 0, and the worse replay
        // (1000 against 4500) stays silent.
        Assert.Equal(score > before.GetValueOrDefault("POINTS" + level) ? 1 : 0, w.SoundCount("PlayHighscoreSound"));
    }

    private static void CountToTheEnd(PlayerPowerWorld w) =>
        w.Until(() => w.P.CountUp!.Done, 5, "the end of the count-up");

    // ---- the bonus area ----

    [Theory]
    [InlineData("under", false, "music_underground", "underground")]
    [InlineData("water", true, "music_water", "water")]
    public void ThePipesLeadIntoTheBonusAreaAndBack(string kind, bool swims, string track, string backdrop)
    {
        using var w = new CourseWorld(kind);
        var normalBack = w.Background.back1;
        w.Music.PlayMainMusic();

        w.SquatInto(CourseWorld.EnterPipeX);
        Assert.True(w.P.isProtected, "the player cannot be hurt inside the pipe");
        Assert.Equal(-1000, w.P.render!.SortingOrder);
        // Stops 0.1 s short of the pipe time, with the player almost 4 units down; the next 0.15 s
        // pass the end by 0.05 s, when the move to the bonus area has been made.
        w.Seconds(PlayerController.PipeSeconds - 0.1);
        Assert.InRange(w.Y, CourseWorld.PipeTop - 4, CourseWorld.PipeTop - 3.5f);

        w.Seconds(0.15);
        Assert.False(w.P.isEnteringBonus);
        Assert.Equal(swims, w.P.isSwimming);
        Assert.Equal((CourseWorld.BonusStart + 2, CourseWorld.MapWidth), (w.State.mapBoundsMin, w.State.mapBoundsMax));
        Assert.Equal(track, w.Track);
        Assert.StartsWith("bg_" + backdrop, w.Background.back1!.Name);
        Assert.Equal(1, w.P.render!.SortingOrder);
        Assert.InRange(w.X, CourseWorld.FallMarker.X - 0.5f, CourseWorld.FallMarker.X + 0.5f);

        w.SquatInto(CourseWorld.ExitPipeX);
        // Just 0.02 s after the pipe time the player has been moved to the spawn pipe, still
        // almost 4 units below its top; a second PipeSeconds then lifts the player out.
        w.Seconds(PlayerController.PipeSeconds + 0.02);
        Assert.Equal(CourseWorld.SpawnX, w.X, 3);
        Assert.InRange(w.Y, CourseWorld.PipeTop - 4, CourseWorld.PipeTop - 3.85f);
        Assert.True(w.P.exitedBonus && !w.P.isSwimming, "out of the bonus area, dry");
        Assert.Equal(CourseWorld.BonusStart, w.State.mapBoundsMax);
        Assert.Equal("music_main", w.Track);
        Assert.Same(normalBack, w.Background.back1);

        w.Seconds(PlayerController.PipeSeconds);
        Assert.Equal(CourseWorld.PipeTop + 0.04f, w.Y, 2);
        w.Frames(2);
        Assert.False(w.P.isEnteringBonus || w.P.isProtected, "the player has control again");
        w.Seconds(0.5);
        Assert.True(w.P.feetContact >= 1 && MathF.Abs(w.Y - CourseWorld.PipeTop) < 0.1f, $"the player stands on the spawn pipe (y {w.Y})");
    }

    [Fact]
    public void TheBalloonCarriesThePlayerToTheCloudsAndTheCloudsExitLeadsBack()
    {
        using var w = new CourseWorld("cloud");
        w.Music.PlayMainMusic();
        var balloon = w.World.Instantiate(Game.Templates.BonusItemTemplates.Balloon, new Vector2(25, -2));
        w.Frames(1);
        // The balloon is activated before the player is put beside it, so that the contact meets
        // an active one.
        balloon.GetComponent<Baloon_Bonus_Block>()!.activateBaloon();
        w.Teleport(25, -3.5f);
        w.Until(() => w.P.isEnteringBonus, 1, "the balloon contact");
        Assert.Equal(25 - 0.9f, w.X, 3);
        Assert.Equal(2.48f, balloon.Transform.Y - w.Y, 2);
        Assert.False(w.P.isFlipped());

        w.Seconds(1);
        Assert.Equal(2.48f, balloon.Transform.Y - w.Y, 2);
        Assert.True(w.Y > 2, $"the balloon rises with the player (y {w.Y})");
        w.Seconds(1.05);
        Assert.False(w.P.isEnteringBonus);
        Assert.Equal("music_clouds", w.Track);
        Assert.StartsWith("bg_clouds", w.Background.back1!.Name);
        Assert.Equal(CourseWorld.BonusStart + 2, w.State.mapBoundsMin);

        // Leaving by the clouds exit ignores the per-level right bounds.
        Vexo_AdsManage.listMapUpdate = new() { new LevelUpdate(1, 333f) };
        w.Teleport(105, -13.5f);
        w.Frames(2);
        Assert.Equal(CourseWorld.CloudsFinish.X, w.X, 0);
        Assert.Equal(CourseWorld.BonusStart, w.State.mapBoundsMax);
        Assert.Equal("music_main", w.Track);
        Assert.True(w.P.exitedBonus, "the player is back in the main course");
    }

    [Fact]
    public void TheExitPipeAppliesThePerLevelRightBound()
    {
        // The entry for level 7 must be passed over, and of the two for level 1 the first wins,
        // giving 333 and not 444.
        Vexo_AdsManage.listMapUpdate = new() { new LevelUpdate(7, 500f), new LevelUpdate(1, 333f), new LevelUpdate(1, 444f) };
        using var w = new CourseWorld();
        w.SquatInto(CourseWorld.EnterPipeX);
        w.Seconds(PlayerController.PipeSeconds + 0.05);
        w.SquatInto(CourseWorld.ExitPipeX);
        w.Seconds(PlayerController.PipeSeconds + 0.05);
        Assert.Equal(333f, w.State.mapBoundsMax);
    }

    [Fact]
    public void ACheckpointInsideTheBonusAreaIsRestoredAfterAReload()
    {
        using var w = new CourseWorld("water");
        w.Music.PlayMainMusic();
        w.SquatInto(CourseWorld.EnterPipeX);
        w.Seconds(PlayerController.PipeSeconds + 0.05);
        var waterBack = w.Background.GetSprites();
        w.State.score = 1250;
        w.State.coins = 9;
        w.Teleport(CourseWorld.BonusCheckpointX, CourseWorld.GroundLine + 0.05f);
        w.Until(() => w.State.checkpointReached, 1, "the checkpoint contact");
        var checkpointX = w.State.checkpointPosition.X;
        Assert.Equal(9, Prefs.GetInt(StaticStrings.PrefsCoins));
        var bounds = (w.State.mapBoundsMin, w.State.mapBoundsMax);
        Assert.True(bounds.mapBoundsMin >= CourseWorld.BonusStart + 2, "the checkpoint lies in the bonus area's bounds");
        // Moved away from 1250 so that the reload has something to undo.
        w.State.score = 3000;

        // The reload must rebuild the bonus area's state from the checkpoint: bounds, swimming,
        // backdrop, score and music clip, not just the position.
        w.Load();

        Assert.Equal(checkpointX, w.X, 2);
        Assert.Equal(bounds, (w.State.mapBoundsMin, w.State.mapBoundsMax));
        Assert.True(w.P.isSwimming, "the player swims again in the water area");
        Assert.False(w.P.exitedBonus);
        Assert.Equal(waterBack, w.Background.GetSprites());
        Assert.Equal(1250, w.State.score);
        Assert.Equal("music_water", w.State.audioClipCheckpoint?.Name);
    }

    // ---- the timer ----

    [Fact]
    public void TheTimerWarnsAt50AndTheTimeOutKillsThePlayerAfter200Seconds()
    {
        using var w = new PlayerPowerWorld();
        Assert.Equal(400, w.P.time);
        // The count drops by one each 0.5 s. After 174.75 s 349 ticks have passed, leaving 51; the
        // next checks fall at 175.25 s (50), 175.75 s (49, with the warning sound), 200.25 s (0)
        // and 200.75 s, where tick 401 kills the player.
        w.P.startTimer();
        // Half-way between ticks, so frame rounding cannot move a tick across the check.
        w.Seconds(174.75);
        Assert.Equal(51, w.P.time);
        w.Seconds(0.5);
        Assert.Equal(50, w.P.time);
        Assert.Equal(0, w.SoundCount("PlayRunningTimeSound"));
        w.Seconds(0.5);
        Assert.Equal(49, w.P.time);
        Assert.Equal(1, w.SoundCount("PlayRunningTimeSound"));

        w.Seconds(24.5);
        Assert.Equal(0, w.P.time);
        Assert.False(w.P.isDead, "the player lives while the timer shows 0");
        w.Seconds(0.5);
        Assert.True(w.P.isDead, "the tick after 0 is the time-out");
        // The repeating call has stopped with the death, so the timer does not go on below 0.
        Assert.False(w.P.IsInvoking("CountDown"));
    }
}
