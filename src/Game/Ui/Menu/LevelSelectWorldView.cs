using Engine;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Ui.Menu;

/// <summary>
/// One world page of the level selection: its background, twenty level buttons in four rows of five and the
/// arrows that slide the strip of pages one page on or back.
/// </summary>
public sealed class LevelSelectWorldView : Component
{
    public const int LevelsPerPage = 20;
    public const float SlideTime = 0.4f;

    public Template? buttonPrefab;
    public List<Sprite> backgroundSprites = new();
    public Image? BackgroundObject;
    public Button? prevButton;
    public Button? nextButton;

    public int Index { get; private set; }

    private RectTransform? Strip => GameObject.Parent?.GetComponent<RectTransform>();

    public void Init(int index)
    {
        Index = index;
        if (BackgroundObject is not null && backgroundSprites.Count > 0)
            BackgroundObject.Sprite = backgroundSprites[Math.Min(index, backgroundSprites.Count - 1)];
        Transform.LocalPosition = new Vector2(StartGame.PageWidth * index, 0);
        InitButtons(index);
        prevButton?.GameObject.SetActive(index != 0);
        nextButton?.GameObject.SetActive(index != StartGame.PageCount - 1);
    }

    public void InitButtons(int index)
    {
        if (buttonPrefab is null) return;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 5; c++)
            {
                int level = LevelsPerPage * index + 5 * r + c + 1;
                if (level > StaticStrings.LevelsCount) return;
                var button = World.Instantiate(buttonPrefab, Vector2.Zero, GameObject);
                button.GetComponent<LevelButton>()?.InitButton(level, 75 * c - 270, 112.5f - 75 * r);
            }
    }

    public void NextWorld() => Slide(-1);

    public void PrevWorld() => Slide(1);

    public void ApplySlide(float position)
    {
        if (Strip is not { } strip) return;
        strip.OffsetMin = new Vector2(position, strip.OffsetMin.Y);
        strip.OffsetMax = new Vector2(position, strip.OffsetMax.Y);
        ShowPagesInView(strip);
    }

    public void enableCanSlideWorlds()
    {
        GameManager.Instance.canSlideWorlds = true;
        if (Strip is { } strip) ShowPagesInView(strip);
        FocusPageInView();
    }

    /// <summary>The page whose place the strip shows (0 first).</summary>
    public static int PageInView(RectTransform strip) =>
        (int)MathF.Round(-strip.OffsetMin.X / (StartGame.PageWidth * Math.Max(strip.Transform.LocalScale.X, 1e-6f)));

    /// <summary>
    /// Only the pages on screen are active, so the keys move the focus over what can be seen; while a slide
    /// runs the two pages it moves between are both shown.
    /// </summary>
    public static void ShowPagesInView(RectTransform strip)
    {
        float shift = strip.OffsetMin.X / Math.Max(strip.Transform.LocalScale.X, 1e-6f);
        foreach (var child in strip.GameObject.Children)
            if (child.GetComponent<LevelSelectWorldView>() is { } page)
                child.SetActive(MathF.Abs(page.Index * StartGame.PageWidth + shift) < StartGame.PageWidth - 0.5f);
    }

    private void Slide(int direction)
    {
        var game = GameManager.Instance;
        if (!game.canSlideWorlds || Strip is not { } strip) return;
        game.canSlideWorlds = false;
        float m = strip.OffsetMin.X;
        float to = m + direction * StartGame.PageWidth * strip.Transform.LocalScale.X;
        World.Tweens.ValueTo(GameObject, m, to, ApplySlide, new TweenArgs
        {
            Time = SlideTime,
            Ease = Ease.EaseInOutExpo,
            OnComplete = _ => enableCanSlideWorlds(),
        });
    }

    // After a slide the arrow that was used keeps the focus on the new page, so a second press goes on.
    private void FocusPageInView()
    {
        if (Strip is not { } strip) return;
        int page = PageInView(strip);
        foreach (var child in strip.GameObject.Children)
        {
            if (child.GetComponent<LevelSelectWorldView>() is not { } view || view.Index != page) continue;
            var scope = child.GetComponentInParent<FocusScope>();
            bool usedPrev = scope?.Focused == prevButton;
            var wanted = usedPrev ? view.prevButton : view.nextButton;
            if (wanted is not { GameObject.ActiveSelf: true }) wanted = usedPrev ? view.nextButton : view.prevButton;
            if (wanted is { GameObject.ActiveSelf: true }) scope?.Focus(wanted);
            else scope?.EnsureFocus();
        }
    }
}
