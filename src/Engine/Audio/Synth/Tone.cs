namespace Engine.Audio.Synth;

/// <summary>
/// One note to render. Frequencies lists the pitches it cycles through (one for a plain note, several
/// for a chord played as an arpeggio); SlideTo, when above zero, glides the pitch there over the gate.
/// </summary>
public sealed record Tone(double Start, double GateLength, IReadOnlyList<double> Frequencies, double SlideTo, Voice Voice)
{
    public double End => Start + GateLength + Voice.Envelope.SafeRelease;
}
