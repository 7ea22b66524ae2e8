namespace LevelGen;

/// <summary>Columns First..Last of level ground whose top cell is row Surface.</summary>
public sealed record FlatRun(int First, int Last, int Surface, RunKind Kind)
{
    public int Length => Last - First + 1;
}
