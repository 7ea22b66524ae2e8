using Engine;
using Engine.Physics;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The enemies and hazards of the "enemies" layer. Each stands at its origin as its art is pivoted: walkers
/// on their feet (bottom centre), fliers, swimmers and hazards at their centre. All face left as drawn.
/// Their behaviour (walking, shooting, dying) is added to these objects by the enemy components.
/// </summary>
public static class EnemyTemplates
{
    public static GameObject Worm() => Walker("Worm", "worm");
    public static GameObject Snail() => Walker("Snail", "snail");
    public static GameObject Turtle() => Walker("Turtle", "turtle");
    public static GameObject Frog() => Walker("Frog", "frog");
    public static GameObject Hedgehog() => Walker("Hedgehog", "hedgehog");
    public static GameObject Crab() => Walker("Crab", "crab");
    public static GameObject Cactus() => Walker("Cactus", "cactus");
    public static GameObject Snowman() => Walker("Snowman", "snowman");
    public static GameObject Bird() => Floater("Bird", "bird_walk_0");
    public static GameObject VerticalBird() => Floater("VerticalBird", "vbird_walk_0");
    public static GameObject Bee() => Floater("Bee", "bee_walk_0");
    public static GameObject FlyingFish() => Floater("FlyingFish", "ffish_walk_0");
    public static GameObject SeaBomb() => Floater("SeaBomb", "sea_bomb_walk_0");
    public static GameObject SeaFish() => Floater("SeaFish", "sea_fish_walk_0");
    public static GameObject Octopus() => Floater("Octopus", "octopus_a_walk_0");
    public static GameObject Fireball() => Floater("Fireball", "fireball_walk_0", hurtsOnly: true);
    public static GameObject Saw() => Floater("Saw", "saw_walk_0", hurtsOnly: true);
    public static GameObject Chain() => ChainOf("Chain", links: 4);
    public static GameObject ChainLong() => ChainOf("ChainLong", links: 8);

    /// <summary>A spider hanging from its web, which reaches up out of view.</summary>
    public static GameObject Spider()
    {
        var spider = Floater("Spider", "spider_walk_0");
        const float webLength = 6f;
        var web = TemplateParts.Child(spider, "Web", new Vector2(0, 0.5f + webLength / 2));
        TemplateParts.Look(web, "spider_web", order: -1).TiledSize = new Vector2(1, webLength);
        return spider;
    }

    /// <summary>A block that waits above the path, falls and then lies as ground; its underside hurts.</summary>
    public static GameObject FallingBlock()
    {
        var block = TemplateParts.Root("FallingBlock", Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(block, BodyType.Kinematic, gravityScale: 2f);
        TemplateParts.Look(block, "fblock_wait");
        TemplateParts.Box(block, new Vector2(1, 1));
        var trigger = TemplateParts.Child(block, "Trigger", Vector2.Zero, Tags.Enemy);
        TemplateParts.Box(trigger, new Vector2(0.9f, 0.3f), new Vector2(0, -0.5f), trigger: true);
        return block;
    }

    /// <summary>A walking creature: a physics-driven body standing on its feet, with a touch trigger around it.</summary>
    internal static GameObject Walker(string name, string kind)
    {
        string sprite = kind + "_walk_0";
        var size = TemplateParts.SizeOf(sprite);
        var go = TemplateParts.Root(name, Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(go, BodyType.Dynamic);
        TemplateParts.Look(go, sprite);
        TemplateParts.Box(go, new Vector2(size.X * 0.8f, size.Y * 0.9f), new Vector2(0, size.Y * 0.45f));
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

    /// <summary>A spiked ball on a chain of links turning about the origin; every piece hurts.</summary>
    private static GameObject ChainOf(string name, int links)
    {
        const float spacing = 0.5f;
        var go = TemplateParts.Root(name, Tags.Enemy, Layers.Enemies);
        TemplateParts.Body(go, BodyType.Kinematic, gravityScale: 0f);
        TemplateParts.Look(go, "chain_link");
        for (int i = 1; i <= links; i++)
        {
            var link = TemplateParts.Child(go, $"Link{i}", new Vector2(i * spacing, 0), Tags.Enemy);
            TemplateParts.Look(link, "chain_link");
            TemplateParts.Box(link, new Vector2(0.4f, 0.4f), trigger: true);
        }
        var ball = TemplateParts.Child(go, "Ball", new Vector2((links + 1) * spacing + 0.25f, 0), Tags.Enemy);
        TemplateParts.Look(ball, "chain_ball", order: 1);
        TemplateParts.Box(ball, new Vector2(0.8f, 0.8f), trigger: true);
        return go;
    }
}
