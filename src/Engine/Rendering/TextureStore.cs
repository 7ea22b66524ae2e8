using Engine.Content;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>The textures of the catalogue's sheets, loaded once on the graphics device, plus a white pixel.</summary>
public sealed class TextureStore : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public TextureStore(GraphicsDevice device, SpriteCatalogue catalogue)
    {
        Device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
        foreach (var (sheet, path) in catalogue.SheetImages) Load(sheet, path);
    }

    public GraphicsDevice Device { get; }

    public Texture2D White { get; }

    public Texture2D? Get(string sheet) => _textures.GetValueOrDefault(sheet);

    /// <summary>Loads (or replaces) a texture from a PNG file, under a sheet name.</summary>
    public Texture2D Load(string sheet, string path)
    {
        using var stream = File.OpenRead(path);
        var texture = Texture2D.FromStream(Device, stream);
        if (_textures.Remove(sheet, out var old)) old.Dispose();
        _textures[sheet] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) t.Dispose();
        _textures.Clear();
        White.Dispose();
    }
}
