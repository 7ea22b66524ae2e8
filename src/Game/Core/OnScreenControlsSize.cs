namespace Game.Core;

/// <summary>The player's choice of on-screen control size, kept in the preference store; medium when none was made.</summary>
public static class OnScreenControlsSize
{
    public const string Key = "CMF_CONTROL_SIZE";

    public static ControlSize Current
    {
        get
        {
            int stored = Prefs.IsOpen ? Prefs.GetInt(Key, (int)ControlSize.Medium) : (int)ControlSize.Medium;
            return Enum.IsDefined((ControlSize)stored) ? (ControlSize)stored : ControlSize.Medium;
        }
    }

    public static void Set(ControlSize size)
    {
        if (Prefs.IsOpen) Prefs.SetInt(Key, (int)size);
    }

    public static ControlSize Next(ControlSize size) => size == ControlSize.Large ? ControlSize.Small : size + 1;

    /// <summary>How much larger than the art's three units a pixel the controls are drawn.</summary>
    public static float Scale(ControlSize size) => size switch
    {
        ControlSize.Small => 0.75f,
        ControlSize.Large => 1.25f,
        _ => 1f,
    };
}
