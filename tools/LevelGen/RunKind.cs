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

    /// <summary>Ground inside a set piece: the piece places its own objects, the placers keep off.</summary>
    Piece,
}
