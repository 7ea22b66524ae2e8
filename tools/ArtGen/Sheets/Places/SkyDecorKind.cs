namespace ArtGen.Sheets.Places;

/// <summary>The three-tile strip hung in the sky (or under the ceiling) of a place.</summary>
public enum SkyDecorKind { Cloud, Ceiling, Bubbles, Bunting }
