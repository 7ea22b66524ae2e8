using Game.Ads.Network;
using Game.Ads.Units;

namespace VEXO;

/// <summary>
/// A keyed cache of ads: per placement key up to <see cref="caches"/> ads of one vendor, expired ones dropped
/// before each fetch, the first loaded one handed out. Callable from any thread: the table of keys is guarded by
/// one static lock and each cache by its own <see cref="mutexLoad"/>.
/// </summary>
public sealed class Vexo_Mediation
{
    public const int DefaultCaches = 10;

    private static readonly object staticLock = new();
    private static readonly Dictionary<string, Vexo_Mediation> mediations = new(StringComparer.Ordinal);

    public int caches;
    public readonly List<Vexo_AdImplement> ads = new();
    public Vexo_Vendor? target;
    public readonly object mutexLoad = new();

    private Vexo_Mediation(int caches) => this.caches = caches;

    public static Vexo_Mediation getMediation(string key) => getMediation(key, DefaultCaches);

    /// <summary>The key's cache, made with room for <paramref name="size"/> ads when the key is new.</summary>
    public static Vexo_Mediation getMediation(string key, int size)
    {
        lock (staticLock)
        {
            if (!mediations.TryGetValue(key, out var mediation)) mediations[key] = mediation = new Vexo_Mediation(size);
            return mediation;
        }
    }

    public static bool containsMediation(string key)
    {
        lock (staticLock) return mediations.ContainsKey(key);
    }

    /// <summary>Forgets every key (tests start from an empty table).</summary>
    internal static void Reset()
    {
        lock (staticLock) mediations.Clear();
    }

    public void setVendor(Vexo_Vendor vendor)
    {
        lock (mutexLoad) target = vendor;
    }

    public int getSizeOfCaches() => caches;

    public void fetch(Vexo_AdBehaviour adBehaviour) => fetchBySize(adBehaviour, null);

    /// <summary>Drops expired ads, then, when there is room, has the vendor make one more and loads it.</summary>
    public void fetchBySize(Vexo_AdBehaviour adBehaviour, AdSize? adSize)
    {
        lock (mutexLoad)
        {
            ads.RemoveAll(static ad => ad.isExpired());
            if (ads.Count >= caches)
            {
                AdDebug.Line("fetch nut full size");
                return;
            }
            if (target?.createAd(adSize) is not { } ad) return;
            ads.Add(ad);
            ad.load(new Vexo_MediationListener(adBehaviour));
        }
    }

    public bool isReady()
    {
        lock (mutexLoad) return ads.Exists(static ad => ad.isLoaded());
    }

    /// <summary>Takes the first loaded ad out of the cache, or none.</summary>
    public Vexo_AdImplement? dispatch()
    {
        lock (mutexLoad)
        {
            int i = ads.FindIndex(static ad => ad.isLoaded());
            if (i < 0) return null;
            var ad = ads[i];
            ads.RemoveAt(i);
            return ad;
        }
    }

    public void show(Vexo_AdBehaviour adBehaviour)
    {
        lock (mutexLoad) dispatch()?.show(new Vexo_MediationListener(adBehaviour));
    }

    public void remove(Vexo_AdImplement ad)
    {
        lock (mutexLoad) ads.Remove(ad);
    }

    /// <summary>Ads in the cache now.</summary>
    public int Count
    {
        get { lock (mutexLoad) return ads.Count; }
    }
}
