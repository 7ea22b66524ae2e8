namespace Game.Core;

/// <summary>What the map loader reads from a freshly made enemy to stand it on its map position.</summary>
public interface IEnemyPlacement
{
    /// <summary>Vertical offset added to the enemy's map y.</summary>
    float adjustYPos { get; }
}
