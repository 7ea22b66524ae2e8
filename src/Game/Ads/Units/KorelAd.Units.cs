/*
 * Keeps app-open, banner, interstitial and rewarded ads loaded and shows them on request. The
 * full-screen units share one cycle: a load method destroys the held ad and asks the network for
 * another, the answer stores the ad and attaches handlers to it, and closing that ad starts the
 * next load. isForeGroundFromAds ties the units together: it is raised to show an interstitial or
 * rewarded ad and keeps ShowAppOpenAd from showing on top of their return to the game. The banner
 * is a single reused view that stays hidden until ShowBanner.
 */
using Game.Ads.Network;
using VEXO;

namespace Game.Ads.Units;

// The four units: app-open, banner, interstitial and rewarded video.
public sealed partial class KorelAd
{
    /// <summary>
    /// Both flags are reset before the request, so isForceNotShowOpen holds back the first showing
    /// only when it is set between this call and the network's answer.
    /// </summary>
    public void LoadAppOpenAd()
    {
        Vexo_LogEventController.LogEvent("OPEN_ADS_NEW_LOAD_Start", "");
        isShowingFailed = false;
        isForceNotShowOpen = false;
        appOpenAd?.Destroy();
        appOpenAd = null;
        Network.LoadFullScreen(AdKind.AppOpen, openAppID, OnAppOpenLoaded);
    }

    /// <summary>
    /// A null ad means the load failed; the unit then stays empty and this callback starts no
    /// retry.
    /// </summary>
    private void OnAppOpenLoaded(FullScreenAd? ad, AdError? error)
    {
        if (ad is null)
        {
            AdDebug.Error("AppOpenAd ad failed to load an ad with error : " + error);
            AdDebug.ReportHandled("Load Open Ads Fail");
            Vexo_LogEventController.LogEvent("OPEN_ADS_NEW_LOAD_Fail", "");
            return;
        }
        AdDebug.Line("AppOpenAd ad loaded with response : " + ad.ResponseInfo);
        appOpenAd = ad;
        // The lifetime runs from the ad's arrival, not from the request; at exactly _expireTime
        // the ad already counts as expired.
        _expireTime = Now + AppOpenLifetime;
        Vexo_LogEventController.LogEvent("OPEN_ADS_NEW_LOAD_Succees", "");
        // Only the first ad to arrive is shown unasked. If it is held back, isLoadFirstAds stays
        // false and the next loaded ad gets the chance; once tried, the flag is set even if the ad
        // could not be shown.
        if (!isLoadFirstAds && !isForceNotShowOpen)
        {
            Vexo_LogEventController.LogEvent("OPEN_ADS_SHOW_FIRST", "");
            ShowAppOpenFirst();
            isLoadFirstAds = true;
        }
        AttachAppOpenHandlers(ad);
    }

    public void ShowAppOpenFirst()
    {
        if (appOpenAd is not null && Now < _expireTime && appOpenAd.CanShowAd()) appOpenAd.Show();
        else AdDebug.Error("AppOpenAd ad is not ready yet.");
    }

    public void OnAppStateChanged(AppState state)
    {
        AdDebug.Line("App State changed to : " + state);
        if (state == AppState.Foreground) ShowAppOpenAd();
    }

    public void ShowAppOpenAd()
    {
        // Unlike ShowAppOpenFirst, this respects isForeGroundFromAds and hides the banner first.
        // Showing the banner again is left to a caller of ShowBanner.
        if (!isForeGroundFromAds && appOpenAd is not null && Now < _expireTime && appOpenAd.CanShowAd())
        {
            HideBanner();
            appOpenAd.Show();
        }
        else AdDebug.Error("AppOpenAd ad is not ready yet.");
    }

