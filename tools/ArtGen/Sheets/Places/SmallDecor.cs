/*
 * Names the drawings SmallGrids.Of returns; PlaceBook picks three per place.
 */
namespace ArtGen.Sheets.Places;

/// <summary>One-tile ground decorations.</summary>
public enum SmallDecor
{
    Tuft, Flower, Mushroom, Shell, Crystal, Pebbles, Reeds, Pumpkin, Starfish, Lantern, Stump, Coral, CactusBall,
    Sparkle, Barrel,
}
