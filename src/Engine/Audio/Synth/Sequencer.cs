namespace Engine.Audio.Synth;

/// <summary>
/// Expands a channel's lines into tones. A sequence is pairs of PITCH LENGTH: the pitch is a note,
/// "r" for a rest, an instrument name, a chord "C4/E4/G4" (arpeggiated) or a slide "C4>G4"; the
/// length is a note value (1 whole, 2, 4 quarter = one beat, 8, 16, 32), "." dots it, "t" makes a
/// triplet, and "+" adds values ("2+8"). "play NAME [xN] [+/-SEMITONES]" plays a pattern.
/// </summary>
internal sealed class Sequencer(IReadOnlyDictionary<string, Instrument> instruments, IReadOnlyDictionary<string, List<SourceLine>> patterns, double beatSeconds)
{
    /// <summary>Adds the channel's tones; returns its length in beats.</summary>
    public double Run(IEnumerable<(SourceLine Line, Voice Voice)> items, List<Tone> tones)
    {
        double beats = 0;
        foreach (var (line, voice) in items)
        {
            if (line.Keyword == "seq") beats = Sequence(line, voice, 0, beats, tones);
            else beats = Play(line, voice, beats, tones);
        }
        return beats;
    }

    private double Play(SourceLine line, Voice voice, double beats, List<Tone> tones)
    {
        string name = line.Word(1, "a pattern name");
        if (!patterns.TryGetValue(name, out var body)) throw line.Error($"no pattern named '{name}'");
        int times = 1;
        double transpose = 0;
        foreach (string word in line.Words.Skip(2))
        {
            if (word.StartsWith('x') && int.TryParse(word.AsSpan(1), out int n) && n > 0) times = n;
            else if ((word[0] == '+' || word[0] == '-') && double.TryParse(word, System.Globalization.CultureInfo.InvariantCulture, out double t)) transpose = t;
            else throw line.Error($"expected 'xN' or '+/-SEMITONES', not '{word}'");
        }
        for (int i = 0; i < times; i++)
            foreach (var seq in body) beats = Sequence(seq, voice, transpose, beats, tones);
        return beats;
    }

    private double Sequence(SourceLine line, Voice voice, double transpose, double beats, List<Tone> tones)
    {
        if (line.Words.Count % 2 != 1) throw line.Error("a sequence is pairs of PITCH LENGTH");
        for (int i = 1; i < line.Words.Count; i += 2)
        {
            double length = Length(line, line.Words[i + 1]);
            var tone = MakeTone(line, line.Words[i], voice, transpose, beats * beatSeconds, length * beatSeconds);
            if (tone is not null) tones.Add(tone);
            beats += length;
        }
        return beats;
    }

    private Tone? MakeTone(SourceLine line, string word, Voice voice, double transpose, double start, double seconds)
    {
        if (word == "r") return null;
        if (instruments.TryGetValue(word, out var instrument))
            return new Tone(start, seconds * instrument.Voice.Gate, [instrument.Pitch], instrument.SlideTo, instrument.Voice);
        double slide = 0;
        int arrow = word.IndexOf('>');
        if (arrow > 0)
        {
            slide = Pitch.Parse(line, word[(arrow + 1)..], transpose);
            word = word[..arrow];
        }
        var pitches = word.Split('/').Select(p => Pitch.Parse(line, p, transpose)).ToArray();
        return new Tone(start, seconds * voice.Gate, pitches, slide, voice);
    }

    /// <summary>A note value in beats (a quarter note is one beat).</summary>
    public static double Length(SourceLine line, string word)
    {
        double total = 0;
        foreach (string part in word.Split('+'))
        {
            string core = part.TrimEnd('.', 't');
            if (!int.TryParse(core, out int value) || value <= 0 || (value & (value - 1)) != 0 || value > 64)
                throw line.Error($"'{word}' is not a note length (1, 2, 4, 8, 16, 32, 64 with optional '.' or 't')");
            double beats = 4.0 / value;
            foreach (char c in part[core.Length..]) beats *= c == '.' ? 1.5 : 2.0 / 3;
            total += beats;
        }
        return total;
    }
}
