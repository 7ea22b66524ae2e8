namespace Game.Core;

/// <summary>Which map a level plays once the remote level switch has exchanged some of them.</summary>
public static class LevelMapSwitch
{
    /// <summary>
    /// The 0-based map index for a 1-based level. Pairs are tried in order; the first one naming the level
    /// wins, so a level named by several pairs follows the first. Entries with fewer than two numbers are skipped.
    /// </summary>
    public static int MapIndex(IReadOnlyList<List<int>>? pairs, int level, int ownIndex)
    {
        if (pairs is null) return ownIndex;
        foreach (var pair in pairs)
        {
            if (pair is null || pair.Count < 2) continue;
            if (pair[0] == level) return pair[1] - 1;
            if (pair[1] == level) return pair[0] - 1;
        }
        return ownIndex;
    }
}
