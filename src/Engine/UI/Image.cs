using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of <see cref="Graphic.Color"/>) drawn in the element's
/// rectangle: stretched, nine-sliced or partly filled.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f, _sliceScale = 1f;
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod;
    private FillOrigin _fillOrigin;
    private bool _fillClockwise = true, _preserveAspect;
    private Vector4 _sliceBorder;

    public Sprite? Sprite { get => _sprite; set => Set(ref _sprite, value); }

    public ImageType Type { get => _type; set => Set(ref _type, value); }

    public FillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }

    /// <summary>The edge a linear fill grows from, or the direction a radial fill starts in.</summary>
    public FillOrigin FillOrigin { get => _fillOrigin; set => Set(ref _fillOrigin, value); }

    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }

    /// <summary>0..1 of the image shown when <see cref="Type"/> is filled.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle (not for sliced images).</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }

    /// <summary>Sliced borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder { get => _sliceBorder; set => Set(ref _sliceBorder, value); }

    /// <summary>Canvas units per sprite pixel for the sliced borders.</summary>
    public float SliceScale { get => _sliceScale; set => Set(ref _sliceScale, value); }

    /// <summary>Sizes the rectangle to the sprite's pixels times a scale.</summary>
    public void SetNativeSize(float unitsPerPixel = 1f)
    {
        if (Sprite is null) return;
        RectTransform.SetSize(new Vector2(Sprite.Source.Width, Sprite.Source.Height) * unitsPerPixel);
    }

    public override void Build(UiMesh mesh, RectangleF rect)
    {
        var color = DrawColor;
        var source = Source;
        if (Sprite is not null && PreserveAspect && Type != ImageType.Sliced) rect = Fit(rect, Sprite);
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && SliceBorder != Vector4.Zero:
                NineSlice.Build(mesh, rect, Sprite, SliceBorder, SliceScale, color);
                break;
            case ImageType.Filled when FillAmount < 1f:
                BuildFill(mesh, rect, source, color);
                break;
            default:
                mesh.AddQuad(rect, Sprite?.Sheet, source, color);
                break;
        }
    }

    private RectangleF Source => Sprite is { } s ? new RectangleF(s.Source.X, s.Source.Y, s.Source.Width, s.Source.Height) : default;

    private void BuildFill(UiMesh mesh, RectangleF rect, RectangleF source, Color color)
    {
        if (FillAmount <= 0f) return;
        if (FillMethod == FillMethod.Radial360)
        {
            RadialFill.Build(mesh, rect, Sprite?.Sheet, source, FillAmount, FillOrigin, FillClockwise, color);
            return;
        }
        var (local, part) = LinearFill(rect, source, FillAmount, FillMethod == FillMethod.Vertical, FillOrigin);
        mesh.AddQuad(local, Sprite?.Sheet, part, color);
    }

    /// <summary>The shown part of a linear fill: its local rectangle and its source pixels (y down).</summary>
    internal static (RectangleF Local, RectangleF Source) LinearFill(RectangleF r, RectangleF s, float a, bool vertical, FillOrigin origin)
    {
        if (!vertical)
        {
            return origin == FillOrigin.Right
                ? (new RectangleF(r.Right - r.Width * a, r.Y, r.Width * a, r.Height), new RectangleF(s.X + s.Width * (1 - a), s.Y, s.Width * a, s.Height))
                : (new RectangleF(r.X, r.Y, r.Width * a, r.Height), new RectangleF(s.X, s.Y, s.Width * a, s.Height));
        }
        return origin == FillOrigin.Top
            ? (new RectangleF(r.X, r.Top - r.Height * a, r.Width, r.Height * a), new RectangleF(s.X, s.Y, s.Width, s.Height * a))
            : (new RectangleF(r.X, r.Y, r.Width, r.Height * a), new RectangleF(s.X, s.Y + s.Height * (1 - a), s.Width, s.Height * a));
    }

    private static RectangleF Fit(RectangleF r, Sprite sprite)
    {
        float aspect = (float)sprite.Source.Width / Math.Max(1, sprite.Source.Height);
        float w = r.Width, h = w / aspect;
        if (h > r.Height) { h = r.Height; w = h * aspect; }
        return new RectangleF(r.Center.X - w / 2, r.Center.Y - h / 2, w, h);
    }
}
