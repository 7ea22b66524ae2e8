using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Objects;
using Game.Ui.Level;
using Microsoft.Xna.Framework;

namespace Game.Core;

// The course of a level: the checkpoint, the pipes and the balloon into the bonus area and back, the level
// timer, and the finish at the flag pole with the walk into the castle and the stored results.
public sealed partial class PlayerController
{
    // Pipes and the balloon.
    public const float PipeDepth = 4f;
    public const float PipeSeconds = 1.5f;
    public const float PipeExitRise = 0.04f;
    public const int BehindPipeOrder = -1000;
    public const int NormalOrder = 1;
    public const float BonusBoundsGap = 2f;
    public const float BalloonRideTop = 14f;
    public const float BalloonRideSeconds = 2f;
    public static readonly Vector2 BalloonHangSmall = new(0.9f, 2.48f);
    public static readonly Vector2 BalloonHangBig = new(1.16f, 2.8f);

    // The timer.
    public const float TimerStepSeconds = 0.5f;

    // The finish.
    public const float FlagBonusBase = 7f;
    public const float SlideTop = 3.25f;
    public const float SlideBottom = -6.92f;
    public const float SlideSeconds = 1.017f;
    public const float PoleGapSmall = 0.75f, PoleGapBig = 1f;
    public const float FlagDrop = 8.75f;
    public const float FlagDropSeconds = 2f;
    public const float CastleWalkDistance = 14.6f;
    public const float CastleWalkSeconds = 2f;
    public const float FadeOutSeconds = 1f;
    public const float ScoreTextLift = 3f, ScoreTextRise = 4f, ScoreTextRiseSeconds = 1f;
    public const float ScoreTextFadeDelay = 1f, ScoreTextFadeSeconds = 0.3f;
    public const float CountUpStepSeconds = 0.05f;

    private const string FinishScoreTextName = "FinishScoreText";
    private const string WavingFlagName = "WavingFlag";

    private static GameMenusController? Menus => ScoreBoard.Menus;

    /// <summary>The running score count of the level-complete panel, once the level is finished.</summary>
    internal ScoreCountUp? CountUp { get; private set; }

    /// <summary>The course's contact rules, after the items, the enemies and the traps; false when none matched.</summary>
    private bool CourseContact(GameObject go)
    {
        switch (go.Tag)
        {
            case Tags.Checkpoint: TakeCheckpoint(go); return true;
            case Tags.BonusEnter:
                collidesWithBonusEnter = true;
                bonusEnterXPos = go.Transform.X;
                return true;
            case Tags.BonusExit:
                collidesWithBonusExit = true;
                bonusEnterXPos = go.Transform.X;
                return true;
            case Tags.BonusCloudsExit: ExitBonusBase(Game.bonusCloudsSpawn.X, Game.bonusCloudsSpawn.Y); return true;
            case Tags.BonusBaloon: RideBalloon(go); return true;
            case Tags.FinishFlag:
                if (!levelFinished) TouchFlag(go);
                return true;
        }
        return false;
    }

    // ---- checkpoint ----

    private void TakeCheckpoint(GameObject checkpoint)
    {
        var g = Game;
        g.checkpointPosition = checkpoint.Transform.Position;
        g.checkpointReached = true;
        g.checkpointMaxMapBounds = g.mapBoundsMax;
        g.checkpointMinMapBounds = g.mapBoundsMin;
        g.checkpointExitedBonus = exitedBonus;
        g.checkpointIsSwimming = isSwimming;
        if (Background is { } background) g.checkpointBackgroundSprites = background.GetSprites();
        g.scoreCheckpoint = g.score;
        if (Music?.GetAudioClip() is { } clip) g.audioClipCheckpoint = clip;
        World.Destroy(checkpoint);
        if (Prefs.IsOpen) Prefs.SetInt(StaticStrings.PrefsCoins, g.coins);
    }

    private GameBackground? Background => backgroundObject?.GetComponent<GameBackground>();

    // ---- pipes into the bonus area and out of it ----

