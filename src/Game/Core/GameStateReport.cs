using Engine;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>The game's state as the end-of-run report shows it, with keys named as the game state's fields.</summary>
public static class GameStateReport
{
    /// <summary>The player's state, or null when the scene has no player.</summary>
    public static Dictionary<string, object>? Player()
    {
        if (GameManager.Instance.playerController is not { IsDestroyed: false } p) return null;
        var position = p.Transform.Position;
        var velocity = p.rigid?.Velocity ?? Vector2.Zero;
        return new Dictionary<string, object>
        {
            ["x"] = position.X,
            ["y"] = position.Y,
            ["vx"] = velocity.X,
            ["vy"] = velocity.Y,
            ["lifes"] = p.lifes,
            ["isDead"] = p.isDead,
            ["levelFinished"] = p.levelFinished,
            ["feetContact"] = p.feetContact,
            ["walkActivated"] = p.walkActivated,
            ["isSwimming"] = p.isSwimming,
            ["isFlipped"] = p.isFlipped(),
            ["time"] = p.time,
            ["isEnteringBonus"] = p.isEnteringBonus,
            ["exitedBonus"] = p.exitedBonus,
            ["isProtected"] = p.isProtected,
            ["isProtectedByStar"] = p.isProtectedByStar,
            ["canShot"] = p.canShot,
        };
    }

    public static Dictionary<string, object> Game()
    {
        var s = GameManager.Instance;
        return new Dictionary<string, object>
        {
            ["CurrentLevel"] = s.CurrentLevel,
            ["score"] = s.score,
            ["coins"] = s.coins,
            ["maxScore"] = s.maxScore,
            ["mapBoundsMin"] = s.mapBoundsMin,
            ["mapBoundsMax"] = s.mapBoundsMax,
            ["bonusMapPosition"] = s.bonusMapPosition,
            ["mapWidth"] = s.mapWidth,
            ["cameraWidth"] = s.cameraWidth,
            ["checkpointReached"] = s.checkpointReached,
        };
    }

    /// <summary>The main camera's position, or null when the scene has none.</summary>
    public static Dictionary<string, float>? Camera(World world)
    {
        if (Engine.Rendering.Camera.Main(world) is not { IsDestroyed: false } camera) return null;
        Vector2 p = camera.Transform.Position;
        return new Dictionary<string, float> { ["x"] = p.X, ["y"] = p.Y };
    }

    /// <summary>How many active objects carry each tag; every tag of the game is listed, untagged objects are not.</summary>
    public static SortedDictionary<string, int> TagCounts(World world)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var tag in Tags.All) counts[tag] = 0;
        foreach (var o in world.Objects)
        {
            if (!o.ActiveInHierarchy || o.IsDestroyPending || o.Tag == "Untagged") continue;
            counts[o.Tag] = counts.GetValueOrDefault(o.Tag) + 1;
        }
        return counts;
    }
}
