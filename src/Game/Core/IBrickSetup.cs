namespace Game.Core;

/// <summary>A breakable brick as the map loader configures it: its look and the bonus it may hide.</summary>
public interface IBrickSetup
{
    int spriteType { get; set; }

    bool hasBonus { get; set; }

    Enums.BonusType type { get; set; }
}
