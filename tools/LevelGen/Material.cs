namespace LevelGen;

/// <summary>What fills one cell of a level's terrain.</summary>
public enum Material : byte
{
    Empty,
    Ground,
    Ledge,
    Hard,

    /// <summary>Solid but drawn by a pipe object instead of tiles.</summary>
    Pipe,
}
