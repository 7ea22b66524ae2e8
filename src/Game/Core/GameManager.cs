using Engine;
using Engine.Audio;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>
/// The process-wide game state: the level being played, score and coins, the level's bounds and bonus-area
/// positions, the checkpoint snapshot, and references into the current scene that its components set at start-up.
/// </summary>
public sealed class GameManager
{
    private static GameManager? _instance;

    public static bool isDebug;
    public static bool isShowWatchVideoReplay = true;
    public static bool isLoadAdsFirst = true;

    public float mapBoundsMin;
    public float mapBoundsMax;
    public float bonusMapPosition;
    public float mapWidth;
    public float cameraWidth;
    public GameObject? player;
    public GameObject? GameGUICanvas;
    public PlayerController? playerController;
    public Game.Ui.Level.GameMenusController? gameMenusController;
    public Enums.BonusLevelType BonusLevelType = Enums.BonusLevelType.Underground;
    public Vector2 bonusFallPosition;
    public Vector2 bonusSpawnPosition;
    public Vector2 bonusCloudsSpawn;
    public int CurrentLevel;
    public bool gameStarted;
    public GameObject? loadingGUIMenu;
    public bool canSlideWorlds;
    public bool firstStart;
    public Sprite? menusBackSprite;
    public GameObject? gameCoinsObject;
    public GameObject? storeCoinsObject;
    public GameObject? homeCoinsObject;
    public Game.Ui.GameMusicManager? MusicManager;
    public bool checkpointReached;
    public Vector2 checkpointPosition;
    public float checkpointMaxMapBounds;
    public float checkpointMinMapBounds;
    public bool checkpointExitedBonus;
    public bool checkpointIsSwimming;
    public List<Sprite>? checkpointBackgroundSprites;
    public int scoreCheckpoint;
    public AudioClip? audioClipCheckpoint;
    public int maxScore;
    public int score;
    public int coins;

    private GameManager()
    {
        CurrentLevel = 1;
        canSlideWorlds = true;
        firstStart = true;
    }

    public static GameManager Instance => _instance ??= new GameManager();

    /// <summary>Forgets the instance, as a new process would (tests and the host's restart only).</summary>
    public static void ResetForNewProcess()
    {
        _instance = null;
        isDebug = false;
        isShowWatchVideoReplay = true;
        isLoadAdsFirst = true;
    }

    /// <summary>Adds to the level's score and coins; the single door through which the HUD hears of them.</summary>
    public void AddScore(int points, int coinCount = 0)
    {
        if (gameMenusController is { IsDestroyed: false } menus)
        {
            menus.UpdateScoreText(points, false);
            if (coinCount != 0) menus.UpdateCoinsText(coinCount, false);
            return;
        }
        score += points;
        coins += coinCount;
    }

    public void Reset()
    {
        gameStarted = false;
        mapBoundsMin = 0;
        score = 0;
        checkpointReached = false;
    }
}
