/*
 * Collects one instrument's lines, pitch lines setting the note and the rest changing the voice;
 * Sequencer reads the finished values when a sequence names it.
 */
namespace Engine.Audio.Synth;

/// <summary>A named voice with its own pitch (and optional slide), used by name in sequences, e.g. drums.</summary>
internal sealed class Instrument(string name)
{
    public string Name { get; } = name;

    public Voice Voice { get; private set; } = Voice.Default;

    public double Pitch { get; private set; } = 440;

    /// <summary>
    /// Stays 0, meaning no glide, unless a pitch line has four words.
    /// </summary>
    public double SlideTo { get; private set; }

    public void Add(SourceLine line)
    {
        if (line.Keyword != "pitch")
        {
            Voice = VoiceSettings.Apply(line, Voice);
            return;
        }
        if (line.Words.Count != 2 && line.Words.Count != 4) throw line.Error("expected 'pitch PITCH [slide PITCH]'");
        // Qualified because the Pitch property hides the class here.
        Pitch = Synth.Pitch.Parse(line, line.Words[1]);
        if (line.Words.Count == 4)
        {
            if (line.Words[2] != "slide") throw line.Error($"unexpected '{line.Words[2]}'");
            SlideTo = Synth.Pitch.Parse(line, line.Words[3]);
        }
    }
}
