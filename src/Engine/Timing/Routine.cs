/*
 * Drives an iterator body from one yielded wait to the next. RoutineRunner steps a new routine
 * once at the start, then on each tick asks IsReady and calls Step if it says yes. Step clears the
 * old wait, advances the body and lets Schedule record the new one in the Resume, Awaited and
 * Condition properties that IsReady reads.
 */
using System.Collections;

namespace Engine.Timing;

/// <summary>A running waiting routine. Yielding another routine (or an IEnumerator) waits for it to end.</summary>
public sealed class Routine
{
    // The routine running now, and the ones that yielded it and wait for it to end; most routines nest none, so
    // the stack is made only by the first that does.
    private IEnumerator _top;
    private Stack<IEnumerator>? _outer;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>
    /// The minimum value means no time wait, since any clock reading is past it.
    /// </summary>
    internal double ResumeAt { get; private set; } = double.MinValue;
    internal bool ResumeRealTime { get; private set; }
    internal long ResumeFrame { get; private set; }
    internal bool WaitsForPhysicsStep { get; private set; }
    internal Func<bool>? Condition { get; private set; }
    internal Routine? Awaited { get; private set; }

    /// <summary>
    /// Only sets the flag; the runner drops the routine at the end of a tick. A body that cancels
    /// itself still runs on to its next yield.
    /// </summary>
    public void Cancel() => IsDone = true;

    internal bool IsReady(Clock clock, bool physicsPhase)
    {
        if (IsDone) return false;
        if (WaitsForPhysicsStep != physicsPhase) return false;
        // Physics waits skip the frame test below, so one can resume in the frame that scheduled
        // it.
        if (physicsPhase) return true;
        if (Awaited is { IsDone: false }) return false;
        if (clock.FrameCount < ResumeFrame) return false;
        if (clock.Now(ResumeRealTime) < ResumeAt) return false;
        return Condition is null || Condition();
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step(Clock clock, RoutineRunner runner)
    {
        Awaited = null; Condition = null; WaitsForPhysicsStep = false;
        ResumeAt = double.MinValue;
        while (!IsDone)
        {
            var top = _top;
            if (!top.MoveNext())
            {
                // A nested body that ends hands over to the one that yielded it within the same
                // step, with no frame lost.
                if (_outer is not { Count: > 0 }) { IsDone = true; return; }
                _top = _outer.Pop();
                continue;
            }
            if (Schedule(top.Current, clock, runner)) return;
        }
    }

    private bool Schedule(object? yielded, Clock clock, RoutineRunner runner)
    {
        // Without the extra frame, a routine started during the updates would run again in the
        // same frame's tick.
        ResumeFrame = clock.FrameCount + 1;
        switch (yielded)
        {
            case null:
                return true;
            case WaitTime t:
                ResumeRealTime = t.RealTime;
                ResumeAt = clock.Now(t.RealTime) + t.Duration;
                // A zero duration may resume in the current frame, if a tick is still to come.
                ResumeFrame = clock.FrameCount + (t.Duration > 0 ? 1 : 0);
                return true;
            case WaitFrames f:
                ResumeFrame = clock.FrameCount + f.Count;
                return true;
            case WaitPhysicsStep:
                WaitsForPhysicsStep = true;
                return true;
            case WaitUntil u:
                Condition = u.Condition;
                return true;
            case Routine r:
                Awaited = r;
                return true;
            // Returning false makes Step run the nested body at once.
            case IEnumerator nested:
                (_outer ??= new Stack<IEnumerator>()).Push(_top);
                _top = nested;
                return false;
            default:
                throw new InvalidOperationException($"a routine of {Owner} yielded {yielded.GetType().Name}, which is not a wait");
        }
    }
}
