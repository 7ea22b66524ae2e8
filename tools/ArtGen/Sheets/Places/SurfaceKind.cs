namespace ArtGen.Sheets.Places;

/// <summary>What the walkable top of a place is made of; decides the shape of the top band.</summary>
public enum SurfaceKind { Grass, Sand, Snow, Stone, Cloud, Brick, Crystal }
