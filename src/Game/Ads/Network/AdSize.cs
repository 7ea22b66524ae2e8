namespace Game.Ads.Network;

/// <summary>A banner's size in canvas units.</summary>
public readonly record struct AdSize(float Width, float Height)
{
    /// <summary>The network's standard banner.</summary>
    public static AdSize Banner { get; } = new(300, 46);
}
