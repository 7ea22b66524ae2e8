namespace ArtGen.Sheets.Places;

/// <summary>Which sides of a ground tile end the shape (get an outline) and which continue into a neighbour.</summary>
public readonly record struct TileShape(bool Top, bool Left, bool Right, bool Bottom)
{
    /// <summary>The top band curls into the top-left (-1) or top-right (+1) corner of an otherwise filled tile.</summary>
    public int Lip { get; init; }

    public bool Deep { get; init; }
}
