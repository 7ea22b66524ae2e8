namespace Game.Ui;

/// <summary>
/// One sound operation of the run: the frame it was called in, its name and the clip it played (if any). A value,
/// so that logging an effect makes no object.
/// </summary>
public readonly record struct SoundEvent(long frame, string op, string? clip);
