using Game.Core;

namespace Autoplayer;

/// <summary>When the player program counts a level as finished. The one place to change when the finish changes.</summary>
internal static class FinishRule
{
    /// <summary>The level is finished when the player's own finish says so: the flag, or a beaten boss.</summary>
    public static bool LevelFinished(PlayerController player) =>
        !player.isDead && player.levelFinished;
}
