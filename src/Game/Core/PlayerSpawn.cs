using Engine;
using Engine.Maps;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>
/// Where the level's player starts instead of the map's player object (a world service): the --spawn option, or
/// the place the player stood before a watched map was reloaded. A spot outside the map is refused when it came
/// from the command line and moved onto the map's edge otherwise.
/// </summary>
public sealed class PlayerSpawn
{
    public PlayerSpawn(Vector2 position, bool fromCommandLine)
    {
        Position = position;
        FromCommandLine = fromCommandLine;
    }

    public Vector2 Position { get; set; }

    public bool FromCommandLine { get; set; }

    public static PlayerSpawn? Of(World world) => world.GetService<PlayerSpawn>();

    /// <summary>The spot on a map whose top row lies at <paramref name="top"/> (world units, y up).</summary>
    public Vector2 On(TmxMap map, float top)
    {
        float bottom = top - map.Height;
        var p = Position;
        if (p.X >= 0 && p.X <= map.Width && p.Y >= bottom && p.Y <= top) return p;
        if (FromCommandLine)
            throw new SpawnOutsideMapException(
                $"--spawn {Text(p.X)},{Text(p.Y)} is outside the map {map.SourceName} (x from 0 to {Text(map.Width)}, y from {Text(bottom)} to {Text(top)})");
        return new Vector2(Math.Clamp(p.X, 0, map.Width), Math.Clamp(p.Y, bottom, top));
    }

    private static string Text(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
