namespace LevelGen;

/// <summary>What a flat stretch of the course was built for; objects are placed by it.</summary>
public enum RunKind
{
    Start,
    Plain,
    Blocks,
    Ledges,
    Platform,
    Arena,
    End,
}
