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
        var all = (decoding ?? Task.FromResult(Decode(catalogue))).GetAwaiter().GetResult();
        var (sheets, decoded, files) = all;
        bool Shares(int i) => all.Shared is { } shared && shared[i] && decoded[i] is not null;
        var together = Enumerable.Range(0, sheets.Length).Where(Shares).Select(i => (sheets[i].Key, decoded[i]!.Value.Width, decoded[i]!.Value.Height)).ToList();
        if (together.Count > 0) MakeShared(SharedSheet.Lay(together));
        for (int i = 0; i < sheets.Length; i++)
        {
            var (sheet, path) = sheets[i];
            if (Shares(i)) PutShared(sheet, decoded[i]!.Value);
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
    /// Sheets that <paramref name="shared"/> names (those the UI draws from) are put together on one texture at
    /// start, so that the UI draws in fewer calls; their own textures wait until something else draws from them.
    /// </summary>
    public static DecodedSheets Decode(SpriteCatalogue catalogue, Func<string, bool>? onDemand = null, Func<string, bool>? shared = null)
    {
        var sheets = catalogue.SheetImages.ToArray();
        var decoded = new (int Width, int Height, byte[] Rgba)?[sheets.Length];
        var files = new byte[]?[sheets.Length];
        var together = new bool[sheets.Length];
        var failures = new Exception?[sheets.Length];
        Parallel.For(0, sheets.Length, i =>
        {
            try
            {
                var file = SafeFile.ReadAllBytes(sheets[i].Value, FileKind.Image);
                together[i] = shared?.Invoke(sheets[i].Key) == true && onDemand?.Invoke(sheets[i].Key) != true;
                // A sheet that waits is checked without holding its pixels (most are backdrops, 1.5 MB each).
                if (onDemand?.Invoke(sheets[i].Key) != true) decoded[i] = PngPixels.Decode(file);
                else if (PngPixels.Check(file)) files[i] = file;
                if (together[i] && decoded[i] is not null) files[i] = file;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException) { failures[i] = e; }
        });
        // The first broken sheet, in the catalogue's order, names its file.
        for (int i = 0; i < sheets.Length; i++)
            if (failures[i] is { } e) throw new InvalidDataException($"{sheets[i].Value}: {e.Message}", e);
        return new DecodedSheets(sheets, decoded, files) { Shared = together };
    }

    public GraphicsDevice Device { get; }

    public Texture2D White { get; }

    /// <summary>The sheets put together on one texture at start (see <see cref="Decode"/>), or null.</summary>
    public SharedSheet? Shared { get; private set; }

    public Texture2D? SharedTexture { get; private set; }

    /// <summary>
    /// The texture the UI draws a sheet with and where the sheet's top-left pixel is in it; for a null sheet (a
    /// plain colour) or a missing one, the point that is white. Shared sheets come from the shared texture.
    /// </summary>
    public Texture2D ForUi(string? sheet, out Vector2 offset, out bool plain)
    {
        offset = Vector2.Zero;
        plain = false;
        if (Shared is { } shared && SharedTexture is { } texture)
        {
            if (sheet is not null && shared.TryPlace(sheet, out var place))
            {
                offset = place.ToVector2();
                return texture;
            }
            if (sheet is null || !_textures.ContainsKey(sheet) && !_waiting.ContainsKey(sheet))
            {
                plain = true;
                offset = shared.White;
                return texture;
            }
        }
        if (sheet is not null && Get(sheet) is { } own) return own;
        plain = true;
        offset = new Vector2(0.5f);
        return White;
    }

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
        SharedTexture?.Dispose();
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

    private void MakeShared(SharedSheet shared)
    {
        SharedTexture = new Texture2D(Device, shared.Width, shared.Height);
        var (target, white) = shared.WhitePiece();
        SharedTexture.SetData(0, target, white, 0, white.Length);
        Shared = shared;
    }

    // Each piece straight from its array: the sheet's pixels are not copied into one large image first.
    private void PutShared(string sheet, (int Width, int Height, byte[] Rgba) image)
    {
        foreach (var (target, rgba) in Shared!.Pieces(sheet, image.Width, image.Height, image.Rgba))
            SharedTexture!.SetData(0, target, rgba, 0, target.Width * target.Height * 4);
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
/// waits until it is drawn), the compressed files of the sheets that wait (null for the others) and which sheets
/// go on the shared texture (their own textures wait too).
/// </summary>
public readonly record struct DecodedSheets(KeyValuePair<string, string>[] Sheets, (int Width, int Height, byte[] Rgba)?[] Pixels, byte[]?[]? Files = null)
{
    public bool[]? Shared { get; init; }
}
