using Engine;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

/// <summary>Records, when it joins the world, the name of its object and where it was put.</summary>
internal sealed class BlockProbeItem : Component
{
    public List<(string Name, Vector2 At, GameObject Item)> made = null!;

    public override void Awake() => made.Add((GameObject.Name, Transform.Position, GameObject));
}
