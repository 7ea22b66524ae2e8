using Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Game.Core;

/// <summary>
/// The player's keys and gamepad buttons for the five controls (left, right, down, jump, fire), chosen in the
/// options panel and kept in the preference store under keys of our own. Read once per scene start.
/// </summary>
public static class ControlBindings
{
    public const int Left = 0, Right = 1, Down = 2, Jump = 3, Fire = 4, Count = 5;
    public const string KeyPrefix = "OPT_KEY_";
    public const string PadPrefix = "OPT_PAD_";

    public static readonly string[] Names = { "Left", "Right", "Down", "Jump", "Fire" };
    public static readonly Keys[] DefaultKeys = { Keys.Left, Keys.Right, Keys.Down, Keys.Space, Keys.Z };
    public static readonly GamepadButton[] DefaultPad = { GamepadButton.Left, GamepadButton.Right, GamepadButton.Down, GamepadButton.A, GamepadButton.X };

    private static readonly Keys[] KeyTable = (Keys[])DefaultKeys.Clone();
    private static readonly GamepadButton[] PadTable = (GamepadButton[])DefaultPad.Clone();

    public static Keys Key(int control) => KeyTable[control];

    public static GamepadButton Pad(int control) => PadTable[control];

    /// <summary>Reads the stored choices; a missing or unknown value keeps the default.</summary>
    public static void Load()
    {
        for (int c = 0; c < Count; c++)
        {
            KeyTable[c] = Stored(KeyPrefix + Names[c], DefaultKeys[c]);
            PadTable[c] = Stored(PadPrefix + Names[c], DefaultPad[c]);
        }
    }

    public static void SetKey(int control, Keys key)
    {
        Swap(KeyTable, control, key);
        Save();
    }

    public static void SetPad(int control, GamepadButton button)
    {
        Swap(PadTable, control, button);
        Save();
    }

    public static void ResetToDefaults()
    {
        DefaultKeys.CopyTo(KeyTable, 0);
        DefaultPad.CopyTo(PadTable, 0);
        if (Prefs.IsOpen) Save();
    }

    // A key already used by another control moves to the control that gave it up, so no two controls share one.
    private static void Swap<T>(T[] table, int control, T value) where T : struct, Enum
    {
        int other = Array.IndexOf(table, value);
        if (other >= 0 && other != control) table[other] = table[control];
        table[control] = value;
    }

    private static void Save()
    {
        if (!Prefs.IsOpen) return;
        using var batch = Prefs.Store.Batch();
        for (int c = 0; c < Count; c++)
        {
            Prefs.SetInt(KeyPrefix + Names[c], (int)KeyTable[c]);
            Prefs.SetInt(PadPrefix + Names[c], (int)PadTable[c]);
        }
    }

    private static T Stored<T>(string key, T fallback) where T : struct, Enum
    {
        if (!Prefs.IsOpen || !Prefs.HasKey(key)) return fallback;
        int value = Prefs.GetInt(key);
        return Enum.IsDefined(typeof(T), value) ? (T)Enum.ToObject(typeof(T), value) : fallback;
    }
}
