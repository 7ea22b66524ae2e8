namespace Game.Ads.Network;

/// <summary>The network's answer to initialisation.</summary>
public sealed record InitializationStatus(bool Ready, double Latency);
