using Engine;
using Game.Core;

namespace Game.Ui.Level;

/// <summary>
/// The screens of the play scene around the level: HUD, intro, pause, time-out and game over, level complete.
/// Only the operations that other parts call are declared so far; the panels are being built.
/// </summary>
public sealed class GameMenusController : Component
{
    public bool GUIActive;

    public void UpdateScoreText(int score, bool reset)
    {
        var game = GameManager.Instance;
        game.score = reset ? score : game.score + score;
    }

    public void UpdateCoinsText(int coins, bool reset)
    {
        var game = GameManager.Instance;
        game.coins = reset ? coins : game.coins + coins;
    }

    public void UpdateTimeText(int time) { }
    public void ShowHurryUpText() { }
    public void HideMainGUI() { }
    public void ShowControlsGUI() { }
    public void PauseGame() { }
    public void ResumeGame() { }
    public void TimeoutShow() { }
    public void GameOverShow() { }
    public void LevelFinishShow(bool gameComplete) { }
    public void UpdateLevelFinishStars(int star) { }
    public void UpdateLevelFinishScoreText(int score) { }
    public void ShowLevelFinishHighScoreText() { }
    public void UpdateLevelFinishHighScoreText(string text) { }
    public void EnableLevelFinishButtons() { }
    public void RestartLevelWithPoint() { }
}
