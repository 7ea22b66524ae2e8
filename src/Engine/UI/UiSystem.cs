using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using InputEvent = Engine.Input.PointerEvent;

namespace Engine.UI;

/// <summary>
/// The UI of a world: its root canvases, their layout, drawing and pointer events. Install it once
/// (<see cref="Install"/>); it is then the world's overlay renderer and pointer sink. Each frame starts
/// by routing the pointer events queued since the last frame; the host draws it after the world.
/// </summary>
public sealed class UiSystem : IOverlayRenderer, IPointerSink
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly UiTree _tree = new();
    private readonly PointerRouter _router;
    private readonly UiMesh _mesh = new(), _moved = new();
    private readonly List<(int First, int End)> _movedGraphics = new();
    private UiRenderer? _renderer;
    private long _sequence;
    private int _builtVersion = -1, _meshGraphics;
    private bool _canvasesChanged = true, _meshStale = true;
    private (int Width, int Height) _builtScreen;

    public UiSystem(World world, PointerInput input)
    {
        _world = world;
        Input = input;
        _router = new PointerRouter(_tree);
    }

    public PointerInput Input { get; }

    /// <summary>How many times the tree was built from the canvases down (moves alone lay out only what moved); the tests and the bench count them.</summary>
    public int Builds => _tree.Builds;

    /// <summary>Root canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Creates the UI system of a world and registers it (and its pointer queue) as services.</summary>
    public static UiSystem Install(World world)
    {
        if (world.GetService<UiSystem>() is { } existing) return existing;
        var input = world.GetService<PointerInput>() ?? new PointerInput();
        var ui = new UiSystem(world, input);
        world.AddService(input);
        input.Devices ??= world.GetService<LastInputDevice>();
        world.AddService(ui);
        world.AddService<IOverlayRenderer>(ui);
        world.AddService<IPointerSink>(ui);
        world.FrameStarting += ui.OnFrameStarting;
        foreach (var canvas in world.FindComponents<Canvas>()) ui.AddCanvas(canvas);
        FocusManager.Install(world);
        return ui;
    }

    /// <summary>Routes one pointer event now (the frame does this for queued events).</summary>
    public void HandlePointer(InputEvent e)
    {
        Rebuild();
        _router.Handle(e);
    }

    /// <summary>The top-most raycast UI object under a screen point, or null.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        Rebuild();
        return _tree.HitTest(screen)?.Object;
    }

    /// <summary>Bounds of an active element in canvas units (y up, origin bottom-left).</summary>
    public RectangleF CanvasRect(RectTransform rect) => NodeOf(rect.GameObject).CanvasBounds;

    /// <summary>Bounds of an element in canvas units; false when it is not on an active canvas.</summary>
    public bool TryCanvasRect(GameObject element, out RectangleF bounds)
    {
        Rebuild();
        var node = _tree.Find(element);
        bounds = node?.CanvasBounds ?? default;
        return node is not null;
    }

    /// <summary>A screen point in an active element's local coordinates (origin at its pivot, y up).</summary>
    public Vector2 ScreenToLocal(GameObject element, Vector2 screen) => NodeOf(element).ScreenToLocal(screen);

    /// <summary>
    /// The triangles of the current UI, in screen pixels. They are made again only after the tree was built, a
    /// graphic changed what it draws or an element moved (then only the moved graphics when they can be put in
    /// place); otherwise the last ones are handed back.
    /// </summary>
    public UiMesh BuildMesh()
    {
        Rebuild();
        bool changed = _meshGraphics != _world.UiGraphicsVersion;
        if (!_meshStale && !changed && _movedGraphics.Count == 0) return _mesh;
        if (_meshStale || changed || !PutMovedInPlace())
        {
            _mesh.Clear();
            for (int i = 0; i < _tree.Graphics.Count; i++)
            {
                _mesh.BeginGraphic();
                Build(_mesh, i);
                _mesh.EndGraphic();
                _tree.Graphics[i].Node.RectChanged = false;
            }
        }
        _meshStale = false;
        ForgetRectChanges();
        _meshGraphics = _world.UiGraphicsVersion;
        _mesh.Version++;
        return _mesh;
    }

    private void Build(UiMesh mesh, int graphic)
    {
        var (g, node) = _tree.Graphics[graphic];
        mesh.SetTransform(node.ToScreen);
        g.Build(mesh, node.LocalRect);
    }

    // A graphic whose rectangle stayed keeps its triangles and only maps them with its new matrix (a breathing
    // button, a handle sliding along its bar); one whose rectangle changed is made again.
    private bool PutMovedInPlace()
    {
        foreach (var (first, end) in _movedGraphics)
            for (int i = first; i < end; i++)
            {
                var node = _tree.Graphics[i].Node;
                if (!node.RectChanged)
                {
                    _mesh.Retransform(i, node.ToScreen);
                    continue;
                }
                _moved.Clear();
                Build(_moved, i);
                if (!_mesh.Replace(i, _moved)) return false;
            }
        return true;
    }

    private void ForgetRectChanges()
    {
        foreach (var (first, end) in _movedGraphics)
            for (int i = first; i < end; i++) _tree.Graphics[i].Node.RectChanged = false;
        _movedGraphics.Clear();
    }

    /// <summary>Draws every canvas; the batch is not begun (the UI draws its own triangles on its device).</summary>
    public void Draw(SpriteBatch batch, TextureStore textures, Screen screen)
    {
        var mesh = BuildMesh();
        (_renderer ??= new UiRenderer(batch.GraphicsDevice)).Draw(mesh, textures, screen);
    }

    /// <summary>The host's pointer events: the primary button and moves are queued for the next frame.</summary>
    public void OnPointer(Hosting.PointerEvent e)
    {
        bool touch = e.PointerId != InputEvent.MouseId;
        PointerEventKind? kind = e.Kind switch
        {
            PointerKind.Move => PointerEventKind.Move,
            PointerKind.Down when e.Button == PointerButton.Primary => PointerEventKind.Press,
            PointerKind.Up when e.Button == PointerButton.Primary => PointerEventKind.Release,
            _ => null,
        };
        if (kind is { } k) Input.Enqueue(new InputEvent(e.PointerId, k, e.Position, touch));
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvas.IsRoot || _canvases.Contains(canvas)) return;
        canvas.Sequence = _sequence++;
        _canvases.Add(canvas);
        _canvasesChanged = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvasesChanged |= _canvases.Remove(canvas);

    private void OnFrameStarting()
    {
        Input.BeginFrame();
        foreach (var e in Input.Events) HandlePointer(e);
        Rebuild();
        _router.RefreshHover();
    }

    // The tree is built again only when what it holds may have changed: a canvas came or went, the screen
    // changed size, or the world counted a change of parents, activity or components. Objects that only moved
    // or changed their rectangle are laid out again with what they hold. Sort orders may change at run time,
    // so the canvases are ordered on every build.
    private void Rebuild()
    {
        var screen = _world.GetService<Screen>();
        var size = screen is null ? default : (screen.Width, screen.Height);
        var moves = _world.UiMoves;
        bool build = _canvasesChanged || _builtVersion != _world.HierarchyVersion || size != _builtScreen;
        // Laying out moves transforms again: those moves are the layout's own, so only the ones before it count.
        int count = moves.Count;
        for (int i = 0; i < count && !build; i++)
        {
            build = !_tree.Relayout(moves[i].GameObject, moves[i].UiScaleOnly, out int first, out int end);
            // A mesh to be made whole anyway (or never, headless) has no use for what moved.
            if (end > first && !_meshStale) _movedGraphics.Add((first, end));
        }
        if (build)
        {
            _meshStale = true;
            _movedGraphics.Clear();
            _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
            _tree.Build(_canvases);
            _builtVersion = _world.HierarchyVersion;
            _builtScreen = size;
            _canvasesChanged = false;
        }
        foreach (var t in moves) t.UiMovePending = false;
        moves.Clear();
    }

    private UiNode NodeOf(GameObject element)
    {
        Rebuild();
        return _tree.Find(element) ?? throw new InvalidOperationException($"'{element.Name}' is not on an active canvas");
    }
}
