using Engine;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Game.Hosting;

/// <summary>Throws a burst of sparks every second, each burst cleaning itself up.</summary>
public sealed class SparkFountain : Component
{
    public static readonly Vector2 Position = new(11, -5);

    public override void Start() => InvokeRepeating("Burst", 0, 1, Burst);

    private void Burst()
    {
        var go = World.Create("Spark Burst", Position);
        go.AddComponent<ParticleBurst>(b => { b.Color = new Color(255, 220, 80); b.Count = 16; b.Seed = 7; });
    }
}
