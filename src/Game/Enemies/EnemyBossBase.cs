using Engine;
using Engine.Audio;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// Turns an enemy into a boss fight. When the boss wakes near the view the level timer stops and the boss
/// music starts; when its lives run out the music falls silent, the level-clear sound plays and, after
/// <see cref="showFinishSceneWithDelay"/> seconds, the level ends: the final boss ends the whole game, the
/// others unlock the first level of the next group of twenty.
/// </summary>
public sealed class EnemyBossBase : Component
{
    public const string BossKilledTimer = "BossKilled";
    public const int LevelsPerWorld = 20;

    public float dieAnimationSpeed = 0.15f;
    public float showFinishSceneWithDelay = 3.0f;
    public bool isFinalBoss;
    public EnemyControllerBase? baseScript;
    public bool started;
    public bool levelClearShowed;
    public bool TimerStop;
    public AudioSource? audioSource;

    private static GameManager Game => GameManager.Instance;

    public override void Start()
    {
        baseScript = GetComponent<EnemyControllerBase>();
        audioSource = GetComponent<AudioSource>();
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || baseScript is not { } b) return;
        if (!started && b.lifes <= 0) HandleDeath(b);
        if (b.started && !TimerStop) BeginFight();
    }

    private void HandleDeath(EnemyControllerBase b)
    {
        audioSource?.Stop();
        started = true;
        b.animationSpeed = dieAnimationSpeed;
        Game.MusicManager?.MuteMusic(true);
        Game.MusicManager?.PlayLevelClearSound();
        Invoke(BossKilledTimer, showFinishSceneWithDelay, BossKilled);
    }

    private void BeginFight()
    {
        audioSource?.Play();
        TimerStop = true;
        Game.playerController?.StopTimer();
        Game.MusicManager?.PlayBossMusic();
    }

    public void BossKilled() => showLevelClear();

    /// <summary>Ends the level once, however often it is asked.</summary>
    public void showLevelClear()
    {
        if (levelClearShowed) return;
        if (isFinalBoss)
        {
            Log.Info("Final boss killed");
            Game.gameMenusController?.HideMainGUI();
            Game.playerController?.LevelFinished(true);
        }
        else
        {
            Prefs.SetInt(StaticStrings.PrefsUnlockedLevels + NextWorldFirstLevel(Game.CurrentLevel), 1);
            Game.gameMenusController?.HideMainGUI();
            Game.playerController?.LevelFinished(false);
            Log.Info("Boss killed, show game finish");
        }
        levelClearShowed = true;
    }

    /// <summary>The first level of the group of twenty after the one the level belongs to (levels count from 1).</summary>
    public static int NextWorldFirstLevel(int level) => (level - 1) / LevelsPerWorld * LevelsPerWorld + LevelsPerWorld + 1;
}
