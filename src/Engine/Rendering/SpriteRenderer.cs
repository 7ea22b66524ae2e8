using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>Draws one sprite at its object's transform.</summary>
public sealed class SpriteRenderer : Component, IHasColor
{
    private string _sortingLayer = SortingLayers.Default;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public string SortingLayer
    {
        get => _sortingLayer;
        set { SortingLayerIndex = SortingLayers.IndexOf(value); _sortingLayer = value; }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);

    public int SortingOrder { get; set; }

    /// <summary>Tiles the sprite over this size (world units) instead of drawing it once; zero = off.</summary>
    public Vector2 TiledSize { get; set; }

    public bool IsVisible => Sprite is not null && IsActiveAndEnabled && Color.A > 0;

    /// <summary>World-space bounds of the drawn sprite (axis-aligned).</summary>
    public RectangleF Bounds
    {
        get
        {
            if (Sprite is null) return new RectangleF(Transform.Position.X, Transform.Position.Y, 0, 0);
            var b = Sprite.LocalBounds;
            if (TiledSize != Vector2.Zero) b = new RectangleF(-Sprite.Pivot.X * TiledSize.X, -Sprite.Pivot.Y * TiledSize.Y, TiledSize.X, TiledSize.Y);
            return b.Transformed(Transform.WorldMatrix);
        }
    }
}
