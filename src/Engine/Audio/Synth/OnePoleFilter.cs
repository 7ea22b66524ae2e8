/*
 * Filters a signal one sample at a time and carries its running average between calls, so each
 * signal needs its own instance and its samples in order.
 */
using System.Runtime.CompilerServices;

namespace Engine.Audio.Synth;

/// <summary>Simple one-pole low-pass; the high-pass is the input minus its low-passed self.</summary>
public struct OnePoleFilter
{
    private readonly float _coefficient;
    private readonly bool _highPass;
    private float _state;

    public OnePoleFilter(double cutoffHz, bool highPass, int sampleRate)
    {
        // 1000 Hz at 44100 samples a second gives about 0.133.
        _coefficient = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / sampleRate));
        _highPass = highPass;
        _state = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        _state += _coefficient * (x - _state);
        return _highPass ? x - _state : _state;
    }
}
