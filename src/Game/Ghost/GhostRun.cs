using Engine;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Ghost;

/// <summary>
/// Records this attempt of the level, one entry per physics step, and replays the level's best run beside it on
/// the faint ghost sprite. When the flag is touched sooner than the stored run touched it, the attempt becomes
/// the level's ghost. An attempt that began at a checkpoint is not a whole run and is never stored.
/// </summary>
public sealed class GhostRun : Component
{
    /// <summary>How opaque the ghost is drawn.</summary>
    public const float Alpha = 0.45f;

    public MapLoader? loader;
    public SpriteRenderer? ghostRenderer;

    /// <summary>Room for a try of about a minute; a longer one grows the list, which the next try keeps.</summary>
    private const int StepsOfATry = 4096;

    // The recording of a finished try, for the next one: a try recorded into a new list made ~80 KB of garbage.
    // Swapped whole, as levels may run on several threads at once (the player program).
    private static GhostRecording? s_spare;

    private GhostRecording _attempt = null!;
    private GhostRecording? _best;
    private int _level;
    private bool _started, _wholeRun, _stored;

    /// <summary>
    /// The entry of the best run shown: entries hold where the player stood as a step began, so once step n has
    /// moved the player the ghost shows entry n + 1. −1 before the first step.
    /// </summary>
    public int Step { get; private set; } = -1;

    public bool Present => _best is not null && GhostStore.Shown && Step >= 0 && Step < _best.Steps.Count;

    public GhostRecording? Best => _best;

    public override void FixedUpdate()
    {
        var player = GameManager.Instance.playerController;
        if (player is null || player.IsDestroyed) return;
        if (!_started) Begin(player);
        Record(player);
        Replay();
    }

    /// <summary>The results are in (the player is through the castle door): a faster run is kept.</summary>
    public void RunFinished()
    {
        if (!_started || _stored || !_wholeRun || _attempt.FinishStep < 0) return;
        _stored = true;
        if (_best is not null && _best.FinishStep <= _attempt.FinishStep) return;
        GhostStore.Save(_level, _attempt);
        Log.Info($"level {_level}: a new best run of {_attempt.FinishStep} steps is kept as its ghost");
    }

    /// <summary>The try is stored by now if it was a best run, so its recording is free for the next try.</summary>
    public override void OnDestroy()
    {
        if (_started) Volatile.Write(ref s_spare, _attempt);
    }

    private void Begin(PlayerController player)
    {
        _started = true;
        _level = GameManager.Instance.CurrentLevel;
        _wholeRun = !GameManager.Instance.checkpointReached;
        _attempt = Interlocked.Exchange(ref s_spare, null)?.Clear() ?? new GhostRecording();
        if (_attempt.Steps.Capacity < StepsOfATry) _attempt.Steps.Capacity = StepsOfATry;
        _attempt.MapFingerprint = GhostStore.Fingerprint(loader?.LoadedMapPath);
        _best = _attempt.MapFingerprint.Length == 0 ? null : GhostStore.Load(_level, _attempt.MapFingerprint);
    }

    private void Record(PlayerController player)
    {
        if (_attempt.FinishStep < 0 && player.levelFinished) _attempt.FinishStep = _attempt.Steps.Count;
        if (_stored) return;
        var sprite = player.render;
        var scale = player.spriteObject?.Transform.LossyScale ?? Vector2.One;
        byte frame = sprite?.Sprite is { } s ? _attempt.FrameIndex(s.Name) : (byte)0;
        var p = player.Transform.Position;
        _attempt.Steps.Add(new GhostStep(p.X, p.Y, frame, player.Transform.LocalFlipY, MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    private void Replay()
    {
        Step = Step < 0 ? 1 : Step + 1;
        if (ghostRenderer is null) return;
        bool shown = Present;
        ghostRenderer.GameObject.SetActive(shown);
        if (!shown) return;
        var step = _best!.Steps[Step];
        var t = ghostRenderer.Transform;
        t.Position = new Vector2(step.X, step.Y);
        t.LocalScale = new Vector2(step.ScaleX, step.ScaleY);
        t.LocalFlipY = step.FacingLeft;
        if (step.Frame < _best.Frames.Count && Assets.Sprites.TryGet(_best.Frames[step.Frame]) is { } sprite) ghostRenderer.Sprite = sprite;
    }
}
