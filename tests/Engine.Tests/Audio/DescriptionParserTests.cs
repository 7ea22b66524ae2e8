/*
 * Feeds short sound descriptions to the parser and checks the tones it returns or the error it
 * throws. Three theories take their rows from Mistakes, Pitches and Lengths. The tests of note
 * lengths and sequences append a channel to Drums, which sets the tempo, the number of bars and an
 * instrument. At its 120 beats a minute a beat lasts 0.5 s and a bar of four beats 2 s, from which
 * the expected times follow.
 */
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class DescriptionParserTests
{
    /// <summary>
    /// Ends without a line break, so text appended to it has to begin with one.
    /// </summary>
    private const string Drums = """
        music song
          tempo 120
          bars 2
          instrument kick
            voice sine
            pitch 150 slide 50
        """;

    /// <summary>
    /// Each row holds a description, the line to be blamed, counted from 1, and a piece of the
    /// message. What is missing or does not add up is blamed on the line that opens the block or
    /// channel. For example, "C4 1 C4 4" is a whole note and a quarter, 4 + 1 = 5 beats against the
    /// 4 of one bar, reported at the channel line.
    /// </summary>
    public static TheoryData<string, int, string> Mistakes => new()
    {
        { "effect a\n  note 440", 2, "'note PITCH SECONDS [slide PITCH]'" },
        { "effect a\n  note H4 0.1", 2, "'H4' is not a pitch" },
        { "effect a\n  voice organ", 2, "unknown waveform 'organ'" },
        { "effect a\n  voice square duty 1.5", 2, "duty" },
        { "effect a\n  env 0.1 0.1 2 0.1", 2, "sustain" },
        { "effect a\n  wobble 3", 2, "unknown keyword 'wobble'" },
        { "effect a\n  volume 0.5", 1, "has no notes" },
        { "note 440 0.1", 1, "outside an effect or music block" },
        { "music m\n  tempo 120\n  channel c\n    seq C4 4", 1, "needs a 'bars' line" },
        { "music m\n  bars 1\n  channel c\n    seq C4 3", 4, "'3' is not a note length" },
        { "music m\n  bars 1\n  channel c\n    seq C4 4 E4", 4, "pairs of PITCH LENGTH" },
        { "music m\n  bars 1\n  channel c\n    play verse", 4, "no pattern named 'verse'" },
        { "music m\n  bars 1\n  channel c\n    seq C4 1 C4 4", 3, "runs 5 beats, but the track has 4" },
        { "music m\n  bars 1\n  loop\n  channel c\n    seq C4 2", 4, "runs 2 beats, but the track has 4" },
        { "music m\n  bars 1\n  pattern p\n    voice saw", 4, "only 'seq' lines" },
        { "music m\n  bars 1\n  pattern p\n  pattern p", 4, "defined twice" },
        { "music m\n  bars 1\n  seq C4 1", 3, "must follow a channel" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_is_reported_with_its_file_and_line(string text, int line, string fragment)
    {
        var e = Assert.Throws<SoundFormatException>(() => DescriptionParser.Parse(text, "sounds/test.snd"));
        Assert.Equal("sounds/test.snd", e.File);
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"sounds/test.snd:{line}: ", e.Message);
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void Reading_a_file_names_its_path_in_errors()
    {
        string path = Path.Combine(Path.GetTempPath(), $"bad-{Guid.NewGuid():N}.snd");
        File.WriteAllText(path, "# a comment\neffect x\n  note 440 zero\n");
        try
        {
            var e = Assert.Throws<SoundFormatException>(() => DescriptionParser.ParseFile(path));
            Assert.StartsWith($"{path}:3: ", e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// An octave up doubles the frequency, F#5 and Gb5 are one pitch, and the minus in C#-1 belongs
    /// to the octave number.
    /// </summary>
    public static TheoryData<string, double> Pitches => new()
    {
        { "A4", 440 }, { "A5", 880 }, { "C4", 261.626 }, { "F#5", 739.989 }, { "Gb5", 739.989 }, { "Bb3", 233.082 },
        { "C#-1", 8.662 }, { "523.25", 523.25 },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void Pitches_are_note_names_or_hertz(string word, double hz)
    {
        Assert.True(Pitch.TryParse(word, 0, out double parsed));
        // The table is rounded to three decimals, so a hundredth of a hertz is allowed.
        Assert.Equal(hz, parsed, 0.01);
    }

    /// <summary>
    /// A dot adds half: 1 + 0.5 = 1.5. A triplet takes two thirds: 0.25 · 2/3 = 1/6. A plus joins
    /// two values: 1 + 0.25 = 1.25.
    /// </summary>
    public static TheoryData<string, double, double> Lengths => new()
    {
        // note value → (start of the next note, which shows the length), at 120 bpm a beat is 0.5 s
        { "4", 0.5, 0.5 }, { "8", 0.25, 0.25 }, { "2.", 1.5, 1.5 }, { "8t", 1.0 / 6, 1.0 / 6 }, { "2+8", 1.25, 1.25 }, { "1", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Note_values_become_seconds_from_the_tempo(string value, double secondNoteStart, double firstLength)
    {
        // With gate 1 the first tone sounds for its full length, and D4 is there so that its start
        // shows where that length ends.
        var song = DescriptionParser.Parse(Drums + $"\n  channel c\n    gate 1\n    seq C4 {value} D4 4", "t.snd")[0];
        Assert.Equal(secondNoteStart, song.Tones[1].Start, 1e-9);
        Assert.Equal(firstLength, song.Tones[0].GateLength, 1e-9);
        // The length comes from the two bars, 2 · 2 s, however short the notes are.
        Assert.Equal(4.0, song.Length, 1e-9);
    }

    [Fact]
    public void Sequences_play_patterns_chords_slides_instruments_and_rests()
    {
        // The pattern plays twice, an octave up, at 0 and 0.5 s. The chord follows at 1 s, the
        // slide at 1.25 s, a rest from 1.5 s and the kick at 2 s. The rest makes no tone, so there
        // are five.
        string text = Drums + """

              pattern p
                seq C4 4
              channel c
                voice saw
                play p x2 +12
                seq C4/E4/G4 8 C4>C5 8 r 4 kick 4
            """;
        var tones = DescriptionParser.Parse(text, "t.snd")[0].Tones;
        Assert.Equal(5, tones.Count);
        Assert.Equal(523.25, tones[0].Frequencies[0], 0.01);
        Assert.Equal(0.5, tones[1].Start, 1e-9);
        Assert.Equal([261.63, 329.63, 392.0], tones[2].Frequencies.Select(f => Math.Round(f, 2)));
        Assert.Equal(523.25, tones[3].SlideTo, 0.01);
        Assert.Equal(Waveform.Saw, tones[3].Voice.Wave);
        // The kick brings its own sine voice and slide from 150 to 50, in place of the channel's
        // saw.
        Assert.Equal((Waveform.Sine, 150.0, 50.0, 2.0), (tones[4].Voice.Wave, tones[4].Frequencies[0], tones[4].SlideTo, tones[4].Start));
    }

    [Fact]
    public void Effect_notes_follow_each_other_and_layers_start_again_at_zero()
    {
        string text = """
            effect e   # comments run to the end of the line
              voice square duty 0.25
              note 440 0.1
              rest 0.05
              note F#5 0.2 slide 220
              layer
              note 100 0.3
            """;
        var effect = DescriptionParser.Parse(text, "t.snd")[0];
        // The second note starts after 0.1 s of tone and 0.05 s of rest; the layer goes back to 0.
        Assert.Equal([0, 0.15, 0], effect.Tones.Select(t => Math.Round(t.Start, 9)));
        Assert.Equal(0.25, effect.Tones[1].Voice.Duty);
        // The layer does not take over the duty of 0.25 set above it.
        Assert.Equal(0.5, effect.Tones[2].Voice.Duty);
        Assert.Equal(220, effect.Tones[1].SlideTo);
        Assert.Equal(SoundKind.Effect, effect.Kind);
    }
}
