/*
 * Runs the menu scene, from its set-up to the handlers of its buttons. Start restores coins and
 * sound from Prefs, chooses the visible panels and calls InitWorldsGUI, which moves the strip to
 * the player's furthest page, creates the pages and has each LevelSelectWorldView fill itself with
 * level buttons. FocusFurthestLevel then picks the button the keys start on, and does so again
 * when the level selection is opened. Coins and the loading overlay are shared with other classes
 * through GameManager.Instance.
 */
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Microsoft.Xna.Framework;
using VEXO;

namespace Game.Ui.Menu;

/// <summary>
/// The menu scene's controller: the main menu (play, sound switch, rate, a video for coins, ad information,
/// consent and options) and the level selection, a strip of world pages of twenty level buttons.
/// </summary>
public sealed class StartGame : Component
{
    public const float PageWidth = 800f;
    public const string RewardType = "StartGame";
    public const string ActiveGameKey = "MY_ACTIVE_GAME";

    public GameObject? LoadingGUI;
    public GameObject? MenuGUI;
    public GameObject? LevelSelectGUI;
    public GameObject? ButtonsGUI;
    public GameObject? DialogGUI;
    public GameObject? CookiesGUI;
    public GameObject? WatchVideoGUI;
    public Template? buttonPrefab;
    public Template? levelSelectWorldView;
    public Image? SoundButton;
    public List<Sprite> soundSprites = new();
    public Label? lblCoin;

    /// <summary>The options panel (ours, beyond the menu's own buttons).</summary>
    public OptionsPanel? optionsPanel;

    public override void Start()
    {
        var game = GameManager.Instance;
        game.homeCoinsObject = lblCoin?.GameObject;
        game.coins = Prefs.GetInt(StaticStrings.PrefsCoins);
        Time.TimeScale = 1;
        // Comes before the dialog and consent panels are switched below, because it can replace
        // both references with objects of the layer kept from an earlier scene.
        AdoptDialogLayer();
        DialogGUI?.SetActive(true);
        // A stored value above 0 means muted: sprite 1 and volume 0. MuteSounds writes the same
        // convention.
        if (Prefs.GetInt(StaticStrings.PrefsPlayerSoundEnabled) > 0)
        {
            ShowSoundSprite(1);
            AudioDevice.Current.MasterVolume = 0;
        }
        // The first entry of a run shows the main menu alone. Later entries also activate the
        // level selection and ask for an interstitial.
        if (game.firstStart)
        {
            game.firstStart = false;
            MenuGUI?.SetActive(true);
            LevelSelectGUI?.SetActive(false);
        }
        else
        {
            MenuGUI?.SetActive(true);
            LevelSelectGUI?.SetActive(true);
            Vexo_AdsManage.ShowInterstitial();
            Vexo_AdsManage.HideBanner();
        }
        // LevelButton.LoadLevel shows the overlay through this reference, so it has to be set
        // before a level is pressed.
        game.loadingGUIMenu = LoadingGUI;
        CookiesGUI?.SetActive(false);
        WatchVideoGUI?.SetActive(false);
        if (StaticStrings.showCookiesDialog && Prefs.GetInt(StaticStrings.PrefsCookiesDialogDisplayed) == 0)
            Prefs.SetInt(StaticStrings.PrefsCookiesDialogDisplayed, 1);
        InitWorldsGUI();
        if (GameManager.isLoadAdsFirst)
        {
            Log.Info("Run load first ADS & Tracking");
            GameManager.isLoadAdsFirst = false;
            Invoke(nameof(ShowBottomBanner), 0.2f, ShowBottomBanner);
        }
        GetComponent<AudioSource>()?.Play();
    }

    /// <summary>The world page that holds a level (level L lies on page (L − 1) / 20; none gives page 0).</summary>
    public static int PageOfLevel(int level) => level <= 0 ? 0 : (level - 1) / LevelSelectWorldView.LevelsPerPage;

    /// <summary>
    /// Rounds up so that a partly filled last page counts: 41 levels give (41 + 19) / 20 = 3 pages.
    /// </summary>
    public static int PageCount => (StaticStrings.LevelsCount + LevelSelectWorldView.LevelsPerPage - 1) / LevelSelectWorldView.LevelsPerPage;

