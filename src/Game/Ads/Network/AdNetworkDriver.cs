using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace Game.Ads.Network;

/// <summary>
/// Moves the ad network's clock every frame and so delivers its events on the main thread. Runs with fixed frames
/// (headless, scripted, tests) step it by the frame's real delta so they replay; a free-running window steps it by
/// the wall clock, so time the machine spent asleep counts towards the app-open ad's expiry. It also tells the
/// network when the window gains or loses the focus.
/// </summary>
public sealed class AdNetworkDriver : Component
{
    public LocalAdNetwork? network;

    /// <summary>Step by the wall clock instead of the frame's (capped) real delta.</summary>
    public bool wallClock;

    private readonly Stopwatch _watch = new();
    private HostFocus? _focus;

    public override void Awake()
    {
        _focus = World.GetService<HostFocus>();
        if (_focus is null) World.AddService(_focus = new HostFocus());
        _focus.Changed += OnFocusChanged;
        _watch.Start();
    }

    public override void Update()
    {
        if (network is null) return;
        double step = wallClock ? _watch.Elapsed.TotalSeconds : Time.UnscaledDeltaTime;
        _watch.Restart();
        network.Advance(step);
    }

    public override void OnDestroy()
    {
        if (_focus is not null) _focus.Changed -= OnFocusChanged;
    }

    private void OnFocusChanged(bool focused) => network?.SetAppState(focused ? AppState.Foreground : AppState.Background);
}
