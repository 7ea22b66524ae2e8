namespace LevelGen.Checking;

/// <summary>A solid stretch of one column in world y: from Lo up to Hi. Standable spans carry the player.</summary>
public readonly record struct Span(double Lo, double Hi, bool Standable);
