namespace Game.Ads.Network;

/// <summary>
/// One of our own advertisements: a card promoting a world, the store or the levels. Icon and picture name
/// sprites of the game's art; <see cref="Kinds"/> lists the formats it may fill (all when empty).
/// </summary>
public sealed record HouseAd
{
    public string Id { get; init; } = "";
    public string Headline { get; init; } = "";
    public string Body { get; init; } = "";
    public string Icon { get; init; } = "";
    public string Picture { get; init; } = "";
    public string Store { get; init; } = "";
    public string CallToAction { get; init; } = "";
    public string Advertiser { get; init; } = "";
    public double? StarRating { get; init; }
    public string Price { get; init; } = "";

    /// <summary>What a click promotes, for the log: "world:3", "store", "level:12".</summary>
    public string Target { get; init; } = "";

    public IReadOnlyList<AdKind> Kinds { get; init; } = [];

    public bool Fills(AdKind kind) => Kinds.Count == 0 || Kinds.Contains(kind);
}
