namespace ArtGen.Sheets.Places;

/// <summary>Two-tile-high plants and props (bottom tile 24, top tile 25).</summary>
public enum TallDecor
{
    Sunflower, Cactus, Pine, RoundTree, Palm, Cattail, CrystalSpire, GiantMushroom, Kelp, Torch, DeadTree, Lamp,
}
