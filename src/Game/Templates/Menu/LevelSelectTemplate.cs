using Engine;
using Engine.UI;
using Game.Ui.Menu;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The level selection: a dark backdrop, the strip of world pages ("ButtonsGUI", as wide as the screen and moved
/// by its left and right offsets), a button back to the main menu and the coin balance.
/// </summary>
public static class LevelSelectTemplate
{
    public static void Build(MenuParts parts, GameObject canvas, StartGame menu)
    {
        var gui = MenuParts.Stretched(canvas, "LevelSelectGUI");
        gui.AddComponent<Image>(i => i.Color = MenuScene.Night);
        // A close outline, so the star strip under a focused button stays in sight.
        var scope = gui.AddComponent<FocusScope>(f => f.FrameOutset = 2);
        scope.Cancel.AddListener(menu.ShowMainMenuGUI);
        var strip = MenuParts.Stretched(gui, "ButtonsGUI");
        parts.WideButton(gui, "BackButton", "< Menu", new Vector2(0, 1), new Vector2(90, -30), menu.ShowMainMenuGUI, new Vector2(150, 44));
        MainMenuTemplate.CoinBalance(parts, gui, "LevelSelectCoins").GameObject.AddComponent<CoinBalanceLabel>();
        menu.LevelSelectGUI = gui;
        menu.ButtonsGUI = strip;
    }
}
