namespace Game.Core;

/// <summary>A bonus block (plain or hidden) whose bonus the map loader chooses.</summary>
public interface IBonusBlockSetup
{
    Enums.BonusType type { get; set; }
}
