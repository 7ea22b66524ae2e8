namespace Engine.Timing;

/// <summary>
/// The arguments of a tween a component starts over and over (one leg of a patrol), made once and again only when
/// its timing changes: new arguments and a new callback per leg were garbage of every leg.
/// </summary>
public sealed class TweenLeg
{
    private readonly Action<object?> _complete;
    private readonly Ease _ease;
    private TweenArgs? _args;

    /// <summary>A leg that calls <paramref name="next"/> when it is over.</summary>
    public TweenLeg(Action next, Ease ease = Ease.Linear)
    {
        _complete = _ => next();
        _ease = ease;
    }

    /// <summary>The leg's arguments for this time and delay.</summary>
    public TweenArgs Args(float time, float delay = 0)
    {
        if (_args is null || _args.Time != time || _args.Delay != delay)
            _args = new TweenArgs { Time = time, Delay = delay, Ease = _ease, OnComplete = _complete };
        return _args;
    }
}
