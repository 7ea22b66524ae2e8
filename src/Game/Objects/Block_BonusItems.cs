using Engine;

namespace Game.Objects;

/// <summary>The six item templates a block can release, as its fields hold them.</summary>
internal readonly record struct Block_BonusItems(
    Template? Coin, Template? Diamond, Template? Star, Template? Mushroom, Template? Flower, Template? Baloon);
