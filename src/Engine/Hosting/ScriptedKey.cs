using Microsoft.Xna.Framework.Input;

namespace Engine.Hosting;

/// <summary>One line of an input script: at the start of frame <see cref="Frame"/> (1 = first) the key goes down or up.</summary>
public readonly record struct ScriptedKey(long Frame, Keys Key, bool Down);
