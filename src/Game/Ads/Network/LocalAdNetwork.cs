namespace Game.Ads.Network;

/// <summary>
/// The ad network inside the game. Loads complete after a latency with a fill rate and failures (see
/// <see cref="AdNetworkSettings"/>), drawing every chance from the random source it is given, so a seed replays
/// the same fills (on the main thread only). Time is the network's own clock, moved by <see cref="Advance"/>; everything that completes is
/// queued and delivered from Advance, on the thread that calls it (the main thread). Requests may come from any
/// thread. Its ads are the house ads, drawn by the <see cref="Presenter"/>.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    private const int MaxDeliveriesPerAdvance = 10_000;

    private readonly Func<Random> _random;
    private readonly HouseAdCatalogue _catalogue;
    private readonly DateTime _origin;
    private readonly PriorityQueue<Action, (double Due, long Order)> _queue = new();
    private readonly object _lock = new();
    private long _order;
    private int _served;
    private AppState _state = AppState.Foreground;

    public LocalAdNetwork(AdNetworkSettings settings, Random random, HouseAdCatalogue catalogue, DateTime? origin = null)
        : this(settings, () => random, catalogue, origin)
    {
    }

    /// <summary>Takes its chances from whatever random source <paramref name="random"/> gives (the world's, even after a reseed).</summary>
    public LocalAdNetwork(AdNetworkSettings settings, Func<Random> random, HouseAdCatalogue catalogue, DateTime? origin = null)
    {
        Settings = settings;
        _random = random;
        _catalogue = catalogue;
        _origin = origin ?? DateTime.Now;
    }

    /// <summary>May be changed while the network runs; the next request uses the new values.</summary>
    public AdNetworkSettings Settings { get; set; }

    public bool Enabled => Settings.Enabled;

    public bool RaiseAdEventsOnMainThread { get; set; }

    public AdNetworkLog Log { get; } = new();

    public IAdPresenter? Presenter { get; set; }

    /// <summary>Seconds on the network's clock.</summary>
    public double Seconds { get; private set; }

    public DateTime Now => _origin.AddSeconds(Seconds);

    public bool IsInitialized { get; private set; }

    public event Action<AppState>? AppStateChanged;

    /// <summary>Moves the clock on and delivers everything that has become due, in order.</summary>
    public void Advance(double seconds)
    {
        double target = Seconds + Math.Max(0, seconds);
        for (int i = 0; i < MaxDeliveriesPerAdvance; i++)
        {
            Action? next;
            lock (_lock)
            {
                if (!_queue.TryPeek(out next, out var when) || when.Due > target) break;
                _queue.Dequeue();
                Seconds = Math.Max(Seconds, when.Due);
            }
            next();
        }
        lock (_lock) Seconds = target;
    }

    /// <summary>Deliveries waiting on the clock.</summary>
    public int Pending
    {
        get { lock (_lock) return _queue.Count; }
    }

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        double latency = Settings.InitLatency;
        Schedule(latency, () =>
        {
            IsInitialized = true;
            Log.Add(new AdLogEntry(Seconds, "Network", AdNetworkLog.Init, "", null, Enabled ? "on" : "off"));
            onComplete(new InitializationStatus(true, latency));
        });
    }

    /// <summary>The host says the window gained or lost the focus; the change is delivered with the next advance.</summary>
    public void SetAppState(AppState state)
    {
        lock (_lock)
        {
            if (_state == state) return;
            _state = state;
        }
        Schedule(0, () =>
        {
            Log.Add(new AdLogEntry(Seconds, "Network", AdNetworkLog.State, "", null, state.ToString()));
            AppStateChanged?.Invoke(state);
        });
    }

    public void LoadFullScreen(AdKind kind, string unitId, Action<FullScreenAd?, AdError?> onComplete)
    {
        if (kind is not (AdKind.AppOpen or AdKind.Interstitial or AdKind.Rewarded))
            throw new ArgumentException($"{kind} is not a full-screen format", nameof(kind));
        Load(kind, unitId, (ad, error) => onComplete(ad is null ? null : new FullScreenAd(this, kind, unitId, ad, Response(ad)), error));
    }

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new(this, unitId, size, position);

    public void LoadNative(string unitId, Action<NativeAd> onLoaded, Action<AdError> onFailed) =>
        Load(AdKind.Native, unitId, (ad, error) =>
        {
            if (ad is not null) onLoaded(new NativeAd(this, unitId, ad, Response(ad)));
            else onFailed(error!);
        });

    internal void LoadBanner(BannerView banner) =>
        Load(AdKind.Banner, banner.UnitId, (ad, error) =>
        {
            if (banner.IsDestroyed) return;
            if (ad is not null) banner.Loaded(ad);
            else banner.Failed(error!);
        });

    internal void Show(FullScreenAd ad, Action<AdReward>? userEarnedReward)
    {
        Log.Add(new AdLogEntry(Seconds, ad.Kind.ToString(), AdNetworkLog.Show, ad.UnitId, ad.House.Id, null));
        var error = ShowError(ad);
        if (error is null && !Presenter!.Present(Presentation(ad, userEarnedReward))) error = new AdError(1, "Another full-screen ad is showing.");
        if (error is null)
        {
            ad.IsShown = true;
            return;
        }
        Schedule(0, () =>
        {
            Log.Add(new AdLogEntry(Seconds, ad.Kind.ToString(), AdNetworkLog.ShowFailed, ad.UnitId, ad.House.Id, error.Message));
            ad.RaiseFailed(error);
        });
    }

    /// <summary>Logs an event now and delivers its callback with the next advance.</summary>
    internal void Record(AdKind kind, string @event, string unitId, string? adId, string? detail, Action? then)
    {
        Schedule(0, () =>
        {
            Log.Add(new AdLogEntry(Seconds, kind.ToString(), @event, unitId, adId, detail));
            then?.Invoke();
        });
    }

    private AdError? ShowError(FullScreenAd ad)
    {
        if (!ad.CanShowAd()) return new AdError(2, "The ad has already been shown or destroyed.");
        if (Presenter is null) return new AdError(1, "Nothing can draw the ad.");
        return _random().NextDouble() < Settings.ShowFailureRateOf(ad.Kind) ? AdError.Internal : null;
    }

    private AdPresentation Presentation(FullScreenAd ad, Action<AdReward>? userEarnedReward)
    {
        string kind = ad.Kind.ToString(), id = ad.House.Id;
        return new AdPresentation
        {
            Kind = ad.Kind,
            Ad = ad.House,
            CloseAfter = ad.Kind switch
            {
                AdKind.Interstitial => Settings.InterstitialCloseAfter,
                AdKind.AppOpen => Settings.AppOpenCloseAfter,
                _ => 0,
            },
            Length = ad.Kind == AdKind.Rewarded ? Settings.RewardedLength : 0,
            Opened = () => Record(ad.Kind, AdNetworkLog.Opened, ad.UnitId, id, null, ad.RaiseOpened),
            WatchedToEnd = () => Record(ad.Kind, AdNetworkLog.Rewarded, ad.UnitId, id, null,
                () => userEarnedReward?.Invoke(new AdReward("coins", 1))),
            Clicked = () => Record(ad.Kind, AdNetworkLog.Clicked, ad.UnitId, id, ad.House.Target, ad.RaiseClicked),
            Closed = () => Record(ad.Kind, AdNetworkLog.Closed, ad.UnitId, id, null, ad.RaiseClosed),
        };
    }

    /// <summary>
    /// Logs the request now and decides its outcome at the next advance, on the main thread, so the random draws
    /// follow the order of requests and never race the game's own use of the source (requests may come from any
    /// thread). The outcome is delivered after the latency.
    /// </summary>
    private void Load(AdKind kind, string unitId, Action<HouseAd?, AdError?> deliver)
    {
        Log.Add(new AdLogEntry(Seconds, kind.ToString(), AdNetworkLog.Request, unitId, null, null));
        Schedule(0, () =>
        {
            var (ad, error, latency) = Decide(kind);
            Schedule(latency, () =>
            {
                Log.Add(new AdLogEntry(Seconds, kind.ToString(), ad is null ? AdNetworkLog.Failed : AdNetworkLog.Loaded, unitId, ad?.Id, error?.Message));
                deliver(ad, error);
            });
        });
    }

    private (HouseAd? Ad, AdError? Error, double Latency) Decide(AdKind kind)
    {
        var random = _random();
        double latency = Math.Max(0, Settings.LatencyOf(kind) + Settings.LatencyJitter * (2 * random.NextDouble() - 1));
        bool fails = random.NextDouble() < Settings.LoadFailureRateOf(kind);
        bool fills = random.NextDouble() < Settings.FillRateOf(kind);
        var choices = _catalogue.For(kind);
        int pick = random.Next(Math.Max(1, choices.Count));
        if (!Enabled) return (null, AdError.Off, latency);
        if (fails) return (null, AdError.Internal, latency);
        if (!fills || choices.Count == 0) return (null, AdError.NoFill, latency);
        return (choices[pick], null, latency);
    }

    private string Response(HouseAd ad) => $"house-ad {ad.Id} #{Interlocked.Increment(ref _served)}";

    private void Schedule(double delay, Action action)
    {
        lock (_lock) _queue.Enqueue(action, (Seconds + delay, _order++));
    }
}
