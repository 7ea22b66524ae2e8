using Engine.Maps;

namespace Game.Tests.Fixtures;

/// <summary>Finds in the shipped maps a level with what a test needs, rather than counting on one level's layout.</summary>
public static class ShippedLevels
{
    /// <summary>
    /// The first level (of those `accept` takes) whose ground stays on the start's line from the player to an
    /// open pit, and the pit's column.
    /// </summary>
    public static (int Level, int Pit) WithAPitStraightAhead(Func<int, bool>? accept = null)
    {
        var paths = Game.Templates.Game1Scene.LevelMapPaths();
        for (int i = 0; i < paths.Count; i++)
        {
            if (accept is not null && !accept(i + 1)) continue;
            var map = TmxReader.Load(paths[i]);
            var solid = new bool[map.Width, map.Height];
            foreach (var box in map.GetObjectLayer("physics")!.Objects)
                for (int x = (int)box.TileX; x < box.TileX + box.TileWidth; x++)
                    for (int y = (int)box.TileY; y < box.TileY + box.TileHeight; y++) solid[x, y] = true;
            var player = map.GetObjectLayer("player")!.Objects[0];
            int row = (int)player.TileY;
            for (int x = (int)player.TileX; x + 1 < map.Width && solid[x, row] && !solid[x, row - 1]; x++)
                if (Enumerable.Range(0, map.Height).All(y => !solid[x + 1, y])) return (i + 1, x + 1);
        }
        throw new InvalidOperationException("no shipped level has a pit straight ahead of the player");
    }
}
