namespace LevelGen;

/// <summary>
/// One object of an object layer, in tiles as the map stores it: (X, Y) is the top-left corner of the
/// rectangle, which the level loader takes as the template's origin.
/// </summary>
public sealed record PlacedObject(string Layer, float X, float Y, float W, float H, string P1 = "", string P2 = "");
