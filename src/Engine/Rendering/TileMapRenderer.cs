using System.Runtime.CompilerServices;
using Engine.Maps;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>
/// Draws the visible tile layers of a map, whose top-left corner sits at the object's position (the map's own
/// rotation and scale are not used). Each layer is split once into chunks of <see cref="ChunkSize"/> tiles square
/// and only the chunks that overlap the view are drawn, so a long level costs little per frame. The chunks are
/// made when first asked for (a headless run never draws) and shared by every renderer of the same map, since a
/// map is never changed once read: a level loaded again draws from the chunks of its first load.
/// </summary>
public sealed class TileMapRenderer : Component, IWorldDrawable, IHasColor
{
    public const int ChunkSize = 16;

    private static readonly ConditionalWeakTable<TmxMap, List<LayerChunks>> Built = new();

    private readonly List<TileChunk> _visible = new();
    private List<LayerChunks>? _layers;
    private int _drawnLayers;
    private TmxMap? _map;
    private Texture2D?[] _textures = [];
    private bool _texturesResolved;
    private string _sortingLayer = SortingLayers.Tiles;

    public TmxMap? Map
    {
        get => _map;
        set { _map = value; Build(); }
    }

    public Color Color { get; set; } = Color.White;

    public string SortingLayer
    {
        get => _sortingLayer;
        set { SortingLayerIndex = SortingLayers.IndexOf(value); _sortingLayer = value; }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Tiles);

    public int SortingOrder { get; set; }

    public bool IsVisible => _map is not null && _drawnLayers > 0 && Color.A > 0;

    /// <summary>Width and height of a map cell in world units.</summary>
    public Vector2 CellSize => _map is null ? Vector2.One : new Vector2(_map.TileWidth, _map.TileHeight) / Sprite.PixelsPerUnit;

    public RectangleF Bounds
    {
        get
        {
            if (_map is null) return default;
            var p = Transform.Position;
            var cell = CellSize;
            float h = _map.Height * cell.Y;
            return new RectangleF(p.X, p.Y - h, _map.Width * cell.X, h);
        }
    }

    /// <summary>The chunks of every drawn layer that overlap a world rectangle, layer by layer.</summary>
    public IReadOnlyList<TileChunk> VisibleChunks(RectangleF view)
    {
        _visible.Clear();
        if (_map is null) return _visible;
        var cell = CellSize;
        foreach (var layer in Layers(_map))
        {
            // One cell of slack: tiles from tilesets with larger tiles reach up and right out of their cell.
            var origin = Transform.Position + layer.Offset;
            int x0 = ChunkOf((view.Left - origin.X) / cell.X - 1), x1 = ChunkOf((view.Right - origin.X) / cell.X + 1);
            int y0 = ChunkOf((origin.Y - view.Top) / cell.Y - 1), y1 = ChunkOf((origin.Y - view.Bottom) / cell.Y + 1);
            x0 = Math.Max(x0, 0); y0 = Math.Max(y0, 0);
            x1 = Math.Min(x1, layer.Columns - 1); y1 = Math.Min(y1, layer.Rows - 1);
            for (int cy = y0; cy <= y1; cy++)
                for (int cx = x0; cx <= x1; cx++)
                    if (layer.Chunks[cy * layer.Columns + cx] is { } chunk) _visible.Add(chunk);
        }
        return _visible;
    }

