namespace Engine.Audio.Synth;

/// <summary>
/// Attack/decay/sustain/release in seconds (sustain is a level 0..1). The note holds at the sustain
/// level until its gate closes, then falls to silence over the release time.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    // Anything shorter than a few samples clicks, so attack and release never drop below these.
    public const double MinAttack = 0.001;
    public const double MinRelease = 0.004;

    public static Envelope Default { get; } = new(0.004, 0.08, 0.7, 0.05);

    public double SafeAttack => Math.Max(Attack, MinAttack);

    public double SafeRelease => Math.Max(Release, MinRelease);

    /// <summary>Level at time t (seconds since the note began) for a gate of the given length.</summary>
    public double LevelAt(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return HeldLevel(t);
        double release = SafeRelease;
        double fall = t - gate;
        return fall >= release ? 0 : HeldLevel(gate) * (1 - fall / release);
    }

    private double HeldLevel(double t)
    {
        double attack = SafeAttack;
        if (t < attack) return t / attack;
        double intoDecay = t - attack;
        if (Decay <= 0 || intoDecay >= Decay) return Sustain;
        return 1 - (1 - Sustain) * (intoDecay / Decay);
    }
}
