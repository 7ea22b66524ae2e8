using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// The active UI objects of every root canvas, laid out, in draw order: canvases by sort order, then
/// each tree depth-first with parents before children. Hit-testing walks the same order backwards.
/// </summary>
internal sealed class UiTree
{
    private readonly Dictionary<GameObject, UiNode> _nodes = new();
    private readonly List<(Graphic Graphic, UiNode Node)> _graphics = new();

    // Nodes are kept and filled again at each build instead of made anew.
    private readonly List<UiNode> _pool = new();
    private int _used;

    public IReadOnlyList<(Graphic Graphic, UiNode Node)> Graphics => _graphics;

    public UiNode? Find(GameObject obj) => _nodes.GetValueOrDefault(obj);

    /// <summary>How many times the tree was built, for tests of when it is.</summary>
    public int Builds { get; private set; }

    public void Build(List<Canvas> canvases)
    {
        Builds++;
        _nodes.Clear();
        _graphics.Clear();
        _used = 0;
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var size = canvas.Size;
            var origin = new Matrix2D(1, 0, 0, 1, size.X / 2, size.Y / 2);
            Visit(canvas.GameObject, canvas, origin, new RectangleF(-size.X / 2, -size.Y / 2, size.X, size.Y), parent: null);
        }
    }

    /// <summary>The top-most raycast graphic under a screen point.</summary>
    public UiNode? HitTest(Vector2 screen)
    {
        for (int i = _graphics.Count - 1; i >= 0; i--)
        {
            var (graphic, node) = _graphics[i];
            // A node shrunk to nothing covers no pixel (and has no inverse to map the point with).
            if (!graphic.RaycastTarget || !node.ToCanvas.IsInvertible) continue;
            if (node.LocalRect.Contains(node.ScreenToLocal(screen))) return node;
        }
        return null;
    }

    /// <summary>
    /// Lays out again the subtree of an object that moved or changed its rectangle, in the order a build
    /// would, and gives the range of <see cref="Graphics"/> it holds. False when only a new build will do (a
    /// canvas itself changed). When only the object's scale changed (a breathing button), no rectangle under
    /// it can have changed, so only the matrices are worked out again.
    /// </summary>
    public bool Relayout(GameObject obj, bool scaleOnly, out int firstGraphic, out int endGraphic)
    {
        firstGraphic = endGraphic = 0;
        if (!_nodes.TryGetValue(obj, out var node)) return true; // not shown: a build takes it in when it is
        if (node.Parent is null) return false;
        firstGraphic = node.FirstGraphic;
        endGraphic = node.EndGraphic;
        for (int i = node.Index; i < node.End; i++)
        {
            var n = _pool[i];
            if (scaleOnly)
            {
                n.Move(n.Parent!.ToCanvas * LocalMatrix(n.Object.Transform));
                continue;
            }
            var (toCanvas, rect) = LayOut(n.Object, n.Parent!.ToCanvas);
            n.Move(toCanvas, rect);
        }
        return true;
    }

    private UiNode NextNode(GameObject obj, Canvas canvas, Matrix2D toCanvas, RectangleF rect, UiNode? parent)
    {
        if (_used == _pool.Count) _pool.Add(new UiNode(obj, canvas, toCanvas, rect));
        else _pool[_used].Set(obj, canvas, toCanvas, rect);
        var node = _pool[_used];
        node.Parent = parent;
        node.Index = _used++;
        return node;
    }

    private void Visit(GameObject obj, Canvas canvas, Matrix2D toCanvas, RectangleF rect, UiNode? parent)
    {
        var node = NextNode(obj, canvas, toCanvas, rect, parent);
        _nodes[obj] = node;
        node.FirstGraphic = _graphics.Count;
        foreach (var c in obj.ComponentList)
            if (c is Graphic g && g.IsActiveAndEnabled) _graphics.Add((g, node));
        foreach (var child in obj.ChildList)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var (childToCanvas, childRect) = LayOut(child, toCanvas);
            Visit(child, canvas, childToCanvas, childRect, node);
        }
        node.End = _used;
        node.EndGraphic = _graphics.Count;
    }

    private static (Matrix2D ToCanvas, RectangleF Rect) LayOut(GameObject obj, Matrix2D parentToCanvas)
    {
        var rt = obj.GetComponent<RectTransform>();
        rt?.Layout();
        var t = obj.Transform;
        t.TrackedByUi = true;
        return (parentToCanvas * LocalMatrix(t), rt?.Rect ?? new RectangleF(0, 0, 0, 0));
    }

    private static Matrix2D LocalMatrix(Transform t) => Matrix2D.Create(t.LocalPosition, t.LocalRotation, t.LocalScale, t.LocalFlipY);
}
