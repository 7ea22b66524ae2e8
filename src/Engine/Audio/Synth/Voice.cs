namespace Engine.Audio.Synth;

/// <summary>How a note sounds: waveform, envelope, modulation, filters and level.</summary>
public sealed record Voice
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Fraction of the period a square wave is high.</summary>
    public double Duty { get; init; } = 0.5;

    public Envelope Envelope { get; init; } = Envelope.Default;

    public double Volume { get; init; } = 1;

    public double VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }

    /// <summary>Seconds into the note before vibrato begins.</summary>
    public double VibratoDelay { get; init; }

    /// <summary>Steps per second through a note's arpeggio.</summary>
    public double ArpeggioRate { get; init; } = 30;

    /// <summary>Semitone offsets cycled through; empty for a plain note.</summary>
    public IReadOnlyList<double> Arpeggio { get; init; } = [];

    public double LowPassHz { get; init; }

    public double HighPassHz { get; init; }

    /// <summary>Fraction of a sequenced note's length that the gate stays open.</summary>
    public double Gate { get; init; } = 0.9;

    public static Voice Default { get; } = new();
}
