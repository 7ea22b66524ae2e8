namespace Autoplayer;

/// <summary>
/// Tries short courses of keys against what is on the screen and picks the one that gets furthest right
/// without being hurt or falling: stomping enemies and passing coins count a little extra, a boss fight is
/// worth staying for. Each course is played out with <see cref="Mover"/> for <see cref="Horizon"/> steps and
/// then, with the keys let go, until it lands; the best few are played a step late as well, and the one that
/// comes off either way is taken.
/// </summary>
internal sealed class Planner
{
    public const int Horizon = 80;

    /// <summary>The step at which a plan's progress so far is weighed too.</summary>
    public const int MidStep = 40;

    /// <summary>
    /// Whether enemies other than bosses may be stomped on purpose; as a rule they are jumped over. Whether a
    /// landing counts as a stomp is settled in the step the touch begins, and the model cannot tell that close
    /// a landing that stomps from one that hurts (on a flier going up it always hurts), so only a late try,
    /// where jumping over has failed, stomps.
    /// </summary>
    public bool StompEnemies { get; set; }

    private const int Tail = 60;

    /// <summary>Steps after which the plan will have been made afresh many times over.</summary>
    private const int ReplanMargin = 30;

    // Step 0 runs with the keys already held: a jump can be pressed for step 1 at the soonest.
    private static readonly int[] JumpTimes = [1, 2, 4, 7, 10, 14, 19, 25, 32];
    private static readonly int[] Holds = [1, 6, 12, 45];

    private const int RobustCandidates = 6;

    /// <summary>A hit on a boss is worth this many stomps (each worth 3 tiles of progress).</summary>
    private const int BossStompWorth = 4;

    private readonly List<Plan> _groundPlans = new();
    private readonly List<Plan> _bossPlans = new();
    private readonly List<Plan> _airPlans = new();
    private static readonly int[] AirHolds = [0, 3, 6, 12, 45];
    private readonly List<(Plan plan, float score)> _scored = new();
    private readonly HashSet<int> _stomped = new();
    private readonly List<Aabb> _coinsLeft = new();

    /// <summary>How wide a berth threats get: 1 as a rule, more or less in another try at the level.</summary>
    public float Care { get; set; } = 1f;

    /// <summary>Whether the plans may run (hold the run key) or only walk.</summary>
    public bool MayRun { get; set; } = true;

    public Planner()
    {
        foreach (bool run in new[] { true, false })
        {
            _groundPlans.Add(new Plan(run, Plan.Never, 0, 0, 0));
            foreach (int wait in new[] { 10, 25, 45 }) _groundPlans.Add(new Plan(run, Plan.Never, 0, 0, wait));
            foreach (int j in JumpTimes)
                foreach (int h in Holds)
                {
                    _groundPlans.Add(new Plan(run, j, h, 0, 0));
                    // Stop in the air: to drop onto a ledge short of the arc's end.
                    _groundPlans.Add(new Plan(run, j, h, j + 12, 400));
                    _groundPlans.Add(new Plan(run, j, h, j + 22, 400));
                    // A standing jump after waiting: for an enemy or a platform to come.
                    if (j >= 7) _groundPlans.Add(new Plan(run, j, h, 0, j));
                }
        }
        // For a boss fight: jump straight up where one stands, or go back left and jump there.
        foreach (int j in JumpTimes)
            foreach (int h in Holds)
            {
                _bossPlans.Add(new Plan(false, j, h, 0, 400));
                _bossPlans.Add(new Plan(false, j, h, 0, 400, Back: true));
                _bossPlans.Add(new Plan(false, j, h, 0, j, Back: true));
            }
        foreach (int wait in new[] { 10, 25, 45 }) _bossPlans.Add(new Plan(false, Plan.Never, 0, 0, wait, Back: true));
    }

    /// <summary>
    /// The plan to follow from now: <paramref name="current"/> (shifted to now) unless another does better.
    /// <paramref name="fightBoss"/> keeps the player back from passing a boss that still stands.
    /// </summary>
    public (Plan plan, Outcome outcome) Choose(in Body now, Sight sight, Plan current, bool fightBoss)
    {
        _scored.Clear();
        _scored.Add((current, Evaluate(now, current, sight, fightBoss).Score + 0.01f));
        foreach (var p in now.OnGround ? _groundPlans : AirPlans(current, now, fightBoss))
            if (MayRun || !p.Run) _scored.Add((p, Evaluate(now, p, sight, fightBoss).Score));
        if (fightBoss && now.OnGround)
            foreach (var p in _bossPlans) _scored.Add((p, Evaluate(now, p, sight, fightBoss).Score));
        _scored.Sort((a, b) => b.score.CompareTo(a.score));
        // The keys land a step early or late now and then: of the best few, the one that comes off either way.
        var best = (plan: current, score: float.MinValue);
        for (int i = 0; i < Math.Min(RobustCandidates, _scored.Count); i++)
        {
            var (p, score) = _scored[i];
            float late = Evaluate(now, p.Later(-1), sight, fightBoss).Score;
            float robust = MathF.Min(score, late);
            if (robust > best.score) best = (p, robust);
        }
        return (best.plan, Evaluate(now, best.plan, sight, fightBoss));
    }

