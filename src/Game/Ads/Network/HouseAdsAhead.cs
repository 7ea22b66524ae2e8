namespace Game.Ads.Network;

/// <summary>
/// The house-ad catalogue read on a worker thread from early in a run that opens on the splash screen, where the ad
/// units start: the first read of the catalogue builds the JSON serialiser's metadata for its types (about 190
/// methods compiled at run time), which otherwise held up the splash screen's second frame. The ad units take it
/// once; a file that cannot be used fails there with the error a read there would give.
/// </summary>
public sealed class HouseAdsAhead
{
    private Task<HouseAdCatalogue>? _reading;

    public HouseAdsAhead(string path)
    {
        _reading = Task.Run(() => HouseAdCatalogue.Load(path));
    }

    /// <summary>The catalogue read ahead, the first time only (later installs read the file as before).</summary>
    public HouseAdCatalogue? Take()
    {
        var reading = Interlocked.Exchange(ref _reading, null);
        return reading?.GetAwaiter().GetResult();
    }
}
