namespace Engine.Maps;

/// <summary>Splits a raw global tile id (as stored in tile layers) into its id and flip bits.</summary>
public static class Gid
{
    public const uint FlippedHorizontally = 0x80000000;
    public const uint FlippedVertically = 0x40000000;
    public const uint FlippedDiagonally = 0x20000000;

    // The bit below the flips marks a 120° turn on hexagonal maps; it is never part of an id.
    private const uint FlagMask = 0xF0000000;

    /// <summary>The global tile id without flip bits; 0 is an empty cell.</summary>
    public static uint Id(uint gid) => gid & ~FlagMask;

    public static bool IsEmpty(uint gid) => Id(gid) == 0;

    public static TileFlip Flips(uint gid)
    {
        var flips = TileFlip.None;
        if ((gid & FlippedHorizontally) != 0)
        {
            flips |= TileFlip.Horizontal;
        }
        if ((gid & FlippedVertically) != 0)
        {
            flips |= TileFlip.Vertical;
        }
        if ((gid & FlippedDiagonally) != 0)
        {
            flips |= TileFlip.Diagonal;
        }
        return flips;
    }
}
