using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>The building blocks the level-object templates share: objects, sprites, boxes and bodies.</summary>
internal static class TemplateParts
{
    /// <summary>The tag of objects that no contact rule looks for.</summary>
    public const string Untagged = "Untagged";

    public static GameObject Root(string name, string tag, int layer) => new(name) { Tag = tag, Layer = layer };

    /// <summary>A child object at a local position, untagged and on its parent's layer unless told otherwise.</summary>
    public static GameObject Child(GameObject parent, string name, Vector2 local, string tag = Untagged, int? layer = null)
    {
        var child = new GameObject(name) { Tag = tag, Layer = layer ?? parent.Layer };
        parent.AddChild(child, local);
        return child;
    }

    public static SpriteRenderer Look(GameObject go, string sprite, string sortingLayer = SortingLayers.Objects, int order = 0) =>
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Assets.Sprites.Get(sprite);
            r.SortingLayer = sortingLayer;
            r.SortingOrder = order;
        });

    public static BoxCollider Box(GameObject go, Vector2 size, Vector2 offset = default, bool trigger = false) =>
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Offset = offset;
            b.IsTrigger = trigger;
        });

    public static Rigidbody Body(GameObject go, BodyType type, float gravityScale = 1f) =>
        go.AddComponent<Rigidbody>(rb =>
        {
            rb.BodyType = type;
            rb.GravityScale = gravityScale;
            rb.FixedRotation = true;
        });

    /// <summary>The sprite's size in world units (16 pixels a unit).</summary>
    public static Vector2 SizeOf(string sprite) => Assets.Sprites.Get(sprite).Size;
}
