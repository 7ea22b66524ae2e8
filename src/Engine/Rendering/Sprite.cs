using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>A named rectangle of a sheet texture, with its pivot (0..1 from the bottom-left corner).</summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 16f;

    public Sprite(string name, string sheet, Rectangle source, Vector2 pivot)
    {
        Name = name; Sheet = sheet; Source = source; Pivot = pivot;
    }

    public string Name { get; }

    /// <summary>Name of the sheet whose texture holds the pixels.</summary>
    public string Sheet { get; }

    public Rectangle Source { get; }

    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    /// <summary>Local bounds relative to the pivot, in world units: (left, bottom, width, height).</summary>
    public RectangleF LocalBounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    public override string ToString() => Name;
}
