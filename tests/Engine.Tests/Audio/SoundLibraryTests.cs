/*
 * Checks the game's own sound library for missing clips, wrong lengths, loudness, clicks at loop
 * seams and synthesis that differs between runs, and then how a library answers an unknown or
 * doubled name. GameSounds is a class fixture, so xUnit builds it once and hands it to each test's
 * instance. The tests share that library and only read from it. Checks that cover many clips
 * collect the offenders or name the clip, so a failure says which sound to look at.
 */
using Engine.Audio;
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class SoundLibraryTests(GameSounds sounds) : IClassFixture<GameSounds>
{
    /// <summary>
    /// The use decides which range of lengths a clip must fall in and whether it must be marked as
    /// looping.
    /// </summary>
    public enum Use { Effect, Jingle, LevelLoop, Star }

    private const int SampleRate = 44100;

    public static TheoryData<string, Use> RequiredClips => new()
    {
        { "coin", Use.Effect }, { "diamond", Use.Effect }, { "stomp", Use.Effect }, { "jump", Use.Effect }, { "water_jump", Use.Effect },
        { "hit_block", Use.Effect }, { "block_destroy", Use.Effect }, { "mushroom_appear", Use.Effect },
        { "grow", Use.Effect }, { "shrink", Use.Effect }, { "shot", Use.Effect }, { "enemy_dead", Use.Effect },
        { "pipe", Use.Effect }, { "ice_block", Use.Effect }, { "running_time", Use.Effect },
        { "trampoline_1", Use.Effect }, { "trampoline_2", Use.Effect }, { "sliding_bounce", Use.Effect },
        { "balloon", Use.Effect }, { "stone", Use.Effect }, { "explosion", Use.Effect },
        { "falling_block", Use.Effect }, { "flying_fish", Use.Effect }, { "ghost", Use.Effect },
        { "flag_down", Use.Effect }, { "button_click", Use.Effect }, { "cannon_shot", Use.Effect },
        { "boss_jump", Use.Effect }, { "boss_fight", Use.Effect }, { "boss_ground", Use.Effect }, { "boss_swoop", Use.Effect },
        { "game_over", Use.Jingle }, { "level_clear", Use.Jingle }, { "highscore", Use.Jingle },
        { "music_main", Use.LevelLoop }, { "music_castle", Use.LevelLoop }, { "music_underground", Use.LevelLoop },
        { "music_water", Use.LevelLoop }, { "music_clouds", Use.LevelLoop }, { "music_boss", Use.LevelLoop },
        { "music_menu", Use.LevelLoop }, { "music_star", Use.Star },
    };

    [Theory]
    [MemberData(nameof(RequiredClips))]
    public void Every_clip_the_game_uses_exists_with_a_length_that_fits_its_use(string name, Use use)
    {
        Assert.True(sounds.Library.TryGet(name, out var clip), $"no clip '{name}'");
        Assert.Equal(SampleRate, clip.SampleRate);
        switch (use)
        {
            case Use.Effect: Assert.InRange(clip.Length, 0.02, 1.5); break;
            case Use.Jingle: Assert.InRange(clip.Length, 0.5, 4.0); break;
            case Use.LevelLoop: Assert.InRange(clip.Length, 20.0, 40.0); break;
            // Ten seconds to within one sample: 440,999 to 441,001.
            case Use.Star: Assert.InRange(clip.Samples.Length, 10 * SampleRate - 1, 10 * SampleRate + 1); break;
        }
        // Works both ways: a level track must loop, and effects, jingles and the star music must
        // not.
        Assert.Equal(use == Use.LevelLoop, sounds.Library.Loops(name));
    }

    [Fact]
    public void No_clip_comes_near_full_scale()
    {
        // The cast to int matters because Math.Abs throws on the lowest short, -32768. The limit
        // is 0.9 · 32767 = 29490.3, so a peak of 29,490 passes and 29,491 is listed. An empty clip
        // would make Max throw.
        var loud = sounds.Library.Clips
            .Where(c => c.Samples.Max(s => Math.Abs((int)s)) >= 0.9 * short.MaxValue)
            .Select(c => c.Name).ToList();
        Assert.True(loud.Count == 0, "peaks at or above -1 dBFS: " + string.Join(", ", loud));
    }

    [Fact]
    public void Effects_and_music_sit_at_their_loudness_so_no_effect_drowns_the_music()
    {
        // Music must lie within 1.5 dB of -20, so from -21.5 to -18.5. Other clips, jingles
        // included, may lie from -22 to -13. The names carry their measured level into the failure
        // message.
        var off = sounds.Library.Clips
            .Select(c => (c.Name, Db: Loudness.ToDb(Loudness.GatedRms(Loudness.ToFloat(c.Samples)))))
            .Where(c => c.Name.StartsWith("music_") ? Math.Abs(c.Db + 20) > 1.5 : c.Db is < -22 or > -13)
            .Select(c => $"{c.Name} {c.Db:0.0} dB").ToList();
        Assert.True(off.Count == 0, "out of range: " + string.Join(", ", off));
    }

    [Fact]
    public void Looping_tracks_join_end_to_start_without_a_click()
    {
        // Only tracks marked as looping are played from end to start, so the others may end at any
        // level.
        foreach (var clip in sounds.Library.Clips.Where(c => sounds.Library.Loops(c.Name)))
        {
            int jump = LoopSeam.Jump(clip.Samples);
            double median = LoopSeam.MedianStep(clip.Samples);
            // The jump at the seam may be three times the median step, or 50 if that is more, and
            // must stay under 5% of full scale, about 1638. A median of 10 allows 50, one of 400
            // allows 1200, and one of 600 meets the cap before its 1800.
            Assert.True(jump <= Math.Max(3 * median, 50) && jump < 0.05 * short.MaxValue,
                $"{clip.Name}: seam jump {jump} against a median step of {median}");
        }
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        // A second library from the same folder must match sample for sample; no tolerance is
        // given.
        var again = SoundLibrary.LoadFolder(sounds.Folder);
        foreach (string name in new[] { "music_main", "explosion", "coin", "music_underground" })
            Assert.True(again.Get(name).Samples.AsSpan().SequenceEqual(sounds.Library.Get(name).Samples), $"{name} differs between two runs");
    }

    [Fact]
    public void Asking_for_an_unknown_clip_names_it()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => sounds.Library.Get("no_such_clip"));
        Assert.Contains("no_such_clip", e.Message);
        // TryGet answers false for the same name where Get throws.
        Assert.False(sounds.Library.TryGet("no_such_clip", out _));
    }

    [Fact]
    public void A_clip_described_twice_is_refused_with_both_files_named()
    {
        // Each text is valid alone; the clash appears only when both lists go into one library.
        // The pitches differ, so the shared name alone is what is refused.
        var a = DescriptionParser.Parse("effect beep\nnote 440 0.1", "a.snd");
        var b = DescriptionParser.Parse("effect beep\nnote 880 0.1", "b.snd");
        var e = Assert.Throws<InvalidDataException>(() => SoundLibrary.FromDescriptions([.. a, .. b]));
        Assert.Contains("a.snd", e.Message);
        Assert.Contains("b.snd", e.Message);
    }
}
