using Engine.Audio;
using Game.Core;

namespace Game.Ui;

/// <summary>
/// The player's global sound switch: the stored "SOUND_ENABLED" (1 = muted, 0 or missing = sound on) decides the
/// listener volume over music and effects in every scene.
/// </summary>
public static class SoundSwitch
{
    public static bool IsMuted => Prefs.GetInt(StaticStrings.PrefsPlayerSoundEnabled) > 0;

    /// <summary>Sets the listener volume from the stored switch.</summary>
    public static void ApplyStored(AudioDevice device) => device.MasterVolume = IsMuted ? 0 : 1;

    /// <summary>Flips the stored switch and the listener volume; returns whether sound is now muted.</summary>
    public static bool Toggle(AudioDevice device)
    {
        bool muted = !IsMuted;
        Prefs.SetInt(StaticStrings.PrefsPlayerSoundEnabled, muted ? 1 : 0);
        ApplyStored(device);
        return muted;
    }
}
