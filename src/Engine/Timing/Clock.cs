namespace Engine.Timing;

/// <summary>The world's clocks: scaled game time and real time, advanced only by the loop.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    public const float MaxRealDelta = 0.1f;

    private float _timeScale = 1f;
    private readonly HashSet<object> _holds = new();

    /// <summary>Scaled seconds of this frame, or the fixed step while physics steps run.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Scaled seconds of this frame.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>
    /// Global time scale: 0 pauses physics, game-time timers, routines and tweens. It reads 0 while time is held
    /// (<see cref="Hold"/>); a value set meanwhile takes effect when the last hold is released.
    /// </summary>
    public float TimeScale
    {
        get => _holds.Count > 0 ? 0f : _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more") : value;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Fraction of a physics step left in the accumulator, for drawing between steps.</summary>
    public float PhysicsAlpha { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaxRealDelta);
        FrameDelta = UnscaledDeltaTime * TimeScale;
        GameTime += FrameDelta;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }

    /// <summary>Stops game time for a holder (a card drawn over the game) whatever the time scale is set to.</summary>
    public void Hold(object holder) => _holds.Add(holder);

    public void Release(object holder) => _holds.Remove(holder);

    public bool IsHeld => _holds.Count > 0;

    internal void CountPhysicsStep() => PhysicsStepCount++;

    public float Delta(bool realTime) => realTime ? UnscaledDeltaTime : FrameDelta;

    public double Now(bool realTime) => realTime ? RealTime : GameTime;
}
