using Engine;
using VEXO;

namespace Game.Tests.Ads;

/// <summary>
/// Placed in a run by a test: frames go slowly (a short sleep each) until the services' fetch has settled, so
/// the worker threads' answers arrive during the run on any machine; then the test's step runs once.
/// </summary>
public sealed class ServicesProbe : Component
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    public Func<bool> Until = () => Vexo_ServicesSetup.Progress.FetchSettled;
    public Action<World>? Then;
    public Action<World>? EveryFrameBefore;

    /// <summary>Runs first in every update of the probe, with the frame's number.</summary>
    public Action<long>? EveryFrame;
    private DateTime _started;
    private bool _done;

    public bool Settled { get; private set; }

    public override void Start() => _started = DateTime.UtcNow;

    public override void Update()
    {
        EveryFrame?.Invoke(Time.FrameCount);
        if (_done) return;
        if (!Until())
        {
            EveryFrameBefore?.Invoke(World);
            if (DateTime.UtcNow - _started < Patience) Thread.Sleep(20);
            return;
        }
        Settled = true;
        _done = true;
        Then?.Invoke(World);
    }

    /// <summary>Adds a probe to a run's world (kept across scene loads).</summary>
    public static ServicesProbe Add(World world, Action<ServicesProbe>? setup = null)
    {
        var go = new GameObject("ServicesProbe") { KeepAcrossLoads = true };
        var probe = go.AddComponent<ServicesProbe>();
        setup?.Invoke(probe);
        world.Add(go);
        return probe;
    }
}
