using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The player's fireball: a small falling body with no friction, so it hops along the ground at full speed,
/// and the spark burst it leaves when spent.
/// </summary>
public static class BulletTemplate
{
    /// <summary>With the hop speed of 8 the fireball bounces about a unit high.</summary>
    public const float GravityScale = 3f;

    public static readonly Vector2 Size = new(0.45f, 0.45f);

    private static readonly Color SparkColor = new(255, 170, 40);

    public static GameObject Bullet()
    {
        var root = TemplateParts.Root("Bullet", Tags.Bullet, BulletController.Layer);
        var body = TemplateParts.Body(root, BodyType.Dynamic, GravityScale);
        var look = TemplateParts.Look(root, "bullet_0", SortingLayers.Effects);
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = Size;
            c.Friction = 0f;
        });
        var burst = Burst(root);
        root.AddComponent<BulletController>(b =>
        {
            b.rigid = body;
            b.render = look;
            b.explodeParticle = burst;
        });
        return root;
    }

    // Waits switched off until the bullet is spent.
    private static ParticleBurst Burst(GameObject root)
    {
        var child = TemplateParts.Child(root, "explodeParticle", Vector2.Zero);
        var burst = child.AddComponent<ParticleBurst>(p =>
        {
            p.Count = 8;
            p.Speed = 4f;
            p.Gravity = 6f;
            p.Lifetime = 0.35f;
            p.Color = SparkColor;
            p.DestroyWhenDone = false;
        });
        child.SetActive(false);
        return burst;
    }
}
