using Engine;
using Engine.Audio;
using Game.Core;
using Game.Hosting;

namespace Game.Ui;

/// <summary>What the host does for sound at start-up: synthesis starts, operations are logged for the report.</summary>
public static class SoundSetup
{
    public const string ReportSection = "sounds";

    /// <summary>
    /// Starts synthesising the sound library, adds the run's sound log (frames numbered by <paramref name="frame"/>)
    /// as the report's "sounds" section, and applies the stored sound switch on the first frame, once the host has
    /// opened its audio device.
    /// </summary>
    public static SoundLog Install(World world, ReportWriter report, Func<long> frame)
    {
        _ = Assets.Sounds;
        var log = SoundLog.Attach(world, frame);
        report.AddSection(ReportSection, () => log.Events);
        Action? applySwitch = null;
        applySwitch = () =>
        {
            world.FrameStarting -= applySwitch;
            if (Prefs.IsOpen) SoundSwitch.ApplyStored(AudioDevice.Current);
        };
        world.FrameStarting += applySwitch;
        return log;
    }
}
