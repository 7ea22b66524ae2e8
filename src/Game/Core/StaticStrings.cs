/*
 * Holds fixed values only, with no state or logic. Each member is a const, so the compiler copies
 * its value into the code that uses it, and an assembly that reads one must be rebuilt to see a
 * change. Prefs combines the preference keys with LevelsCount to set the ranges of stored values.
 */
namespace Game.Core;

/// <summary>Compiled-in configuration: numbers, the texts of the level screens and the preference keys.</summary>
public static class StaticStrings
{
    public const float UI_Alpha = 0.5f;
    public const int ProtectLoops = 16;
    public const bool EnableOnScreenControls = true;
    public const int TargetFrameRate = 60;
    public const int TimeForLevel = 400;
    public const int PlayHurryUpSoundWhenTime = 50;
    public const bool EnableRateDialog = true;
    /// <summary>
    /// Levels run from 1 to this number. Prefs uses it both as the top of the range for
    /// MAX_UNLOCKED_LVL and as the end of its loop over the level keys, so with 240 the last pair
    /// is POINTS240 and STARS240. Lowering it leaves the keys of the higher levels without a range.
    /// </summary>
    public const int LevelsCount = 240;
    public const bool UnlockAllLevels = false;
    public const int StorePriceCoinsRewardForWatchVideo = 50;
    public const int CompleteCoinsRewardForWatchVideo = 60;
    public const int StorePriceStrawberry = 200;
    public const int StorePriceLollipop = 300;
    public const int StorePriceShield = 250;
    public const int StorePriceShowHidden = 300;
    public const bool showCookiesDialog = true;

    public const string StoreCoinsText = "Coins";
    public const string StorePriceWatchVideo = "Watch Video";
    public const string StorePriceStrawberryText = "Power";
    public const string StorePriceLollipopText = "Bomb";
    public const string StorePriceShieldText = "Shield";
    public const string StorePriceShowHiddenText = "Show hidden blocks";
    public const string cookiesDialogTitle = "Cookies";
    public const string cookiesDialogMessage = "We use device IDs to personalize content and ads to offer functionality and analyze social media movement. Such identifiers and other information from your device we provide to social, advertising and analytical partners.";
    public const string cookiesPolicyUrl = "https://example.org/privacy";
    public const string AppPackageId = "org.example.pebblehop";
    /// <summary>
    /// Joined at compile time from the package id, so a change of AppPackageId carries over to this
    /// address.
    /// </summary>
    public const string storePageUrl = "https://example.org/store/apps/details?id=" + AppPackageId;
    public const string cookiesReadMoreButton = "Read more";
    public const string cookiesOkButton = "OK";
    public const string getReadyText = "Get Ready!\nLevel";
    public const string loadingText = "Loading...";
    public const string pauseText = "PAUSED";
    public const string timeoutText = "TIMEOUT";
    public const string gameOverText = "YOU DIED !";
    public const string levelCompleteText = "LEVEL COMPLETE";
    public const string gameFinishedText = "GAME FINISHED";
    public const string scoreLevelCompleteText = "Score:";
    public const string highscoreText = "HIGHSCORE:";
    public const string newHighscoreText = "NEW HIGHSCORE!!!";
    public const string scoreText = "Score:";
    public const string coinsText = "";
    public const string purchaseCompleteText = "Purchase complete!";
    public const string purchaseFailedText = "Not enought coins!";
    public const string hurryUpText = "Hurry Up!!!";
    /// <summary>
    /// The amount is written out in the text and not built from a reward constant, so a change to
    /// such a constant does not alter it.
    /// </summary>
    public const string notifyText = "You has get 60 coins in game!";
    public const string RateDialogText = "Do you like this game?\nPlease rate it 5 stars :-)";
    public const string RateDialogOkText = "OK";
    public const string RateDialogLaterText = "Later";
    public const string RateDialogNeverText = "Never";

    /// <summary>
    /// The key texts name values already saved on players' machines; after a rename, a value stored
    /// under the old text is no longer found.
    /// </summary>
    public const string PrefsCoins = "COINS";
    /// <summary>
    /// A prefix, not a whole key: Prefs appends the level number, as in POINTS12, and does the same
    /// with PrefsStars. Another key must not equal a prefix plus a number.
    /// </summary>
    public const string PrefsPoints = "POINTS";
    public const string PrefsStars = "STARS";
    public const string PrefsUnlockedLevels = "UNLOCKED_LEVELS";
    public const string PrefsPlayerState = "PLAYER_STATE";
    public const string PrefsMaxUnlockedLvl = "MAX_UNLOCKED_LVL";
    /// <summary>
    /// Stored as an integer switch; Prefs sets its range to 0 to 1.
    /// </summary>
    public const string PrefsPlayerSoundEnabled = "SOUND_ENABLED";
    public const string PrefsRateWasDone = "RATE_WAS_DONE";
    public const string PrefsCookiesDialogDisplayed = "COOKIES_DISPLAYED";
}
