using Engine;

namespace Game.Ui;

/// <summary>
/// Every effect and music operation called during the run, in call order, each with its frame. A world service,
/// so it outlives scene loads; without one in the world, sound operations simply are not recorded.
/// </summary>
public sealed class SoundLog
{
    private readonly List<SoundEvent> _events = new();
    private readonly Func<long> _frame;

    public SoundLog(Func<long> frame) => _frame = frame;

    public IReadOnlyList<SoundEvent> Events => _events;

    /// <summary>Adds a log to the world, numbering frames as <paramref name="frame"/> tells.</summary>
    public static SoundLog Attach(World world, Func<long> frame)
    {
        var log = new SoundLog(frame);
        world.AddService(log);
        return log;
    }

    public void Record(string op, string? clip) => _events.Add(new SoundEvent(_frame(), op, clip));

    /// <summary>Forgets what was recorded so far (a test that sets up a scene before the part it watches).</summary>
    public void Clear() => _events.Clear();

    /// <summary>Records into the world's log, if it has one.</summary>
    public static void Record(World? world, string op, string? clip) => world?.GetService<SoundLog>()?.Record(op, clip);
}
