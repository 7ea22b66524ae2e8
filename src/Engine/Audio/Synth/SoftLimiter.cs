namespace Engine.Audio.Synth;

/// <summary>
/// Memoryless soft clip: linear up to the knee, then bends smoothly towards the ceiling, so no
/// sample ever reaches it. Being memoryless it keeps a looping track's seam as smooth as its content.
/// </summary>
public static class SoftLimiter
{
    /// <summary>Just under −1 dBFS (0.891).</summary>
    public const float Ceiling = 0.88f;

    public const float Knee = 0.6f;

    public static float Apply(float x)
    {
        float magnitude = MathF.Abs(x);
        if (magnitude <= Knee) return x;
        float room = Ceiling - Knee;
        float bent = Knee + room * MathF.Tanh((magnitude - Knee) / room);
        return MathF.CopySign(Math.Min(bent, Ceiling), x);
    }
}
