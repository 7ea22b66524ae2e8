/*
 * Plays one looping music clip and two one-shots through a real device, so that a person can
 * listen while the console shows the music source's state. The source is read after playing, after
 * pausing and after being destroyed, in that order.
 */
using Engine.Audio;

namespace SoundGen;

/// <summary>Opens the audio device outside any game window and plays a few clips through it.</summary>
public static class DeviceCheck
{
    public static void Run(SoundLibrary library)
    {
        using var device = AudioDevice.Open();
        Console.WriteLine($"device: {(device.IsSilent ? "silent (no audio output)" : "open")}");
        device.MasterVolume = 0.5f;
        var music = new AudioSource { Device = device, Clip = library.Get("music_main"), Loop = true, Volume = 0.8f };
        music.Play();
        device.PlayOneShot(library.Get("coin"));
        device.PlayOneShot(library.Get("jump"), 0.7f);
        // No game loop runs here, so the device is updated by hand; 30 rounds of 16 ms sleep make
        // about 480 ms, the printed 0.5 s.
        for (int frame = 0; frame < 30; frame++)
        {
            device.Update();
            Thread.Sleep(16);
        }
        Console.WriteLine($"after 0.5 s: music playing {music.IsPlaying}, time {music.Time:0.00} s of {music.Length:0.00} s");
        music.Pause();
        Console.WriteLine($"paused: playing {music.IsPlaying}, time {music.Time:0.00} s");
        music.OnDestroy();
        Console.WriteLine($"destroyed: playing {music.IsPlaying}");
    }
}
