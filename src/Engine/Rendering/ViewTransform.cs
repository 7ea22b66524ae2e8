using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>Maps world units (y up) onto the pixels of a render target (y down) that shows a view rectangle.</summary>
public readonly struct ViewTransform
{
    public ViewTransform(RectangleF view, int targetWidth, int targetHeight)
    {
        View = view;
        TargetWidth = targetWidth;
        TargetHeight = targetHeight;
    }

    public RectangleF View { get; }

    public int TargetWidth { get; }

    public int TargetHeight { get; }

    /// <summary>Target pixels per world unit across.</summary>
    public float ScaleX => View.Width <= 0 ? 0 : TargetWidth / View.Width;

    /// <summary>Target pixels per world unit up.</summary>
    public float ScaleY => View.Height <= 0 ? 0 : TargetHeight / View.Height;

    public Vector2 ToTarget(Vector2 world) => new((world.X - View.Left) * ScaleX, (View.Top - world.Y) * ScaleY);

    /// <summary>The art-pixel size of a view: 16 target pixels per world unit, at least one pixel each way.</summary>
    public static Point ArtSize(RectangleF view) => new(
        Math.Max(1, (int)MathF.Round(view.Width * Sprite.PixelsPerUnit)),
        Math.Max(1, (int)MathF.Round(view.Height * Sprite.PixelsPerUnit)));

    /// <summary>A view drawn at art resolution (16 pixels per unit).</summary>
    public static ViewTransform AtArtSize(RectangleF view)
    {
        var size = ArtSize(view);
        return new ViewTransform(view, size.X, size.Y);
    }
}
