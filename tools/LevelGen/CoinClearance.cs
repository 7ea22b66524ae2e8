namespace LevelGen;

/// <summary>
/// The last word on coins: one whose box reaches into ground or a block cannot be taken and only looks like a
/// mistake, so it is left out, whichever placer put it there.
/// </summary>
public static class CoinClearance
{
    /// <summary>Half the side of a coin's box, a little smaller than a tile.</summary>
    private const float HalfSide = 0.35f;

    private static readonly string[] BlockLayers =
        [LayerNames.BonusBlocks, LayerNames.HiddenBlocks, LayerNames.Bricks, LayerNames.IceBlocks];

    public static void Apply(LevelDraft draft)
    {
        var blocks = draft.Objects.Where(o => BlockLayers.Contains(o.Layer)).Select(o => ((int)o.X, (int)o.Y)).ToHashSet();
        draft.Objects.RemoveAll(o => o.Layer == LayerNames.Coins && Corners(o).Any(c => draft.IsSolid(c.X, c.Y) || blocks.Contains(c)));
    }

    private static readonly float[] Offsets = [-HalfSide, HalfSide];

    private static IEnumerable<(int X, int Y)> Corners(PlacedObject coin) =>
        Offsets.SelectMany(dx => Offsets.Select(dy => ((int)MathF.Floor(coin.X + dx), (int)MathF.Floor(coin.Y + dy))));
}
