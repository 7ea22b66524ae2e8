using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Objects;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The blocks. A block's origin is its centre: the map object's top-left corner marks the middle of the
/// block's cell. Every block has a solid box tagged as ground (the player's feet stand on it), its look on a
/// child that bumps, and a trigger under it for hits from below. The bumping child carries an inactive
/// "BlockTrigger" box over the block's top that is live only during a bump, so what stands on the block
/// feels the hit and nothing else ever touches it.
/// </summary>
public static class BlockTemplates
{
    /// <summary>Brick looks, one per map look index: land, snow, stone, sand.</summary>
    public const int BrickLooks = 4;

    private static readonly Vector2 Cell = new(1, 1);

    /// <summary>
    /// How far the hit trigger reaches under a block. A rising head is inside it for at least one physics step
    /// before the body meets the block and stops (jumps rise at most 0.4 a step), so the hit is taken while the
    /// player still moves up — a hidden block takes only such hits.
    /// </summary>
    private const float HitDepth = 0.5f;

    /// <summary>What every bonus block and brick can release.</summary>
    private static readonly Block_BonusItems Items = new(
        BonusItemTemplates.BlockCoin, BonusItemTemplates.Diamond, BonusItemTemplates.Star,
        BonusItemTemplates.Mushroom, BonusItemTemplates.Flower, BonusItemTemplates.Balloon);

    public static GameObject BonusBlock()
    {
        var block = Solid("BonusBlock", Tags.Physics);
        var child = Visible(block, "Block_Object", "bonus_block_0");
        child.AddComponent<Block_BonusBlink>(b => b.frames = [.. Assets.Sprites.Frames("bonus_block")]);
        HitTrigger(block).AddComponent<BonusBlockTrigger>(t => t.parent = block);
        block.AddComponent<Block_Bonus>(b =>
        {
            b.child = child;
            b.emptySprite = Assets.Sprites.Get("bonus_block_empty");
            (b.coin, b.diamond, b.star, b.mushroom, b.flower, b.baloon) = Items;
        });
        return block;
    }

    /// <summary>A brick; the map's look index picks its sprites when it starts.</summary>
    public static GameObject DestroyBlock()
    {
        var block = Solid("DestroyBlock", Tags.Physics);
        var child = Visible(block, "Block_Object", "brick_0");
        HitTrigger(block).AddComponent<DestroyBlockTrigger>(t => t.parent = block);
        block.AddComponent<DestroyBlock>(b =>
        {
            b.child = child;
            b.destroyTile = DestroyBlockTile;
            for (int n = 0; n < BrickLooks; n++)
            {
                b.normalSprites.Add(Assets.Sprites.Get($"brick_{n}"));
                b.bonusSprites.Add(Assets.Sprites.Get($"brick_{n}_empty"));
                b.destroyedSprites.Add(Assets.Sprites.Get($"brick_{n}_fragment"));
            }
            (b.coin, b.diamond, b.star, b.mushroom, b.flower, b.baloon) = Items;
        });
        return block;
    }

    /// <summary>One flying piece of a smashed brick: a spinning body that falls out of the level.</summary>
    public static GameObject DestroyBlockTile()
    {
        var tile = TemplateParts.Root("DestroyBlockTile", TemplateParts.Untagged, Layers.Default);
        TemplateParts.Look(tile, "brick_0_fragment", SortingLayers.Objects, 5);
        tile.AddComponent<Rigidbody>(rb =>
        {
            rb.BodyType = BodyType.Dynamic;
            rb.GravityScale = 4f;
            rb.Mass = 0.1f;
        });
        tile.AddComponent<DestroyBlockTile>();
        return tile;
    }

