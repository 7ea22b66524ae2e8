using Engine.Content;
using Engine.Files;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>
/// The textures of the catalogue's sheets on the graphics device, plus a white pixel. Most sheets are uploaded
/// when the store is made; sheets decoded on demand (large ones that a run draws few of, such as one backdrop per
/// place) are uploaded the first time something draws from them.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Path, byte[]? File)> _waiting = new(StringComparer.Ordinal);

    /// <summary>
    /// Decodes every sheet on worker threads at once, then uploads them on this thread, which must be the
    /// device's: decoding is most of the cost and the device takes pixels from one thread only.
    /// </summary>
    public TextureStore(GraphicsDevice device, SpriteCatalogue catalogue, Task<DecodedSheets>? decoding = null)
    {
        Device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
        var (sheets, decoded, files) = (decoding ?? Task.FromResult(Decode(catalogue))).GetAwaiter().GetResult();
        for (int i = 0; i < sheets.Length; i++)
        {
            var (sheet, path) = sheets[i];
            if (files is not null && files[i] is { } file) _waiting[sheet] = (path, file);
            else if (decoded[i] is { } image) Store(sheet, Upload(image));
            else Load(sheet, path);
            decoded[i] = null; // the device has its own copy
        }
    }

    /// <summary>
    /// The sheets' pixels, decoded in parallel; a host starts this early, while its window opens. Sheets that
    /// <paramref name="onDemand"/> names are decoded too, so that a broken file stops the start, but only two rows
    /// of their pixels at a time, and only their compressed file is kept, to be decoded again when first drawn.
    /// </summary>
    public static DecodedSheets Decode(SpriteCatalogue catalogue, Func<string, bool>? onDemand = null)
    {
        var sheets = catalogue.SheetImages.ToArray();
        var decoded = new (int Width, int Height, byte[] Rgba)?[sheets.Length];
        var files = new byte[]?[sheets.Length];
        var failures = new Exception?[sheets.Length];
        Parallel.For(0, sheets.Length, i =>
        {
            try
            {
                var file = SafeFile.ReadAllBytes(sheets[i].Value, FileKind.Image);
                // A sheet that waits is checked without holding its pixels (most are backdrops, 1.5 MB each).
                if (onDemand?.Invoke(sheets[i].Key) != true) decoded[i] = PngPixels.Decode(file);
                else if (PngPixels.Check(file)) files[i] = file;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException) { failures[i] = e; }
        });
        // The first broken sheet, in the catalogue's order, names its file.
        for (int i = 0; i < sheets.Length; i++)
            if (failures[i] is { } e) throw new InvalidDataException($"{sheets[i].Value}: {e.Message}", e);
        return new DecodedSheets(sheets, decoded, files);
    }

    public GraphicsDevice Device { get; }

    public Texture2D White { get; }

    /// <summary>How many sheets are on the device now (the white pixel not counted).</summary>
    public int Uploaded => _textures.Count;

    /// <summary>The sheet's texture, uploaded now if it waits to be drawn for the first time.</summary>
    public Texture2D? Get(string sheet) =>
        _textures.TryGetValue(sheet, out var texture) ? texture
        : _waiting.Remove(sheet, out var waiting) ? UploadWaiting(sheet, waiting.Path, waiting.File!)
        : null;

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
        _waiting.Remove(sheet);
        Store(sheet, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) t.Dispose();
        _textures.Clear();
        _waiting.Clear();
        White.Dispose();
    }

    private Texture2D UploadWaiting(string sheet, string path, byte[] file)
    {
        // The file decoded once already; only a change on the device side could make this fail.
        var image = PngPixels.Decode(file) ?? throw new InvalidDataException($"{path}: not an RGBA PNG file");
        var texture = Upload(image);
        Store(sheet, texture);
        // Making a texture binds it behind the device's back; unbinding makes the next draw bind its own again.
        Device.Textures[0] = null;
        Log.Info($"texture {sheet} uploaded on first use ({image.Width}x{image.Height})");
        return texture;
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

/// <summary>
/// Sheet names with their image paths, the pixels decoded from each (null where decoding failed or the sheet
/// waits until it is drawn) and the compressed files of the sheets that wait (null for the others).
/// </summary>
public readonly record struct DecodedSheets(KeyValuePair<string, string>[] Sheets, (int Width, int Height, byte[] Rgba)?[] Pixels, byte[]?[]? Files = null);
