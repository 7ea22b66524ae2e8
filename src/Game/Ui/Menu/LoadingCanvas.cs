using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Game.Ui.Menu;

/// <summary>The loading overlay: the picture of the world of the level about to be played, and "Loading...".</summary>
public sealed class LoadingCanvas : Component
{
    public Image? background;
    public GameObject? text;
    public List<Sprite> backgrounds = new();

    public override void OnEnable() => Show();

    public override void Start() => Show();

    // Shown again on every opening: the overlay is drawn the frame it appears, before its first Start.
    private void Show()
    {
        var game = GameManager.Instance;
        int world = Math.Max(0, game.CurrentLevel - 1) / 20;
        if (background is not null && backgrounds.Count > 0) background.Sprite = backgrounds[Math.Min(world, backgrounds.Count - 1)];
        if (text?.GetComponent<Label>() is { } label) label.Text = StaticStrings.loadingText;
        game.menusBackSprite = background?.Sprite;
    }
}
