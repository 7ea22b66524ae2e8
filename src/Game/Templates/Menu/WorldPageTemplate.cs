using Engine;
using Game.Core;
using Engine.UI;
using Game.Ui.Menu;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// One world page: 800 units wide and as high as the strip, with the world's picture behind a frame for the
/// twenty level buttons (centred 120 units left of the page's middle), the world's name on the right and the
/// two arrows at the sides.
/// </summary>
public static class WorldPageTemplate
{
    public const int WorldCount = 12;

    public static GameObject Page(MenuParts parts)
    {
        var page = new GameObject("LevelSelectWorldView");
        page.AddComponent<RectTransform>(r => { r.AnchorMin = new Vector2(0.5f, 0); r.AnchorMax = new Vector2(0.5f, 1); r.SizeDelta = new Vector2(StartGame.PageWidth, 0); });
        var view = page.AddComponent<LevelSelectWorldView>(v => v.buttonPrefab = () => LevelButtonTemplate.Button(parts));
        var background = MenuParts.Placed(page, "BackgroundObject", new Vector2(0.5f), new Vector2(200, 120) * 3.6f, new Vector2(0, -20));
        view.BackgroundObject = background.AddComponent<Image>(i => i.RaycastTarget = false);
        for (int w = 1; w <= WorldCount; w++) view.backgroundSprites.Add(Assets.Sprites.Get($"world_page_{w}"));
        MenuParts.Box(page, "GridFrame", new Vector2(0.5f), new Vector2(400, 330), new Vector2(-120, 0), "panel_dark").GetComponent<Panel>()!.Color = new Color(255, 255, 255, 200);
        var caption = MenuParts.Box(page, "WorldCaption", new Vector2(0.5f), new Vector2(220, 96), new Vector2(205, 0));
        var name = parts.Text(caption, "WorldName", "", new Vector2(0.5f), new Vector2(210, 84), Vector2.Zero, 1.5f, MenuParts.Ink, title: true);
        name.WordWrap = false;
        name.GameObject.AddComponent<WorldCaption>();
        view.prevButton = Arrow(page, "prevButton", -1, view.PrevWorld);
        view.nextButton = Arrow(page, "nextButton", 1, view.NextWorld);
        return page;
    }

    private static Button Arrow(GameObject page, string name, int side, Action onClick)
    {
        var size = MenuParts.ArtSize("button_next", 2.5f);
        var go = MenuParts.Placed(page, name, new Vector2(0.5f), size, new Vector2(side * 360, -20));
        go.AddComponent<Image>(i => i.Color = Color.Transparent);
        // The previous arrow is the next arrow seen in a mirror; the mirror sits on the picture, so the button's
        // own animations keep their scale.
        var picture = MenuParts.Stretched(go, "Arrow");
        picture.AddComponent<Image>(i => { i.Sprite = Assets.Sprites.Get("button_next"); i.RaycastTarget = false; });
        picture.Transform.LocalScale = new Vector2(side, 1);
        var button = go.AddComponent<Button>(b => b.TargetGraphic = picture.GetComponent<Image>());
        go.AddComponent<Game.Ui.Buttons.AnimationButton>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
