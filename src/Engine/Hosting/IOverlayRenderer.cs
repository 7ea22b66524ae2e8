using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Hosting;

/// <summary>
/// Draws on top of the scaled world at window resolution (the UI). Found as a world service; the batch is not
/// begun, so the overlay begins and ends it with the states and transform it needs.
/// </summary>
public interface IOverlayRenderer
{
    void Draw(SpriteBatch batch, TextureStore textures, Screen screen);
}
