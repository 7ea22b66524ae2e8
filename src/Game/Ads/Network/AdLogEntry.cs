namespace Game.Ads.Network;

/// <summary>One line of the ad network's log: when (network seconds), which format, what happened.</summary>
public sealed record AdLogEntry(double Time, string Kind, string Event, string Unit, string? Ad, string? Detail);
