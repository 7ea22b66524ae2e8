/*
 * Checks the state and timing of audio sources without sound or waiting. The silent device takes
 * its clock from _now, so a test moves time by setting that field, in seconds, and then reads
 * IsPlaying and Time. Sources made by Source share the device and a two-second clip. xUnit builds
 * a new instance for each test, so the clock starts at zero.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private double _now;
    private readonly AudioDevice _device;
    /// <summary>
    /// 88,200 samples at 44,100 a second make 2 seconds.
    /// </summary>
    private readonly AudioClip _clip = AudioClip.FromPcm("tone", new short[44100 * 2], 44100);

    /// <summary>
    /// The lambda captures the instance, not a value, so the device sees each later change of _now.
    /// </summary>
    public AudioSourceTests() => _device = AudioDevice.Silent(() => _now);

    private AudioSource Source(bool loop = false) => new() { Device = _device, Clip = _clip, Loop = loop };

    [Fact]
    public void A_source_keeps_time_while_it_plays_and_stops_at_the_end()
    {
        var source = Source();
        Assert.Equal((false, 0.0, 2.0), (source.IsPlaying, source.Time, source.Length));
        source.Play();
        _now = 0.5;
        Assert.Equal((true, 0.5), (source.IsPlaying, source.Time));
        _now = 2.5;
        // Half a second past the end, Time rests at the clip's length.
        Assert.Equal((false, 2.0), (source.IsPlaying, source.Time));
    }

    [Fact]
    public void A_looping_source_wraps_its_time_and_plays_on()
    {
        var source = Source(loop: true);
        source.Play();
        // Two full rounds take 4 seconds, which leaves 1.25.
        _now = 5.25;
        Assert.Equal((true, 1.25), (source.IsPlaying, source.Time));
    }

    [Fact]
    public void Pause_holds_the_position_and_play_restarts_from_zero()
    {
        var source = Source();
        source.Play();
        _now = 0.75;
        source.Pause();
        // The 9.25 seconds spent paused do not count: 0.75 before the pause plus 0.5 after it
        // gives 1.25.
        _now = 10;
        Assert.Equal((false, true, 0.75), (source.IsPlaying, source.IsPaused, source.Time));
        source.UnPause();
        _now = 10.5;
        Assert.Equal((true, 1.25), (source.IsPlaying, source.Time));
        source.Play();
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void Stop_destroy_and_a_new_clip_all_end_playback()
    {
        var stopped = Source();
        stopped.Play();
        stopped.Stop();
        var destroyed = Source();
        destroyed.Play();
        destroyed.OnDestroy();
        var changed = Source();
        changed.Play();
        changed.Clip = AudioClip.FromPcm("other", new short[100], 44100);
        Assert.All(new[] { stopped, destroyed, changed }, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void Deactivating_the_object_silences_its_source()
    {
        var world = new World();
        var go = new GameObject("speaker");
        // The clip loops and the clock stands still, so only the deactivation can end playback.
        var source = go.AddComponent(Source(loop: true));
        world.Add(go);
        source.Play();
        go.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_silent_device_accepts_every_call()
    {
        using var device = AudioDevice.Open(mute: true);
        Assert.True(device.IsSilent);
        // Volumes are held to the range 0 to 1.
        device.MasterVolume = 3;
        Assert.Equal(1, device.MasterVolume);
        device.MasterVolume = -1;
        Assert.Equal(0, device.MasterVolume);
        // These calls give nothing to compare; they pass by not throwing.
        device.PlayOneShot(_clip, 0.5f);
        device.PlayOneShot(_clip);
        device.Update();
        // With no clip, Play has nothing to start and IsPlaying stays false.
        var noClip = new AudioSource { Device = device, Volume = 7 };
        noClip.Play();
        Assert.Equal((false, 1f), (noClip.IsPlaying, noClip.Volume));
    }
}