    /// <summary>Squatting on a pipe mouth takes the player down it; true when it did.</summary>
    private bool TryEnterPipe()
    {
        if (!collidesWithBonusEnter && !collidesWithBonusExit) return false;
        bool entrance = collidesWithBonusEnter;
        Transform.Position = new Vector2(bonusEnterXPos, Transform.Y);
        isEnteringBonus = true;
        if (coll is not null) coll.Enabled = false;
        SetDrawingOrder(BehindPipeOrder);
        isProtected = true;
        // The tween carries the player; the body must not fall on its own meanwhile.
        Stop(BodyType.Kinematic);
        MovePlayerY(Transform.Y - PipeDepth, PipeSeconds, entrance ? MoveToBonus : ExitBonus);
        Music?.PlayEnterPipeSound();
        return true;
    }

    /// <summary>Places the player in the bonus area, at the map's fall marker.</summary>
    public void MoveToBonus()
    {
        var g = Game;
        if (g.BonusLevelType == Enums.BonusLevelType.Water)
        {
            isSwimming = true;
            moveVelocity = moveVelocitySwimFast;
            SetJumpFrame();
        }
        exitedBonus = false;
        Background?.setBonusBackground(g.BonusLevelType);
        isProtected = false;
        SetDrawingOrder(NormalOrder);
        g.mapBoundsMin = g.bonusMapPosition + BonusBoundsGap;
        g.mapBoundsMax = g.mapWidth;
        Transform.Position = g.bonusFallPosition;
        feetContact = 0;
        Stop(BodyType.Dynamic);
        isEnteringBonus = false;
        if (coll is not null) coll.Enabled = true;
        MoveCameraCollider();
        PlayBonusMusic(g.BonusLevelType);
    }

    private static void PlayBonusMusic(Enums.BonusLevelType type)
    {
        switch (type)
        {
            case Enums.BonusLevelType.Clouds: Music?.PlayCloudsMusic(); break;
            case Enums.BonusLevelType.Underground: Music?.PlayUndergroundMusic(); break;
            case Enums.BonusLevelType.Water: Music?.PlayWaterMusic(); break;
        }
    }

    /// <summary>After the exit pipe: back to the main course, rising out of the pipe at the spawn marker.</summary>
    public void ExitBonus()
    {
        var g = Game;
        ExitBonusBase(g.bonusSpawnPosition.X, g.bonusSpawnPosition.Y - PipeDepth);
        foreach (var update in VEXO.Vexo_AdsManage.listMapUpdate)
        {
            if (update.level != g.CurrentLevel) continue;
            g.mapBoundsMax = update.maxMap;
            break;
        }
        // Still carried by the tween: the body waits until the player is out of the pipe.
        Stop(BodyType.Kinematic);
        MovePlayerY(g.bonusSpawnPosition.Y + PipeExitRise, PipeSeconds, ExitBonusFinish);
        SetIdleFrame();
    }

    /// <summary>What every way back to the main course shares.</summary>
    public void ExitBonusBase(float x, float y)
    {
        var g = Game;
        isSwimming = false;
        exitedBonus = true;
        moveVelocity = moveVelocitySlow;
        if (rigid is not null) rigid.Velocity = Vector2.Zero;
        walkActivated = false;
        Transform.Position = new Vector2(x, y);
        // The physics step raises the left bound again as soon as the player moves.
        g.mapBoundsMin = 0;
        g.mapBoundsMax = g.bonusMapPosition;
        MoveCameraCollider();
        Background?.resetBackground();
        Music?.PlayMainClip();
    }

    /// <summary>Out of the pipe: the player has control again.</summary>
    public void ExitBonusFinish()
    {
        isProtected = false;
        SetDrawingOrder(NormalOrder);
        feetContact = 1;
        Stop(BodyType.Dynamic);
        isEnteringBonus = false;
        if (coll is not null) coll.Enabled = true;
    }

    // Behind the pipe means behind the tiles and the objects too; in front again on the player's own layer.
    private void SetDrawingOrder(int order)
    {
        if (render is null) return;
        render.SortingLayer = order < 0 ? SortingLayers.Tiles : SortingLayers.Player;
        render.SortingOrder = order;
    }

    private void MovePlayerY(float y, float seconds, Action then) =>
        World.Tweens.MoveY(GameObject, y, new TweenArgs { Time = seconds, Ease = Ease.Linear, OnComplete = _ => then() });

    // ---- the balloon to the clouds ----

