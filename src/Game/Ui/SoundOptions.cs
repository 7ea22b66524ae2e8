using Game.Core;

namespace Game.Ui;

/// <summary>
/// The player's music and effects volumes (0 to 10 steps, 10 by default), kept under keys of our own. They scale
/// the music sources and the effect sources; the global sound switch ("SOUND_ENABLED") still silences everything.
/// </summary>
public static class SoundOptions
{
    public const string MusicKey = "OPT_MUSIC_VOLUME";
    public const string EffectsKey = "OPT_EFFECTS_VOLUME";
    public const int Steps = 10;

    public static int MusicStep => Step(MusicKey);

    public static int EffectsStep => Step(EffectsKey);

    public static float Music => MusicStep / (float)Steps;

    public static float Effects => EffectsStep / (float)Steps;

    public static void SetMusicStep(int step) => Prefs.SetInt(MusicKey, Math.Clamp(step, 0, Steps));

    public static void SetEffectsStep(int step) => Prefs.SetInt(EffectsKey, Math.Clamp(step, 0, Steps));

    private static int Step(string key) => Prefs.IsOpen ? Math.Clamp(Prefs.GetInt(key, Steps), 0, Steps) : Steps;
}
