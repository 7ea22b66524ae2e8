namespace LevelGen;

/// <summary>Open columns First..Last between two floors; Edge is the lower floor's top row.</summary>
public sealed record Pit(int First, int Last, int Edge);
