namespace Engine.Maps;

/// <summary>
/// A grid of raw gids, row by row from the top-left. Visibility, opacity and offset already
/// include those of the groups the layer sits in.
/// </summary>
public sealed class TileLayer
{
    private readonly uint[] gids;

    internal TileLayer(uint[] gids)
    {
        this.gids = gids;
    }

    public string Name { get; internal init; } = "";
    public int Width { get; internal init; }
    public int Height { get; internal init; }
    public bool Visible { get; internal init; } = true;
    public float Opacity { get; internal init; } = 1f;
    public float OffsetX { get; internal init; }
    public float OffsetY { get; internal init; }
    public IReadOnlyDictionary<string, string> Properties { get; internal init; } = MapProperties.Empty;

    /// <summary>Raw gids with their flip bits; see <see cref="Gid"/>.</summary>
    public ReadOnlySpan<uint> Gids => gids;

    public uint GetGid(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x}, {y}) is outside layer '{Name}'");
        }
        return gids[y * Width + x];
    }
}
