namespace Game.Core;

/// <summary>How large the on-screen pad and buttons are drawn.</summary>
public enum ControlSize
{
    Small,
    Medium,
    Large,
}
