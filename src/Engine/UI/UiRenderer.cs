using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.UI;

/// <summary>
/// Draws a <see cref="UiMesh"/> in screen pixels: one draw call per run of batches on the same texture (the UI
/// sheet and the fonts share one when the store put them together), point sampling, straight alpha. The
/// mesh's vertices stay on the device from one frame to the next and are uploaded again only when the mesh was
/// made again or a batch's texture is not the one they were mapped to.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    // A state of our own, so a scissor test left on by an earlier pass never clips the UI.
    private static readonly RasterizerState NoCulling = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly List<Texture2D> _textures = new(), _uploadedTextures = new();
    // Where each batch's sheet starts in its texture, and whether the batch is a plain colour (then: the white point).
    private readonly List<(Vector2 Offset, bool Plain)> _places = new();
    private VertexPositionColorTexture[] _buffer = new VertexPositionColorTexture[1024];
    private DynamicVertexBuffer? _vertices;
    private UiMesh? _uploadedMesh;
    private int _uploadedVersion = -1;

    public UiRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public void Draw(UiMesh mesh, TextureStore textures, Screen screen)
    {
        if (mesh.Vertices.Count == 0) return;
        ResolveTextures(mesh, textures);
        Upload(mesh, textures);
        _device.BlendState = BlendState.NonPremultiplied;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = NoCulling;
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, screen.Width, screen.Height, 0, 0, 1);
        _device.SetVertexBuffer(_vertices);
        // Batches of sheets that share a texture follow each other in the buffer: one draw for each run of them.
        for (int b = 0; b < mesh.Batches.Count;)
        {
            int start = mesh.Batches[b].Start, count = 0;
            var texture = _textures[b];
            for (; b < mesh.Batches.Count && _textures[b] == texture; b++) count += mesh.Batches[b].VertexCount;
            _effect.Texture = texture;
            foreach (var pass in _effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                _device.DrawPrimitives(PrimitiveType.TriangleList, start, count / 3);
            }
        }
        _device.SetVertexBuffer(null);
    }

    private void ResolveTextures(UiMesh mesh, TextureStore textures)
    {
        _textures.Clear();
        _places.Clear();
        foreach (var batch in mesh.Batches)
        {
            _textures.Add(textures.ForUi(batch.Sheet, out var offset, out bool plain));
            _places.Add((offset, plain));
        }
    }

    // Texture coordinates are mapped from the sheet's pixels with the size of the texture each batch draws with.
    private void Upload(UiMesh mesh, TextureStore textures)
    {
        if (mesh == _uploadedMesh && mesh.Version == _uploadedVersion && SameTextures()) return;
        int count = mesh.Vertices.Count;
        if (_buffer.Length < count) _buffer = new VertexPositionColorTexture[count * 2];
        for (int b = 0; b < mesh.Batches.Count; b++)
        {
            var batch = mesh.Batches[b];
            var texture = _textures[b];
            var (offset, plain) = _places[b];
            var texel = new Vector2(1f / texture.Width, 1f / texture.Height);
            for (int i = batch.Start; i < batch.Start + batch.VertexCount; i++)
            {
                var v = mesh.Vertices[i];
                var uv = plain ? offset * texel : (v.Uv + offset) * texel;
                _buffer[i] = new VertexPositionColorTexture(new Vector3(v.Position, 0), v.Color, uv);
            }
        }
        if (_vertices is null || _vertices.VertexCount < count)
        {
            _vertices?.Dispose();
            _vertices = new DynamicVertexBuffer(_device, VertexPositionColorTexture.VertexDeclaration, _buffer.Length, BufferUsage.WriteOnly);
        }
        _vertices.SetData(_buffer, 0, count, SetDataOptions.Discard);
        _uploadedMesh = mesh;
        _uploadedVersion = mesh.Version;
        _uploadedTextures.Clear();
        _uploadedTextures.AddRange(_textures);
    }

    private bool SameTextures()
    {
        if (_uploadedTextures.Count != _textures.Count) return false;
        for (int i = 0; i < _textures.Count; i++)
            if (_uploadedTextures[i] != _textures[i]) return false;
        return true;
    }

    public void Dispose()
    {
        _vertices?.Dispose();
        _effect.Dispose();
    }
}
