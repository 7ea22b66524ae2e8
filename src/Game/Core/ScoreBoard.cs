using Game.Ui.Level;

namespace Game.Core;

/// <summary>
/// Score and coins earned in play go to the HUD, which keeps the count in the game state and shows it. A level
/// built without the HUD (a test world, a scene that has not started it yet) counts them in the game state.
/// </summary>
public static class ScoreBoard
{
    /// <summary>The scene's live in-level menus, or null when the scene has none (yet).</summary>
    public static GameMenusController? Menus =>
        GameManager.Instance.gameMenusController is { IsDestroyed: false } menus ? menus : null;

    /// <summary>Adds to the score, or sets it when <paramref name="reset"/>.</summary>
    public static void UpdateScore(int score, bool reset = false)
    {
        if (Menus is { } menus) menus.UpdateScoreText(score, reset);
        else
        {
            var g = GameManager.Instance;
            g.score = reset ? score : g.score + score;
        }
    }

    /// <summary>Adds to the coin balance, or sets it when <paramref name="reset"/>.</summary>
    public static void UpdateCoins(int coins, bool reset = false)
    {
        if (Menus is { } menus) menus.UpdateCoinsText(coins, reset);
        else
        {
            var g = GameManager.Instance;
            g.coins = reset ? coins : g.coins + coins;
        }
    }
}
