/*
 * Checks the music manager: which track a place gets, how star power borrows the music source and
 * gives it back, muting, the stored sound switch, and the sources that play effects. Most tests
 * call Build, which makes a world with a started manager and a silent audio device running on the
 * world's clock; then they call operations and step time with Frames or Seconds. The remaining
 * tests use a PlayerPowerWorld, a headless GameRun or the bare template. Build must come before
 * the helpers that read _world, _m or _log.
 */
using System.Reflection;
using System.Text.Json;
using Engine;
using Engine.Audio;
using Engine.Storage;
using Game.Core;
using Game.Hosting;
using Game.Templates;
using Game.Tests.Fixtures;
using Game.Tests.Hosting;
using Game.Ui;

namespace Game.Tests.Ui;

/// <summary>
/// Audio device, preferences and game manager are static, so the class joins the GameState
/// collection, which keeps its tests from running beside others that use them.
/// </summary>
[Collection("GameState")]
public sealed class MusicTests : IDisposable
{
    /// <summary>
    /// One frame of game time. Seconds uses the same rate of 60 frames a second, so the two must
    /// change together.
    /// </summary>
    private const float Dt = 1 / 60f;
    private readonly TempFolder _temp = new();
    private World _world = null!;
    private GameMusicManager _m = null!;
    private SoundLog _log = null!;
    /// <summary>
    /// Frames stepped so far, read by the sound log through a delegate. Build steps one frame, so
    /// an operation called straight after it is logged at frame 1.
    /// </summary>
    private long _frame;

    public void Dispose()
    {
        // Build's device reads the clock of this test's world; replacing it keeps a later test
        // from running on that clock.
        AudioDevice.Current = AudioDevice.Silent();
        _temp.Dispose();
    }

    /// <summary>A world holding the play scene's music manager, started, for the given level.</summary>
    private void Build(int level = 1)
    {
        // The reset comes before the level is set, so that the level is written to the game
        // manager that the music manager will see.
        OpenState();
        GameManager.Instance.CurrentLevel = level;
        _world = new World();
        // Sources keep time on the world's real clock, so stepping frames moves play positions exactly.
        AudioDevice.Current = AudioDevice.Silent(() => _world.Time.RealTime);
        _log = SoundLog.Attach(_world, () => _frame);
        _m = _world.Add(MusicManagerTemplate.MusicManager()).GetComponent<GameMusicManager>()!;
        Frames(1);
    }

