/*
 * Plays the game headless from the splash through the intro, main menu, options and level
 * selection, and checks what a player would see and what ends up stored. Each test scripts a
 * MenuRun over its own temp folder: preferences first, then key taps, clicks and actions tied to
 * frame numbers, and last Run, which plays the script. Results exist only after Run: run[frame]
 * holds the scene and menu as that frame ended and throws for a frame not named in Look, while
 * Report describes the end of the run. The frame numbers hang together, since a press acts on
 * whatever has the focus by then; moving one may mean moving those after it.
 */
using Game.Core;
using Game.Tests.Hosting;
using Game.Ui;
using Game.Ui.Menu;
using Microsoft.Xna.Framework.Input;

namespace Game.Tests.Menu;

/// <summary>
/// Classes in one collection do not run in parallel, which matters because tests read static state
/// such as ControlBindings and GameManager.Instance.
/// </summary>
[Collection("GameState")]
public sealed class FrontDoorTests : IDisposable
{
    /// <summary>
    /// Without ads the splash moves on at about this frame, so looks and presses meant for the next
    /// screen come a few frames later.
    /// </summary>
    private const int Done = MenuRun.SplashDone;
    /// <summary>
    /// xUnit builds a new instance for each fact and each data row, so no case sees another's
    /// preferences.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// No preferences are seeded, so this is a first install. The second page opens at frame 618
    /// and holds play back for 180 frames, to about 798, which is why the presses for play wait
    /// until 805 and 808.
    /// </summary>
    [Fact]
    public void A_fresh_start_waits_on_the_splash_then_leads_through_the_language_panel_and_the_intro_to_the_menu()
    {
        // Without ads each page's native view holds the play button back for three seconds.
        var run = new MenuRun(_temp)
            .Tap(610, "Enter")                      // a language
            .Tap(615, "Right").Tap(618, "Enter")    // from the first page's tab to the second's
            .Tap(805, "Down").Tap(808, "Enter")     // play, once it is back
            .Look(5, Done + 3, 612, 622, 812)
            .Run(815);

        Assert.Equal("splash", run[5].Scene);
        Assert.Equal(["panelLoading"], MenuRun.Panels(run[5].Menu));
        Assert.Equal(["panelLanguages"], MenuRun.Panels(run[Done + 3].Menu));
        Assert.Equal(["panelIntro", "nativeIntroPage1"], MenuRun.Panels(run[612].Menu));
        Assert.Equal(["panelIntro", "nativeIntroPage2"], MenuRun.Panels(run[622].Menu));
        Assert.Equal(2, run[622].Menu.GetProperty("introPage").GetInt32());
        Assert.Equal("Menu", run[812].Scene);
        Assert.Equal(["MenuGUI"], MenuRun.Panels(run[812].Menu));
        // StoredInt opens the data folder with a new store, so these two checks show that the run
        // wrote the values to disk, not just that it held them in memory.
        Assert.Equal(1, run.StoredInt(Splash.FirstInstallKey));
        Assert.Equal(1, run.StoredInt(StaticStrings.PrefsCookiesDialogDisplayed));
    }

    [Theory]
    [InlineData(1, 1, "Menu")]     // intro completed once: straight to the menu
    [InlineData(1, 2, "splash")]   // native intro on every start
    [InlineData(0, 0, "Menu")]     // never the native intro
    [InlineData(0, 1, "splash")]   // not completed yet
    public void After_the_wait_the_splash_shows_the_intro_or_loads_the_menu(int firstInstall, int showNative, string scene)
    {
        // The looks fall at 582, still inside the wait, and at 605, just after it. Run has to go
        // past the last look, or that frame would never be recorded and reading it would throw.
        var run = new MenuRun(_temp).Prefs((Splash.FirstInstallKey, firstInstall), ("SHOW_NATIVE", showNative)).Look(Done - 20, Done + 3).Run(Done + 5);

        Assert.Equal(["panelLoading"], MenuRun.Panels(run[Done - 20].Menu));
        Assert.Equal(scene, run[Done + 3].Scene);
        // The language panel is part of the splash scene, so it is checked only in the rows that
        // stay there; for the others the scene name settles it.
        if (scene == "splash") Assert.Equal(["panelLanguages"], MenuRun.Panels(run[Done + 3].Menu));
    }

