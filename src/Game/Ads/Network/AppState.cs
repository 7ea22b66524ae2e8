namespace Game.Ads.Network;

/// <summary>Whether the game's window is the one the player is using.</summary>
public enum AppState
{
    Foreground,
    Background,
}
