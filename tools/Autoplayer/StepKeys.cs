namespace Autoplayer;

/// <summary>The keys held during one physics step of a plan, and whether the jump key went down just before it.</summary>
internal readonly record struct StepKeys(bool Right, bool Run, bool JumpHeld, bool JumpPressed, bool Left = false);
