namespace LevelGen;

/// <summary>
/// An enemy a set piece wants: put in the map after the checkpoint has its place, so that none starts where a
/// player put back at the checkpoint would meet it before it can move. Standing ones have their feet on row Y,
/// the others are centred on cell (X, Y).
/// </summary>
public sealed record PendingEnemy(string Kind, int X, int Y, bool Standing);
