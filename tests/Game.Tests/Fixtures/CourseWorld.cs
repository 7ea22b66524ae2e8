using Engine;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Templates;
using Game.Tests.Core;
using Game.Ui;
using Microsoft.Xna.Framework;

namespace Game.Tests.Fixtures;

/// <summary>
/// The real play scene "Game1" on a small course map: ground along the main course (top at world y −7, the
/// ground line of the finish) from x 0 to 80, the finish pole at x 50, a checkpoint at x 10, the entrance pipe
/// at x 20, the spawn pipe at x 30 and, right of x 80, a bonus area of the given kind with its exit pipe at
/// x 110 (or, for the clouds, a floor only to x 96 and the clouds exit below the rest, with its landing
/// marker in the main course) and a checkpoint at x 100.
/// </summary>
internal sealed class CourseWorld : GameTestWorld
{
    public const float GroundLine = -7f;
    public const float PipeTop = -5f;
    public const float EnterPipeX = 20, SpawnX = 30, FlagX = 50, BonusStart = 80, ExitPipeX = 110, MapWidth = 120;
    public const float MainCheckpointX = 10, BonusCheckpointX = 100;
    public static readonly Vector2 FallMarker = new(90, 5);
    public static readonly Vector2 CloudsFinish = new(40, -5);

    private readonly string _mapPath;

    /// <param name="kind">The bonus area's kind as the map names it: "under", "water" or "cloud".</param>
    public CourseWorld(string kind = "under", int level = 1)
    {
        State.CurrentLevel = level;
        _mapPath = Path.Combine(Path.GetTempPath(), $"course-{Guid.NewGuid():N}.tmx");
        Map(kind).WriteTo(_mapPath);
        World.AddService(Keys);
        World.FrameStarting += Keys.BeginFrame;
        UiSystem.Install(World);
        World.AddService(new FontLibrary(Assets.Sprites));
        World.Scenes.Register(Game1Scene.Name, w => Game1Scene.Build(w, _mapPath, levelScreens: false));
        Load();
    }

    public KeyboardInput Keys { get; } = new();

    public PlayerController P => State.playerController!;

    public GameObject Player => P.GameObject;

    public float X => Player.Transform.X;

    public float Y => Player.Transform.Y;

    public GameMusicManager Music => State.MusicManager!;

    public string? Track => Music.audioSource?.Clip?.Name;

    public GameBackground Background => Engine.Rendering.Camera.Main(World)!.GameObject.GetComponent<GameBackground>()!;

    /// <summary>(Re)loads the play scene and lets the player land.</summary>
    public void Load()
    {
        World.Scenes.LoadSceneNow(Game1Scene.Name);
        Frames(40);
        Assert.True(P.feetContact >= 1, "the player should stand on the ground after the scene starts");
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Dt));

    /// <summary>Puts the player at rest at the given place.</summary>
    public void Teleport(float x, float y)
    {
        Player.Transform.Position = new Vector2(x, y);
        P.rigid!.Velocity = Vector2.Zero;
    }

    /// <summary>Stands the player on a pipe mouth and squats into it.</summary>
    public void SquatInto(float pipeX)
    {
        Teleport(pipeX, PipeTop + 0.05f);
        Until(() => P.collidesWithBonusEnter || P.collidesWithBonusExit, 1, "touching the pipe mouth");
        Until(() => P.GetYVelocity() == 0 && P.GetXVelocity() == 0, 1, "standing still on the pipe");
        P.Squat();
        Assert.True(P.isEnteringBonus, "squatting on the pipe mouth should take the player into the pipe");
    }

    private static LevelMapText Map(string kind)
    {
        // Under the clouds the bonus area has no floor: the clouds exit lies at the bottom from x 96 on.
        float bonusFloor = kind == "cloud" ? 96 - BonusStart - 2 : MapWidth - BonusStart - 2;
        var map = new LevelMapText(width: (int)MapWidth, height: 24)
            .Add("physics", 0, 16, BonusStart, 8)
            .Add("physics", BonusStart + 2, 16, bonusFloor, 8)
            // The spawn pipe is drawn only; this box makes it solid.
            .Add("physics", SpawnX - 1, 14, 2, 2)
            .Player(2, 15)
            .Add("checkpoint", MainCheckpointX, 16)
            .Add("checkpoint", BonusCheckpointX, 16)
            .Add("hidden_bonus_level", BonusStart, 0, 1, 1, "isHiddenBonus", kind)
            .Add("hidden_bonus_level", EnterPipeX, 14, 1, 1, "enter")
            .Add("hidden_bonus_level", SpawnX, 14, 1, 1, "spawn")
            .Add("finish", FlagX, 16);
        if (kind == "cloud")
            map.Add("hidden_bonus_level", FallMarker.X, 9 - FallMarker.Y, 1, 1, "clouds_enter")
                .Add("hidden_bonus_level", 96, 22, MapWidth - 96, 2, "clouds_exit")
                .Add("hidden_bonus_level", CloudsFinish.X, 9 - CloudsFinish.Y, 1, 1, "clouds_finish");
        else
            map.Add("hidden_bonus_level", FallMarker.X, 9 - FallMarker.Y, 1, 1, "fall")
                .Add("hidden_bonus_level", ExitPipeX, 14, 1, 1, "exit");
        return map;
    }

    public new void Dispose()
    {
        File.Delete(_mapPath);
        base.Dispose();
    }
}
