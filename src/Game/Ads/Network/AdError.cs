namespace Game.Ads.Network;

/// <summary>Why a load or a show did not happen.</summary>
public sealed record AdError(int Code, string Message)
{
    public static AdError NoFill { get; } = new(3, "No fill.");
    public static AdError Internal { get; } = new(0, "Internal error.");
    public static AdError Off { get; } = new(3, "No fill: the ad network is switched off.");

    public override string ToString() => $"{Message} (code {Code})";
}
