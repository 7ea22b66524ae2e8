namespace Engine.Timing;

/// <summary>
/// The entries of a scheduler's list that are over, kept for the next ones: a new entry per timer or tween was
/// garbage of every jump, walk step and patrol leg.
/// </summary>
internal sealed class FreeList<T> where T : class, IReusable
{
    private readonly Stack<T> _free = new();

    public bool TryTake(out T entry) => _free.TryPop(out entry!);

    /// <summary>Drops the entries that are over from the list, keeping the order of the rest, and keeps them.</summary>
    public void Collect(List<T> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.IsOver)
            {
                entry.Release();
                _free.Push(entry);
            }
            else list[kept++] = entry;
        }
        list.RemoveRange(kept, list.Count - kept);
    }
}
