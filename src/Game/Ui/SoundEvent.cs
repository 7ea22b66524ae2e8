namespace Game.Ui;

/// <summary>One sound operation of the run: the frame it was called in, its name and the clip it played (if any).</summary>
public sealed record SoundEvent(long frame, string op, string? clip);
