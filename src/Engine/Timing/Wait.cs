namespace Engine.Timing;

/// <summary>What a routine may yield. <c>yield return null</c> waits for the next frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitTime(seconds, realTime: false);

    public static Wait RealSeconds(float seconds) => new WaitTime(seconds, realTime: true);

    public static Wait Frames(int frames) => new WaitFrames(frames);

    public static Wait NextFrame { get; } = new WaitFrames(1);

    /// <summary>Resumes right after the next physics step (and its contact callbacks).</summary>
    public static Wait NextPhysicsStep { get; } = new WaitPhysicsStep();

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}

internal sealed class WaitTime(float seconds, bool realTime) : Wait
{
    public float Duration { get; } = seconds;
    public bool RealTime { get; } = realTime;
}

internal sealed class WaitFrames(int frames) : Wait
{
    public int Count { get; } = Math.Max(1, frames);
}

internal sealed class WaitPhysicsStep : Wait;

internal sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
