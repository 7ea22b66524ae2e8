using ArtKit;

namespace ArtGen.Sheets.Backdrops;

/// <summary>A row of one kind of prop spread evenly (with a little jitter) across the picture.</summary>
/// <param name="Size">Typical height in pixels.</param>
public sealed record Props(PropKind Kind, Color Light, Color Dark, Color Trunk, int Count, int Size, int Seed);