    private void RideBalloon(GameObject balloon)
    {
        if (isEnteringBonus || levelFinished) return;
        Flip(false);
        SetJumpFrame();
        walkActivated = false;
        isEnteringBonus = true;
        Stop(BodyType.Kinematic);
        var hang = lifes == 1 ? BalloonHangSmall : BalloonHangBig;
        var b = balloon.Transform.Position;
        Transform.Position = new Vector2(b.X - hang.X, b.Y - hang.Y);
        Music?.PlayBaloonSound();
        MovePlayerY(BalloonRideTop, BalloonRideSeconds, MoveToClouds);
        float balloonTop = b.Y - Transform.Y + BalloonRideTop;
        World.Tweens.MoveY(balloon, balloonTop, new TweenArgs { Time = BalloonRideSeconds, Ease = Ease.Linear });
    }

    /// <summary>The balloon ride ends high over the view; the player drops into the cloud area.</summary>
    public void MoveToClouds()
    {
        isEnteringBonus = false;
        if (rigid is not null) rigid.BodyType = BodyType.Dynamic;
        MoveToBonus();
    }

    // ---- the level timer ----

    /// <summary>Starts the level timer "CountDown": a tick every half second of game time.</summary>
    public void startTimer()
    {
        CancelInvoke(CountDownTimer);
        InvokeRepeating(CountDownTimer, TimerStepSeconds, TimerStepSeconds, CountDown);
    }

    /// <summary>Stops the level timer "CountDown".</summary>
    public void StopTimer() => CancelInvoke(CountDownTimer);

    /// <summary>One tick: the hurry-up warning at 50, the count shown, and the time-out once it has shown 0.</summary>
    public void CountDown()
    {
        if (time >= 1)
        {
            if (time == StaticStrings.PlayHurryUpSoundWhenTime)
            {
                Menus?.ShowHurryUpText();
                Music?.PlayRunningTimeSound();
            }
            time--;
            Menus?.UpdateTimeText(time);
        }
        else if (time == 0)
        {
            StopTimer();
            StartRoutine(Die(true));
        }
    }

    // ---- the finish ----

    /// <summary>The flag bonus by the height at which the player touches the flag, then the slide.</summary>
    private void TouchFlag(GameObject flag)
    {
        if (World.Find(FinishScoreTextName) is not { } scoreText || World.Find(WavingFlagName) is not { } wavingFlag) return;
        Music?.MuteMusic(true);
        Music?.PlayFlagDownSound();
        int points = FlagBonus(Transform.Y - flag.Transform.Y + FlagBonusBase);
        Game.score += points;
        ShowFlagBonus(scoreText, points);
        flagObject = wavingFlag;
        LevelFinish(flag.Transform.X);
    }

    /// <summary>Points for the height d over the flag's base: the higher, the more.</summary>
    public static int FlagBonus(float d)
    {
        if (d > 8.5f) return 2500;
        if (d > 7f) return 2000;
        if (d > 5.5f) return 1500;
        return d > 4f ? 1000 : 500;
    }

    private void ShowFlagBonus(GameObject scoreText, int points)
    {
        ScoreText = scoreText;
        var label = scoreText.GetComponent<WorldText>();
        if (label is not null)
        {
            label.Text = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.Color = Color.White;
        }
        scoreText.Transform.Position = new Vector2(scoreText.Transform.X, Transform.Y + ScoreTextLift);
        World.Tweens.MoveY(scoreText, scoreText.Transform.Y + ScoreTextRise, new TweenArgs { Time = ScoreTextRiseSeconds, Ease = Ease.Linear });
        World.Tweens.ValueTo(scoreText, 1f, 0f, UpdateScoreTextAlpha, new TweenArgs { Time = ScoreTextFadeSeconds, Delay = ScoreTextFadeDelay, Ease = Ease.Linear });
    }

    /// <summary>The flag bonus label's colour: white with the given alpha.</summary>
    public void UpdateScoreTextAlpha(float val)
    {
        if (ScoreText?.GetComponent<WorldText>() is { } label) label.Color = new Color(1f, 1f, 1f, val);
    }

