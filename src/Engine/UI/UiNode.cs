using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>One laid-out UI object: its canvas, its rectangle and the matrix from its local space to the canvas.</summary>
internal sealed class UiNode
{
    private Matrix2D? _fromCanvas;

    public UiNode(GameObject obj, Canvas canvas, Matrix2D toCanvas, RectangleF localRect)
    {
        Object = obj; Canvas = canvas; ToCanvas = toCanvas; LocalRect = localRect;
    }

    public GameObject Object { get; }

    public Canvas Canvas { get; }

    public Matrix2D ToCanvas { get; }

    public RectangleF LocalRect { get; }

    public Matrix2D FromCanvas => _fromCanvas ??= ToCanvas.Inverse();

    public Vector2 ScreenToLocal(Vector2 screen) => FromCanvas.Transform(Canvas.ScreenToCanvas(screen));

    /// <summary>Local space to screen pixels (y down).</summary>
    public Matrix2D ToScreen
    {
        get
        {
            float s = Canvas.Scale;
            return new Matrix2D(s, 0, 0, -s, 0, Canvas.Screen.Height) * ToCanvas;
        }
    }

    /// <summary>Axis-aligned bounds of the rectangle in canvas units.</summary>
    public RectangleF CanvasBounds
    {
        get
        {
            var r = LocalRect;
            var a = ToCanvas.Transform(new Vector2(r.Left, r.Bottom));
            var b = ToCanvas.Transform(new Vector2(r.Right, r.Top));
            var c = ToCanvas.Transform(new Vector2(r.Left, r.Top));
            var d = ToCanvas.Transform(new Vector2(r.Right, r.Bottom));
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
