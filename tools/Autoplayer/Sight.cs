using Engine;
using Engine.Physics;
using Game.Core;
using Game.Enemies;
using Microsoft.Xna.Framework;

namespace Autoplayer;

/// <summary>
/// What the player sees on the screen this frame: the solid ground and blocks as cells, the solids that move,
/// everything that hurts and how each moves (from where it was a frame ago), the coins and the flag pole.
/// Only what lies inside the camera's view counts; nothing here changes the world.
/// </summary>
internal sealed class Sight
{
    public const float ThreatMargin = 0.12f;
    public const float ThreatMarginPerSecond = 0.25f;

    /// <summary>The lowest row of the grid; the view shows world y −9 to 9.</summary>
    public const int BottomRow = -16;
    public const int Rows = 30;

    /// <summary>Below this the player has left the screen for good.</summary>
    public const float LostBelowY = -9.5f;

    private const float CellEpsilon = 0.04f;

    private readonly List<Collider> _found = new();
    private readonly Dictionary<int, Track> _tracks = new();
    private long _steps;

    /// <summary>Where a thing was seen at which physics step, and the speed measured over the steps since.</summary>
    private record struct Track(Vector2 Position, long Step, Vector2 Velocity, long SeenFrame);

    private long _frame;
    private bool[] _solid = new bool[Rows * 64];

    public int FirstColumn { get; private set; }

    public int Columns { get; private set; }

    public float ViewLeft { get; private set; }

    public float ViewRight { get; private set; }

    public List<MovingSolid> Moving { get; } = new();

    public List<Threat> Threats { get; } = new();

    public List<Aabb> Coins { get; } = new();

    public float? FlagX { get; private set; }

    public bool BossInView { get; private set; }

    /// <summary>Where a boss still standing was last seen, kept while it is out of sight; null once it is beaten.</summary>
    public Aabb? LastBoss { get; private set; }

    /// <summary>Above this upward speed a threat is a leaper (a fish or a fire jet out of a pit).</summary>
    public const float LeaperSpeed = 8f;

    /// <summary>A leaper resting under this height is lying in wait in its pit.</summary>
    private const float LowInPit = -6f;

    /// <summary>
    /// Columns where a leaper was seen in an earlier try at the level. While <see cref="FearLeapers"/> and none
    /// is in sight there, the column counts as a threat from the bottom of the screen to the top: it may leap
    /// at any moment.
    /// </summary>
    public HashSet<int> LeaperColumns { get; } = new();

    /// <summary>Whether the remembered leapers are feared (a later try, not held up long) or only noted.</summary>
    public bool FearLeapers { get; set; }

    /// <summary>A view of flat ground with its top at y = 0 from x = −20 to 60 and nothing else: for checking the movement model.</summary>
    /// <summary>A new try: the boss stands where the level put it again.</summary>
    public void Forget() => LastBoss = null;

    public static Sight FlatGround()
    {
        var sight = new Sight { FirstColumn = -20, Columns = 80, ViewLeft = -20, ViewRight = 60 };
        sight._solid = new bool[sight.Columns * Rows];
        sight.Mark(new Aabb(-20, -4, 60, 0));
        return sight;
    }

