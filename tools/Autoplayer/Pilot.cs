using Engine;
using Engine.Physics;
using Game.Core;
using Game.Templates;
using Microsoft.Xna.Framework.Input;

namespace Autoplayer;

/// <summary>
/// Plays a level through the keyboard queue. After every frame it looks at the screen (<see cref="Sight"/>),
/// keeps or changes its plan (<see cref="Planner"/>) and queues the key presses and releases for the next
/// frame, exactly as a line of an input file would. A death is counted and the level is restarted the way the
/// restart button does it, by loading the play scene again.
/// </summary>
internal sealed class Pilot
{
    public const float FrameSeconds = 1 / 60f;
    public const int MaxAttempts = 12;

    /// <summary>One attempt may last as long as the level timer: 400 ticks of half a second.</summary>
    public const double AttemptSeconds = 200;

    private const int ReplanEveryFrames = 6;
    private const int FightingTries = 3;

    /// <summary>How far from a boss out of sight the player still goes back to fight it.</summary>
    private const float BossMemory = 40f;

    /// <summary>An attempt that gets no further right in this long is stuck, and is given up like a death.</summary>
    private const double StuckSeconds = 30;

    /// <summary>How long a remembered leaper may hold the player back before it goes on regardless.</summary>
    private const double FearSeconds = 6;
    private const int FramesAfterDeath = 90;

    private readonly World _world;
    private readonly Engine.Input.KeyboardInput _keys;
    private readonly Sight _sight = new();
    private readonly Planner _planner = new();
    private readonly List<string> _events = new();
    private readonly bool _fightBoss;
    private readonly Handicap? _handicap;
    private Plan _plan = Plan.Ahead;
    private long _planStep;
    private int _sinceReplan;
    private bool _right, _run, _jump, _left;
    private int _deadFrames;
    private double _attemptStart;
    private PlayerController? _player;
    private float _furthest;
    private double _furthestAt;

    public Pilot(World world, bool fightBoss, Handicap? handicap = null)
    {
        _world = world;
        _fightBoss = fightBoss;
        _handicap = handicap;
        _keys = world.GetService<Engine.Input.KeyboardInput>() ?? throw new InvalidOperationException("the world has no keyboard");
        world.FrameEnding += AfterFrame;
    }

    public long Frame { get; private set; }

    /// <summary>Hears a line for every death, for finding out what went wrong.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>With <see cref="Trace"/>: a line for every frame too, with the plan and what it leads to.</summary>
    public bool FrameTrace { get; set; }

    public int Deaths { get; private set; }

    public bool Finished { get; private set; }

    public bool GaveUp { get; private set; }

    public double FinishSeconds { get; private set; }

    public double TotalSeconds => _world.Time.GameTime;

    public int Score { get; private set; }

    public int MaxScore { get; private set; }

    public bool BossBeaten { get; private set; }

    public bool HasBoss { get; private set; }

    /// <summary>Every key event queued, as lines of an input file.</summary>
    public IReadOnlyList<string> Events => _events;

    public bool Done => Finished || GaveUp;

    private void AfterFrame()
    {
        Think();
        _handicap?.Release(Frame, _keys, _events);
    }

    private void Think()
    {
        Frame++;
        if (Done) return;
        var player = GameManager.Instance.playerController;
        if (player is null || player.IsDestroyed) return;
        if (player != _player) NewAttempt(player);
        if (FinishRule.LevelFinished(player))
        {
            Finish(player);
            return;
        }
        if (player.Transform.X > _furthest + 1)
        {
            _furthest = player.Transform.X;
            _furthestAt = _world.Time.GameTime;
        }
        bool stuck = _world.Time.GameTime - _furthestAt > StuckSeconds;
        if (player.isDead || stuck || _world.Time.GameTime - _attemptStart > AttemptSeconds)
        {
            AfterDeath(player, player.isDead ? "died" : "stuck");
            return;
        }
        if (_world.Time.TimeScale == 0) return;
        Steer(player);
    }

    /// <summary>How each try at a level plays: a death makes the next try more careful, bolder, walk, or stomp.</summary>
    private static readonly (float care, bool run, bool stomp)[] Styles =
    [
        (1f, true, false), (1.8f, true, false), (0.6f, true, false), (1.3f, false, false), (2.5f, false, false),
        (0.4f, true, false), (1f, true, true), (1f, false, true), (1.8f, true, true), (0.6f, false, false),
        (2.5f, true, false), (1.3f, true, true),
    ];

    private void NewAttempt(PlayerController player)
    {
        (_planner.Care, _planner.MayRun, _planner.StompEnemies) = Styles[Math.Min(Deaths, Styles.Length - 1)];
        _handicap?.NewTry(Deaths);
        _sight.FearLeapers = Deaths > 0;
        _sight.Forget();
        _player = player;
        _plan = Plan.Ahead;
        _planStep = _world.Time.PhysicsStepCount;
        _sinceReplan = ReplanEveryFrames;
        _deadFrames = 0;
        _attemptStart = _world.Time.GameTime;
        _furthest = player.Transform.X;
        _furthestAt = _attemptStart;
        HasBoss = FindBoss() is not null;
    }

    private void Finish(PlayerController player)
    {
        Finished = true;
        FinishSeconds = _world.Time.GameTime - _attemptStart;
        var game = GameManager.Instance;
        Score = game.score;
        MaxScore = game.maxScore;
        BossBeaten = BossDead();
        SetKeys(false, false, false);
    }

