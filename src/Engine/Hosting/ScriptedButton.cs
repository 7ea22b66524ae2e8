using Engine.Input;

namespace Engine.Hosting;

/// <summary>One gamepad line of an input script: at the start of frame <see cref="Frame"/> the button goes down or up.</summary>
public readonly record struct ScriptedButton(long Frame, GamepadButton Button, bool Down);