    /// <summary>
    /// Meant to run once per strip, since a second call would add the shift again and create
    /// another set of pages.
    /// </summary>
    public void InitWorldsGUI()
    {
        if (ButtonsGUI?.GetComponent<RectTransform>() is not { } strip || levelSelectWorldView is null) return;
        // The clamp keeps the strip on the last page when the stored level lies beyond it. Level
        // 45 gives page 2, and at scale 1 a shift of −1600; both offsets take it, so the strip
        // keeps its width.
        int page = Math.Min(PageOfLevel(Prefs.GetInt(StaticStrings.PrefsMaxUnlockedLvl)), PageCount - 1);
        float shift = -PageWidth * page * strip.Transform.LocalScale.X;
        strip.OffsetMin += new Vector2(shift, 0);
        strip.OffsetMax += new Vector2(shift, 0);
        for (int index = 0; index < PageCount; index++)
        {
            var view = World.Instantiate(levelSelectWorldView, Vector2.Zero, ButtonsGUI);
            view.GetComponent<LevelSelectWorldView>()?.Init(index);
        }
        // Has to precede the focus search, which considers the buttons of active pages.
        LevelSelectWorldView.ShowPagesInView(strip);
        FocusFurthestLevel();
        if (lblCoin is not null) lblCoin.Text = GameManager.Instance.coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The keys start on the furthest open level of the page in view.
    private void FocusFurthestLevel()
    {
        if (LevelSelectGUI?.GetComponent<FocusScope>() is not { } scope || ButtonsGUI is null) return;
        int target = Math.Max(1, Prefs.GetInt(StaticStrings.PrefsMaxUnlockedLvl));
        LevelButton? best = null;
        // With a target of 27 and levels 21 to 27 open on the page in view, 27 wins. Buttons above
        // the target are passed over even when open, as in debug mode; if none qualifies, the
        // first button is taken, locked or not.
        foreach (var button in ButtonsGUI.GetComponentsInChildren<LevelButton>())
            if (!button.locked && button.lvl <= target && (best is null || button.lvl > best.lvl)) best = button;
        best ??= ButtonsGUI.GetComponentsInChildren<LevelButton>().FirstOrDefault();
        scope.FirstSelected = best?.GetComponent<Button>();
        // While the panel is hidden only FirstSelected is set; ShowLevelSelectGUI therefore
        // activates the panel before it calls this method.
        if (LevelSelectGUI.ActiveInHierarchy) scope.Focus(scope.FirstSelected);
    }

    public void MuteSounds()
    {
        var device = AudioDevice.Current;
        if (Prefs.GetInt(StaticStrings.PrefsPlayerSoundEnabled) != 0)
        {
            device.MasterVolume = 1;
            ShowSoundSprite(0);
            Prefs.SetInt(StaticStrings.PrefsPlayerSoundEnabled, 0);
        }
        else
        {
            device.MasterVolume = 0;
            ShowSoundSprite(1);
            Prefs.SetInt(StaticStrings.PrefsPlayerSoundEnabled, 1);
        }
    }

    public void ShowVideoAd()
    {
        Log.Info("SHOW video nhe");
        // Without a loaded rewarded video nothing is shown, but the click is still logged.
        if (Vexo_AdsManage.isHadRewarded()) Vexo_AdsManage.ShowRewardedVideo(_callbackReward, _callbackClose, RewardType);
        Vexo_LogEventController.LogEvent("CLICK_WATCH_VIDEO", "");
    }

    public void _callbackReward()
    {
        var game = GameManager.Instance;
        // The total in GameManager changes first, and the stored value and the coin labels are
        // then both taken from it.
        game.coins += StaticStrings.StorePriceCoinsRewardForWatchVideo;
        Prefs.SetInt(StaticStrings.PrefsCoins, game.coins);
        CoinLabels.Refresh(game.coins);
        Log.Info($"reward: {StaticStrings.StorePriceCoinsRewardForWatchVideo} coins, now {game.coins}");
    }

    public void _callbackClose() => Log.Info("video closed without reward");

    public void ShowVideoSkip()
    {
        Vexo_AdsManage.ShowInterstitial();
        Vexo_LogEventController.LogEvent("CLICK_SHOWVIDEO_SKIP", "");
    }

    public void OnClickCloseShop() => Vexo_AdsManage.HideBanner();

    public void ShowLevelSelectGUI()
    {
        MenuGUI?.SetActive(false);
        LevelSelectGUI?.SetActive(true);
        FocusFurthestLevel();
        // The stored flag lets this event be logged only on the first opening of the level
        // selection.
        if (Prefs.GetInt(ActiveGameKey) == 0)
        {
            Vexo_LogEventController.LogEvent(ActiveGameKey, "");
            Prefs.SetInt(ActiveGameKey, 1);
        }
        Vexo_AdsManage.ShowInterstitial();
        Vexo_AdsManage.HideBanner();
    }

    public void ShowMainMenuGUI()
    {
        MenuGUI?.SetActive(true);
        LevelSelectGUI?.SetActive(false);
        Vexo_AdsManage.ShowInterstitial();
        ShowBottomBanner();
    }

    public void RateButton()
    {
        Log.Info("Rate button");
        ExternalPages.Open(World, StaticStrings.storePageUrl);
    }

    public void onClickInfoAds() => ExternalPages.Open(World, Game.Ads.Native.AdInfoPage.Address);

    /// <summary>The consent dialog; the menu hides it at start and this button brings it up.</summary>
    public void ShowCookiesGUI() => CookiesGUI?.SetActive(true);

    public void ShowOptions() => optionsPanel?.Open();

    /// <summary>Escape on the main menu: the game ends, without asking (but not while an ad card is up over it).</summary>
    public void QuitGame()
    {
        if (World.FindComponent<Game.Ads.Units.Views.AdCards>() is { IsCardOpen: true }) return;
        World.GetService<HostControl>()?.Quit();
    }

    // The dialog layer lives for the whole run: a scene's own copy gives way to the one kept from before.
    private void AdoptDialogLayer()
    {
        // With no surviving layer the scene keeps its own dialog objects.
        if (Game.Ui.Dialogs.DialogGUIController.instance is not { IsDestroyed: false } layer) return;
        DialogGUI = layer.GameObject;
        // If the kept layer has no child of that name, the current consent panel stays in use.
        CookiesGUI = layer.GameObject.FindChild(Templates.DialogLayerTemplate.CookiesName) ?? CookiesGUI;
    }

    private void ShowBottomBanner() => Vexo_AdsManage.ShowBanner(0);

    private void ShowSoundSprite(int index)
    {
        // An index past the end of the sprite list leaves the picture as it is.
        if (SoundButton is not null && index < soundSprites.Count) SoundButton.Sprite = soundSprites[index];
    }
}
