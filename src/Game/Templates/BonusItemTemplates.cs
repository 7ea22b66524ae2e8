using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Objects;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The items that come out of bonus blocks and bricks. Each is created at the block's centre (the balloon at
/// height 14 above the block's x) and moves itself from there. Rising items are centred on their origin and
/// drawn behind the blocks, so they start hidden inside the block they come out of.
/// </summary>
public static class BonusItemTemplates
{
    private static readonly Vector2 WalkerBody = new(0.875f, 1f);
    private const float WalkerBevel = 0.1f;

    /// <summary>The coin that jumps out of a block and pays itself at once; nothing can touch it.</summary>
    public static GameObject BlockCoin()
    {
        var coin = TemplateParts.Root("BlockCoin", TemplateParts.Untagged, Layers.Items);
        TemplateParts.Look(coin, "coin_jump_0");
        coin.AddComponent<Coin_Bonus_Block>();
        return coin;
    }

    public static GameObject Diamond()
    {
        var diamond = TemplateParts.Root("Diamond", Tags.Diamond, Layers.Items);
        TemplateParts.Look(diamond, "diamond_0", SortingLayers.Default);
        TemplateParts.Box(diamond, new Vector2(0.8f, 0.65f), trigger: true);
        diamond.AddComponent<Diamond_Bonus_Block>();
        return diamond;
    }

    /// <summary>The walking item given to a small player.</summary>
    public static GameObject Mushroom() => Walker("Mushroom", Tags.Mushroom, "mushroom", lookDrop: 0.5f);

    /// <summary>The star walks like the mushroom; its tag gives star power.</summary>
    public static GameObject Star() => Walker("Star", Tags.Shield, "star_0", lookDrop: 0f);

    /// <summary>Given instead of the mushroom to a big player; the player's growth rule knows it by its tag.</summary>
    public static GameObject Flower()
    {
        var flower = TemplateParts.Root("Flower", Tags.Mushroom, Layers.Items);
        TemplateParts.Look(TemplateParts.Child(flower, "Sprite", new Vector2(0, -0.5f)), "flower_0", SortingLayers.Default);
        TemplateParts.Box(flower, new Vector2(0.8f, 0.9f), trigger: true);
        flower.AddComponent<Flower_Bonus_Block>();
        return flower;
    }

    /// <summary>Created at height 14; the block then calls <c>Baloon_Bonus_Block.start(blockY)</c>.</summary>
    public static GameObject Balloon()
    {
        var balloon = TemplateParts.Root("Balloon", Tags.BonusBaloon, Layers.Items);
        TemplateParts.Look(balloon, "balloon");
        TemplateParts.Box(balloon, new Vector2(1.8f, 2.7f), trigger: true).Enabled = false;
        balloon.AddComponent<Baloon_Bonus_Block>();
        return balloon;
    }

    /// <summary>
    /// A walking item: a body that is kinematic while it rises, its solid box and the feeler child that shares
    /// the box's shape, both off until the rise ends. The look hangs from a child so a bottom-pivoted sprite can
    /// be centred on the body.
    /// </summary>
    private static GameObject Walker(string name, string tag, string sprite, float lookDrop)
    {
        var item = TemplateParts.Root(name, tag, Layers.Items);
        TemplateParts.Look(TemplateParts.Child(item, "Sprite", new Vector2(0, -lookDrop)), sprite, SortingLayers.Default);
        TemplateParts.Body(item, BodyType.Kinematic);
        var body = TemplateParts.Box(item, WalkerBody);
        body.Friction = 0f;
        body.Bevel = WalkerBevel;
        body.Enabled = false;
        var feeler = TemplateParts.Child(item, "Trigger", Vector2.Zero);
        TemplateParts.Box(feeler, WalkerBody, trigger: true).Enabled = false;
        feeler.AddComponent<Mushroom_Trigger>(t => t.parent = item);
        item.AddComponent<MushroomBonus>(m => m.child = feeler);
        return item;
    }
}
