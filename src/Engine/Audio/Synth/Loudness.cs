namespace Engine.Audio.Synth;

/// <summary>Level measures in dBFS (0 dB = full scale).</summary>
public static class Loudness
{
    private const int BlockSamples = 441;
    private const double GateDb = -20;

    public static double ToDb(double amplitude) => amplitude <= 0 ? double.NegativeInfinity : 20 * Math.Log10(amplitude);

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static double Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// RMS over the 10 ms blocks within 20 dB of the loudest one, so a short effect with a long quiet
    /// tail is measured by what one hears of it rather than diluted by the tail.
    /// </summary>
    public static double GatedRms(ReadOnlySpan<float> samples)
    {
        int blocks = (samples.Length + BlockSamples - 1) / BlockSamples;
        if (blocks == 0) return 0;
        var power = new double[blocks];
        for (int b = 0; b < blocks; b++)
            power[b] = Math.Pow(Rms(samples.Slice(b * BlockSamples, Math.Min(BlockSamples, samples.Length - b * BlockSamples))), 2);
        double gate = power.Max() * Math.Pow(10, GateDb / 10);
        var kept = power.Where(p => p >= gate).ToArray();
        return kept.Length == 0 ? 0 : Math.Sqrt(kept.Average());
    }

    public static double Rms(ReadOnlySpan<short> pcm) => Rms(ToFloat(pcm));

    public static double Peak(ReadOnlySpan<short> pcm) => Peak(ToFloat(pcm));

    public static float[] ToFloat(ReadOnlySpan<short> pcm)
    {
        var result = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) result[i] = pcm[i] / 32767f;
        return result;
    }
}
