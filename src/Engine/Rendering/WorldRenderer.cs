using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>
/// Draws the world's sprites and other drawables seen by the main camera, back to front by sorting layer,
/// then sorting order, then the order the objects joined the world. Everything outside the view is skipped.
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>Culling slack in world units: bodies are drawn a little away from their transforms.</summary>
    private const float CullMargin = 1f;

    private readonly List<DrawItem> _found = new(), _items = new();
    private long[] _keys = new long[256];

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>The view of the main camera, or a default one centred on the origin when there is none.</summary>
    public static RectangleF ViewOf(World world)
    {
        if (Camera.Main(world) is { IsDestroyed: false } camera) return camera.ViewRect;
        var screen = world.GetService<Screen>() ?? new Screen();
        const float half = 9f;
        return new RectangleF(-half * screen.Aspect, -half, 2 * half * screen.Aspect, 2 * half);
    }

    /// <summary>Gathers the visible drawables that overlap the view, in drawing order.</summary>
    public IReadOnlyList<DrawItem> Collect(World world, RectangleF view)
    {
        _found.Clear();
        var cull = new RectangleF(view.X - CullMargin, view.Y - CullMargin, view.Width + 2 * CullMargin, view.Height + 2 * CullMargin);
        var drawables = world.Drawables.Items();
        for (int i = 0; i < drawables.Count; i++)
        {
            var c = drawables[i];
            if (!c.GameObject.IsDestroyPending) Consider(c, cull);
        }
        Sort();
        return _items;
    }

    /// <summary>Draws the collected items into a batch that the caller has begun.</summary>
    public void Draw(World world, SpriteBatch batch, TextureStore textures, ViewTransform view)
    {
        var context = new WorldDrawContext(batch, textures, view);
        Collect(world, view.View);
        foreach (var item in _items)
        {
            if (item.Component is SpriteRenderer sprite) SpriteDrawer.Draw(sprite, context);
            else ((IWorldDrawable)item.Component).Draw(context);
        }
    }

    private void Consider(Component c, RectangleF cull)
    {
        if (c is SpriteRenderer s)
        {
            if (s.IsVisible && s.Bounds.Intersects(cull)) _found.Add(new DrawItem(c, s.SortingLayerIndex, s.SortingOrder, _found.Count));
        }
        else if (c is IWorldDrawable d && c.IsActiveAndEnabled && d.IsVisible && d.Bounds.Intersects(cull))
        {
            _found.Add(new DrawItem(c, d.SortingLayerIndex, d.SortingOrder, _found.Count));
        }
    }

    // Layer, order and place in the walk packed into one integer each, sorted without a comparer; the place makes
    // every key different, so the order is the one the comparison of those three gives.
    private void Sort()
    {
        _items.Clear();
        int n = _found.Count;
        if (_keys.Length < n) _keys = new long[Math.Max(n, _keys.Length * 2)];
        bool packed = n <= DrawItem.MaxPacked;
        for (int i = 0; i < n && packed; i++) packed = _found[i].TryGetSortKey(out _keys[i]);
        if (!packed)
        {
            _items.AddRange(_found);
            _items.Sort(DrawItem.Compare);
            return;
        }
        Array.Sort(_keys, 0, n);
        for (int i = 0; i < n; i++) _items.Add(_found[DrawItem.SequenceOf(_keys[i])]);
    }

    /// <summary>Begins a batch the way world art is drawn: point sampling, straight (not premultiplied) alpha.</summary>
    public static void BeginArtBatch(SpriteBatch batch, Matrix? transform = null) =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp,
            DepthStencilState.None, RasterizerState.CullNone, null, transform);
}