    private bool BossDead() => FindBoss() is { started: true };

    private Game.Enemies.EnemyBossBase? FindBoss()
    {
        foreach (var go in _world.Objects)
            if (go.GetComponent<Game.Enemies.EnemyBossBase>() is { } boss) return boss;
        return null;
    }

    private void AfterDeath(PlayerController player, string how)
    {
        SetKeys(false, false, false);
        if (_deadFrames == 0 && Trace is not null)
        {
            var p = player.Transform.Position;
            var near = _sight.Threats.Where(t => MathF.Abs(t.Box.CentreX - p.X) < 4).Select(t => $"[{t.Box.X0:0.0},{t.Box.Y0:0.0}..{t.Box.X1:0.0},{t.Box.Y1:0.0} v {t.Velocity.X:0.0},{t.Velocity.Y:0.0}{(t.Stompable ? " s" : "")}]");
            Trace($"{how} at x {p.X:0.0} y {p.Y:0.0} after {_world.Time.GameTime - _attemptStart:0.0} s; plan {_plan}; near {string.Join(' ', near)}");
            if (how == "stuck") Trace(_sight.Picture(p));
        }
        if (++_deadFrames < FramesAfterDeath) return;
        Deaths++;
        if (Deaths >= MaxAttempts)
        {
            GaveUp = true;
            return;
        }
        _player = null;
        _world.Scenes.LoadScene(Game1Scene.Name);
    }

    private void Steer(PlayerController player)
    {
        // After a death the leapers seen so far are expected back, but a player held up by them for long goes anyway.
        _sight.FearLeapers = Deaths > 0 && _world.Time.GameTime - _furthestAt < FearSeconds;
        _sight.Look(_world, player.GameObject, FrameSeconds);
        var body = BodyOf(player);
        long steps = _world.Time.PhysicsStepCount;
        _plan = _plan.Later((int)(steps - _planStep));
        _planStep = steps;
        // The first tries fight the boss; after that the player just gets past it to the flag.
        bool fight = _fightBoss && Deaths < FightingTries
            && (_sight.BossInView || _sight.LastBoss is { } boss && MathF.Abs(boss.CentreX - body.X) < BossMemory);
        var outcome = _planner.Evaluate(body, _plan, _sight, fight);
        bool jumpSoon = _plan.JumpAt is >= 0 and <= 2;
        // A jump about to be made is kept unless it turns out to be deadly, so it is not put off for ever.
        if (outcome.Dies || (!jumpSoon && (!body.OnGround || ++_sinceReplan >= ReplanEveryFrames)))
        {
            (_plan, _) = _planner.Choose(body, _sight, _plan, fight);
            _sinceReplan = 0;
        }
        if (FrameTrace) Trace?.Invoke($"f{Frame} fight {fight} boss {FindBoss()?.baseScript?.lifes} x {body.X:0.00} y {body.Y:0.00} vy {body.Vy:0.0} g {body.OnGround} plan {_plan.JumpAt},{_plan.Hold},{_plan.StopFrom},{_plan.StopTo},{_plan.Run} -> {_planner.Evaluate(body, _plan, _sight, fight)}");
        var keys = _plan.KeysAt(1);
        bool press = _plan.JumpAt is 0 or 1;
        bool jump = keys.JumpHeld || press;
        // A jump needs a fresh press: a key still down from the last jump is let go for a frame first.
        if (press && _jump && body.OnGround) jump = false;
        SetKeys(keys.Right, keys.Run, jump, keys.Left);
    }

    private Body BodyOf(PlayerController player)
    {
        var t = player.Transform;
        var box = player.GetComponent<BoxCollider>() is { } c ? Sight.Bounds(c) : new Aabb(t.X - 0.35f, t.Y, t.X + 0.35f, t.Y + 1.4f);
        var v = player.GetComponent<Rigidbody>()?.Velocity ?? default;
        bool grounded = player.feetContact >= 1 && v.Y <= 0.01f;
        return new Body
        {
            X = t.X,
            Y = t.Y,
            Vx = v.X,
            Vy = grounded ? 0 : v.Y,
            JumpStart = player.jumpStart,
            OnGround = grounded,
            Boosting = player.canIncreaseJump && _jump,
            Held = new StepKeys(_right, _run, _jump, false, _left),
            StompHalfWidth = (player.GetComponent<BoxCollider>()?.Size.X ?? 0.7f) / 2,
            Solid = new Aabb(box.X0 - t.X, box.Y0 - t.Y, box.X1 - t.X, box.Y1 - t.Y),
        };
    }

    private void SetKeys(bool right, bool run, bool jump, bool left = false)
    {
        Set(Keys.Left, ref _left, left);
        Set(Keys.Right, ref _right, right);
        Set(Keys.Z, ref _run, run);
        Set(Keys.Space, ref _jump, jump);
    }

    /// <summary>Queues a press or release when the key's state changes; it takes effect in the next frame (later with a handicap).</summary>
    private void Set(Keys key, ref bool held, bool want)
    {
        if (held == want) return;
        held = want;
        if (_handicap is not null)
        {
            _handicap.Schedule(key, want, Frame);
            return;
        }
        _keys.Enqueue(key, want);
        _events.Add($"{Frame + 1} {key} {(want ? "down" : "up")}");
    }
}
