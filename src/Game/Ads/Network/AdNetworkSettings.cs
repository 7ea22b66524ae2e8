using System.Text.Json;

namespace Game.Ads.Network;

/// <summary>
/// How the local ad network behaves: latencies in seconds, rates from 0 to 1. By default everything fills after
/// about half a second. A maintainer can put the same members in ad_network.json in the data folder.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string FileName = "ad_network.json";

    /// <summary>Off: every load answers "no fill", so no unit ever has an ad.</summary>
    public bool Enabled { get; init; } = true;

    public double InitLatency { get; init; } = 0.2;

    public double Latency { get; init; } = 0.5;

    /// <summary>Each load takes Latency plus or minus up to this much.</summary>
    public double LatencyJitter { get; init; } = 0.1;

    public double FillRate { get; init; } = 1;

    /// <summary>Share of loads that end in an error other than "no fill".</summary>
    public double LoadFailureRate { get; init; }

    /// <summary>Share of shows that fail to open.</summary>
    public double ShowFailureRate { get; init; }

    /// <summary>Seconds before an interstitial's close button works.</summary>
    public double InterstitialCloseAfter { get; init; } = 3;

    public double AppOpenCloseAfter { get; init; } = 1;

    /// <summary>Length of a rewarded video: watched to the end it earns its reward.</summary>
    public double RewardedLength { get; init; } = 10;

    public Dictionary<AdKind, AdKindSettings> Kinds { get; init; } = new();

    public double LatencyOf(AdKind kind) => Kinds.GetValueOrDefault(kind)?.Latency ?? Latency;

    public double FillRateOf(AdKind kind) => Kinds.GetValueOrDefault(kind)?.FillRate ?? FillRate;

    public double LoadFailureRateOf(AdKind kind) => Kinds.GetValueOrDefault(kind)?.LoadFailureRate ?? LoadFailureRate;

    public double ShowFailureRateOf(AdKind kind) => Kinds.GetValueOrDefault(kind)?.ShowFailureRate ?? ShowFailureRate;

    /// <summary>The settings in the file, or the defaults when there is none; a broken file is one warning and the defaults.</summary>
    public static AdNetworkSettings Load(string path, Action<string> warn)
    {
        if (!File.Exists(path)) return new AdNetworkSettings();
        try
        {
            return JsonSerializer.Deserialize<AdNetworkSettings>(File.ReadAllText(path), HouseAdCatalogue.Json) ?? new AdNetworkSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn($"ad network settings {path} not used ({e.Message.ReplaceLineEndings(" ")}); using the defaults");
            return new AdNetworkSettings();
        }
    }
}
