namespace Game.Core;

// The course of a level: timer, bonus area, checkpoint and finish. Only the operations other parts call are
// declared so far; the course itself is being built.
public sealed partial class PlayerController
{
    /// <summary>Starts the level timer "CountDown".</summary>
    public void startTimer()
    {
    }

    /// <summary>Stops the level timer "CountDown".</summary>
    public void StopTimer() => CancelInvoke(CountDownTimer);

    /// <summary>Stores the level's results and starts the score count-up.</summary>
    public void LevelFinished(bool gameComplete)
    {
        levelFinished = true;
    }

    public bool isLevelFinished() => levelFinished;
}
