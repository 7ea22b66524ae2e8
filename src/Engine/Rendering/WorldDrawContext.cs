using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>What a drawable needs while the world is drawn: the begun batch, the textures and the view.</summary>
public sealed class WorldDrawContext
{
    public WorldDrawContext(SpriteBatch batch, TextureStore textures, ViewTransform view)
    {
        Batch = batch;
        Textures = textures;
        View = view;
    }

    public SpriteBatch Batch { get; }

    public TextureStore Textures { get; }

    public ViewTransform View { get; }

    public void Draw(Texture2D texture, in QuadPlacement q, Color color) =>
        Batch.Draw(texture, q.Position, q.Source, color, q.Rotation, q.Origin, q.Scale, q.Effects, 0f);

    /// <summary>A solid rectangle of world size centred on a world point, turned by degrees.</summary>
    public void FillRect(Vector2 center, Vector2 size, float rotationDegrees, Color color)
    {
        var p = View.ToTarget(center);
        var scale = new Vector2(size.X * View.ScaleX, size.Y * View.ScaleY);
        Batch.Draw(Textures.White, p, null, color, -MathHelper.ToRadians(rotationDegrees), new Vector2(0.5f), scale, SpriteEffects.None, 0f);
    }
}
