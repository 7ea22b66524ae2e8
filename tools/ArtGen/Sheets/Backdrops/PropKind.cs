namespace ArtGen.Sheets.Backdrops;

/// <summary>Silhouettes that stand on the near layer's ground.</summary>
public enum PropKind { RoundTree, Pine, Palm, Cactus, DeadTree, Spike, Mushroom, Kelp, Column, Puff }
