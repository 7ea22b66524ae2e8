using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>One placed tile, ready to draw: its tileset, pixels, centre (world units from the map's corner) and flips.</summary>
public readonly record struct TileDraw(int TileSet, Rectangle Source, Vector2 Center, float Rotation, SpriteEffects Effects);
