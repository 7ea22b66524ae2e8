using Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Game.Core;

/// <summary>
/// The player's keys and gamepad buttons for the five controls (left, right, down, jump, fire): two of each per
/// control, chosen in the options panel and kept in the preference store under keys of our own. The first key and
/// button stay under the OPT_ keys they always had; the second ones are under CMF_. Read once per scene start.
/// </summary>
public static class ControlBindings
{
    public const int Left = 0, Right = 1, Down = 2, Jump = 3, Fire = 4, Count = 5;

    /// <summary>Each control has a first and a second key and button.</summary>
    public const int Slots = 2;

    public const string KeyPrefix = "OPT_KEY_";
    public const string PadPrefix = "OPT_PAD_";
    public const string SecondKeyPrefix = "CMF_KEY2_";
    public const string SecondPadPrefix = "CMF_PAD2_";

    /// <summary>Stored for a second binding left empty.</summary>
    public const int Unbound = -1;

    public static readonly string[] Names = { "Left", "Right", "Down", "Jump", "Fire" };
    public static readonly Keys[] DefaultKeys = { Keys.Left, Keys.Right, Keys.Down, Keys.Space, Keys.Z };
    public static readonly GamepadButton[] DefaultPad = { GamepadButton.Left, GamepadButton.Right, GamepadButton.Down, GamepadButton.A, GamepadButton.X };
    public static readonly Keys[] DefaultSecondKeys = { Keys.A, Keys.D, Keys.S, Keys.Up, Keys.X };
    public static readonly GamepadButton?[] DefaultSecondPad = { null, null, null, null, GamepadButton.B };

    // Slot s of control c is entry s * Count + c; Keys.None and null are empty.
    private static readonly Keys[] KeyTable = new Keys[Slots * Count];
    private static readonly GamepadButton?[] PadTable = new GamepadButton?[Slots * Count];

    static ControlBindings() => Defaults();

    /// <summary>Goes up with every change, so hints and labels know to redraw.</summary>
    public static int Version { get; private set; }

    public static Keys Key(int control, int slot = 0) => KeyTable[slot * Count + control];

    /// <summary>The first button of a control (or, when that was given away, the second).</summary>
    public static GamepadButton Pad(int control) => PadTable[control] ?? PadTable[Count + control] ?? DefaultPad[control];

    public static GamepadButton? Pad(int control, int slot) => PadTable[slot * Count + control];

    /// <summary>Reads the stored choices; a missing or unknown value keeps the default.</summary>
    public static void Load()
    {
        Defaults();
        for (int c = 0; c < Count; c++)
        {
            KeyTable[c] = Stored<Keys>(KeyPrefix + Names[c], DefaultKeys[c]) ?? DefaultKeys[c];
            PadTable[c] = Stored(PadPrefix + Names[c], (GamepadButton?)DefaultPad[c]);
            KeyTable[Count + c] = Stored(SecondKeyPrefix + Names[c], (Keys?)DefaultSecondKeys[c]) ?? Keys.None;
            PadTable[Count + c] = Stored(SecondPadPrefix + Names[c], DefaultSecondPad[c]);
        }
        Version++;
    }

    public static void SetKey(int control, Keys key) => SetKey(control, 0, key);

    public static void SetPad(int control, GamepadButton button) => SetPad(control, 0, button);

    public static void SetKey(int control, int slot, Keys key)
    {
        int at = slot * Count + control;
        int other = Array.IndexOf(KeyTable, key);
        if (other >= 0 && other != at) KeyTable[other] = KeyTable[at];
        KeyTable[at] = key;
        Changed();
    }

    public static void SetPad(int control, int slot, GamepadButton button)
    {
        int at = slot * Count + control;
        int other = Array.IndexOf(PadTable, button);
        if (other >= 0 && other != at) PadTable[other] = PadTable[at];
        PadTable[at] = button;
        Changed();
    }

    public static void ResetToDefaults()
    {
        Defaults();
        Changed();
    }

    private static void Defaults()
    {
        for (int c = 0; c < Count; c++)
        {
            KeyTable[c] = DefaultKeys[c];
            PadTable[c] = DefaultPad[c];
            KeyTable[Count + c] = DefaultSecondKeys[c];
            PadTable[Count + c] = DefaultSecondPad[c];
        }
    }

    private static void Changed()
    {
        Version++;
        if (Prefs.IsOpen) Save();
    }

    private static void Save()
    {
        using var batch = Prefs.Store.Batch();
        for (int c = 0; c < Count; c++)
        {
            Prefs.SetInt(KeyPrefix + Names[c], (int)KeyTable[c]);
            Prefs.SetInt(PadPrefix + Names[c], PadTable[c] is { } b ? (int)b : Unbound);
            Prefs.SetInt(SecondKeyPrefix + Names[c], KeyTable[Count + c] == Keys.None ? Unbound : (int)KeyTable[Count + c]);
            Prefs.SetInt(SecondPadPrefix + Names[c], PadTable[Count + c] is { } b2 ? (int)b2 : Unbound);
        }
    }

    // A stored Unbound is an empty binding; a value that names nothing keeps the default.
    private static T? Stored<T>(string key, T? fallback) where T : struct, Enum
    {
        if (!Prefs.IsOpen || !Prefs.HasKey(key)) return fallback;
        int value = Prefs.GetInt(key);
        if (value == Unbound) return null;
        return Enum.IsDefined(typeof(T), value) ? (T)Enum.ToObject(typeof(T), value) : fallback;
    }
}
