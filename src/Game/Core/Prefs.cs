using Engine.Storage;

namespace Game.Core;

/// <summary>The player's preference store, opened by the host at start-up (or by a test).</summary>
public static class Prefs
{
    private static PreferenceStore? _store;

    public static PreferenceStore Store
    {
        get => _store ?? throw new InvalidOperationException("the preference store has not been opened");
        set => _store = value;
    }

    public static bool IsOpen => _store is not null;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);
}