    public void Look(World world, GameObject player, float dt)
    {
        _steps = world.Time.PhysicsStepCount;
        _frame++;
        var camera = Engine.Rendering.Camera.Main(world);
        if (camera is null) return;
        var view = camera.ViewRect;
        ViewLeft = view.Left;
        ViewRight = view.Right;
        FirstColumn = (int)MathF.Floor(view.Left) - 1;
        Columns = (int)MathF.Ceiling(view.Right) + 1 - FirstColumn;
        if (_solid.Length < Columns * Rows) _solid = new bool[Columns * Rows];
        Array.Clear(_solid, 0, Columns * Rows);
        Moving.Clear();
        Threats.Clear();
        Coins.Clear();
        FlagX = null;
        BossInView = false;
        if (_tracks.Count > 4096) _tracks.Clear();

        world.Physics.OverlapBoxAll(view.Center, view.Size, _found);
        foreach (var c in _found)
        {
            if (c is not BoxCollider box || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            if (c.GameObject == player || c.GameObject.Parent == player) continue;
            Classify(world, box, dt);
        }
        RememberLeapers(view.Bottom, view.Top);
    }

    private void RememberLeapers(float bottom, float top)
    {
        int seen = Threats.Count;
        for (int i = 0; i < seen; i++)
        {
            var t = Threats[i];
            int column = (int)MathF.Floor(t.Box.CentreX);
            // Shooting up fast: bosses jump and swoop, which is no lying in wait.
            if (t.Velocity.Y >= LeaperSpeed && !t.Boss) LeaperColumns.Add(column);
        }
        if (!FearLeapers) return;
        foreach (int col in LeaperColumns)
        {
            if (col < ViewLeft - 2 || col > ViewRight + 2) continue;
            // A leaper on its way or up high is where it is seen; one lying low in its pit may leap at any moment.
            bool placed = false;
            for (int i = 0; i < seen && !placed; i++)
            {
                var t = Threats[i];
                placed = MathF.Abs(t.Box.CentreX - (col + 0.5f)) < 1f && (MathF.Abs(t.Velocity.Y) >= 1f || t.Box.Y0 > LowInPit);
            }
            if (!placed) Threats.Add(new Threat(new Aabb(col - 0.1f, bottom - 2, col + 1.1f, top), Vector2.Zero, false, false, -col - 1));
        }
    }

    private void Classify(World world, BoxCollider c, float dt)
    {
        var go = c.GameObject;
        var bounds = Bounds(c);
        if (c.IsTrigger)
        {
            switch (go.Tag)
            {
                case Tags.Enemy: Enemy(c, bounds, dt); break;
                case Tags.Trap: Threats.Add(new Threat(bounds, Vector2.Zero, false, false, c.GetHashCode())); break;
                case Tags.Coin: Coins.Add(bounds); break;
                case Tags.FinishFlag: FlagX = bounds.X0; break;
            }
            return;
        }
        if (go.Layer is Layers.Enemies or Layers.Items || go.Tag == Tags.Enemy) return;
        if (world.Physics.Settings.GetIgnoreLayerCollision(Layers.Player, go.Layer)) return;
        var body = c.AttachedRigidbody;
        if (body is null || body.BodyType == BodyType.Static) Mark(bounds);
        else Moving.Add(new MovingSolid(bounds, VelocityOf(c, bounds, dt)));
    }

    private void Enemy(BoxCollider c, Aabb bounds, float dt)
    {
        var e = c.GameObject.GetComponentInParent<EnemyControllerBase>();
        if (e is not null)
        {
            if (e.isBoss) LastBoss = e.isDead() ? null : bounds;
            if (e.isDead()) return;
            // A shell at rest is kicked away by a touch; it only hurts once it slides.
            if (e.canSlide && e.paused && !e.isSliding) return;
        }
        bool stompable = e is null || (e.isKillable && e.isKillableByStomp) || e.canSlide;
        bool boss = e is { isBoss: true };
        BossInView |= boss;
        // A boss blinking after a hit ignores the player's touch; its body still carries the player.
        if (boss && e!.isProtected)
        {
            Moving.Add(new MovingSolid(bounds, VelocityOf(c, bounds, dt)));
            return;
        }
        Threats.Add(new Threat(bounds, VelocityOf(c, bounds, dt), e is not null && stompable, boss, c.GetHashCode()));
    }

    /// <summary>
    /// How fast the thing moves: its body's speed when the physics moves it, else (a tween moves it, frame by
    /// frame) how far it went since the frame before, per second of game time.
    /// </summary>
    private Vector2 VelocityOf(Collider c, Aabb bounds, float dt)
    {
        int id = c.GetHashCode();
        var p = new Vector2(bounds.CentreX, bounds.CentreY);
        var body = c.AttachedRigidbody;
        bool seen = _tracks.TryGetValue(id, out var last) && last.SeenFrame == _frame - 1;
        _tracks[id] = new Track(p, _steps, Vector2.Zero, _frame);
        if (body is not null && body.Velocity != Vector2.Zero) return body.Velocity;
        return seen && dt > 0 ? (p - last.Position) / dt : Vector2.Zero;
    }

    public static Aabb Bounds(BoxCollider c)
    {
        var t = c.GameObject.Transform;
        var a = t.TransformPoint(c.Offset - c.Size / 2);
        var b = t.TransformPoint(c.Offset + c.Size / 2);
        return new Aabb(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private void Mark(Aabb b)
    {
        int c0 = Math.Max(FirstColumn, (int)MathF.Floor(b.X0 + CellEpsilon));
        int c1 = Math.Min(FirstColumn + Columns - 1, (int)MathF.Ceiling(b.X1 - CellEpsilon) - 1);
        int r0 = Math.Max(BottomRow, (int)MathF.Floor(b.Y0 + CellEpsilon));
        int r1 = Math.Min(BottomRow + Rows - 1, (int)MathF.Ceiling(b.Y1 - CellEpsilon) - 1);
        for (int col = c0; col <= c1; col++)
            for (int row = r0; row <= r1; row++)
                _solid[(col - FirstColumn) * Rows + row - BottomRow] = true;
    }

    /// <summary>Whether the cell whose lower left corner is (col, row) is solid; outside the view nothing is known to be.</summary>
    public bool Solid(int col, int row)
    {
        int c = col - FirstColumn, r = row - BottomRow;
        if (c < 0 || c >= Columns || r < 0 || r >= Rows) return false;
        return _solid[c * Rows + r];
    }

    /// <summary>The cells around a point as text, '#' solid, 'm' moving solid, 'E' a threat, '@' the point: for tracing.</summary>
    public string Picture(Vector2 at)
    {
        var sb = new System.Text.StringBuilder();
        for (int row = 4; row >= -10; row--)
        {
            sb.Append('\n').Append(row.ToString("00;-0").PadLeft(3)).Append(' ');
            for (int col = (int)at.X - 12; col <= (int)at.X + 16; col++)
            {
                var cell = new Aabb(col + 0.1f, row + 0.1f, col + 0.9f, row + 0.9f);
                char ch = Solid(col, row) ? '#' : '.';
                if (Moving.Any(m => m.Box.Overlaps(cell))) ch = 'm';
                if (Threats.Any(t => t.Box.Overlaps(cell))) ch = 'E';
                if ((int)MathF.Floor(at.X) == col && (int)MathF.Floor(at.Y + 0.5f) == row) ch = '@';
                sb.Append(ch);
            }
        }
        return sb.ToString();
    }

    /// <summary>Whether a box overlaps a solid cell.</summary>
    public bool HitsCells(in Aabb b)
    {
        int c0 = (int)MathF.Floor(b.X0), c1 = (int)MathF.Ceiling(b.X1) - 1;
        int r0 = (int)MathF.Floor(b.Y0), r1 = (int)MathF.Ceiling(b.Y1) - 1;
        for (int col = c0; col <= c1; col++)
            for (int row = r0; row <= r1; row++)
                if (Solid(col, row)) return true;
        return false;
    }
}
