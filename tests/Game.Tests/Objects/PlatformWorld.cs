using Engine;
using Engine.Physics;
using Engine.Timing;
using Game.Core;
using Game.Templates;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

/// <summary>
/// A fresh game state and an empty level for platforms and springs: a main camera at x = 0 (a view 32 units
/// wide, so everything near the origin wakes at once), a music manager whose sound calls are logged, and
/// optionally the player. Frames are one physics step long, so each frame is exactly one step.
/// </summary>
internal sealed class PlatformWorld : GameTestWorld
{
    public const float Step = Clock.FixedStep;

    public PlatformWorld() : base(Step)
    {
        State.cameraWidth = 32f;
        State.mapBoundsMax = 1000f;
        AddCamera();
        AddMusic();
    }

    public GameObject? Player { get; private set; }

    public PlayerController PlayerController => Player!.GetComponent<PlayerController>()!;

    public Rigidbody PlayerBody => Player!.GetComponent<Rigidbody>()!;

    /// <summary>The player, made before the platforms so that they find it when they start.</summary>
    public GameObject AddPlayer(Vector2 at) => Player = World.Instantiate(PlayerTemplate.Player, at);

    public GameObject Spawn(Template template, Vector2 at, Action<GameObject>? setup = null)
    {
        var go = template();
        go.Transform.Position = at;
        setup?.Invoke(go);
        return World.Add(go);
    }

    /// <summary>A component whose physics step runs after those of everything made before it.</summary>
    public void EveryStep(Action action) => World.Create("Probe").AddComponent<StepProbe>().OnStep = action;

    public void Steps(int n) => Frames(n);

    /// <summary>Drops the player onto whatever is below it and waits until its feet touch.</summary>
    public void Land() => Until(() => PlayerController.feetContact > 0, 3f, "the player's landing");

    private sealed class StepProbe : Component
    {
        public Action? OnStep;

        public override void FixedUpdate() => OnStep?.Invoke();
    }
}
