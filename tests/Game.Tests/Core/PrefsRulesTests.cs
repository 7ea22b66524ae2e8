/*
 * Writes a preference file holding out-of-range numbers, opens it through the static Prefs.Store
 * and checks what the game then reads back.
 */
using Engine.Storage;
using Game.Core;
using Game.Tests.Hosting;

namespace Game.Tests.Core;

/// <summary>A store edited or damaged by hand: values the game's rules cannot produce are brought inside them.</summary>
[Collection("GameState")]
public sealed class PrefsRulesTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_negative_coin_balance_and_impossible_stars_are_brought_inside_the_rules()
    {
        string folder = _temp.File("prefs");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName),
            """{ "version": 1, "ints": { "COINS": -500, "STARS7": 9, "POINTS7": 1200, "SOUND_ENABLED": 4 } }""");
        var warnings = new List<string>();

        Prefs.Store = new PreferenceStore(folder, warnings.Add);

        Assert.Equal((0, 3, 1200, 1), (Prefs.GetInt("COINS"), Prefs.GetInt("STARS7"), Prefs.GetInt("POINTS7"), Prefs.GetInt("SOUND_ENABLED")));
        // Four values are stored but only three warn: COINS -500 becomes 0, STARS7 9 becomes 3 and
        // SOUND_ENABLED 4 becomes 1, while POINTS7 1200 is kept as it is.
        Assert.Equal(3, warnings.Count);
        Assert.Contains("COINS = -500", warnings[0]);
        // The same floor holds for a value set during play, not just for one loaded from disk.
        Prefs.SetInt("COINS", -3);
        Assert.Equal(0, Prefs.GetInt("COINS"));
    }
}
