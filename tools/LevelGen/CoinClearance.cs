namespace LevelGen;

/// <summary>
/// The last word on coins: one whose box reaches into ground or a block cannot be taken and only looks like a
/// mistake, so it is left out, whichever placer put it there.
/// </summary>
public static class CoinClearance
{
    public static void Apply(LevelDraft draft)
    {
        var blocks = draft.Objects.Where(o => LayerNames.Blocks.Contains(o.Layer)).Select(o => ((int)o.X, (int)o.Y)).ToHashSet();
        draft.Objects.RemoveAll(o => o.Layer == LayerNames.Coins && Corners(o).Any(c => draft.IsSolid(c.X, c.Y) || blocks.Contains(c)));
    }

    private static readonly float[] Offsets = [-(float)CoinGuides.CoinHalf, (float)CoinGuides.CoinHalf];

    private static IEnumerable<(int X, int Y)> Corners(PlacedObject coin) =>
        Offsets.SelectMany(dx => Offsets.Select(dy => ((int)MathF.Floor(coin.X + dx), (int)MathF.Floor(coin.Y + dy))));
}