    /// <summary>
    /// A page holds 20 levels and pages count from 0, so level 20 is still on page 0 (19 / 20),
    /// level 21 opens page 1 and level 240 page 11 (239 / 20). The first page has no previous arrow
    /// and the last no next arrow.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(20, 0, false, true)]
    [InlineData(21, 1, true, true)]
    [InlineData(240, 11, true, false)]
    public void The_level_selection_opens_on_the_page_of_the_furthest_level_with_its_arrows(int maxUnlocked, int page, bool prev, bool next)
    {
        // A completed intro takes the splash straight to the main menu, where play has the focus
        // by frame 610.
        var prefs = new List<(string, int)> { (Splash.FirstInstallKey, 1) };
        // For 0 the key is left out altogether, so that row covers a player with no saved progress
        // rather than a stored zero.
        if (maxUnlocked > 0) prefs.Add((StaticStrings.PrefsMaxUnlockedLvl, maxUnlocked));
        var run = new MenuRun(_temp).Prefs(prefs.ToArray()).Tap(610, "Enter").Look(615).Run(620);

        var menu = run[615].Menu;
        Assert.Equal(["LevelSelectGUI"], MenuRun.Panels(menu));
        Assert.Equal((page, prev, next), (menu.GetProperty("page").GetInt32(), menu.GetProperty("prevArrow").GetBoolean(), menu.GetProperty("nextArrow").GetBoolean()));
        // The report lists the buttons of all pages, not just those of the page on show.
        Assert.Equal(240, menu.GetProperty("buttons").GetArrayLength());
    }

    [Fact]
    public void Level_buttons_show_open_and_locked_levels_their_stars_and_the_castle_of_every_tenth_level()
    {
        // Adding a number to a key appends the level to its name. Whether a level is open hangs on
        // its own unlocked key, not on the furthest level: 23 lies below 30 but has no such key,
        // so it counts as locked. No key is tapped, as the buttons are in the report even while
        // the main menu is on show.
        var run = new MenuRun(_temp).Prefs((Splash.FirstInstallKey, 1), (StaticStrings.PrefsMaxUnlockedLvl, 30),
                (StaticStrings.PrefsUnlockedLevels + 20, 1), (StaticStrings.PrefsUnlockedLevels + 21, 1), (StaticStrings.PrefsStars + 21, 3),
                (StaticStrings.PrefsUnlockedLevels + 22, 1), (StaticStrings.PrefsStars + 22, 1), (StaticStrings.PrefsStars + 23, 2),
                (StaticStrings.PrefsUnlockedLevels + 30, 1), (StaticStrings.PrefsStars + 30, 2))
            .Look(Done + 5).Run(Done + 6);

        // Keyed by level number; ToDictionary throws if two buttons carry the same level.
        var buttons = run[Done + 5].Menu.GetProperty("buttons").EnumerateArray()
            .ToDictionary(b => b.GetProperty("lvl").GetInt32(), b => (b.GetProperty("locked").GetBoolean(), b.GetProperty("stars").GetInt32(), b.GetProperty("castle").GetBoolean()));
        var expected = new Dictionary<int, (bool Locked, int Stars, bool Castle)>
        {
            [1] = (false, 0, false),   // level 1 is always open
            [2] = (true, 0, false),
            [20] = (false, 0, true),
            [21] = (false, 3, false),
            [22] = (false, 1, false),
            [23] = (true, 0, false),   // stars of a locked level are not shown
            [30] = (false, 2, true),
            [40] = (true, 0, false),   // a locked castle level shows the lock
        };
        foreach (var (level, state) in expected) Assert.True(state == buttons[level], $"level {level}: expected {state}, saw {buttons[level]}");
        // Sorted, the keys must be exactly 1 to 240, so a missing or misnumbered button fails here
        // even if it is not in the table above.
        Assert.Equal(Enumerable.Range(1, 240), buttons.Keys.Order());
    }

