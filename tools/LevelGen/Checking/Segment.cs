namespace LevelGen.Checking;

/// <summary>A run of neighbouring columns whose standable tops lie at the same height.</summary>
public sealed record Segment(int Index, double Top, int First, int Last)
{
    public bool Contains(int column) => column >= First && column <= Last;
}
