using Engine;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The blocks. A block's origin is its centre: the map object's top-left corner marks the middle of the
/// block's cell. Every block has a solid box, its look on a child that bumps, and a thin trigger under it for
/// hits from below. The block components that react to those hits are added to these objects.
/// </summary>
public static class BlockTemplates
{
    private static readonly Vector2 Cell = new(1, 1);

    public static GameObject BonusBlock()
    {
        var block = Solid("BonusBlock", TemplateParts.Untagged);
        TemplateParts.Look(TemplateParts.Child(block, "Block_Object", Vector2.Zero), "bonus_block_0");
        HitTrigger(block);
        return block;
    }

    /// <summary>A brick; its look changes with the map's sprite set once the brick component lands.</summary>
    public static GameObject DestroyBlock()
    {
        var block = Solid("DestroyBlock", TemplateParts.Untagged);
        TemplateParts.Look(TemplateParts.Child(block, "Block_Object", Vector2.Zero), "brick_0");
        HitTrigger(block);
        return block;
    }

    /// <summary>Invisible and not solid until revealed: its look is switched off, its edges and detectors inactive.</summary>
    public static GameObject HiddenBlock()
    {
        var block = TemplateParts.Root("HiddenBlock", Tags.Bonus_Block_Hidden, Layers.Ground);
        TemplateParts.Look(TemplateParts.Child(block, "Bonus_Block_Object", Vector2.Zero), "bonus_block_0").Enabled = false;
        var edges = TemplateParts.Child(block, "Edges", Vector2.Zero);
        TemplateParts.Box(edges, Cell);
        edges.SetActive(false);
        var detectors = TemplateParts.Child(block, "NearDetectors", Vector2.Zero);
        foreach (var side in new[] { -1f, 1f })
        {
            var detector = TemplateParts.Child(detectors, side < 0 ? "LeftDetector" : "RightDetector", new Vector2(side, 0));
            TemplateParts.Box(detector, new Vector2(0.8f, 0.8f), trigger: true);
        }
        detectors.SetActive(false);
        HitTrigger(block);
        return block;
    }

    /// <summary>An ice block that crumbles under the player's feet; its top trigger feels them.</summary>
    public static GameObject StandBlock()
    {
        var block = Solid("StandBlock", TemplateParts.Untagged);
        TemplateParts.Look(TemplateParts.Child(block, "Sprite", Vector2.Zero), "ice_block_0");
        var top = TemplateParts.Child(block, "Top", Vector2.Zero);
        TemplateParts.Box(top, new Vector2(0.9f, 0.2f), new Vector2(0, 0.55f), trigger: true);
        return block;
    }

    private static GameObject Solid(string name, string tag)
    {
        var block = TemplateParts.Root(name, tag, Layers.Ground);
        TemplateParts.Box(block, Cell);
        return block;
    }

    private static void HitTrigger(GameObject block)
    {
        var trigger = TemplateParts.Child(block, "Trigger", Vector2.Zero, layer: Layers.Items);
        TemplateParts.Box(trigger, new Vector2(0.8f, 0.2f), new Vector2(0, -0.55f), trigger: true);
    }
}