    /// <summary>
    /// The handlers belong to this one ad object, so every newly loaded ad needs them attached
    /// again.
    /// </summary>
    private void AttachAppOpenHandlers(FullScreenAd ad)
    {
        ad.OnAdPaid += (value, currency) => AdDebug.Line($"App open ad paid {value} {currency}.");
        ad.OnAdImpressionRecorded += () => AdDebug.Line("App open ad recorded an impression.");
        ad.OnAdClicked += () => AdDebug.Line("App open ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Vexo_LogEventController.LogEvent("OPEN_ADS_NEW_Open_Succees", "");
        ad.OnAdFullScreenContentClosed += () =>
        {
            Vexo_LogEventController.LogEvent("OPEN_ADS_NEW_Closed_Succees", "");
            // The callback is not cleared after use, so it runs at each close until it is
            // replaced.
            closeOpenCallback?.Invoke();
            LoadAppOpenAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            AdDebug.Error("AppOpenAd ad failed to open full screen content with error : " + error);
            AdDebug.ReportHandled("Show Open Ads Fail");
            Vexo_LogEventController.LogEvent("OPEN_ADS_NEW_FAILED", "");
            LoadAppOpenAd();
            // Set after the reload because LoadAppOpenAd resets it to false.
            isShowingFailed = true;
        };
    }

    public void LoadBanner()
    {
        if (_bannerView is null) CreateBannerView();
        _bannerView!.LoadAd();
        // Loading must not bring the banner on screen; ShowBanner does that.
        HideBanner();
    }

    public void CreateBannerView()
    {
        _bannerView?.Destroy();
        _bannerView = Network.CreateBanner(bannerID, AdSize.Banner, AdPosition.Bottom);
        _bannerView.OnBannerAdLoaded += () => AdDebug.Line("Banner view loaded an ad.");
        _bannerView.OnBannerAdLoadFailed += error => AdDebug.Error("Banner view failed to load an ad with error : " + error);
        _bannerView.OnAdPaid += (value, currency) => AdDebug.Line($"Banner view paid {value} {currency}.");
        _bannerView.OnAdImpressionRecorded += () => AdDebug.Line("Banner view recorded an impression.");
        _bannerView.OnAdClicked += () => AdDebug.Line("Banner view was clicked.");
    }

    public void ShowBanner() => _bannerView?.Show();

    public void HideBanner() => _bannerView?.Hide();

    public void LoadInterstitial()
    {
        isForeGroundFromAds = false;
        // Counts loads since the last success: two failed loads leave 2, and an ad that arrives
        // sets it back to 0.
        numberTryload++;
        interstitialAd?.Destroy();
        interstitialAd = null;
        Network.LoadFullScreen(AdKind.Interstitial, internalID, (ad, error) =>
        {
            if (ad is null)
            {
                AdDebug.Error("interstitial ad failed to load an ad with error : " + error);
                return;
            }
            numberTryload = 0;
            interstitialAd = ad;
            AttachInterstitialHandlers(ad);
        });
    }

    /// <summary>
    /// When no ad is ready this only starts a load; the ad is not shown on arrival, so the caller
    /// has to ask again.
    /// </summary>
    public void ShowInterstitial()
    {
        if (interstitialAd is not null && interstitialAd.CanShowAd())
        {
            isForeGroundFromAds = true;
            interstitialAd.Show();
            return;
        }
        LoadInterstitial();
        AdDebug.Error("Interstitial ad is not ready yet.");
    }

    private void AttachInterstitialHandlers(FullScreenAd ad)
    {
        ad.OnAdPaid += (value, currency) => AdDebug.Line($"Interstitial ad paid {value} {currency}.");
        ad.OnAdImpressionRecorded += () => AdDebug.Line("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => AdDebug.Line("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => AdDebug.Line("Interstitial ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            isForeGroundFromAds = false;
            LoadInterstitial();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            // Cleared explicitly because the reload below is conditional, and a flag left raised
            // would keep blocking the app-open ad.
            isForeGroundFromAds = false;
            AdDebug.Error("Interstitial ad failed to open full screen content with error : " + error);
            if (numberTryload <= 3) LoadInterstitial();
        };
    }

    public void LoadRewardedAd()
    {
        isLoadingReward = true;
        isForeGroundFromAds = false;
        numberTryloadReward++;
        rewardedAd?.Destroy();
        rewardedAd = null;
        Network.LoadFullScreen(AdKind.Rewarded, rewardID, (ad, error) =>
        {
            // Cleared before the result is examined, so a failed load also lets ShowRewardedAd
            // start another.
            isLoadingReward = false;
            if (ad is null)
            {
                AdDebug.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            rewardedAd = ad;
            numberTryloadReward = 0;
            AttachRewardedHandlers(ad);
        });
    }

    /// <summary>
    /// Not a plain query: a false answer also starts a load.
    /// </summary>
    public bool isRewardReady()
    {
        if (rewardedAd is not null && rewardedAd.CanShowAd()) return true;
        LoadRewardedAd();
        return false;
    }

    /// <summary>
    /// The callbacks replace those of the previous call. With no ad ready, this call runs neither
    /// of them and at most starts a load.
    /// </summary>
    public void ShowRewardedAd(Action? callbackComplete, Action? callbFail)
    {
        showVideoComplete = callbackComplete;
        showVideoFail = callbFail;
        if (rewardedAd is not null && rewardedAd.CanShowAd())
        {
            isForeGroundFromAds = true;
            rewardedAd.Show(OnUserEarnedReward);
        }
        else if (!isLoadingReward) LoadRewardedAd();
    }

    /// <summary>
    /// The reward's type and amount are only logged; what the player receives is up to the
    /// completion callback.
    /// </summary>
    private void OnUserEarnedReward(AdReward reward)
    {
        AdDebug.Line(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
        if (showVideoComplete is null) return;
        AdDebug.Line("Tang thuong thanh cong");
        showVideoComplete();
    }

    private void AttachRewardedHandlers(FullScreenAd ad)
    {
        // Closing does not mean the reward was earned, so no completion callback runs here.
        ad.OnAdFullScreenContentClosed += () =>
        {
            AdDebug.Line("Rewarded Ad full screen content closed.");
            isForeGroundFromAds = false;
            LoadRewardedAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            isForeGroundFromAds = false;
            AdDebug.Error("Rewarded ad failed to open full screen content with error : " + error);
            showVideoFail?.Invoke();
            if (numberTryloadReward <= 3) LoadRewardedAd();
        };
    }
}