    [Fact]
    public void Two_quick_presses_of_the_arrow_slide_one_page_and_escape_goes_back_then_quits()
    {
        var run = new MenuRun(_temp).Prefs((Splash.FirstInstallKey, 1)).Tap(608, "Enter");
        // A tap is down on its frame and up on the next, so steps of two frames (612, 614 up to
        // 620) keep the five presses apart.
        for (int i = 0; i < 5; i++) run.Tap(612 + 2 * i, "Right"); // from level 1 along the top row to the next arrow
        run.Tap(624, "Enter").Tap(628, "Enter")  // the second press comes while the first slide runs
            .Tap(665, "Enter")                    // after the slide: the arrow of the new page has the focus
            .Tap(705, "Escape").Tap(712, "Escape")
            .Look(622, 626, 660, 700, 708)
            .Run(800);

        Assert.Equal("nextButton", run[622].Menu.GetProperty("focused").GetString());
        // The slide begun at 624 is still running and the flag is down, so the press at 628 has no
        // effect: the next look finds page 1, not page 2.
        Assert.False(run[626].Menu.GetProperty("canSlideWorlds").GetBoolean());
        // A page is 800 canvas units wide and the strip moves left, so it rests at -800 times the
        // page number: -800 here, -1600 after the next slide.
        Assert.Equal((1, -800f, true), (run[660].Menu.GetProperty("page").GetInt32(), run[660].Menu.GetProperty("stripX").GetSingle(), run[660].Menu.GetProperty("canSlideWorlds").GetBoolean()));
        Assert.Equal((2, -1600f), (run[700].Menu.GetProperty("page").GetInt32(), run[700].Menu.GetProperty("stripX").GetSingle()));
        Assert.Equal(["MenuGUI"], MenuRun.Panels(run[708].Menu));
        // The run was allowed 800 frames. It ends at 712, the frame of the second Escape, which
        // shows that this press quit the game while the one at 705 only closed the level
        // selection.
        Assert.Equal(712, run.Report.GetProperty("frame").GetInt64());
    }

    [Fact]
    public void The_sound_switch_shows_and_stores_the_switch_and_the_level_keeps_its_silence()
    {
        // The stored value runs against its name: 1 goes with listener volume 0 and 0 with volume
        // 1. The run therefore starts silent, and the sprite names the state that 1 or 0 stands
        // for in the same reversed way.
        var run = new MenuRun(_temp).Prefs((Splash.FirstInstallKey, 1), (StaticStrings.PrefsPlayerSoundEnabled, 1))
            .Tap(610, "Down").Tap(613, "Enter")      // sound on
            .Tap(620, "Enter")                       // and off again
            .Tap(623, "Up").Tap(626, "Enter")        // play
            .Tap(630, "Enter")                       // level 1
            .Look(Done + 5, 616, 622)
            .Run(700);

        (int, string, float) Sound(System.Text.Json.JsonElement m) =>
            (m.GetProperty("soundEnabled").GetInt32(), m.GetProperty("soundSprite").GetString()!, m.GetProperty("listenerVolume").GetSingle());
        Assert.Equal((1, "button_sound_off", 0f), Sound(run[Done + 5].Menu));
        Assert.Equal((0, "button_sound_on", 1f), Sound(run[616].Menu));
        Assert.Equal((1, "button_sound_off", 0f), Sound(run[622].Menu));
        // The run ends inside the level, so the final report, rather than a look at the menu,
        // tells whether the silence survived the change of scene.
        Assert.Equal("Game1", run.Report.GetProperty("scene").GetString());
        var sound = run.Report.GetProperty("soundSwitch");
        Assert.Equal((1, 0f), (sound.GetProperty("SOUND_ENABLED").GetInt32(), sound.GetProperty("listenerVolume").GetSingle()));
    }

