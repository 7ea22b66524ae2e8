using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>Owns the render targets of the world image and puts that image on the window (see <see cref="PresentLayout"/>).</summary>
public sealed class PixelPresenter : IDisposable
{
    private readonly GraphicsDevice _device;
    private RenderTarget2D? _art, _sharp;

    public PixelPresenter(GraphicsDevice device) => _device = device;

    /// <summary>Makes the art-size target current and clears it; the world is drawn into it next.</summary>
    public void BeginWorld(Point artSize, Color background)
    {
        _art = Ensure(_art, artSize);
        _device.SetRenderTarget(_art);
        _device.Clear(background);
    }

    /// <summary>Scales the world image onto the back buffer (or the given target), with black bars where it does not reach.</summary>
    public void Present(SpriteBatch batch, Point window, RenderTarget2D? output = null)
    {
        if (_art is null) return;
        var art = new Point(_art.Width, _art.Height);
        var layout = PresentLayout.For(art, window);
        Texture2D source = _art;
        if (layout.NeedsFilter && layout.IntegerScale > 1)
        {
            _sharp = Ensure(_sharp, new Point(art.X * layout.IntegerScale, art.Y * layout.IntegerScale));
            _device.SetRenderTarget(_sharp);
            Blit(batch, _art, new Rectangle(0, 0, _sharp.Width, _sharp.Height), SamplerState.PointClamp);
            source = _sharp;
        }
        _device.SetRenderTarget(output);
        _device.Clear(Color.Black);
        Blit(batch, source, layout.Destination, layout.NeedsFilter ? SamplerState.LinearClamp : SamplerState.PointClamp);
    }

    public void Dispose()
    {
        _art?.Dispose();
        _sharp?.Dispose();
    }

    private static void Blit(SpriteBatch batch, Texture2D texture, Rectangle destination, SamplerState sampler)
    {
        batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, sampler, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(texture, destination, Color.White);
        batch.End();
    }

    private RenderTarget2D Ensure(RenderTarget2D? target, Point size)
    {
        if (target is not null && target.Width == size.X && target.Height == size.Y) return target;
        target?.Dispose();
        // Kept contents: a discarded target is cleared again each time it is set, and both are drawn over in full anyway.
        return new RenderTarget2D(_device, size.X, size.Y, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }
}
