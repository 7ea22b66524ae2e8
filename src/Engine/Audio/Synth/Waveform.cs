/*
 * Lists five wave shapes; Square is zero, the default value.
 */
namespace Engine.Audio.Synth;

public enum Waveform
{
    Square,
    Triangle,
    Saw,
    Noise,
    Sine,
}
