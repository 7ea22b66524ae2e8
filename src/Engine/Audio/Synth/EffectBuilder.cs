/*
 * Collects one effect block as a flat list of tones, each stamped with its start time, length and
 * voice. Add changes the cursor, voice or level that later lines build on, so line order matters;
 * Build then hands the result to a SoundDescription.
 */
namespace Engine.Audio.Synth;

/// <summary>
/// Reads an effect: notes follow one another on the current layer; "layer" starts another line of
/// notes from time 0 (with default voice settings), "at" moves the layer's cursor.
/// </summary>
internal sealed class EffectBuilder(SourceLine header)
{
    private readonly List<Tone> _tones = [];
    private Voice _voice = Voice.Default;
    private double _cursor;
    /// <summary>
    /// One level for the whole effect: a layer line leaves it alone and the last level line wins.
    /// </summary>
    private double _level = SoundDescription.EffectLevelDb;

    public string Name { get; } = header.Word(1, "a name");

    public void Add(SourceLine line)
    {
        switch (line.Keyword)
        {
            case "note": Note(line); break;
            case "rest": _cursor += line.Positive(1, "seconds"); break;
            case "at": _cursor = line.Number(1, "seconds"); break;
            case "layer": _voice = Voice.Default; _cursor = 0; break;
            case "level": _level = line.Number(1, "level in dBFS"); break;
            // Any other keyword is taken as a voice setting, which applies to the notes added
            // after it.
            default: _voice = VoiceSettings.Apply(line, _voice); break;
        }
    }

    public SoundDescription Build()
    {
        if (_tones.Count == 0) throw header.Error($"effect '{Name}' has no notes");
        return new SoundDescription(Name, SoundKind.Effect, _tones, null, false, _level, header.File);
    }

    private void Note(SourceLine line)
    {
        if (line.Words.Count != 3 && line.Words.Count != 5) throw line.Error("expected 'note PITCH SECONDS [slide PITCH]'");
        var pitches = line.Word(1, "a pitch").Split('/').Select(p => Pitch.Parse(line, p)).ToArray();
        double length = line.Positive(2, "length in seconds");
        double slide = 0;
        if (line.Words.Count == 5)
        {
            if (line.Words[3] != "slide") throw line.Error($"unexpected '{line.Words[3]}'");
            slide = Pitch.Parse(line, line.Words[4]);
        }
        _tones.Add(new Tone(_cursor, length, pitches, slide, _voice));
        // A 0.5 s note at 0 and then a 0.25 s rest put the next note at 0.75; pitches joined by
        // '/' share one tone and move the cursor once.
        _cursor += length;
    }
}
