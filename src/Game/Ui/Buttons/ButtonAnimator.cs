using Engine;
using Engine.Timing;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Game.Ui.Buttons;

/// <summary>
/// What the animated buttons share: scale chains tweened on the button's own transform, each step started when
/// the one before completes, and the four pointer events (press, release, entering, leaving). Every event first
/// stops whatever tween runs on the button, so a new event takes over at once. A press from the keyboard or
/// the gamepad plays the press chain and then the release chain.
/// </summary>
public abstract class ButtonAnimator : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerEnterHandler, IPointerExitHandler, ISubmitHandler
{
    public bool isTap;

    // What follows a chain, made once: the breathing runs for as long as the button is shown.
    private Action? _runTween, _afterPress, _afterRelease, _releaseAfterSubmit;

    /// <summary>Whether this button plays the press and release chains (an image that only breathes does not).</summary>
    protected virtual bool Animates => true;

    public void RunTween() => RunLoop(ButtonChains.Idle);

    public void RunTweenEnter() => RunLoop(ButtonChains.IdlePressed);

    public void AnimationRun() => RunChain(ButtonChains.Bounce, realTime: false, then: _runTween ??= RunTween);

    public void OnPointerPress(PointerEventData e)
    {
        isTap = true;
        if (Animates) PlayPress();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (isTap && Animates) PlayPress();
    }

    public void OnPointerRelease(PointerEventData e)
    {
        isTap = false;
        if (Animates) PlayRelease();
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (isTap && Animates) PlayRelease();
    }

    public void OnSubmit()
    {
        if (!Animates) return;
        StopTweens();
        Transform.LocalScale = Vector2.One;
        RunChain(ButtonChains.Press, realTime: true, then: _releaseAfterSubmit ??= PlayReleaseAfterSubmit);
    }

    public override void OnDisable()
    {
        // A hidden button stops breathing and shows at its own size when it comes back.
        isTap = false;
        if (GameObject.World is null) return;
        StopTweens();
        Transform.LocalScale = Vector2.One;
    }

    /// <summary>What follows the press chain (and the entering one); nothing unless a member says so.</summary>
    protected virtual void AfterPress() { }

    /// <summary>What follows the release chain (and the leaving one); nothing unless a member says so.</summary>
    protected virtual void AfterRelease() { }

    protected void StopTweens() => World.Tweens.Kill(Transform);

    protected void RunLoop(ScaleStep[] steps) => World.Tweens.ScaleThrough(Transform, steps, loop: true, realTime: false);

    private void PlayPress()
    {
        Transform.LocalScale = Vector2.One;
        StopTweens();
        RunChain(ButtonChains.Press, realTime: true, then: _afterPress ??= AfterPress);
    }

    private void PlayRelease()
    {
        StopTweens();
        RunChain(ButtonChains.Release, realTime: true, then: _afterRelease ??= AfterRelease);
    }

    private void PlayReleaseAfterSubmit() => RunChain(ButtonChains.Release, realTime: true, then: _afterRelease ??= AfterRelease);

    private void RunChain(ScaleStep[] steps, bool realTime, Action then) => World.Tweens.ScaleThrough(Transform, steps, loop: false, realTime, then);
}
