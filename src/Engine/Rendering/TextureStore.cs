using Engine.Content;
using Engine.Files;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>The textures of the catalogue's sheets, loaded once on the graphics device, plus a white pixel.</summary>
public sealed class TextureStore : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>
    /// Decodes every sheet on worker threads at once and uploads each on this thread, which must be the device's,
    /// as soon as it is decoded: decoding is most of the cost, the device takes pixels from one thread only, and
    /// no sheet's pixels stay in memory once the device has them.
    /// </summary>
    public TextureStore(GraphicsDevice device, SpriteCatalogue catalogue) : this(device, SheetDecoding.Start(catalogue)) { }

    /// <summary>Uploads sheets whose decoding was started earlier, each as soon as it is ready.</summary>
    public TextureStore(GraphicsDevice device, SheetDecoding decoding)
    {
        Device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
        var pending = new List<int>(Enumerable.Range(0, decoding.Sheets.Length));
        while (pending.Count > 0)
        {
            int next = Task.WaitAny(pending.Select(i => (Task)decoding.Pixels[i]).ToArray());
            int at = pending[next];
            pending.RemoveAt(next);
            var (sheet, path) = decoding.Sheets[at];
            if (decoding.Pixels[at].GetAwaiter().GetResult() is { } image) Store(sheet, Upload(image));
            else Load(sheet, path);
            decoding.Pixels[at] = Task.FromResult<(int, int, byte[])?>(null);
        }
    }

    public GraphicsDevice Device { get; }

    public Texture2D White { get; }

    public Texture2D? Get(string sheet) => _textures.GetValueOrDefault(sheet);

    /// <summary>Loads (or replaces) a texture from a PNG file, under a sheet name.</summary>
    public Texture2D Load(string sheet, string path)
    {
        using var stream = SafeFile.OpenRead(path, FileKind.Image);
        var texture = Texture2D.FromStream(Device, stream);
        Store(sheet, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) t.Dispose();
        _textures.Clear();
        White.Dispose();
    }

    private Texture2D Upload((int Width, int Height, byte[] Rgba) image)
    {
        var texture = new Texture2D(Device, image.Width, image.Height);
        texture.SetData(image.Rgba);
        return texture;
    }

    private void Store(string sheet, Texture2D texture)
    {
        if (_textures.Remove(sheet, out var old)) old.Dispose();
        _textures[sheet] = texture;
    }
}
