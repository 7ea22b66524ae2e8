using System.Runtime.CompilerServices;

namespace Engine.Audio.Synth;

/// <summary>Turns a description into 16-bit mono PCM: mix, normalise to its level, soft-limit.</summary>
public static class SoundRenderer
{
    public const int SampleRate = 44100;

    // Non-looping clips cut at a fixed length fade over their last few milliseconds instead of clicking.
    private const double EndFadeSeconds = 0.01;

    /// <summary>How many samples the rendered sound has.</summary>
    public static int SampleCount(SoundDescription sound) => (int)Math.Round(sound.Length * SampleRate);

    public static float[] Mix(SoundDescription sound)
    {
        var mix = new float[SampleCount(sound)];
        foreach (var tone in sound.Tones) ToneRenderer.Render(tone, mix, SampleRate, sound.Loop);
        if (!sound.Loop && sound.FixedLength is not null) FadeOut(mix);
        return mix;
    }

    public static short[] Render(SoundDescription sound)
    {
        var mix = Mix(sound);
        double rms = Loudness.GatedRms(mix);
        float gain = rms > 0 ? (float)(Loudness.FromDb(sound.LevelDb) / rms) : 0;
        return ToPcm(mix, gain);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static short[] ToPcm(float[] mix, float gain)
    {
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            pcm[i] = (short)MathF.Round(SoftLimiter.Apply(mix[i] * gain) * 32767f);
        return pcm;
    }

    private static void FadeOut(float[] mix)
    {
        int fade = Math.Min(mix.Length, (int)(EndFadeSeconds * SampleRate));
        for (int i = 0; i < fade; i++) mix[mix.Length - 1 - i] *= (float)i / fade;
    }
}
