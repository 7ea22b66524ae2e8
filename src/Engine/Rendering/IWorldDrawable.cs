namespace Engine.Rendering;

/// <summary>A component the world renderer draws besides sprites: lines, particles, tile maps.</summary>
public interface IWorldDrawable
{
    int SortingLayerIndex { get; }

    int SortingOrder { get; }

    bool IsVisible { get; }

    /// <summary>World-space bounds, for culling against the view.</summary>
    RectangleF Bounds { get; }

    void Draw(WorldDrawContext context);
}
