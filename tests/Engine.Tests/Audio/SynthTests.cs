/*
 * Checks sound synthesis from its parts up to whole clips. The first tests drive the oscillator,
 * envelope and limiter directly with a buffer or a number. The last two go through
 * DescriptionParser.Parse and SoundRenderer.Render and judge the rendered samples by their
 * loudness. Tests share nothing but the renderer's sample rate, which makes Rate samples one
 * second.
 */
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = SoundRenderer.SampleRate;

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Sine)]
    public void Periodic_voices_sound_at_the_asked_pitch(Waveform wave)
    {
        // One second of samples, so the number of periods counted equals the frequency in hertz.
        var samples = new float[Rate];
        var osc = new Oscillator(wave, 0.5, 1);
        osc.Fill(samples, 440.0 / Rate);
        // Upward crossings of the mean: one per period.
        float mean = samples.Average();
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < mean && samples[i] >= mean) crossings++;
        // 440 Hz over one second gives 440 crossings; one either way allows for a period cut by
        // the ends of the buffer.
        Assert.InRange(crossings, 439, 441);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds()
    {
        float[] Noise(int seed)
        {
            var buffer = new float[2000];
            new Oscillator(Waveform.Noise, 0.5, seed).Fill(buffer, 0.7);
            return buffer;
        }
        Assert.Equal(Noise(7), Noise(7));
        Assert.NotEqual(Noise(7), Noise(8));
        // Noise has to swing evenly around zero, so 2000 samples must average out close to it.
        Assert.InRange(Noise(7).Average(), -0.1, 0.1);
    }

    /// <summary>
    /// At 0.15 the decay is half done, so the level is midway between 1 and 0.5, or 0.75. At 0.6
    /// the gate has been shut for 0.1 of the 0.2 s release, so 0.5 has fallen to 0.25.
    /// </summary>
    public static TheoryData<double, double> EnvelopePoints => new()
    {
        // attack 0.1, decay 0.1 to sustain 0.5, gate 0.5 s, release 0.2
        { 0, 0 }, { 0.05, 0.5 }, { 0.1, 1 }, { 0.15, 0.75 }, { 0.3, 0.5 }, { 0.6, 0.25 }, { 0.7, 0 }, { 2, 0 },
    };

    [Theory]
    [MemberData(nameof(EnvelopePoints))]
    public void The_envelope_rises_decays_holds_and_releases(double t, double level)
    {
        var envelope = new Envelope(0.1, 0.1, 0.5, 0.2);
        Assert.Equal(level, envelope.LevelAt(t, 0.5), 1e-9);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(0.8f)]
    [InlineData(1.5f)]
    [InlineData(40f)]
    public void The_limiter_passes_quiet_samples_and_keeps_loud_ones_under_its_ceiling(float x)
    {
        float y = SoftLimiter.Apply(x);
        Assert.Equal(-y, SoftLimiter.Apply(-x));
        if (x <= SoftLimiter.Knee) Assert.Equal(x, y);
        else Assert.InRange(y, SoftLimiter.Knee, SoftLimiter.Ceiling);
        Assert.True(SoftLimiter.Apply(x + 0.01f) >= y, "the limiter must not fold loud samples back down");
    }

    [Fact]
    public void A_note_held_over_a_loop_end_carries_on_at_the_start()
    {
        string Track(string loop) => $"""
            music m
              tempo 60
              bars 1
              {loop}
              channel c
                voice triangle
                env 0.01 0 1 0.5
                gate 1
                seq r 2 A3 2
            """;
        var looped = SoundRenderer.Render(DescriptionParser.Parse(Track("loop"), "t.snd")[0]);
        var once = SoundRenderer.Render(DescriptionParser.Parse(Track(""), "t.snd")[0]);
        // The release tail (0.5 s after the last beat) lands at the start of the loop, and only there.
        Assert.True(Loudness.Rms(looped.AsSpan(0, Rate / 4)) > 0.05, "the tail is missing from the loop start");
        // The sequence opens with a rest, so without a loop nothing may sound here and exact zero
        // can be asked for.
        Assert.True(Loudness.Rms(once.AsSpan(0, Rate / 4)) == 0, "a single play must start silent");
        Assert.True(LoopSeam.Jump(looped) <= 3 * LoopSeam.MedianStep(looped) + 2, "the seam clicks");
    }

    [Fact]
    public void Clips_are_normalised_to_their_level()
    {
        // Two levels, so that a fixed output gain cannot pass by luck.
        foreach (double level in new[] { -24.0, -16.0 })
        {
            var effect = DescriptionParser.Parse($"effect e\n  level {level}\n  voice sine\n  env 0.01 0 1 0.01\n  note 300 0.5", "t.snd")[0];
            var pcm = SoundRenderer.Render(effect);
            Assert.Equal(level, Loudness.ToDb(Loudness.GatedRms(Loudness.ToFloat(pcm))), 0.5);
        }
    }
}
