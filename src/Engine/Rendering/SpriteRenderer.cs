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
            var m = Transform.WorldMatrix;
            var p1 = m.Transform(new Vector2(b.Left, b.Bottom));
            var p2 = m.Transform(new Vector2(b.Right, b.Top));
            var p3 = m.Transform(new Vector2(b.Left, b.Top));
            var p4 = m.Transform(new Vector2(b.Right, b.Bottom));
            float minX = MathF.Min(MathF.Min(p1.X, p2.X), MathF.Min(p3.X, p4.X));
            float maxX = MathF.Max(MathF.Max(p1.X, p2.X), MathF.Max(p3.X, p4.X));
            float minY = MathF.Min(MathF.Min(p1.Y, p2.Y), MathF.Min(p3.Y, p4.Y));
            float maxY = MathF.Max(MathF.Max(p1.Y, p2.Y), MathF.Max(p3.Y, p4.Y));
            return new RectangleF(minX, minY, maxX - minX, maxY - minY);
        }
    }
}
