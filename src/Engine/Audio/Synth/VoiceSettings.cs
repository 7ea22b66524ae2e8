/*
 * Translates one settings line into a changed copy of a voice. Apply picks the handler by keyword,
 * and each handler checks its words before building the copy with a 'with' expression. The voice
 * passed in is never altered, so MusicBuilder can store it with each sequence line and later
 * settings affect only later lines. Bad input throws the line's own error.
 */
namespace Engine.Audio.Synth;

/// <summary>The voice lines shared by effect layers, music channels and instruments.</summary>
public static class VoiceSettings
{
    /// <summary>
    /// Holds the same words as the cases in Apply; a new setting belongs in both.
    /// </summary>
    public static readonly IReadOnlySet<string> Keywords = new HashSet<string> { "voice", "env", "volume", "vibrato", "lowpass", "highpass", "arp", "gate" };

    public static Voice Apply(SourceLine line, Voice voice) => line.Keyword switch
    {
        "voice" => Wave(line, voice),
        "env" => Env(line, voice),
        "volume" => voice with { Volume = NonNegative(line, 1, "volume") },
        "vibrato" => Vibrato(line, voice),
        "lowpass" => voice with { LowPassHz = line.Positive(1, "cut-off in Hz") },
        "highpass" => voice with { HighPassHz = line.Positive(1, "cut-off in Hz") },
        "arp" => Arp(line, voice),
        "gate" => Gate(line, voice),
        _ => throw line.Error($"unknown keyword '{line.Keyword}'"),
    };

    private static Voice Wave(SourceLine line, Voice voice)
    {
        line.ExpectCount(2, 4, "voice square|triangle|saw|noise|sine [duty D]");
        var wave = line.Words[1] switch
        {
            "square" => Waveform.Square,
            "triangle" => Waveform.Triangle,
            "saw" => Waveform.Saw,
            "noise" => Waveform.Noise,
            "sine" => Waveform.Sine,
            var other => throw line.Error($"unknown waveform '{other}'"),
        };
        // A voice line without a duty resets it to one half instead of keeping the previous value.
        double duty = 0.5;
        if (line.Words.Count > 2)
        {
            if (line.Words[2] != "duty") throw line.Error($"unexpected '{line.Words[2]}' after the waveform");
            // Number also reports a missing value when the line ends at 'duty'.
            duty = line.Number(3, "duty");
            if (duty <= 0 || duty >= 1) throw line.Error("duty must be between 0 and 1");
        }
        return voice with { Wave = wave, Duty = duty };
    }

    private static Voice Env(SourceLine line, Voice voice)
    {
        line.ExpectCount(5, 5, "env ATTACK DECAY SUSTAIN RELEASE");
        double sustain = NonNegative(line, 3, "sustain level");
        // The attack peaks at 1, so sustain is a fraction of that peak.
        if (sustain > 1) throw line.Error("sustain level must be 0..1");
        return voice with { Envelope = new Envelope(NonNegative(line, 1, "attack"), NonNegative(line, 2, "decay"), sustain, NonNegative(line, 4, "release")) };
    }

    private static Voice Vibrato(SourceLine line, Voice voice)
    {
        // Zero depth is enough to silence vibrato, since ToneRenderer tests the depth; rate and
        // delay stay as they were.
        if (line.Words.Count == 2 && line.Words[1] == "off") return voice with { VibratoDepth = 0 };
        line.ExpectCount(3, 5, "vibrato RATE DEPTH [delay SECONDS] | vibrato off");
        double delay = line.Words.Count > 3 ? NonNegative(line, 4, "vibrato delay") : 0;
        return voice with { VibratoRate = line.Positive(1, "vibrato rate"), VibratoDepth = NonNegative(line, 2, "vibrato depth"), VibratoDelay = delay };
    }

    private static Voice Arp(SourceLine line, Voice voice)
    {
        if (line.Words.Count == 2 && line.Words[1] == "off") return voice with { Arpeggio = [] };
        // A lone number changes only the speed and keeps the offsets, so it also sets the rate for
        // chords written as C4/E4/G4.
        if (line.Words.Count == 2) return voice with { ArpeggioRate = line.Positive(1, "arpeggio rate") };
        // Only a bare 'arp' still reaches this check, as two words were handled above.
        if (line.Words.Count < 3) throw line.Error("expected 'arp RATE SEMITONES...' or 'arp off'");
        // Offsets start at the third word: 'arp 30 0 4 7' has five words, so indexes 2 to 4 give
        // 0, 4 and 7.
        var steps = Enumerable.Range(2, line.Words.Count - 2).Select(i => line.Number(i, "semitone offset")).ToArray();
        return voice with { ArpeggioRate = line.Positive(1, "arpeggio rate"), Arpeggio = steps };
    }

    private static Voice Gate(SourceLine line, Voice voice)
    {
        double gate = line.Positive(1, "gate fraction");
        // At 1 the gate stays open for the note's whole length, and the release then runs on past
        // it.
        return gate <= 1 ? voice with { Gate = gate } : throw line.Error("gate must be a fraction up to 1");
    }

    private static double NonNegative(SourceLine line, int index, string what)
    {
        double value = line.Number(index, what);
        return value >= 0 ? value : throw line.Error($"{what} must not be negative");
    }
}
