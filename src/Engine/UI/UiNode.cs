using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>One laid-out UI object: its canvas, its rectangle and the matrix from its local space to the canvas.</summary>
internal sealed class UiNode
{
    private Matrix2D? _fromCanvas;

    public UiNode(GameObject obj, Canvas canvas, Matrix2D toCanvas, RectangleF localRect) => Set(obj, canvas, toCanvas, localRect);

    public GameObject Object { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public Matrix2D ToCanvas { get; private set; }

    public RectangleF LocalRect { get; private set; }

    /// <summary>The node of the parent object; null for a canvas.</summary>
    public UiNode? Parent { get; set; }

    /// <summary>This node's place in the tree's depth-first order; its subtree runs from here up to <see cref="End"/>.</summary>
    public int Index { get; set; }

    public int End { get; set; }

    /// <summary>The graphics of this node's subtree: the tree's graphics from here up to <see cref="EndGraphic"/>.</summary>
    public int FirstGraphic { get; set; }

    public int EndGraphic { get; set; }

    /// <summary>The rectangle is not the one the last triangles were made for (kept until the mesh has seen it).</summary>
    public bool RectChanged { get; set; }

    /// <summary>Set again with the same objects after a move: the matrix and rectangle only.</summary>
    public void Move(Matrix2D toCanvas, RectangleF localRect)
    {
        if (localRect != LocalRect) RectChanged = true;
        ToCanvas = toCanvas; LocalRect = localRect;
        _fromCanvas = null;
    }

    /// <summary>Only the matrix changed (a scale above or on the node): the rectangle stays.</summary>
    public void Move(Matrix2D toCanvas)
    {
        ToCanvas = toCanvas;
        _fromCanvas = null;
    }

    /// <summary>Fills a node again (the tree reuses its nodes from frame to frame).</summary>
    public void Set(GameObject obj, Canvas canvas, Matrix2D toCanvas, RectangleF localRect)
    {
        Object = obj; Canvas = canvas; ToCanvas = toCanvas; LocalRect = localRect;
        _fromCanvas = null;
        RectChanged = false;
    }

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
    public RectangleF CanvasBounds => LocalRect.Transformed(ToCanvas);
}
