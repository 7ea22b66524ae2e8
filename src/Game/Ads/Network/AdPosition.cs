namespace Game.Ads.Network;

/// <summary>Where a banner view sits; the numbers are the codes ad requests carry.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
    Custom = 7,
}
