namespace VEXO;

/// <summary>
/// One cached ad: its unit, when it started loading and when it loaded, and how long each state is good for.
/// Its state is guarded by its own lock, since the cache reads it from any thread while events set it.
/// </summary>
public abstract class Vexo_AdImplement
{
    public const long DefaultTimeoutLoading = 600_000, DefaultTimeoutLoaded = 3_600_000;

    /// <summary>Milliseconds since 1970-01-01 UTC; tests set their own clock.</summary>
    public static Func<long> Clock { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    protected readonly object sync = new();

    public string id;
    public long loadedMoment;
    public long loadingMoment;
    public bool loading;
    public bool loaded;
    public long timeoutLoading = DefaultTimeoutLoading;
    public long timeoutLoaded = DefaultTimeoutLoaded;
    public Vexo_AdBehaviour? adBehaviour;
    public bool rewarded;

    protected Vexo_AdImplement(string id) => this.id = id;

    public virtual bool isLoaded()
    {
        lock (sync) return loaded;
    }

    public virtual bool isLoading()
    {
        lock (sync) return loading;
    }

    /// <summary>Marks the ad as loading now and listens through a wrapper; kinds that request an ad do so after this.</summary>
    public virtual void load(Vexo_AdBehaviour behaviour)
    {
        lock (sync)
        {
            loadingMoment = current();
            loading = true;
            loaded = false;
        }
        set(behaviour);
    }

    public virtual void show(Vexo_AdBehaviour behaviour) => set(behaviour);

    public virtual void destroy()
    {
    }

    public string getId() => id;

    public static long current() => Clock();

    /// <summary>Not expired while loading within its loading time, or loaded within its loaded time.</summary>
    public virtual bool isExpired()
    {
        long now = current();
        lock (sync)
        {
            if (loading && now - loadingMoment < timeoutLoading) return false;
            return !(loaded && now - loadedMoment < timeoutLoaded);
        }
    }

    public void set(Vexo_AdBehaviour behaviour)
    {
        var wrapper = new Vexo_AdListener(this, behaviour);
        lock (sync) adBehaviour = wrapper;
    }

    internal void MarkLoaded()
    {
        lock (sync)
        {
            loadedMoment = current();
            loaded = true;
            loading = false;
            rewarded = false;
        }
    }

    internal void MarkFailed()
    {
        lock (sync) loading = false;
    }

    internal void MarkRewarded()
    {
        lock (sync) rewarded = true;
    }

    /// <summary>Clears the reward mark and tells whether it was set.</summary>
    internal bool TakeRewarded()
    {
        lock (sync)
        {
            bool was = rewarded;
            rewarded = false;
            return was;
        }
    }

    internal void ClearLoaded()
    {
        lock (sync) loaded = false;
    }
}
