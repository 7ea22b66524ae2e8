/*
 * Turns each neighbouring pair of world points into one rotated filled rectangle when drawn, and
 * works out visibility and bounds from the current points at each read, so edits to the list need
 * no further call.
 */
using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>A polyline of solid colour through world-space points.</summary>
public sealed class LineRenderer : Component, IWorldDrawable, IHasColor
{
    private string _sortingLayer = SortingLayers.Default;

    public List<Vector2> Points { get; } = new();

    /// <summary>Thickness in world units.</summary>
    public float Width { get; set; } = 1f / Sprite.PixelsPerUnit;

    public Color Color { get; set; } = Color.White;

    public string SortingLayer
    {
        get => _sortingLayer;
        // The index is looked up first, so a lookup that throws leaves both name and index
        // unchanged.
        set { SortingLayerIndex = SortingLayers.IndexOf(value); _sortingLayer = value; }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);

    public int SortingOrder { get; set; }

    public bool IsVisible => Points.Count >= 2 && Width > 0 && Color.A > 0;

    public RectangleF Bounds
    {
        get
        {
            // With no points the extremes below would keep their starting values.
            if (Points.Count == 0) return default;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var p in Points)
            {
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
            // Pads by half the width per side: (0,0) to (4,0) at width 1 gives x -0.5, width 5,
            // height 1.
            float h = Width / 2;
            return new RectangleF(minX - h, minY - h, maxX - minX + Width, maxY - minY + Width);
        }
    }

    public void SetPoints(params Vector2[] points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    public void Draw(WorldDrawContext context)
    {
        for (int i = 1; i < Points.Count; i++)
        {
            var a = Points[i - 1];
            var b = Points[i];
            var d = b - a;
            float length = d.Length();
            // Repeated points give no direction to turn the rectangle to.
            if (length <= 0) continue;
            // From (0,0) to (0,2) this is 90, with the centre at (0,1).
            float degrees = MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X));
            // Each segment is lengthened by the width so the joints have no gaps.
            context.FillRect((a + b) / 2, new Vector2(length + Width, Width), degrees, Color);
        }
    }
}