    [Fact]
    public void Level_one_loads_behind_the_loading_overlay_and_the_menu_comes_back_on_the_level_selection()
    {
        var run = new MenuRun(_temp).Prefs((Splash.FirstInstallKey, 1))
            .Tap(610, "Enter").Tap(615, "Enter")
            // Once the level plays: pause, over to the pause panel's menu button, press it.
            .Tap(800, "P").Tap(805, "Right").Tap(807, "Right").Tap(810, "Enter")
            .Look(616, 640, 814)
            .Run(816);

        // One frame after the press the menu scene is still active with the overlay over it; by
        // 640 the level's scene has taken its place.
        Assert.Equal(("Menu", true), (run[616].Scene, MenuRun.Panels(run[616].Menu).Contains("LoadingGUI")));
        Assert.Equal("Game1", run[640].Scene);
        Assert.Equal("Menu", run[814].Scene);
        // Coming back from a level leaves the main menu panel visible along with the level
        // selection, whereas opening the selection with play shows LevelSelectGUI alone.
        Assert.Equal(["MenuGUI", "LevelSelectGUI"], MenuRun.Panels(run[814].Menu));
        Assert.Equal(0, run[814].Menu.GetProperty("page").GetInt32());
        Assert.Equal(1, run.StoredInt(LevelButton.FirstLoadKey + 1));
    }

    [Fact]
    public void A_locked_level_does_not_load()
    {
        // With no unlocked keys only level 1 is open. Right moves the focus to level 2, and the
        // look comes 14 frames after Enter, though for an open level the overlay is up after a
        // single frame.
        var run = new MenuRun(_temp).Prefs((Splash.FirstInstallKey, 1)).Tap(610, "Enter").Tap(613, "Right").Tap(616, "Enter").Look(630).Run(632);

        Assert.Equal("Menu", run[630].Scene);
        Assert.DoesNotContain("LoadingGUI", MenuRun.Panels(run[630].Menu));
    }

    [Fact]
    public void Rebinding_takes_the_next_key_swaps_a_key_in_use_and_escape_closes_the_options_without_quitting()
    {
        // Actions run as their frame ends, so each Rebind is already waiting when X goes down five
        // frames later. Jump takes X first; Fire then asks for the same key, and Jump ends on Z
        // rather than sharing X.
        var run = new MenuRun(_temp).Prefs((Splash.FirstInstallKey, 1))
            .At(610, world => world.FindComponent<StartGame>()!.ShowOptions())
            .At(615, world => world.FindComponent<OptionsPanel>()!.Rebind(ControlBindings.Jump))
            .Tap(620, "X")
            .At(625, world => world.FindComponent<OptionsPanel>()!.Rebind(ControlBindings.Fire))
            .Tap(630, "X")
            .Tap(640, "Escape")
            .Look(612, 622, 632, 642)
            .Run(650);

        Assert.Equal(["MenuGUI", "OptionsGUI"], MenuRun.Panels(run[612].Menu));
        // Reaching the full 650 frames shows that the Escape at 640 did not quit, as it would on
        // the bare main menu.
        Assert.Equal(650, run.Report.GetProperty("frame").GetInt64());
        Assert.Equal(["MenuGUI"], MenuRun.Panels(run[642].Menu));
        // The bindings are static and the game runs in the test's own process, so they can be read
        // directly after the run; the next check covers their stored form, the key codes as
        // integers.
        Assert.Equal((Keys.Z, Keys.X), (ControlBindings.Key(ControlBindings.Jump), ControlBindings.Key(ControlBindings.Fire)));
        Assert.Equal(((int)Keys.Z, (int)Keys.X), (run.StoredInt(ControlBindings.KeyPrefix + "Jump"), run.StoredInt(ControlBindings.KeyPrefix + "Fire")));
    }