    /// <summary>
    /// Invisible and not solid until revealed: its look is switched off, its edges and detectors inactive. The
    /// coin store's reveal finds it by tag and these child names.
    /// </summary>
    public static GameObject HiddenBlock()
    {
        var block = TemplateParts.Root("HiddenBlock", Tags.Bonus_Block_Hidden, Layers.Ground);
        var child = Visible(block, "Bonus_Block_Object", "hidden_block");
        child.GetComponent<SpriteRenderer>()!.Enabled = false;
        var edges = TemplateParts.Child(block, "Edges", Vector2.Zero, Tags.Physics);
        TemplateParts.Box(edges, Cell);
        edges.SetActive(false);
        var detectors = NearDetectors(block);
        HitTrigger(block).AddComponent<BonusBlockHiddenTrigger>(t => t.parent = block);
        block.AddComponent<Block_Bonus_Hidden>(b =>
        {
            b.child = child;
            b.edges = edges;
            b.nearDetectors = detectors;
            b.emptySprite = Assets.Sprites.Get("bonus_block_empty");
            (b.coin, b.diamond, b.star, b.mushroom, b.flower, b.baloon) = Items;
        });
        return block;
    }

    /// <summary>An ice block that crumbles under the player's feet; its top trigger feels them.</summary>
    public static GameObject StandBlock()
    {
        var block = Solid("StandBlock", Tags.Physics);
        var look = TemplateParts.Child(block, "Sprite", Vector2.Zero);
        TemplateParts.Look(look, "ice_block_0");
        var top = TemplateParts.Child(block, "Top", Vector2.Zero);
        TemplateParts.Box(top, new Vector2(0.9f, 0.2f), new Vector2(0, 0.55f), trigger: true);
        top.AddComponent<Stand_Destroy_Block_Top>(t => t.parent = block);
        block.AddComponent<Stand_Destroy_Block>(b =>
        {
            b.spriteObject = look;
            b.sprites = [.. Assets.Sprites.Frames("ice_block")];
        });
        return block;
    }

    private static GameObject Solid(string name, string tag)
    {
        var block = TemplateParts.Root(name, tag, Layers.Ground);
        TemplateParts.Box(block, Cell);
        return block;
    }

    /// <summary>The look that moves in a bump, with the bumped block's "BlockTrigger" box riding on it.</summary>
    private static GameObject Visible(GameObject block, string name, string sprite)
    {
        var child = TemplateParts.Child(block, name, Vector2.Zero);
        TemplateParts.Look(child, sprite, SortingLayers.Objects, 1);
        var hit = TemplateParts.Child(child, "BlockTrigger", Vector2.Zero, Tags.BlockTrigger, Layers.Items);
        TemplateParts.Box(hit, new Vector2(0.9f, 0.3f), new Vector2(0, 0.45f), trigger: true);
        hit.SetActive(false);
        return child;
    }

    private static GameObject HitTrigger(GameObject block)
    {
        var trigger = TemplateParts.Child(block, "Trigger", Vector2.Zero, layer: Layers.Items);
        TemplateParts.Box(trigger, new Vector2(0.8f, HitDepth), new Vector2(0, -0.45f - HitDepth / 2), trigger: true);
        return trigger;
    }

    /// <summary>
    /// A detector in each neighbouring cell and, above each, the enemies' turn marker it may put up. Detectors
    /// carry weightless bodies of their own so that they also feel neighbouring blocks and ground, which have none.
    /// </summary>
    private static GameObject NearDetectors(GameObject block)
    {
        var detectors = TemplateParts.Child(block, "NearDetectors", Vector2.Zero);
        var left = Detector(block, detectors, -1);
        var right = Detector(block, detectors, 1);
        left.GetComponent<BlockNearDetector>()!.otherTrigger = right;
        right.GetComponent<BlockNearDetector>()!.otherTrigger = left;
        detectors.SetActive(false);
        return detectors;
    }

    private static GameObject Detector(GameObject block, GameObject detectors, float side)
    {
        string name = side < 0 ? "Left" : "Right";
        var marker = TemplateParts.Child(block, name + "Obstacle", new Vector2(side, 1), Tags.EnemyObstacle, Layers.EnemyObstacles);
        TemplateParts.Box(marker, new Vector2(0.2f, 0.8f), trigger: true);
        marker.SetActive(false);
        var detector = TemplateParts.Child(detectors, name + "Detector", new Vector2(side, 0));
        TemplateParts.Box(detector, new Vector2(0.8f, 0.8f), trigger: true);
        TemplateParts.Body(detector, BodyType.Dynamic, gravityScale: 0f);
        detector.AddComponent<BlockNearDetector>(d => d.enemyObstacle = marker);
        return detector;
    }
}
