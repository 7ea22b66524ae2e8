using ArtKit;

namespace ArtGen.Sheets.Places;

/// <summary>Three shades of one material, lit from the upper left.</summary>
public readonly record struct Ramp(Color Light, Color Mid, Color Dark);
