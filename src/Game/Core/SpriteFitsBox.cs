using Engine;
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>
/// Repeats a sprite over the rectangle of a box collider sized at placement (a trap drawn as wide as the map
/// draws it). The sprite child is stretched along the box's bottom edge, one row of the art tall.
/// </summary>
public sealed class SpriteFitsBox : Component
{
    public SpriteRenderer? render;

    public override void Start()
    {
        if (render is null || render.Sprite is null || GetComponent<BoxCollider>() is not { } box) return;
        var art = render.Sprite.Size;
        var size = new Vector2(MathF.Abs(box.Size.X), MathF.Min(MathF.Abs(box.Size.Y), art.Y));
        render.TiledSize = size;
        var bottomCentre = box.Offset + new Vector2(0, -MathF.Abs(box.Size.Y) / 2);
        render.Transform.LocalPosition = bottomCentre + new Vector2(0, size.Y * render.Sprite.Pivot.Y);
    }
}
