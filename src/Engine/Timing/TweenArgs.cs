namespace Engine.Timing;

public enum LoopType { None, Loop, PingPong }

/// <summary>The named parameters of a tween. Callbacks take the optional argument set beside them.</summary>
public sealed class TweenArgs
{
    public float Time { get; init; } = 1f;
    public float Delay { get; init; }
    public Ease Ease { get; init; } = Ease.EaseOutExpo;
    public LoopType Loop { get; init; }
    /// <summary>Runs on real time, so it goes on while the game is paused.</summary>
    public bool RealTime { get; init; }
    /// <summary>Moves in the parent's space instead of the world's.</summary>
    public bool IsLocal { get; init; }
    public Action<object?>? OnStart { get; init; }
    public object? OnStartArg { get; init; }
    public Action<object?>? OnUpdate { get; init; }
    public object? OnUpdateArg { get; init; }
    public Action<object?>? OnComplete { get; init; }
    public object? OnCompleteArg { get; init; }
}
