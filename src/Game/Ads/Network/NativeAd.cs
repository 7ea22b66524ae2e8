using Engine;

namespace Game.Ads.Network;

/// <summary>
/// A loaded native ad: texts and images that a view of the game draws itself. The view registers the objects
/// that show each element; a click on one of them is the ad's click.
/// </summary>
public sealed class NativeAd
{
    private readonly LocalAdNetwork _network;
    private readonly Dictionary<string, GameObject> _registered = new(StringComparer.Ordinal);

    internal NativeAd(LocalAdNetwork network, string unitId, HouseAd ad, string responseInfo)
    {
        _network = network;
        UnitId = unitId;
        House = ad;
        ResponseInfo = responseInfo;
    }

    public const string AdChoicesLogo = "button_round";

    public string UnitId { get; }
    public HouseAd House { get; }
    public string ResponseInfo { get; }
    public string Headline => House.Headline;
    public string Body => House.Body;
    public string CallToAction => House.CallToAction;
    public string Store => House.Store;
    public string Advertiser => House.Advertiser;
    public double? StarRating => House.StarRating;
    public string Price => House.Price;

    /// <summary>Sprite name of the icon.</summary>
    public string IconTexture => House.Icon;

    /// <summary>Sprite name of the ad-choices logo.</summary>
    public string AdChoicesLogoTexture => AdChoicesLogo;

    public IReadOnlyDictionary<string, GameObject> Registered => _registered;

    public bool RegisterIconImageGameObject(GameObject? target) => Register("icon", target);
    public bool RegisterHeadlineTextGameObject(GameObject? target) => Register("headline", target);
    public bool RegisterBodyTextGameObject(GameObject? target) => Register("body", target);
    public bool RegisterStoreTextGameObject(GameObject? target) => Register("store", target);
    public bool RegisterCallToActionGameObject(GameObject? target) => Register("callToAction", target);
    public bool RegisterAdChoicesLogoGameObject(GameObject? target) => Register("adChoices", target);

    /// <summary>The player pressed one of the ad's registered elements.</summary>
    public void Click() => _network.Record(AdKind.Native, AdNetworkLog.Clicked, UnitId, House.Id, House.Target, null);

    private bool Register(string element, GameObject? target)
    {
        if (target is null || target.IsDestroyed) return false;
        _registered[element] = target;
        return true;
    }
}
