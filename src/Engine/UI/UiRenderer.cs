using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.UI;

/// <summary>Draws a <see cref="UiMesh"/> in screen pixels: one draw call per batch, point sampling, straight alpha.</summary>
internal sealed class UiRenderer : IDisposable
{
    // A state of our own, so a scissor test left on by an earlier pass never clips the UI.
    private static readonly RasterizerState NoCulling = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private VertexPositionColorTexture[] _buffer = new VertexPositionColorTexture[1024];

    public UiRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public void Draw(UiMesh mesh, TextureStore textures, Screen screen)
    {
        if (mesh.Vertices.Count == 0) return;
        _device.BlendState = BlendState.NonPremultiplied;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = NoCulling;
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, screen.Width, screen.Height, 0, 0, 1);
        foreach (var batch in mesh.Batches) DrawBatch(mesh, batch, textures);
    }

    private void DrawBatch(UiMesh mesh, UiBatch batch, TextureStore textures)
    {
        var texture = batch.Sheet is null ? textures.White : textures.Get(batch.Sheet) ?? textures.White;
        bool plain = texture == textures.White;
        var texel = new Vector2(1f / texture.Width, 1f / texture.Height);
        if (_buffer.Length < batch.VertexCount) _buffer = new VertexPositionColorTexture[batch.VertexCount * 2];
        for (int i = 0; i < batch.VertexCount; i++)
        {
            var v = mesh.Vertices[batch.Start + i];
            var uv = plain ? new Vector2(0.5f) : v.Uv * texel;
            _buffer[i] = new VertexPositionColorTexture(new Vector3(v.Position, 0), v.Color, uv);
        }
        _effect.Texture = texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _buffer, 0, batch.VertexCount / 3);
        }
    }

    public void Dispose() => _effect.Dispose();
}