    private void OpenState()
    {
        GameManager.ResetForNewProcess();
        // The random file name gives each call an empty store, even when two calls share the
        // test's folder.
        Prefs.Store = new PreferenceStore(_temp.File("prefs-" + Guid.NewGuid().ToString("N")));
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // Counted up before the world steps, so that operations run inside the first step are
            // logged as frame 1 and not 0.
            _frame++;
            _world.Frame(Dt);
        }
    }

    /// <summary>
    /// Rounds because a product such as 6.1 * 60 may come out just below 366, and a bare cast would
    /// then lose a frame.
    /// </summary>
    private void Seconds(double s) => Frames((int)Math.Round(s * 60));

    private AudioSource Music => _m.audioSource!;

    /// <summary>
    /// Null when the source is silent, even if it still holds a clip, so comparing with null checks
    /// that the music has stopped.
    /// </summary>
    private string? Playing => Music.IsPlaying ? Music.Clip?.Name : null;

    /// <summary>Every effect source, sounding or kept for the next effect.</summary>
    private List<AudioSource> EffectSources() => _world.Objects
        .Where(o => o.Name == GameMusicManager.TemporarySourceName && !o.IsDestroyPending)
        .Select(o => o.GetComponent<AudioSource>()!).ToList();

    private List<AudioSource> Effects() => EffectSources().Where(s => s.IsPlaying).ToList();

    private void Call(string op)
    {
        // Type.EmptyTypes picks the overload without parameters. A misspelt name in the test data
        // throws here instead of passing as an operation that does nothing.
        var method = typeof(GameMusicManager).GetMethod(op, Type.EmptyTypes) ?? throw new ArgumentException($"no operation {op}");
        method.Invoke(_m, null);
    }

    /// <summary>
    /// The last column is the level's own track, which place music leaves alone. At level 20, going
    /// underground plays music_underground, and PlayMainClip then brings back music_castle. The
    /// first row shows that a started manager knows its level track but plays nothing until told
    /// to.
    /// </summary>
    [Theory]
    [InlineData(1, "", null, "music_main")]
    [InlineData(1, "PlayMainMusic", "music_main", "music_main")]
    [InlineData(10, "PlayCastleMusic", "music_castle", "music_castle")]
    [InlineData(240, "PlayCastleMusic", "music_castle", "music_castle")]
    [InlineData(3, "PlayMainMusic PlayCloudsMusic", "music_clouds", "music_main")]
    [InlineData(3, "PlayMainMusic PlayUndergroundMusic", "music_underground", "music_main")]
    [InlineData(3, "PlayMainMusic PlayWaterMusic", "music_water", "music_main")]
    [InlineData(7, "PlayMainMusic PlayWaterMusic PlayMainClip", "music_main", "music_main")]
    [InlineData(20, "PlayCastleMusic PlayUndergroundMusic PlayMainClip", "music_castle", "music_castle")]
    [InlineData(19, "PlayMainMusic PlayBossMusic", "music_boss", "music_main")]
    public void EachPlaceHasItsTrack(int level, string ops, string? expected, string levelTrack)
    {
        Build(level);
        foreach (var op in ops.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Call(op);
        Frames(30);

        Assert.Equal(expected, Playing);
        Assert.Equal(expected, _m.GetAudioClip()?.Name);
        Assert.Equal(levelTrack, _m.mainClip?.Name);
        Assert.Same(_m, GameManager.Instance.MusicManager);
    }

    [Fact]
    public void StarPowerLastsExactlyTheStarTrackAndReturnsToThePlaceEnteredMeanwhile()
    {
        Build();
        _m.PlayMainMusic();
        // The timings below rest on a star track of 10 s, which is 600 frames.
        Assert.Equal(10.0, _m.StarMusic!.Length, 3);

        _m.PlayStarMusic();
        Seconds(3);
        // Entering the water during star power does not cut the star track; the water track is
        // remembered and starts when the star ends.
        _m.PlayWaterMusic();
        Assert.Equal("music_star", Playing);
        Assert.True(Music.Time > 2.9, $"the star track should play on, not restart (at {Music.Time:0.00} s)");

        // 3 s + 6.9 s = 9.9 s, just inside the 10 s of the star; the 0.2 s stepped further down
        // passes its end.
        Seconds(6.9);
        Assert.Equal("music_star", Playing);
        Assert.True(_m.IsInvoking(nameof(GameMusicManager.DisablePlayerProtected)), "star power should still be on before 10 s");

        Seconds(0.2);
        Assert.Equal("music_water", Playing);
        Assert.False(_m.IsInvoking(nameof(GameMusicManager.DisablePlayerProtected)), "star power should end with the star track");
        Assert.Equal("music_water", _m.GetAudioClip()?.Name);
    }

    [Fact]
    public void PlayersStarPowerEndsWithTheStarTrack()
    {
        using var w = new PlayerPowerWorld();
        var music = GameManager.Instance.MusicManager!;
        music.PlayMainMusic();
        // The test does not start the star track itself: the player's own method does, which ties
        // the protection and the music to the same length.
        w.P.StartProtectedByStar(0);
        w.Seconds(music.StarMusic!.Length - 0.1);
        Assert.True(w.P.isProtectedByStar, "star power should last while the star track plays");
        Assert.Equal("music_star", music.audioSource!.Clip?.Name);

        w.Seconds(0.2);
        Assert.False(w.P.isProtectedByStar, "star power should end with the star track");
        Assert.Equal("music_main", music.audioSource!.Clip?.Name);
    }

    /// <summary>
    /// With a track already on the source, the star hands back that track. With nothing playing
    /// before it, the music stops and Playing is null.
    /// </summary>
    [Theory]
    [InlineData(true, "music_boss")]
    [InlineData(false, null)]
    public void AfterTheStarTheTrackItInterruptedReturnsOrTheMusicStops(bool trackBefore, string? expected)
    {
        Build();
        // A track put on the source by hand, not by a place operation, so savedClip knows nothing of it.
        if (trackBefore)
        {
            Music.Clip = _m.BossMusic;
            Music.Play();
        }
        _m.PlayStarMusic();
        Seconds(_m.StarMusic!.Length + 0.1);
        Assert.Equal(expected, Playing);
    }

    [Fact]
    public void SecondStarRestartsTheTrackButTheFirstStarsTimersStillFire()
    {
        Build();
        _m.PlayMainMusic();
        _m.PlayStarMusic();
        Seconds(4);
        _m.PlayStarMusic();
        Frames(1);
        Assert.True(Music.Time < 0.1, $"the second star should restart the star track (at {Music.Time:0.00} s)");

        // The first star's timer, set at frame 1, fires at 601 and brings back the main track,
        // although the second star's track has only played about 6 s.
        Seconds(6.1);
        Assert.Equal("music_main", Playing);
        Seconds(4);
        var returns = _log.Events.Where(e => e.op == nameof(GameMusicManager.PlaySavedClip)).Select(e => e.frame).ToList();
        // The stars start at frames 1 and 241, and each return comes 600 frames later, at 601 and
        // 841. The second star does not cancel the first one's timer.
        Assert.Equal(new long[] { 1 + 600, 1 + 240 + 600 }, returns);
    }

    [Theory]
    [InlineData("PlayBossMusic", "music_boss")]
    [InlineData("PlayAudioClip", "music_underground")]
    public void BossAndCheckpointTracksCutTheStarTrackShort(string op, string expected)
    {
        Build();
        _m.PlayMainMusic();
        _m.PlayStarMusic();
        Seconds(2);
        // PlayAudioClip takes a clip as its argument, so Call, which looks for operations without
        // parameters, cannot reach it.
        if (op == "PlayAudioClip") _m.PlayAudioClip(_m.UndergroundMusic);
        else Call(op);
        Frames(1);
        Assert.Equal(expected, Playing);
        Assert.Equal(expected, _m.GetAudioClip()?.Name);
        Assert.True(Music.Time < 0.1, "the track should start from its beginning");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void StarTrackStaysWhenThePlayerDiedOrFinished(bool dead, bool finished)
    {
        using var w = new PlayerPowerWorld();
        var music = GameManager.Instance.MusicManager!;
        music.PlayMainMusic();
        w.P.StartProtectedByStar(0);
        w.Seconds(2);
        w.P.isDead = dead;
        w.P.levelFinished = finished;
        // 2 s + 8.5 s = 10.5 s, so the star's timer has fired. It is the clip on the source that
        // is checked, not whether it plays, as the star track does not loop and has run out.
        w.Seconds(8.5);
        Assert.Equal("music_star", music.audioSource!.Clip?.Name);
        // The return operation did run, but is logged without a clip: for a dead or finished
        // player it starts no track.
        Assert.Contains(w.Sounds.Events, e => e.op == nameof(GameMusicManager.PlaySavedClip) && e.clip is null);
    }

    [Fact]
    public void MutingTwiceStillRestoresTheVolumeFromBeforeAndLeavesEffectsAlone()
    {
        Build();
        // A volume other than 1 tells restoring the earlier value apart from setting full volume.
        Music.Volume = 0.6f;
        _m.PlayMainMusic();
        _m.MuteMusic(true);
        // If the second mute stored the current volume again, it would store 0 and unmuting would
        // leave the music silent.
        _m.MuteMusic(true);
        _m.PlayCoinSound();
        Frames(1);
        Assert.Equal(0f, Music.Volume);
        Assert.Equal("music_main", Playing);
        Assert.Equal(1f, Assert.Single(Effects()).Volume);

        _m.MuteMusic(false);
        Assert.Equal(0.6f, Music.Volume);
    }

    /// <summary>
    /// The stored number means muted, whatever its key's name suggests: 1 silences the device,
    /// while 0 or no stored value leaves it at full volume.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void StoredSoundSwitchSetsTheListenerVolume(int? stored, bool muted)
    {
        OpenState();
        if (stored is { } v) Prefs.SetInt(StaticStrings.PrefsPlayerSoundEnabled, v);
        var device = AudioDevice.Silent();
        SoundSwitch.ApplyStored(device);
        Assert.Equal(muted ? 0f : 1f, device.MasterVolume);

        // Toggle returns the new muted state: starting from sound on it returns true, sets the
        // volume to 0 and stores 1.
        Assert.Equal(!muted, SoundSwitch.Toggle(device));
        Assert.Equal(muted ? 1f : 0f, device.MasterVolume);
        Assert.Equal(muted ? 0 : 1, Prefs.GetInt(StaticStrings.PrefsPlayerSoundEnabled));
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    public void GameStartsWithTheStoredSoundSwitch(int stored, float listenerVolume)
    {
        var data = Path.Combine(_temp.Path, "data");
        new PreferenceStore(new DataFolder(explicitPath: data)).SetInt(StaticStrings.PrefsPlayerSoundEnabled, stored);
        // Sets the opposite of the expected volume first, so the test cannot pass on a value left
        // over from before the run.
        AudioDevice.Current.MasterVolume = 1 - listenerVolume;
        var run = GameRun.Of(["--headless", "--frames", "2", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal(listenerVolume, AudioDevice.Current.MasterVolume);
    }

    [Fact]
    public void EffectsStartedTogetherEachPlayToTheirEndOnTheirOwnSource()
    {
        Build();
        _m.PlayMainMusic();
        _m.PlayCoinSound();
        _m.PlayJumpNormalSound();
        _m.PlayCoinSound();
        Frames(1);
        var sources = Effects();
        // The two coins overlap as separate sources; a shared source would let the second start
        // cut the first short.
        Assert.Equal(new[] { "coin", "jump", "coin" }, sources.Select(s => s.Clip!.Name));
        Assert.All(sources, s => Assert.True(s.IsPlaying, $"{s.Clip!.Name} should be playing"));
        Assert.Equal("music_main", Playing);

        Seconds(0.3); // past the jump (0.2 s), inside the coin (0.415 s)
        Assert.Equal(new[] { "coin", "coin" }, Effects().Select(s => s.Clip!.Name));
        Assert.All(Effects(), s => Assert.True(s.IsPlaying, "the coins should play on after the jump ended"));
        Seconds(0.2);
        Assert.Empty(Effects());
        Assert.Equal("music_main", Playing);
    }

    [Fact]
    public void EffectSourcesAreMadeWithTheSceneAndAnEndedOnePlaysTheNextEffectOfItsClip()
    {
        Build();
        var made = EffectSources();
        Assert.Contains(made, s => s.Clip == _m.coinClip);
        Assert.Contains(made, s => s.Clip == _m.jumpNormalClip);
        _m.PlayCoinSound();
        _m.PlayJumpNormalSound();
        Frames(1);
        var first = Effects();
        Seconds(0.5); // both ended
        Assert.Empty(Effects());

        _m.PlayJumpNormalSound();
        _m.PlayCoinSound();
        _m.PlayCoinSound(); // the first coin's source is taken again, so this one needs its own
        Frames(1);
        var now = Effects();
        // The jump was called first but is listed second, because Effects follows the order of the
        // world's objects. The two reused sources keep their places and the additional coin source
        // comes last.
        Assert.Equal(new[] { "coin", "jump", "coin" }, now.Select(s => s.Clip!.Name));
        Assert.Same(first[0], now[0]);
        Assert.Same(first[1], now[1]);
        // Three effects needed one new source: the coin and jump sources that had ended were taken
        // again, and only the second, overlapping coin found none free.
        Assert.Equal(made.Count + 1, EffectSources().Count);
        Assert.All(now, s => Assert.True(s.Time < 0.05, $"{s.Clip!.Name} should play from its start, at {s.Time:0.000} s"));
    }

    [Fact]
    public void EffectSourcesOutliveTheSceneButTheirEffectsEndWithIt()
    {
        Build();
        _m.PlayCoinSound();
        Frames(1);
        var sources = EffectSources();
        var coin = Assert.Single(Effects());

        _world.Destroy(_m.GameObject); // the scene's manager goes, as at a load
        Frames(1);
        Assert.Empty(Effects());
        var next = _world.Add(MusicManagerTemplate.MusicManager()).GetComponent<GameMusicManager>()!;
        Frames(1);
        // The new manager takes over the sources left by the old one, so loading scene after scene
        // does not pile up more of them.
        Assert.Equal(sources, EffectSources());

        next.PlayCoinSound();
        Frames(1);
        Assert.Same(coin, Assert.Single(Effects()));
    }

    [Fact]
    public void FlagSoundIsFollowedByTheLevelClearFanfare()
    {
        Build();
        _m.PlayFlagDownSound();
        Seconds(_m.flagDownClip!.Length + 0.1);
        var ops = _log.Events.Select(e => (e.frame, e.op, e.clip)).ToList();
        // The flag sound starts at frame 1 and the fanfare follows 72 frames (1.2 s) later, at 73.
        // The whole log is compared, so this also shows that starting the manager logs no
        // operation.
        Assert.Equal(new[] { (1L, "PlayFlagDownSound", (string?)"flag_down"), (1L + 72, "PlayLevelClearSound", "level_clear") }, ops);
        Assert.Contains(Effects(), s => s.Clip!.Name == "level_clear");
    }

    [Fact]
    public void EveryClipFieldOfTheManagerGetsItsOwnClip()
    {
        OpenState();
        var m = MusicManagerTemplate.MusicManager().GetComponent<GameMusicManager>()!;
        // Reflection picks up clip fields added later without a change to this test. savedClip and
        // mainClip are left out because they hold a track chosen while the game runs, which
        // repeats the clip of another field.
        var fields = typeof(GameMusicManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip) && f.Name is not (nameof(GameMusicManager.savedClip) or nameof(GameMusicManager.mainClip)))
            .ToList();
        var clips = fields.Select(f => (f.Name, Clip: (AudioClip?)f.GetValue(m))).ToList();
        Assert.All(clips, c => Assert.True(c.Clip is not null, $"{c.Name} has no clip"));
        Assert.Equal(clips.Count, clips.Select(c => c.Clip!.Name).Distinct().Count());
        Assert.True(Assets.Sounds.Loops("music_main") && !Assets.Sounds.Loops("music_star"), "level tracks loop, the star track is played once");
    }

    /// <summary>
    /// Covers the path from the operations to the JSON file: the script calls them at known frames,
    /// and the report must list exactly those, with a null clip where no clip is involved. Sounds
    /// of the menu's component land in the same list as those of the music manager.
    /// </summary>
    [Fact]
    public void RunReportListsSoundOperationsWithTheirFrames()
    {
        var report = _temp.File("report.json");
        var data = Path.Combine(_temp.Path, "data");
        var run = GameRun.Of(["--headless", "--frames", "20", "--data-dir", data, "--report", report], world =>
        {
            world.Add(MusicManagerTemplate.MusicManager());
            world.Add(MusicManagerTemplate.MenuSounds());
            world.Create("Script").AddComponent<ScriptedSounds>();
        });
        Assert.True(run.ExitCode == 0, run.Error);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var sounds = json.RootElement.GetProperty(SoundSetup.ReportSection).EnumerateArray()
            .Select(e => (e.GetProperty("frame").GetInt64(), e.GetProperty("op").GetString()!, e.GetProperty("clip").GetString()))
            .ToList();
        Assert.Equal(new[]
        {
            (1L, "PlayMainMusic", (string?)"music_main"),
            (4L, "PlayCoinSound", "coin"),
            (4L, "PlayJumpNormalSound", "jump"),
            (8L, "MuteMusic(true)", null),
            (11L, "PlayButtonClick", "button_click"),
        }, sounds);
    }

    /// <summary>Calls sound operations at fixed frames of a run, as the game's objects would.</summary>
    private sealed class ScriptedSounds : Component
    {
        /// <summary>
        /// Counts the component's own updates. It is raised before the switch, so the first update
        /// is 1 and the case numbers equal the frames in the report.
        /// </summary>
        private int _frame;

        public override void Update()
        {
            var m = GameManager.Instance.MusicManager!;
            switch (++_frame)
            {
                case 1: m.PlayMainMusic(); break;
                case 4: m.PlayCoinSound(); m.PlayJumpNormalSound(); break;
                case 8: m.MuteMusic(true); break;
                case 11: World.FindComponent<SoundsManager>()!.PlayButtonClick(); break;
            }
        }
    }
}
