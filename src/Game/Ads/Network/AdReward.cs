namespace Game.Ads.Network;

/// <summary>What a rewarded video grants when it was watched to its end.</summary>
public sealed record AdReward(string Type, double Amount);
