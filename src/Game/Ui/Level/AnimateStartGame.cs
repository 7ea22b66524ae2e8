using System.Collections;
using System.Globalization;
using Engine;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Ui.Level;

/// <summary>
/// The get-ready intro: "Get Ready!" and the level number, a pop of the text on real time (the level stands
/// still under it), then the level starts. It runs on real time because the time scale is 0 while it plays.
/// </summary>
public sealed class AnimateStartGame : Component
{
    public const float BeginDelay = 0.4f;
    public const float PopSeconds = 0.3f, SettleSeconds = 0.15f, HoldSeconds = 1.2f;

    public GameObject? loadingCanvas;
    public GameObject? text;
    public GameMenusController? gameMenusController;

    public override void Start()
    {
        if (GameMenusController.LabelOf(text) is { } label)
            label.Text = StaticStrings.getReadyText + " " + GameManager.Instance.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        Invoke(nameof(Begin), BeginDelay, Begin);
    }

    public void Begin()
    {
        gameMenusController?.BeginIntro();
        loadingCanvas?.SetActive(false);
        StartRoutine(Play());
    }

    /// <summary>The end of the intro animation: play starts.</summary>
    public void hide()
    {
        if (gameMenusController is not null) gameMenusController.EndIntro();
        GameObject.SetActive(false);
    }

    private IEnumerator Play()
    {
        if (text is not null)
        {
            text.Transform.LocalScale = new Vector2(0.3f);
            World.Tweens.ScaleTo(text.Transform, new Vector2(1.15f), PopSeconds).SetRealTime()
                .OnComplete(() => World.Tweens.ScaleTo(text.Transform, Vector2.One, SettleSeconds).SetRealTime());
        }
        yield return Wait.RealSeconds(PopSeconds + SettleSeconds + HoldSeconds);
        hide();
    }
}