    public void Draw(WorldDrawContext context)
    {
        if (_map is null) return;
        ResolveTextures(context.Textures);
        var view = context.View;
        var scale = new Vector2(view.ScaleX, view.ScaleY) / Sprite.PixelsPerUnit;
        var layers = Layers(_map);
        foreach (var chunk in VisibleChunks(view.View))
        {
            var layer = layers[chunk.Layer];
            var origin = Transform.Position + layer.Offset;
            var color = new Color(Color.R, Color.G, Color.B, (byte)MathF.Round(Color.A * layer.Opacity));
            foreach (var t in chunk.Tiles)
            {
                if (_textures[t.TileSet] is not { } texture) continue;
                var half = new Vector2(t.Source.Width, t.Source.Height) / 2;
                var corner = view.ToTarget(origin + t.Center) - half * scale;
                var position = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)) + half * scale;
                if (OutsideTarget(position, half * scale, view)) continue;
                context.Batch.Draw(texture, position, t.Source, color, t.Rotation, half, scale, t.Effects, 0f);
            }
        }
    }

    /// <summary>
    /// Whether a tile centred at a target point lies wholly outside the target, turned any way: it would draw no
    /// pixel, so it is left out (a chunk in view reaches far past the view's edges). A pixel of slack each way.
    /// </summary>
    internal static bool OutsideTarget(Vector2 centre, Vector2 halfSize, in ViewTransform view)
    {
        float reach = halfSize.X + halfSize.Y + 1;
        return centre.X + reach < 0 || centre.X - reach > view.TargetWidth || centre.Y + reach < 0 || centre.Y - reach > view.TargetHeight;
    }

    /// <summary>
    /// The sprite-batch rotation and effects that show a tile as the map's flip bits ask: the diagonal flip
    /// (swapping x and y) first, then the horizontal, then the vertical flip.
    /// </summary>
    public static (float Rotation, SpriteEffects Effects) ToSpriteTransform(TileFlip flips)
    {
        bool h = (flips & TileFlip.Horizontal) != 0, v = (flips & TileFlip.Vertical) != 0;
        if ((flips & TileFlip.Diagonal) == 0) return (0f, (h ? SpriteEffects.FlipHorizontally : 0) | (v ? SpriteEffects.FlipVertically : 0));
        // A swap of x and y is a quarter turn clockwise of the vertically flipped tile; the later flips then trade axes.
        return (MathHelper.PiOver2, (v ? SpriteEffects.FlipHorizontally : 0) | (h ? 0 : SpriteEffects.FlipVertically));
    }

    private void Build()
    {
        _layers = null;
        _textures = [];
        _texturesResolved = false;
        _drawnLayers = _map?.TileLayers.Count(IsDrawn) ?? 0;
    }

    private static bool IsDrawn(TileLayer layer) => layer.Visible && layer.Opacity > 0;

    private List<LayerChunks> Layers(TmxMap map) => _layers ??= Built.GetValue(map, BuildLayers);

    private static List<LayerChunks> BuildLayers(TmxMap map)
    {
        var layers = new List<LayerChunks>();
        foreach (var layer in map.TileLayers)
            if (IsDrawn(layer)) layers.Add(BuildLayer(map, layer, layers.Count));
        return layers;
    }

    private static LayerChunks BuildLayer(TmxMap map, TileLayer layer, int index)
    {
        int columns = (layer.Width + ChunkSize - 1) / ChunkSize, rows = (layer.Height + ChunkSize - 1) / ChunkSize;
        var chunks = new TileChunk?[columns * rows];
        var tiles = new List<TileDraw>(ChunkSize * ChunkSize);
        for (int cy = 0; cy < rows; cy++)
            for (int cx = 0; cx < columns; cx++)
            {
                tiles.Clear();
                for (int y = cy * ChunkSize; y < Math.Min(layer.Height, (cy + 1) * ChunkSize); y++)
                    for (int x = cx * ChunkSize; x < Math.Min(layer.Width, (cx + 1) * ChunkSize); x++)
                        if (Place(map, layer.GetGid(x, y), x, y) is { } draw) tiles.Add(draw);
                if (tiles.Count > 0) chunks[cy * columns + cx] = new TileChunk(index, cx, cy, tiles.ToArray());
            }
        var offset = new Vector2(layer.OffsetX, -layer.OffsetY) / Sprite.PixelsPerUnit;
        return new LayerChunks(chunks, columns, rows, offset, layer.Opacity);
    }

    private static TileDraw? Place(TmxMap map, uint gid, int x, int y)
    {
        if (!map.TryResolveTile(gid, out var tile)) return null;
        var source = tile.TileSet.GetSourceRectangle(tile.LocalId);
        // Tiles sit on the bottom-left corner of their cell, as the map editor draws them.
        var bottomLeft = new Vector2(x * map.TileWidth, -(y + 1) * map.TileHeight);
        var center = (bottomLeft + new Vector2(source.Width, source.Height) / 2) / Sprite.PixelsPerUnit;
        var (rotation, effects) = ToSpriteTransform(tile.Flips);
        int set = 0;
        while (map.TileSets[set] != tile.TileSet) set++;
        return new TileDraw(set, source, center, rotation, effects);
    }

    private void ResolveTextures(TextureStore store)
    {
        if (_texturesResolved || _map is null) return;
        _texturesResolved = true;
        _textures = new Texture2D?[_map.TileSets.Count];
        for (int i = 0; i < _textures.Length; i++)
        {
            var path = _map.TileSets[i].ImagePath;
            if (path is null) continue;
            string key = "tileset:" + path;
            try
            {
                _textures[i] = store.Get(key) ?? store.Load(key, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Warn($"{_map.SourceName}: tileset image {Path.GetFileName(path)} cannot be loaded ({e.Message})");
            }
        }
    }

    /// <summary>The chunk holding a (fractional) tile column or row; clamped later, so far values are harmless.</summary>
    private static int ChunkOf(float tile) => (int)MathF.Floor(Math.Clamp(tile, -1e6f, 1e6f) / ChunkSize);

    private sealed record LayerChunks(TileChunk?[] Chunks, int Columns, int Rows, Vector2 Offset, float Opacity);
}
