namespace Engine.Rendering;

/// <summary>One drawable in the frame's drawing order; <see cref="Sequence"/> keeps the world's order among equals.</summary>
public readonly record struct DrawItem(Component Component, int Layer, int Order, int Sequence)
{
    private const int SequenceBits = 24, LayerShift = 56;

    public static int Compare(DrawItem a, DrawItem b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>How many items the packed key can tell apart.</summary>
    public const int MaxPacked = 1 << SequenceBits;

    /// <summary>
    /// Layer, order and sequence in one integer that sorts as <see cref="Compare"/> does: the layer in the top
    /// bits, the order moved to unsigned so that negative orders come first, the sequence in the low bits.
    /// False for a layer outside 0..127 or a sequence too large.
    /// </summary>
    public bool TryGetSortKey(out long key)
    {
        key = (long)Layer << LayerShift | (long)((uint)Order ^ 0x8000_0000u) << SequenceBits | (uint)Sequence;
        return (uint)Layer < 128 && (uint)Sequence < MaxPacked;
    }

    public static int SequenceOf(long key) => (int)(key & (MaxPacked - 1));
}