    /// <summary>Slides down the pole at x; the flag comes down beside the player.</summary>
    public void LevelFinish(float x)
    {
        StopTimer();
        Menus?.HideMainGUI();
        walkActivated = false;
        isEnteringBonus = true;
        levelFinished = true;
        isProtected = true;
        SetJumpFrame();
        Stop(BodyType.Kinematic);
        animationSpeed = animationSpeedSlow;
        float gap = lifes == 1 ? PoleGapSmall : PoleGapBig;
        Transform.Position = new Vector2(x - gap, MathF.Min(Transform.Y, SlideTop));
        if (coll is not null) coll.Enabled = false;
        MovePlayerY(SlideBottom, SlideSeconds, () => MoveToCastle(x));
        if (flagObject is not null)
            World.Tweens.MoveY(flagObject, flagObject.Transform.Y - FlagDrop, new TweenArgs { Time = FlagDropSeconds, Ease = Ease.Linear });
    }

    /// <summary>Walks from the pole at x to the castle's door.</summary>
    public void MoveToCastle(float x)
    {
        WalkAnimation();
        World.Tweens.MoveX(GameObject, x + CastleWalkDistance, new TweenArgs
        {
            Time = CastleWalkSeconds,
            Ease = Ease.Linear,
            OnComplete = _ => FinishCastle(),
        });
    }

    /// <summary>In at the door: the player fades out and the results follow.</summary>
    public void FinishCastle()
    {
        CancelWalkAnimation();
        SetIdleFrame();
        World.Tweens.FadeTo(GameObject, 0f, new TweenArgs { Time = FadeOutSeconds, Ease = Ease.Linear, OnComplete = _ => LevelFinished(false) });
    }

    /// <summary>Stores the level's results and starts the score count-up.</summary>
    public void LevelFinished(bool gameComplete)
    {
        var g = Game;
        levelFinished = true;
        g.checkpointReached = false;
        Menus?.LevelFinishShow(gameComplete);
        int level = g.CurrentLevel;
        int best = Prefs.IsOpen ? Prefs.GetInt(StaticStrings.PrefsPoints + level, 0) : 0;
        bool newHighScore = g.score > best;
        if (Prefs.IsOpen) StoreResults(level, best);
        World.FindComponent<Ghost.GhostRun>()?.RunFinished();
        StartRoutine(CountDownCoins(newHighScore, best));
    }

    private void StoreResults(int level, int best)
    {
        var g = Game;
        if (g.score > best)
        {
            Prefs.SetInt(StaticStrings.PrefsPoints + level, g.score);
            Prefs.SetInt(StaticStrings.PrefsStars + level, ScoreCountUp.Stars(g.score, g.maxScore));
        }
        int next = level + 1;
        if (next > Prefs.GetInt(StaticStrings.PrefsMaxUnlockedLvl, 0) && next <= StaticStrings.LevelsCount)
            Prefs.SetInt(StaticStrings.PrefsMaxUnlockedLvl, next);
        Prefs.SetInt(StaticStrings.PrefsUnlockedLevels + next, 1);
        Prefs.SetInt(StaticStrings.PrefsCoins, g.coins);
        Prefs.SetString(StaticStrings.PrefsPlayerState, $"{lifes};{level}");
    }

    /// <summary>
    /// The level-complete panel's count: on real time, as the panel holds the time scale at 0. The star images
    /// light as the count passes their thresholds; at the end the high-score line and the buttons.
    /// </summary>
    public IEnumerator CountDownCoins(bool newHighScore, int highScore)
    {
        var count = CountUp = new ScoreCountUp(Game.score, Game.maxScore);
        while (true)
        {
            yield return WaitForRealSeconds(CountUpStepSeconds);
            bool done = count.Advance();
            if (count.StarsLit >= 1) Menus?.UpdateLevelFinishStars(1);
            if (count.StarsLit >= 2) Menus?.UpdateLevelFinishStars(2);
            if (done) break;
            Menus?.UpdateLevelFinishScoreText(count.Shown);
        }
        Menus?.ShowLevelFinishHighScoreText();
        if (newHighScore)
        {
            Menus?.UpdateLevelFinishHighScoreText(StaticStrings.newHighscoreText);
            Music?.PlayHighscoreSound();
        }
        else Menus?.UpdateLevelFinishHighScoreText(StaticStrings.highscoreText + " " + highScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Menus?.UpdateLevelFinishScoreText(count.Shown);
        Menus?.EnableLevelFinishButtons();
    }

    /// <summary>Waits the given seconds of real time, also while the time scale is 0.</summary>
    public IEnumerator WaitForRealSeconds(float seconds)
    {
        double start = Time.RealTime;
        while (Time.RealTime - start < seconds) yield return null;
    }

    public bool isLevelFinished() => levelFinished;
}
