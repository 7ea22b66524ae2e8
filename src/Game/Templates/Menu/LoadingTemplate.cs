/*
 * Assembles the loading overlay on its own canvas, gives LoadingCanvas the image, the text object
 * and one picture per world, and returns the root switched off for the caller to add to the world.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Ui.Menu;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>The loading overlay on a canvas of its own over everything: the world's picture and "Loading...".</summary>
public static class LoadingTemplate
{
    public static GameObject Overlay(MenuParts parts)
    {
        var root = new GameObject("LoadingGUI");
        root.AddComponent<Canvas>(c => c.SortOrder = MenuScene.LoadingSortOrder);
        var back = MenuParts.Stretched(root, "background");
        var image = back.AddComponent<Image>(i => i.Sprite = Assets.Sprites.Get("loading_1"));
        var text = parts.Text(root, "text", StaticStrings.loadingText, new Vector2(0.5f, 0), new Vector2(400, 40), new Vector2(0, 40), 3, Color.White);
        var loading = root.AddComponent<LoadingCanvas>(l => { l.background = image; l.text = text.GameObject; });
        // Worlds count from 1 but the list from 0: world 1's picture sits at index 0, world 12's
        // at index 11.
        for (int w = 1; w <= WorldPageTemplate.WorldCount; w++) loading.backgrounds.Add(Assets.Sprites.Get($"loading_{w}"));
        root.SetActive(false);
        return root;
    }
}
