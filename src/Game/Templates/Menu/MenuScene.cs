/*
 * Registers the menu scene under its name and builds it on request around one StartGame component.
 * The templates for each screen both attach their buttons to that component's methods and store
 * the objects they make in its fields. The component joins its controller only once those fields
 * are filled, and the finished roots are then added to the world.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Core;
using Game.Ui;
using Game.Ui.Menu;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The menu scene: the controller with the menu music ("MenuController"), the main menu, the level selection with
/// its strip of world pages, the consent dialog, the options panel and the loading overlay.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    /// <summary>
    /// Above the options canvas, which uses 40, so loading covers an open options panel.
    /// </summary>
    public const int LoadingSortOrder = 60;
    public static readonly Color Night = new(24, 28, 56);

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var parts = new MenuParts(world);
        var controller = new GameObject(LevelButton.MenuMusicObject);
        controller.AddComponent<AudioSource>(s => { s.Clip = Assets.Sounds.Get("music_menu"); s.Loop = true; s.Volume = MusicManagerTemplate.MusicVolume * SoundOptions.Music; });
        // Both are factories, not shared objects: each call builds a new button or page, reusing
        // the same MenuParts.
        var menu = new StartGame
        {
            buttonPrefab = () => LevelButtonTemplate.Button(parts),
            levelSelectWorldView = () => WorldPageTemplate.Page(parts),
        };
        // Order matters to whoever indexes the list: the "on" picture is 0, the "off" picture 1.
        menu.soundSprites.AddRange(new[] { Assets.Sprites.Get("button_sound_on"), Assets.Sprites.Get("button_sound_off") });
        var canvas = new GameObject("MenuCanvas");
        canvas.AddComponent<Canvas>();
        MainMenuTemplate.Build(parts, canvas, menu);
        LevelSelectTemplate.Build(parts, canvas, menu);
        menu.WatchVideoGUI = Hidden(canvas, "WatchVideoGUI");
        var dialogs = DialogLayerTemplate.DialogLayer(showFrameRate: GameManager.isDebug);
        menu.DialogGUI = dialogs;
        menu.CookiesGUI = dialogs.FindChild(DialogLayerTemplate.CookiesName);
        var options = OptionsTemplate.Canvas(parts);
        // The component is found on the canvas itself because OptionsTemplate.Panel attaches it to
        // the layer it is given.
        menu.optionsPanel = options.GetComponent<OptionsPanel>();
        menu.LoadingGUI = LoadingTemplate.Overlay(parts);
        controller.AddComponent(menu);
        world.Add(AdsTemplate.AdsManager());
        world.Add(controller);
        world.Add(MusicManagerTemplate.MenuSounds());
        world.Add(canvas);
        world.Add(dialogs);
        world.Add(options);
        world.Add(menu.LoadingGUI);
    }

    private static GameObject Hidden(GameObject parent, string name)
    {
        var go = MenuParts.Stretched(parent, name);
        go.SetActive(false);
        return go;
    }
}
