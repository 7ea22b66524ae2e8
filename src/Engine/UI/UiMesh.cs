using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// The triangles of one UI frame, built without a graphics device. Graphics add shapes in their local
/// coordinates; the mesh maps them to screen pixels with the current element's matrix and groups
/// consecutive triangles of the same sheet into batches.
/// </summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> _vertices = new();
    private readonly List<UiBatch> _batches = new();
    // The sheet of every vertex and the vertices of every graphic, so a graphic that only moved can be put in place.
    private readonly List<string?> _sheets = new();
    // Every vertex in its graphic's local space too, so a graphic that only moved is mapped again, not made again.
    private readonly List<Vector2> _local = new();
    private readonly List<(int Start, int Count)> _graphics = new();
    private Matrix2D _toScreen = Matrix2D.Identity;
    private int _graphicStart;

    public IReadOnlyList<UiVertex> Vertices => _vertices;

    public IReadOnlyList<UiBatch> Batches => _batches;

    /// <summary>Counts the times the triangles were made, so a renderer can keep what it uploaded until then.</summary>
    public int Version { get; internal set; }

    internal void SetTransform(Matrix2D toScreen) => _toScreen = toScreen;

    public void Clear()
    {
        _vertices.Clear();
        _batches.Clear();
        _sheets.Clear();
        _local.Clear();
        _graphics.Clear();
    }

    /// <summary>Marks where the next graphic's triangles start.</summary>
    internal void BeginGraphic() => _graphicStart = _vertices.Count;

    internal void EndGraphic() => _graphics.Add((_graphicStart, _vertices.Count - _graphicStart));

    /// <summary>
    /// Puts the triangles of the given graphic, made again in another mesh, in place of its old ones: only when
    /// they are as many, of the same sheets, so the batches stay as they are. False (and nothing sure) otherwise.
    /// </summary>
    internal bool Replace(int graphic, UiMesh made)
    {
        var (start, count) = _graphics[graphic];
        if (made._vertices.Count != count) return false;
        for (int i = 0; i < count; i++)
            if (made._sheets[i] != _sheets[start + i]) return false;
        for (int i = 0; i < count; i++)
        {
            _vertices[start + i] = made._vertices[i];
            _local[start + i] = made._local[i];
        }
        return true;
    }

    /// <summary>Maps a graphic's triangles to the screen with a new matrix: what it draws is unchanged, only where.</summary>
    internal void Retransform(int graphic, Matrix2D toScreen)
    {
        var (start, count) = _graphics[graphic];
        for (int i = start; i < start + count; i++) _vertices[i] = _vertices[i] with { Position = toScreen.Transform(_local[i]) };
    }

    /// <summary>An axis-aligned quad in local space showing a source rectangle (pixels, y down) of a sheet.</summary>
    public void AddQuad(RectangleF local, string? sheet, RectangleF source, Color color)
    {
        var bl = new Vector2(local.Left, local.Bottom);
        var br = new Vector2(local.Right, local.Bottom);
        var tr = new Vector2(local.Right, local.Top);
        var tl = new Vector2(local.Left, local.Top);
        var uvBl = new Vector2(source.Left, source.Top);
        var uvBr = new Vector2(source.Right, source.Top);
        var uvTr = new Vector2(source.Right, source.Bottom);
        var uvTl = new Vector2(source.Left, source.Bottom);
        AddTriangle(bl, br, tr, uvBl, uvBr, uvTr, sheet, color);
        AddTriangle(bl, tr, tl, uvBl, uvTr, uvTl, sheet, color);
    }

    /// <summary>A plain coloured quad.</summary>
    public void AddQuad(RectangleF local, Color color) => AddQuad(local, null, default, color);

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, string? sheet, Color color)
    {
        if (color.A == 0) return;
        if (_batches.Count == 0 || _batches[^1].Sheet != sheet) _batches.Add(new UiBatch(sheet, _vertices.Count, 0));
        _vertices.Add(new UiVertex(_toScreen.Transform(a), uvA, color));
        _vertices.Add(new UiVertex(_toScreen.Transform(b), uvB, color));
        _vertices.Add(new UiVertex(_toScreen.Transform(c), uvC, color));
        _sheets.Add(sheet);
        _sheets.Add(sheet);
        _sheets.Add(sheet);
        _local.Add(a);
        _local.Add(b);
        _local.Add(c);
        var last = _batches[^1];
        _batches[^1] = last with { VertexCount = last.VertexCount + 3 };
    }
}
