namespace Engine.UI;

/// <summary>Where a fill starts: the edge for linear fills, the direction of the first ray for radial ones.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
