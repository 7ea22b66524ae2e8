using System.Collections;
using Engine;
using Engine.Timing;
using Engine.UI;
using Game.Core;

namespace Game.Ui.Menu;

/// <summary>
/// The splash scene: waits for the app-open advertisement and, on the first runs, shows the language panel and
/// the three introduction pages (which hold native advertisements) before it loads the menu.
/// </summary>
public sealed class Splash : Component
{
    public const string FirstInstallKey = "firtInstallAds";
    public const string MenuScene = "Menu";

    public IOpenAdUnit korelAd = new NoOpenAdUnit();
    public GameObject? panelLoading;
    public GameObject? panelLanguages;
    public GameObject? panelIntro;
    public GameObject? nativeIntroPage1;
    public GameObject? nativeIntroPage2;
    public GameObject? nativeIntroPage3;
    public PagedStrip? pagedRect;

    /// <summary>How long the splash waits for the first advertisements, in seconds.</summary>
    public float waitSeconds = 10f;

    /// <summary>The native-intro mode (0 never, 1 until completed once, 2 always); the ads facade's remote value.</summary>
    public Func<int> showNative = () => Prefs.GetInt("SHOW_NATIVE", 1);

    /// <summary>
    /// Builds the language panel and the introduction pages, and installs the run's ad units; both wait until the
    /// first frame with the loading picture is on screen.
    /// </summary>
    public Action<Splash>? buildPanels;
    public Func<IOpenAdUnit>? startAdUnits;

    public override void Awake()
    {
        panelLoading?.SetActive(true);
        HidePanels();
        AttachAdUnits(korelAd);
    }

    public override void Start()
    {
        StartRoutine(LoadData());
        StartRoutine(AfterFirstFrame());
    }

    /// <summary>Takes the ad-unit manager whose app-open advertisement, once closed, leads on.</summary>
    public void AttachAdUnits(IOpenAdUnit units)
    {
        korelAd = units;
        korelAd.closeOpenCallback = () =>
        {
            EnterHomeView();
            korelAd.closeOpenCallback = null;
        };
    }

    private IEnumerator AfterFirstFrame()
    {
        yield return Wait.NextFrame;
        if (buildPanels is { } build)
        {
            build(this);
            HidePanels();
        }
        pagedRect?.PageChanged.AddListener(OnPageChangedEvent);
        if (startAdUnits is { } start) AttachAdUnits(start());
    }

    private void HidePanels()
    {
        panelLanguages?.SetActive(false);
        panelIntro?.SetActive(false);
    }

    private IEnumerator LoadData()
    {
        Log.Info("Run m_LoadData  1 ");
        yield return Wait.Seconds(waitSeconds);
        if (!korelAd.GetAdsReady())
        {
            EnterHomeView();
        }
        else if (korelAd.isShowingFailed)
        {
            korelAd.isForceNotShowOpen = true;
            EnterHomeView();
        }
    }

    public void EnterHomeView()
    {
        int f = Prefs.GetInt(FirstInstallKey);
        int n = showNative();
        if (n == 0 || (f != 0 && n != 2))
        {
            LoadMenu();
            return;
        }
        panelLoading?.SetActive(false);
        panelIntro?.SetActive(false);
        setVisiblePanel(panelLanguages);
        korelAd.isOnNativeScreen = true;
    }

    /// <summary>Shows one panel over the loading picture (the panels' focus follows on its own).</summary>
    public void setVisiblePanel(GameObject? panel) => panel?.SetActive(true);

    public void onClickChooseLanguages()
    {
        panelLoading?.SetActive(false);
        panelLanguages?.SetActive(false);
        setVisiblePanel(panelIntro);
        nativeIntroPage1?.SetActive(true);
        nativeIntroPage2?.SetActive(false);
        nativeIntroPage3?.SetActive(false);
    }

    public void ClickItemTab(int index) => pagedRect?.GoToPage(index + 1);

    public void OnPageChangedEvent(int cur, int pre)
    {
        Log.Info("OnPageChangedEvent");
        Log.Info("Page pre " + pre);
        Log.Info("Page cur " + cur);
        nativeIntroPage2?.SetActive(cur == 2);
        nativeIntroPage3?.SetActive(cur == 3);
        nativeIntroPage1?.SetActive(cur != 2 && cur != 3);
    }

    public void onClickPlayGame()
    {
        Prefs.SetInt(FirstInstallKey, 1);
        LoadMenu();
    }

    public void GoToGame() => LoadMenu();

    public void onClickInfoAds() => ExternalPages.Open(World, Game.Ads.Native.AdInfoPage.Address);

    private void LoadMenu()
    {
        World.Scenes.LoadScene(MenuScene);
        korelAd.isOnNativeScreen = false;
    }
}