    [Fact]
    public void With_ads_the_closed_app_open_ad_leads_on_at_once_and_the_intro_page_draws_its_native_ad()
    {
        // Set by the action inside the run and checked afterwards, as the menu section kept by
        // Look is not used for the ad itself.
        bool drawn = false;
        var run = new MenuRun(_temp) { WithAds = true }
            .Tap(200, "Escape")   // closes the app-open ad shown at start-up
            .Tap(210, "Enter")    // a language
            .At(300, world => drawn = world.FindComponent<Game.Ads.Native.AdNative>() is { nativeAd: not null })
            .Look(198, 203, 300)
            .Run(305);

        Assert.Equal(["panelLoading"], MenuRun.Panels(run[198].Menu));
        // Frame 203 is far short of the ten-second wait, so it is the closing of the ad that moves
        // the splash on.
        Assert.Equal(["panelLanguages"], MenuRun.Panels(run[203].Menu));
        Assert.Equal(["panelIntro", "nativeIntroPage1"], MenuRun.Panels(run[300].Menu));
        Assert.True(drawn, "the first page's native view has its ad");
    }

    [Fact]
    public void The_pause_panel_opens_the_options_whose_music_volume_reaches_the_level_and_escape_closes_only_the_options()
    {
        bool open = false, pausedAfter = false;
        // Volumes are not negative, so -1 makes the check fail if the action never ran.
        float musicVolume = -1;
        // Starting on level 1 skips the splash and the menu, hence the low frame numbers. Frames
        // go on counting while the level is paused, so the script can continue with the time scale
        // at 0.
        var run = new MenuRun(_temp) { Extra = ["--level", "1"] }
            .Tap(160, "P").Tap(165, "Down").Tap(168, "Enter")     // pause, down to the options, open them
            .At(172, world =>
            {
                var options = world.FindComponent<OptionsPanel>()!;
                open = options.IsOpen;
                options.MusicDown();
                musicVolume = GameManager.Instance.MusicManager!.savedVolume;
            })
            .Tap(175, "Escape")
            .At(180, world => pausedAfter = world.FindComponent<OptionsPanel>()!.IsOpen == false && world.Time.TimeScale == 0)
            .Run(182);

        Assert.True(open, "the options opened from the pause panel");
        // The setting counts in tenths: one step down leaves 9 in the store and the level's music
        // at 0.9 of the template's volume, compared to four decimals.
        Assert.Equal(Templates.MusicManagerTemplate.MusicVolume * 0.9f, musicVolume, 4);
        Assert.Equal(9, run.StoredInt(SoundOptions.MusicKey));
        Assert.True(pausedAfter, "Escape closed the options and the level stayed paused");
    }

    /// <summary>
    /// Click turns canvas points into screen points by scaling by 1.6 and flipping y, so play at
    /// (400, 205) is pressed at (640, 392). The click at 660 waits for the first slide to end,
    /// because an arrow pressed during a slide is ignored.
    /// </summary>
    [Fact]
    public void The_mouse_presses_play_and_the_arrows()
    {
        // Canvas 800x450: play 20 units under the middle, the arrows 360 units either side, 20 under the middle.
        var run = new MenuRun(_temp).Prefs((Splash.FirstInstallKey, 1))
            .Click(610, 400, 205)
            .Click(620, 760, 205)
            .Click(660, 40, 205)
            .Look(615, 655, 700)
            .Run(702);

        Assert.Equal(["LevelSelectGUI"], MenuRun.Panels(run[615].Menu));
        Assert.Equal((1, -800f), (run[655].Menu.GetProperty("page").GetInt32(), run[655].Menu.GetProperty("stripX").GetSingle()));
        Assert.Equal((0, 0f), (run[700].Menu.GetProperty("page").GetInt32(), run[700].Menu.GetProperty("stripX").GetSingle()));
    }

    [Theory]
    [InlineData(0, "loading_1")]
    [InlineData(21, "loading_2")]
    public void The_loading_overlay_shows_the_picture_of_the_chosen_levels_world(int maxUnlocked, string picture)
    {
        // Level 21 is unlocked in both rows, so only the furthest level differs. It decides which
        // button the second Enter presses: level 1 for 0, level 21 for 21.
        var run = new MenuRun(_temp).Prefs((Splash.FirstInstallKey, 1), (StaticStrings.PrefsMaxUnlockedLvl, maxUnlocked), (StaticStrings.PrefsUnlockedLevels + 21, 1))
            .Tap(610, "Enter").Tap(615, "Enter")   // the furthest open level has the focus
            .Look(616).Run(618);

        Assert.Contains("LoadingGUI", MenuRun.Panels(run[616].Menu));
        Assert.Equal(picture, run[616].Menu.GetProperty("loadingPicture").GetString());
    }

