/*
 * Builds one level button as a new object tree and hands its label, castle picture and star image
 * to the LevelButton component, whose LoadLevel is what a click runs. The returned object has no
 * parent yet, so the caller must place it in a page.
 */
using Engine;
using Game.Core;
using Engine.UI;
using Game.Ui.Menu;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>A level button: the open face with its number, the castle face of every tenth level, the star strip below.</summary>
public static class LevelButtonTemplate
{
    public const float Scale = 2f;

    public static GameObject Button(MenuParts parts)
    {
        var go = new GameObject("LevelButton");
        go.AddComponent<RectTransform>(r => r.Anchor(new Vector2(0.5f), MenuParts.ArtSize("level_open", Scale), Vector2.Zero, new Vector2(0.5f)));
        go.AddComponent<Image>(i => i.Sprite = Assets.Sprites.Get("level_open"));
        // The built-in transition is off, leaving the press feedback to the AnimationButton added
        // next.
        var button = go.AddComponent<Engine.UI.Button>(b => b.Transition = ButtonTransition.None);
        go.AddComponent<Game.Ui.Buttons.AnimationButton>();
        var level = go.AddComponent<LevelButton>(l => l.lockedSprite = Assets.Sprites.Get("level_locked"));
        button.OnClick.AddListener(level.LoadLevel);
        var label = parts.Text(go, "Text", "", new Vector2(0.5f), new Vector2(56, 30), new Vector2(1, 2), 2, MenuParts.Ink, title: false);
        label.WordWrap = false;
        level.textObject = label.GameObject;
        level.text = label;
        level.castleImage = MenuParts.Picture(go, "castleImage", "level_castle", new Vector2(0.5f), Vector2.Zero, Scale).GameObject;
        level.castleImage.SetActive(false);
        level.stars = MenuParts.Picture(go, "stars", "level_stars_1", new Vector2(0.5f, 0), new Vector2(0, -10), Scale);
        // Sprites are appended in star order, so index 0 holds the one-star strip and index 2 the
        // three-star strip.
        for (int s = 1; s <= 3; s++) level.starsSprites.Add(Assets.Sprites.Get($"level_stars_{s}"));
        return go;
    }
}
