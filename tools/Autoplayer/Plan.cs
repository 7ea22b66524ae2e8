namespace Autoplayer;

/// <summary>
/// A short course of keys, in physics steps from now: run or walk right, jump at <see cref="JumpAt"/> (or
/// <see cref="Never"/>; a jump already begun has a negative time) holding the key <see cref="Hold"/> steps, and let go of Right from <see cref="StopFrom"/> to
/// <see cref="StopTo"/> (to wait, or to stop in the air over a landing), going <see cref="Back"/> left meanwhile if
/// asked (to face a boss again).
/// </summary>
internal readonly record struct Plan(bool Run, int JumpAt, int Hold, int StopFrom, int StopTo, bool Back = false)
{
    /// <summary>The jump time of a plan without a jump.</summary>
    public const int Never = -1_000_000;

    public static readonly Plan Ahead = new(true, Never, 0, 0, 0);

    public StepKeys KeysAt(int step) => new(
        Right: step < StopFrom || step >= StopTo,
        Run: Run,
        JumpHeld: step >= JumpAt && step < JumpAt + Hold,
        JumpPressed: step == JumpAt,
        Left: Back && step >= StopFrom && step < StopTo);

    /// <summary>The same plan seen <paramref name="steps"/> steps later.</summary>
    public Plan Later(int steps) => new(Run, JumpAt == Never ? Never : JumpAt - steps, Hold, StopFrom - steps, StopTo - steps, Back);

    /// <summary>Whether the jump key is still to be pressed.</summary>
    public bool JumpAhead => JumpAt >= 0;
}
