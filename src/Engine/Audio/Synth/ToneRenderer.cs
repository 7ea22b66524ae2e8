using System.Runtime.CompilerServices;

namespace Engine.Audio.Synth;

/// <summary>
/// Adds one tone into a mix buffer. Pitch (slide, vibrato, arpeggio) and the envelope are worked out
/// at control rate, every few samples, with the envelope ramped linearly in between; per-sample
/// exponentials would dominate start-up time.
/// </summary>
public static class ToneRenderer
{
    private const int ControlBlock = 32;

    /// <summary>Mixes the tone into buffer; with wrap, anything past the end continues at the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Tone tone, float[] buffer, int sampleRate, bool wrap)
    {
        int start = (int)Math.Round(tone.Start * sampleRate);
        int length = (int)Math.Ceiling((tone.End - tone.Start) * sampleRate);
        if (!wrap) length = Math.Min(length, buffer.Length - start);
        if (length <= 0 || buffer.Length == 0) return;

        var voice = tone.Voice;
        var envelope = voice.Envelope;
        var osc = new Oscillator(voice.Wave, voice.Duty, 0x2A5 + start);
        var low = new OnePoleFilter(voice.LowPassHz, false, sampleRate);
        var high = new OnePoleFilter(voice.HighPassHz, true, sampleRate);
        bool useLow = voice.LowPassHz > 0, useHigh = voice.HighPassHz > 0;
        double dt = 1.0 / sampleRate;
        Span<float> block = stackalloc float[ControlBlock];
        int index = start % buffer.Length;
        double level = envelope.LevelAt(0, tone.GateLength) * voice.Volume;

        for (int done = 0; done < length; done += ControlBlock)
        {
            var chunk = block[..Math.Min(ControlBlock, length - done)];
            double t = done * dt;
            osc.Fill(chunk, FrequencyAt(tone, t) * dt);
            double next = envelope.LevelAt(t + chunk.Length * dt, tone.GateLength) * voice.Volume;
            float gain = (float)level, ramp = (float)((next - level) / chunk.Length);
            for (int i = 0; i < chunk.Length; i++)
            {
                float x = chunk[i];
                if (useLow) x = low.Process(x);
                if (useHigh) x = high.Process(x);
                buffer[index] += x * gain;
                gain += ramp;
                if (++index == buffer.Length) index = 0;
            }
            level = next;
        }
    }

    /// <summary>The tone's pitch in Hz t seconds after it starts.</summary>
    public static double FrequencyAt(Tone tone, double t)
    {
        var voice = tone.Voice;
        var freqs = tone.Frequencies;
        int arpIndex = freqs.Count > 1 ? (int)(t * voice.ArpeggioRate) % freqs.Count : 0;
        double f = freqs[arpIndex];
        double semis = 0;
        if (tone.SlideTo > 0 && tone.GateLength > 0)
        {
            double k = Math.Min(t / tone.GateLength, 1);
            f *= Math.Pow(tone.SlideTo / freqs[0], k);
        }
        if (voice.Arpeggio.Count > 0)
            semis += voice.Arpeggio[(int)(t * voice.ArpeggioRate) % voice.Arpeggio.Count];
        if (voice.VibratoDepth > 0 && t > voice.VibratoDelay)
            semis += voice.VibratoDepth * Math.Sin(2 * Math.PI * voice.VibratoRate * (t - voice.VibratoDelay));
        return semis == 0 ? f : f * Math.Pow(2, semis / 12);
    }
}
