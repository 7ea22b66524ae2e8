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
    /// Decodes every sheet on worker threads at once, then uploads them on this thread, which must be the
    /// device's: decoding is most of the cost and the device takes pixels from one thread only.
    /// </summary>
    public TextureStore(GraphicsDevice device, SpriteCatalogue catalogue, Task<DecodedSheets>? decoding = null)
    {
        Device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
        var (sheets, decoded) = (decoding ?? Task.FromResult(Decode(catalogue))).GetAwaiter().GetResult();
        for (int i = 0; i < sheets.Length; i++)
        {
            var (sheet, path) = sheets[i];
            if (decoded[i] is { } image) Store(sheet, Upload(image));
            else Load(sheet, path);
            decoded[i] = null; // the device has its own copy
        }
    }

    /// <summary>The sheets' pixels, decoded in parallel; a host starts this early, while its window opens.</summary>
    public static DecodedSheets Decode(SpriteCatalogue catalogue)
    {
        var sheets = catalogue.SheetImages.ToArray();
        var decoded = new (int Width, int Height, byte[] Rgba)?[sheets.Length];
        var failures = new Exception?[sheets.Length];
        Parallel.For(0, sheets.Length, i =>
        {
            try { decoded[i] = PngPixels.Decode(SafeFile.ReadAllBytes(sheets[i].Value, FileKind.Image)); }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException) { failures[i] = e; }
        });
        // The first broken sheet, in the catalogue's order, names its file.
        for (int i = 0; i < sheets.Length; i++)
            if (failures[i] is { } e) throw new InvalidDataException($"{sheets[i].Value}: {e.Message}", e);
        return new DecodedSheets(sheets, decoded);
    }

    public GraphicsDevice Device { get; }

    public Texture2D White { get; }

    public Texture2D? Get(string sheet) => _textures.GetValueOrDefault(sheet);

    /// <summary>Loads (or replaces) a texture from a PNG file, under a sheet name.</summary>
    public Texture2D Load(string sheet, string path)
    {
        Texture2D texture;
        try
        {
            using var stream = SafeFile.OpenRead(path, FileKind.Image);
            texture = Texture2D.FromStream(Device, stream);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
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

/// <summary>Sheet names with their image paths, and the pixels decoded from each (null where decoding failed).</summary>
public readonly record struct DecodedSheets(KeyValuePair<string, string>[] Sheets, (int Width, int Height, byte[] Rgba)?[] Pixels);
