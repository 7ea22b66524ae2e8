namespace Game.Ghost;

/// <summary>Where the player stood at one physics step, and how it looked: its frame, facing and scale.</summary>
public readonly record struct GhostStep(float X, float Y, byte Frame, bool FacingLeft, float ScaleX, float ScaleY);
