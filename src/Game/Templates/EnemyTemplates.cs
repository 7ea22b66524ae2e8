using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The enemies and hazards of the "enemies" layer. Each stands at its origin as its art is pivoted: walkers
/// on their feet (bottom centre), fliers, swimmers and hazards at their centre; the walkers that are the
/// enemy component alone at the middle of their body. All face left as drawn.
/// Their behaviour (walking, shooting, dying) is added to these objects by the enemy components.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>The plain walker: one stomp, a bullet or a shell ends it.</summary>
    public static GameObject Worm() => BaseWalker("Worm", "worm", e =>
    {
        e.movementVelocity = 2f;
        e.animationSpeed = 0.2f;
    });

    /// <summary>Slow; a stomp makes it a shell that can be kicked, and it creeps out again after a while.</summary>
    public static GameObject Snail() => BaseWalker("Snail", "snail", e =>
    {
        Shell(e);
        e.movementVelocity = 1.2f;
        e.animationSpeed = 0.3f;
        e.increaseLifeTime = 6f;
    });

    /// <summary>Brisk; a stomp makes it a shell that can be kicked, and it comes out again after a while.</summary>
    public static GameObject Turtle() => BaseWalker("Turtle", "turtle", e =>
    {
        Shell(e);
        e.movementVelocity = 2f;
        e.animationSpeed = 0.2f;
    });

    /// <summary>Spiky: landing on it hurts. Bullets, shells, bumped blocks and the star still end it.</summary>
    public static GameObject Hedgehog() => BaseWalker("Hedgehog", "hedgehog", e =>
    {
        e.isKillableByStomp = false;
        e.movementVelocity = 1.5f;
        e.animationSpeed = 0.25f;
    });

    /// <summary>Tough: it takes two stomps or two bullets, blinking (and safe to touch) after the first.</summary>
    public static GameObject Crab() => BaseWalker("Crab", "crab", e =>
    {
        e.lifes = 2;
        e.animateWhenDecreaseLife = true;
        e.firstBulletKill = false;
        e.movementVelocity = 2.5f;
        e.animationSpeed = 0.15f;
    });

    /// <summary>Two lives: the first lost one leaves the shell at rest (its single die frame), which recovers a life.</summary>
    private static void Shell(EnemyControllerBase e)
    {
        e.canSlide = true;
        e.lifes = 2;
        e.pauseEnemyWhenLifesCount = 1;
    }

    /// <summary>
    /// A walker that is the enemy component alone. Its origin is the middle of its body, where the player's
    /// stomp test measures from, so its frames are pivoted there; the loader lifts it by
    /// <see cref="EnemyControllerBase.adjustYPos"/> to stand on the ground. The body slides without friction
    /// on bevelled lower corners (so the seams between blocks and ground do not catch it), and the touch
    /// trigger takes the body's box.
    /// </summary>
    internal static GameObject BaseWalker(string name, string kind, Action<EnemyControllerBase> setup)
    {
        var walk = CentredFrames(kind + "_walk");
        var size = walk[0].Size;
        var go = TemplateParts.Root(name, Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(go, BodyType.Dynamic);
        TemplateParts.Look(go, walk[0].Name).Sprite = walk[0];
        var body = TemplateParts.Box(go, new Vector2(size.X * 0.8f, size.Y * 0.9f), new Vector2(0, -size.Y * 0.05f));
        body.Friction = 0f;
        body.Bevel = EnemyParts.WalkerBevel;
        var trigger = TemplateParts.Child(go, "Trigger", Vector2.Zero, Tags.Enemy, EnemyTriggerController.Layer);
        TemplateParts.Box(trigger, body.Size, body.Offset, trigger: true);
        trigger.AddComponent<EnemyTriggerController>(t => t.enemy = go);
        go.AddComponent<EnemyControllerBase>(e =>
        {
            e.walkSprites = walk;
            e.dieSprites = CentredFrames(kind + "_die");
            e.adjustYPos = size.Y / 2;
            setup(e);
        });
        return go;
    }

    /// <summary>The catalogue's frames of that name, pivoted at their middle.</summary>
    private static List<Sprite> CentredFrames(string prefix) =>
        Assets.Sprites.RequireFrames(prefix).Select(f => new Sprite(f.Name, f.Sheet, f.Source, new Vector2(0.5f, 0.5f))).ToList();

    /// <summary>A walking creature: a physics-driven body standing on its feet, with a touch trigger around it.</summary>
    internal static GameObject Walker(string name, string kind)
    {
        string sprite = kind + "_walk_0";
        var size = TemplateParts.SizeOf(sprite);
        var go = TemplateParts.Root(name, Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(go, BodyType.Dynamic);
        TemplateParts.Look(go, sprite);
        EnemyParts.FeetBox(go, size);
        var trigger = TemplateParts.Child(go, "Trigger", Vector2.Zero, Tags.Enemy);
        TemplateParts.Box(trigger, new Vector2(size.X * 0.9f, size.Y), new Vector2(0, size.Y / 2), trigger: true);
        return go;
    }

    /// <summary>
    /// A flier, swimmer or hazard: a kinematic body centred on its art. Hazards that only hurt have no solid
    /// box, just the trigger.
    /// </summary>
    internal static GameObject Floater(string name, string sprite, bool hurtsOnly = false)
    {
        var size = TemplateParts.SizeOf(sprite);
        var go = TemplateParts.Root(name, Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(go, BodyType.Kinematic, gravityScale: 0f);
        TemplateParts.Look(go, sprite);
        if (!hurtsOnly) TemplateParts.Box(go, size * 0.8f);
        var trigger = TemplateParts.Child(go, "Trigger", Vector2.Zero, Tags.Enemy);
        TemplateParts.Box(trigger, size * 0.9f, trigger: true);
        return go;
    }
}
