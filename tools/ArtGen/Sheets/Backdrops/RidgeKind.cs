namespace ArtGen.Sheets.Backdrops;

/// <summary>The outline of a band of land: rolling hills, peaks, flat-topped mesas, a tree line or flat water.</summary>
public enum RidgeKind { Smooth, Jagged, Mesa, Treeline, Flat }