    /// <summary>In the air: keep holding the jump key a while or let go, and keep going right, stop, or turn back.</summary>
    private List<Plan> AirPlans(Plan current, in Body now, bool fightBoss)
    {
        _airPlans.Clear();
        foreach (int more in now.Boosting ? AirHolds : [0])
        {
            // A key already held counts from step −1, so holding it on through step k needs k + 2.
            int jumpAt = more > 0 ? -1 : Plan.Never, hold = more > 0 ? more + 1 : 0;
            _airPlans.Add(new Plan(current.Run, jumpAt, hold, 0, 0));
            _airPlans.Add(new Plan(current.Run, jumpAt, hold, 1, 400));
            _airPlans.Add(new Plan(current.Run, jumpAt, hold, 1, 8));
            _airPlans.Add(new Plan(current.Run, jumpAt, hold, 8, 400));
            if (fightBoss) _airPlans.Add(new Plan(current.Run, jumpAt, hold, 1, 400, Back: true));
        }
        return _airPlans;
    }

    public Outcome Evaluate(in Body start, Plan plan, Sight sight, bool fightBoss)
    {
        var b = start;
        Mover.Unstick(ref b, sight);
        _stomped.Clear();
        _coinsLeft.Clear();
        _coinsLeft.AddRange(sight.Coins);
        int stomps = 0, coins = 0;
        // Where the course last stood on the ground late enough that a later plan can still change it.
        float safeX = float.NaN, midX = start.X;
        for (int step = 0; step < Horizon + Tail; step++)
        {
            // After the plan: let go of everything and come down where the arc ends; later frames will plan from there.
            var keys = step == 0 ? start.Held with { JumpPressed = false } : step < Horizon ? plan.KeysAt(step) : new StepKeys(false, plan.Run, false, false);
            float t = (step + 1) * Mover.Step;
            Mover.Advance(ref b, keys, sight, t);
            if (b.OnGround && step >= ReplanMargin) safeX = b.X;
            if (step == MidStep) midX = b.X;
            if (b.Y < Sight.LostBelowY) return Death(step, b.X, safeX, stomps, coins);
            var box = b.Box;
            foreach (var threat in sight.Threats)
            {
                if (_stomped.Contains(threat.Id) || !threat.At(t, Care).Overlaps(box)) continue;
                var real = threat.Box.Shifted(threat.Velocity * t);
                if (!real.Overlaps(box))
                {
                    // Only the safety margin is touched: from above that is no contact yet.
                    if (box.Y0 >= real.Y1 - 0.05f) continue;
                    return Death(step, b.X, safeX, stomps, coins);
                }
                // A flier on its way up meets the feet before they can fall onto it: that contact hurts.
                if ((StompEnemies || threat.Boss) && threat.Stompable && threat.Velocity.Y <= 0.05f && b.Vy < 0 && IsStomp(b, real))
                {
                    // The stomp bounces the player up as a tapped jump would.
                    _stomped.Add(threat.Id);
                    stomps += threat.Boss ? BossStompWorth : 1;
                    b.Vy = 20f;
                    b.Boosting = false;
                    continue;
                }
                return Death(step, b.X, safeX, stomps, coins);
            }
            for (int i = _coinsLeft.Count - 1; i >= 0; i--)
                if (_coinsLeft[i].Overlaps(box))
                {
                    coins++;
                    _coinsLeft.RemoveAt(i);
                }
            if (step >= Horizon && b.OnGround) break;
            // Past the right edge of the screen nothing is known: the course counts up to there, the sooner the better.
            if (b.X > sight.ViewRight - 1.5f)
            {
                float reached = Reached(b.X, sight, fightBoss);
                return new Outcome(false, 0, reached + 0.05f * (Horizon + Tail - step), stomps, coins, true, step < MidStep ? reached : Reached(midX, sight, fightBoss));
            }
        }
        return new Outcome(false, 0, Reached(b.X, sight, fightBoss), stomps, coins, b.OnGround, Reached(midX, sight, fightBoss));
    }

    /// <summary>
    /// A death late in a course that stood on the ground well before it is one a later plan can still avoid:
    /// it counts as getting as far as that ground, a little less.
    /// </summary>
    private static Outcome Death(int step, float x, float safeX, int stomps, int coins) =>
        float.IsNaN(safeX) ? new Outcome(true, step, x, stomps, coins, false) : new Outcome(false, 0, safeX - 1.5f, stomps, coins, true, safeX - 1.5f);

    /// <summary>
    /// The player's stomp rule: the feet within half the two box widths of the enemy box's centre, with a
    /// little to spare.
    /// </summary>
    private static bool IsStomp(in Body b, in Aabb enemy)
    {
        float dx = b.X - enemy.CentreX, dy = b.Y - enemy.CentreY;
        float reach = b.StompHalfWidth + enemy.Width / 2 - 0.08f;
        return dx * dx + dy * dy < reach * reach;
    }

    /// <summary>How far right a course counts: in a boss fight, no further than up to the boss.</summary>
    private static float Reached(float x, Sight sight, bool fightBoss)
    {
        if (!fightBoss) return x;
        // Past the boss the fight is lost sight of: the further past, the worse.
        float line = BossLine(sight);
        return x <= line ? x : line - 0.5f * (x - line);
    }

    private static float BossLine(Sight sight)
    {
        float line = float.MaxValue;
        // Up to the boss, not past it: going on is worth nothing until it is beaten.
        foreach (var t in sight.Threats) if (t.Boss) line = MathF.Min(line, t.Box.X0 - 1f);
        // Out of sight it is where it was last seen.
        if (line == float.MaxValue && sight.LastBoss is { } last) line = last.X0 - 1f;
        return line;
    }
}
