namespace ArtGen.Sheets.Places;

/// <summary>Face detail of the hard block.</summary>
public enum BlockKind { Stone, Metal, Ice }
