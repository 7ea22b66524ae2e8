using System.Collections;
using Engine;
using Engine.Timing;
using Engine.UI;
using Game.Ui.Level;

namespace Game.Ui.Dialogs;

/// <summary>A short message that fades in, stays a moment and removes itself (on real time, so it works while paused).</summary>
public sealed class ToastController : Component
{
    public const float FadeSeconds = 0.2f, ShowSeconds = 1.6f;

    public GameObject? text;

    public void SetText(string txt)
    {
        if (GameMenusController.LabelOf(text) is { } label) label.Text = txt;
    }

    public override void Start() => StartRoutine(Animate());

    /// <summary>Removes the toast; the end of its animation calls it.</summary>
    public void Destroy() => Destroy(GameObject);

    private IEnumerator Animate()
    {
        World.Tweens.FadeTo(GameObject, 0, new TweenArgs { Time = 0, RealTime = true });
        World.Tweens.FadeTo(GameObject, 1, new TweenArgs { Time = FadeSeconds, Delay = 0.01f, RealTime = true, Ease = Ease.Linear });
        yield return Wait.RealSeconds(ShowSeconds);
        World.Tweens.FadeTo(GameObject, 0, new TweenArgs { Time = FadeSeconds, RealTime = true, Ease = Ease.Linear });
        yield return Wait.RealSeconds(FadeSeconds);
        Destroy();
    }
}
