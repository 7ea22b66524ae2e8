namespace Game.Ads.Network;

/// <summary>Per-format overrides of the network's settings; what is not set comes from the network-wide value.</summary>
public sealed record AdKindSettings
{
    public double? Latency { get; init; }
    public double? FillRate { get; init; }
    public double? LoadFailureRate { get; init; }
    public double? ShowFailureRate { get; init; }
}
