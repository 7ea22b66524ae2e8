using Engine;
using Game.Core;
using Engine.UI;
using Game.Ui.Menu;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The main menu: the game's title with its twinkles, the play button, and a row of small buttons (sound,
/// rate, a video for coins, ad information, privacy, options) each with its caption; the coin balance at the top.
/// </summary>
public static class MainMenuTemplate
{
    public const float RowY = 64;
    public const float RowStep = 104;

    public static void Build(MenuParts parts, GameObject canvas, StartGame menu)
    {
        var gui = MenuParts.Stretched(canvas, "MenuGUI");
        gui.AddComponent<Image>(i => i.Sprite = Assets.Sprites.Get("world_page_1"));
        var scope = gui.AddComponent<FocusScope>();
        scope.Cancel.AddListener(menu.QuitGame);
        MenuParts.Picture(gui, "Title", "title_logo", new Vector2(0.5f, 1), new Vector2(0, -100), 2.5f);
        Twinkles(gui);
        var play = MenuParts.IconButton(gui, "PlayButton", "button_play", new Vector2(0.5f), new Vector2(0, -20), menu.ShowLevelSelectGUI, 4);
        scope.FirstSelected = play;
        var sound = Small(parts, gui, 0, "SoundButton", "button_sound_on", "Sound", menu.MuteSounds, 2.5f);
        menu.SoundButton = sound.GetComponent<Image>();
        // Down from play lands on the first small button; the row is walked with left and right.
        scope.SetNeighbours(play, down: sound.GetComponent<Button>());
        Small(parts, gui, 1, "RateButton", "star_lit", "Rate", menu.RateButton, 1.8f);
        Small(parts, gui, 2, "VideoButton", "store_video", "+50", menu.ShowVideoAd, 1.8f);
        var info = Small(parts, gui, 3, "AdInfoButton", "button_round", "Ad info", menu.onClickInfoAds, 2.5f);
        parts.Text(info, "Glyph", "i", new Vector2(0.5f), new Vector2(40, 40), new Vector2(1, 1), 1.5f, Color.White, title: true);
        Small(parts, gui, 4, "ConsentButton", "dialog_consent", "Privacy", menu.ShowCookiesGUI, 1.5f);
        Small(parts, gui, 5, "OptionsButton", "button_menu", "Options", menu.ShowOptions, 2.5f);
        menu.MenuGUI = gui;
        menu.lblCoin = CoinBalance(parts, gui, "MenuCoins");
    }

    /// <summary>A coin icon and the balance label at the top right; the label is returned.</summary>
    public static Label CoinBalance(MenuParts parts, GameObject gui, string name)
    {
        var holder = MenuParts.Box(gui, name, Vector2.One, new Vector2(150, 44), new Vector2(-90, -30), "panel_dark");
        MenuParts.Picture(holder, "Coin", "hud_coin", new Vector2(0, 0.5f), new Vector2(24, 0));
        var label = parts.Text(holder, "lblCoin", "0", new Vector2(0.5f), new Vector2(90, 30), new Vector2(16, 0), 2, Color.White);
        label.Align = TextAlign.Left;
        return label;
    }

    private static GameObject Small(MenuParts parts, GameObject gui, int slot, string name, string sprite, string caption, Action onClick, float scale)
    {
        float x = (slot - 2.5f) * RowStep;
        var button = MenuParts.IconButton(gui, name, sprite, new Vector2(0.5f, 0), new Vector2(x, RowY), onClick, scale);
        parts.Text(gui, name + "Caption", caption, new Vector2(0.5f, 0), new Vector2(100, 20), new Vector2(x, RowY - 44), 1.5f, Color.White);
        return button.GameObject;
    }

    // Decorative stars around the title that appear at random moments and swell and fade.
    private static void Twinkles(GameObject gui)
    {
        var places = new[] { new Vector2(-190, -60), new Vector2(185, -150), new Vector2(-150, -170), new Vector2(200, -50) };
        for (int i = 0; i < places.Length; i++)
        {
            var star = MenuParts.Picture(gui, $"MenuEffect{i}", "star_small_lit", new Vector2(0.5f, 1), places[i], 2.5f).GameObject;
            if (i % 2 == 0) star.AddComponent<MenuEffect>();
            else star.AddComponent<MenuEffect1>();
        }
    }
}