    [Fact]
    public void The_menu_twinkles_start_hidden_and_appear_within_a_second_at_a_speed_of_their_kind()
    {
        // The first sample is taken at frame 604, as the menu appears, and the second at 666, a
        // little over a second later.
        var early = new List<bool>();
        var late = new List<(bool Shown, bool Playing, float Speed, bool Quick)>();
        var run = new MenuRun(_temp).Prefs((Splash.FirstInstallKey, 1))
            .At(Done + 2, world => early.AddRange(world.FindComponents<MenuEffectBase>().Select(e => e.image!.Enabled)))
            .At(Done + 64, world => late.AddRange(world.FindComponents<MenuEffectBase>().Select(e => (e.image!.Enabled, e.Playing, e.speed, e is MenuEffect1))))
            .Run(Done + 65);

        // The count comes first because a check over an empty list would pass without testing
        // anything.
        Assert.Equal(4, early.Count);
        Assert.All(early, shown => Assert.False(shown));
        Assert.Equal(4, late.Count);
        foreach (var (shown, playing, speed, quick) in late)
        {
            Assert.True(shown && playing, "every twinkle has started within a second");
            if (quick) Assert.InRange(speed, 0.2f, 0.5f);
            else Assert.InRange(speed, 0.1f, 0.3f);
        }
    }

    [Fact]
    public void Rate_opens_the_store_page_ad_info_its_page_and_the_video_earns_fifty_coins_in_test_mode()
    {
        // The coins start at 7 so that the reward has to be added to them: 7 + 50 gives 57, both
        // on the menu and in the store.
        var run = new MenuRun(_temp) { Extra = ["--dev"] }.Prefs((Splash.FirstInstallKey, 1), (StaticStrings.PrefsCoins, 7))
            .Tap(610, "Down").Tap(613, "Right").Tap(616, "Enter")   // rate
            .Tap(620, "Right").Tap(623, "Enter")                    // the video (test mode: rewarded at once)
            .Tap(627, "Right").Tap(630, "Enter")                    // ad information
            .Look(634).Run(636);

        var menu = run[634].Menu;
        // The comparison is ordered, so the store page must have been opened before the ad
        // information page.
        Assert.Equal([StaticStrings.storePageUrl, Game.Ads.Native.AdInfoPage.Address], menu.GetProperty("opened").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("57", menu.GetProperty("coins").GetString());
        Assert.Equal(57, run.StoredInt(StaticStrings.PrefsCoins));
    }

    [Fact]
    public void Escape_on_the_main_menu_does_not_quit_while_an_ad_card_is_up()
    {
        bool cardUp = false;
        var run = new MenuRun(_temp) { WithAds = true }.Prefs((Splash.FirstInstallKey, 1), ("TIME_SHOW_INTERS", 1))
            .Tap(200, "Escape")            // closes the app-open ad: on to the menu
            .Tap(220, "Enter")             // play: the level selection asks for an interstitial
            .Tap(240, "Escape")            // back to the main menu, the card still up
            .At(245, world => cardUp = world.FindComponent<Game.Ads.Units.Views.AdCards>()!.IsCardOpen)
            .Tap(250, "Escape")
            .Look(247).Run(260);

        // Without a card on screen the last Escape would quit as usual, so this makes sure the
        // case under test really came about.
        Assert.True(cardUp, "an interstitial is up over the main menu");
        Assert.Equal(["MenuGUI"], MenuRun.Panels(run[247].Menu));
        // All 260 frames were played, so the Escape at 250 did not end the run.
        Assert.Equal(260, run.Report.GetProperty("frame").GetInt64());
    }
}
