namespace LevelGen;

/// <summary>
/// Puts in the enemies the set pieces asked for, once the checkpoint stands: one that would start within reach
/// of a player put back there is left out. A chain's pivot becomes a hard block.
/// </summary>
public static class PieceEnemies
{
    public static void Place(LevelDraft draft)
    {
        var checkpoint = draft.Objects.Where(o => o.Layer == LayerNames.Checkpoint).Select(o => (int?)(int)o.X).FirstOrDefault();
        foreach (var e in draft.PendingEnemies)
        {
            bool dweller = EnemyBook.PitDwellers.Contains(e.Kind);
            if (!dweller && checkpoint is int cp && e.X + 1 >= cp - EnemyPlacer.CheckpointClearBehind && e.X <= cp + EnemyPlacer.CheckpointClearAhead) continue;
            if (e.Standing) draft.Standing(LayerNames.Enemies, e.X, e.Y, e.Kind);
            else if (draft.Centred(LayerNames.Enemies, e.X, e.Y, e.Kind) && e.Kind is "chain" or "chain2") draft.Cells[e.X, e.Y] = Material.Hard;
        }
    }
}
