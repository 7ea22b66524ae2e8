using Engine;
using Engine.Physics;
using Game.Core;

namespace Autoplayer;

/// <summary>When the player program counts a level as finished. The one place to change when the finish changes.</summary>
internal static class FinishRule
{
    /// <summary>
    /// The level is finished when the player's own finish says so (<c>levelFinished</c>: the flag or a beaten
    /// boss), or when the player's body reaches the flag pole's trigger. The second half stands in for the flag
    /// contact until that contact finishes the level by itself; then <c>levelFinished</c> alone is the rule.
    /// </summary>
    public static bool LevelFinished(World world, PlayerController player, ref GameObject? flag)
    {
        if (player.isDead) return false;
        if (player.levelFinished) return true;
        flag ??= world.FindWithTag(Tags.FinishFlag);
        if (flag is null || flag.IsDestroyed || flag.GetComponent<BoxCollider>() is not { } trigger) return false;
        if (player.GetComponent<BoxCollider>() is not { } body) return false;
        return Sight.Bounds(body).Overlaps(Sight.Bounds(trigger));
    }
}
