/*
 * Shows one level on a world page and starts it when pressed. LevelSelectWorldView creates the
 * button and calls InitButton, which places it and picks the open or locked look from the stored
 * progress. LoadLevel then relies on the locked flag set there, writes the chosen level to the
 * shared GameManager, shows the loading overlay and leaves the scene change to a routine that runs
 * two frames later.
 */
using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Microsoft.Xna.Framework;
using VEXO;

namespace Game.Ui.Menu;

/// <summary>One level of a world page: open (its number or the castle icon, and its stars) or locked.</summary>
public sealed class LevelButton : Component
{
    public const string MenuMusicObject = "MenuController";
    public const string FirstLoadKey = "MYNewLOAD_LEVEL_";
    public const string PlayScene = "Game1";

    public GameObject? textObject;
    public GameObject? castleImage;
    public Image? stars;
    public Sprite? lockedSprite;
    public List<Sprite> starsSprites = new();
    public Label? text;
    public bool locked;
    public int lvl;

    /// <summary>The stars the button shows (0 when its star image is hidden).</summary>
    public int ShownStars => stars is { GameObject.ActiveSelf: true, Sprite: { } s } ? starsSprites.IndexOf(s) + 1 : 0;

    public bool ShowsCastle => castleImage is { ActiveSelf: true };

    public void InitButton(int level, float x, float y)
    {
        lvl = level;
        Transform.LocalPosition = new Vector2(x, y);
        // Any one of the four conditions opens the level. Level 1 passes through level < 2, so a
        // player with no stored progress still has a level to start.
        bool open = Prefs.GetInt(StaticStrings.PrefsUnlockedLevels + level) != 0 || GameManager.isDebug || level < 2 || StaticStrings.UnlockAllLevels;
        if (open) ShowOpen();
        else ShowLocked();
    }

    public void LoadLevel()
    {
        if (locked && !GameManager.isDebug) return;
        GameManager.isShowWatchVideoReplay = true;
        World.Find(MenuMusicObject)?.GetComponent<Engine.Audio.AudioSource>()?.Stop();
        GameManager.Instance.loadingGUIMenu?.SetActive(true);
        GameManager.Instance.CurrentLevel = lvl;
        // The overlay is drawn once with the world's picture before the level is built.
        StartRoutine(LoadAfterOverlay());
        // Levels 1 to 5 each log a first-load event once, guarded by a stored flag such as
        // MYNewLOAD_LEVEL_3; the LOAD_LEVEL_ event below goes out on every load.
        if (lvl <= 5 && Prefs.GetInt(FirstLoadKey + lvl) == 0)
        {
            Vexo_LogEventController.LogEvent(FirstLoadKey + lvl, "");
            Prefs.SetInt(FirstLoadKey + lvl, 1);
        }
        Vexo_LogEventController.LogEvent("LOAD_LEVEL_" + lvl, "");
    }

    private IEnumerator LoadAfterOverlay()
    {
        yield return Wait.Frames(2);
        World.Scenes.LoadScene(PlayScene);
    }

    private void ShowOpen()
    {
        // Levels 10, 20, 30 and so on show the castle in place of the number.
        bool castle = lvl % 10 == 0;
        if (castle) textObject?.SetActive(false);
        castleImage?.SetActive(castle);
        if (text is not null) text.Text = lvl.ToString(System.Globalization.CultureInfo.InvariantCulture);
        locked = false;
        int s = Prefs.GetInt(StaticStrings.PrefsStars + lvl);
        if (stars is null) return;
        // A stored 2 picks starsSprites[1]. Zero, a value above 3 or one without a sprite hides
        // the image, which ShownStars reports as 0.
        if (s >= 1 && s <= 3 && s <= starsSprites.Count)
        {
            stars.Sprite = starsSprites[s - 1];
            stars.GameObject.SetActive(true);
        }
        else stars.GameObject.SetActive(false);
    }

    private void ShowLocked()
    {
        textObject?.SetActive(false);
        castleImage?.SetActive(false);
        if (GetComponent<Image>() is { } image && lockedSprite is not null) image.Sprite = lockedSprite;
        if (GetComponent<Button>() is { } button) button.Transition = ButtonTransition.ColorTint;
        stars?.GameObject.SetActive(false);
        locked = true;
    }
}
