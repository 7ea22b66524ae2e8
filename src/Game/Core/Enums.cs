namespace Game.Core;

/// <summary>The small enumerations shared across the game.</summary>
public static class Enums
{
    public enum BonusType { Coin = 0, Diamond = 1, Star = 2, Mushroom = 3, Baloon = 4 }

    public enum BonusLevelType { Underground = 0, Water = 1, Clouds = 2 }

    public enum AdLocation { GameStart = 0, GameOver = 1, LevelComplete = 2, Pause = 3 }
}
