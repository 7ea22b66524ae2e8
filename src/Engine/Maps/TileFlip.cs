namespace Engine.Maps;

/// <summary>How a placed tile is mirrored. Diagonal swaps x and y and is applied first.</summary>
[Flags]
public enum TileFlip
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Diagonal = 4,
}
