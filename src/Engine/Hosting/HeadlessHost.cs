using Engine.Audio;

namespace Engine.Hosting;

/// <summary>
/// Runs the world with no window and no sound, in fixed 1/60 s frames as fast as the machine goes. Without a
/// frame limit it runs until game code asks to quit.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    public const float FrameDelta = 1f / 60f;

    public HeadlessHost(World world, HostOptions options)
    {
        if (options.ScreenshotPath is not null) throw new ArgumentException("--screenshot needs a window", nameof(options));
        Driver = new FrameDriver(world, options);
        // A silent device keeps sources timed by the world's real clock, so runs repeat exactly.
        AudioDevice.Current = AudioDevice.Silent(() => world.Time.RealTime);
    }

    public FrameDriver Driver { get; }

    public void Run()
    {
        while (!Driver.Finished) Driver.RunFrame(FrameDelta);
    }

    public void Dispose() { }
}
