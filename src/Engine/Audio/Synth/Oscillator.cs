/*
 * Generates raw waveform samples, before any filter or envelope. Fill picks one routine for the
 * block, and that routine works on a local copy of the phase and stores it back at the end. The
 * next block therefore continues where the last one stopped, so blocks must be filled in order on
 * the same instance. Pitch may change between blocks without a jump in phase.
 */
using System.Runtime.CompilerServices;

namespace Engine.Audio.Synth;

/// <summary>
/// One periodic voice. Square and saw edges are smoothed with a polynomial band-limited step so high
/// notes do not alias into harsh tones; noise is a shift register clocked at the oscillator's rate.
/// Samples come in blocks so the waveform choice is made once per block, not per sample.
/// </summary>
public struct Oscillator
{
    private readonly Waveform _wave;
    private readonly double _duty;
    /// <summary>
    /// Position within the period, kept at 0 or above and below 1.
    /// </summary>
    private double _phase;
    private NoiseGenerator _noise;

    public Oscillator(Waveform wave, double duty, int seed)
    {
        _wave = wave;
        // Keeps both parts of the square at least a twentieth of the period long.
        _duty = Math.Clamp(duty, 0.05, 0.95);
        _phase = 0;
        _noise = new NoiseGenerator(seed);
    }

    /// <summary>Fills the block at a phase step of frequency / sample rate.</summary>
    public void Fill(Span<float> block, double step)
    {
        // Wrap and the noise loop only handle forward motion, so the step may not be negative. The
        // upper bound limits noise to 64 register shifts per sample.
        step = Math.Clamp(step, 0, 64);
        switch (_wave)
        {
            case Waveform.Square: FillSquare(block, step); break;
            case Waveform.Triangle: FillTriangle(block, step); break;
            case Waveform.Saw: FillSaw(block, step); break;
            case Waveform.Sine: FillSine(block, step); break;
            default: FillNoise(block, step); break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillSquare(Span<float> block, double step)
    {
        double phase = _phase, duty = _duty;
        for (int i = 0; i < block.Length; i++)
        {
            // Phase measured from the falling edge, e.g. phase 0.1 with duty 0.5 gives -0.4,
            // wrapped to 0.6.
            double falling = phase - duty;
            if (falling < 0) falling += 1;
            // The rising edge adds its correction and the falling edge subtracts it; at phase 0
            // the sum is 1 - 1 = 0, midway through the jump.
            block[i] = (float)((phase < duty ? 1 : -1) + Blep(phase, step) - Blep(falling, step));
            phase = Wrap(phase + step);
        }
        _phase = phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillTriangle(Span<float> block, double step)
    {
        double phase = _phase;
        for (int i = 0; i < block.Length; i++)
        {
            // Runs from 1 at phase 0 down to -1 at 0.5 and back; with no jump it needs no edge
            // correction.
            block[i] = (float)(4 * Math.Abs(phase - 0.5) - 1);
            phase = Wrap(phase + step);
        }
        _phase = phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillSaw(Span<float> block, double step)
    {
        double phase = _phase;
        for (int i = 0; i < block.Length; i++)
        {
            block[i] = (float)(2 * phase - 1 - Blep(phase, step));
            phase = Wrap(phase + step);
        }
        _phase = phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillSine(Span<float> block, double step)
    {
        double phase = _phase;
        for (int i = 0; i < block.Length; i++)
        {
            block[i] = MathF.Sin((float)(2 * Math.PI * phase));
            phase = Wrap(phase + step);
        }
        _phase = phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillNoise(Span<float> block, double step)
    {
        double phase = _phase;
        for (int i = 0; i < block.Length; i++)
        {
            block[i] = _noise.Current;
            phase += step;
            // The output holds until the phase completes a period; a step above 1 shifts the
            // register several times per sample.
            while (phase >= 1)
            {
                phase -= 1;
                _noise.Step();
            }
        }
        _phase = phase;
    }

    private static double Wrap(double phase) => phase >= 1 ? phase - Math.Floor(phase) : phase;

    /// <summary>
    /// Correction for an upward jump at phase 0, nonzero only within one step of it. With dt 0.1, t
    /// 0.05 gives -0.25 and t 0.95 gives 0.25.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (dt >= 1) return 0;
        if (t < dt)
        {
            double x = t / dt;
            return x + x - x * x - 1;
        }
        if (t > 1 - dt)
        {
            double x = (t - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }
}
