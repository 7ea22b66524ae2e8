/*
 * Gives static access to one preference store shared by the whole process. The host or a test
 * assigns Store first, which also sets the allowed value ranges. The read and write helpers then
 * forward to it, and throw InvalidOperationException if they run before that assignment.
 */
using Engine.Storage;

namespace Game.Core;

/// <summary>The player's preference store, opened by the host at start-up (or by a test).</summary>
public static class Prefs
{
    private static PreferenceStore? _store;

    public static PreferenceStore Store
    {
        get => _store ?? throw new InvalidOperationException("the preference store has not been opened");
        set
        {
            // The field is set before the ranges, so IsOpen is already true if a Limit call
            // throws.
            _store = value;
            LimitToTheRules(value);
        }
    }

    /// <summary>Values the game's rules can produce; anything else in the file is a damaged or edited store.</summary>
    private static void LimitToTheRules(PreferenceStore store)
    {
        store.Limit(StaticStrings.PrefsCoins, 0, int.MaxValue);
        store.Limit(StaticStrings.PrefsMaxUnlockedLvl, 0, StaticStrings.LevelsCount);
        store.Limit(StaticStrings.PrefsPlayerSoundEnabled, 0, 1);
        // Levels count from 1 and the number is joined to the key prefix, so level 7 gives POINTS7
        // and STARS7. Invariant formatting keeps the key independent of the machine's culture.
        for (int level = 1; level <= StaticStrings.LevelsCount; level++)
        {
            string number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            store.Limit(StaticStrings.PrefsPoints + number, 0, int.MaxValue);
            store.Limit(StaticStrings.PrefsStars + number, 0, 3);
        }
    }

    public static bool IsOpen => _store is not null;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);
}
