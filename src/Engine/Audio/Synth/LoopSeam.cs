namespace Engine.Audio.Synth;

/// <summary>Measures how smoothly a looping clip joins its end to its start.</summary>
public static class LoopSeam
{
    /// <summary>The jump from the last sample back to the first.</summary>
    public static int Jump(ReadOnlySpan<short> samples) => samples.Length < 2 ? 0 : Math.Abs(samples[0] - samples[^1]);

    /// <summary>Median absolute difference between neighbouring samples.</summary>
    public static double MedianStep(ReadOnlySpan<short> samples)
    {
        if (samples.Length < 2) return 0;
        var steps = new int[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++) steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        return steps[steps.Length / 2];
    }
}
