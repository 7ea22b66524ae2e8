using Game.Ads.Network;

namespace VEXO;

/// <summary>Why an ad failed to load.</summary>
public sealed class Vexo_AdFailedToLoadArgs(AdError error) : EventArgs
{
    public AdError Error { get; } = error;
}
