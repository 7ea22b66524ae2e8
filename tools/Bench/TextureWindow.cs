/*
 * Does its work in LoadContent, which the framework calls once the graphics device exists, and
 * then calls Exit so that Run returns to the caller. Each way of loading goes through Time as a
 * delegate that builds and disposes its textures, so one round's textures are released before the
 * next begins. The pixel comparison comes last and is not timed.
 */
using System.Diagnostics;
using Engine.Content;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Bench;

/// <summary>
/// Opens a window only to get a graphics device, times building the texture store (cold, then warm) against
/// the framework's one-by-one <see cref="Texture2D.FromStream(GraphicsDevice, Stream)"/>, checks that both
/// give the same pixels, and closes.
/// </summary>
internal sealed class TextureWindow : Microsoft.Xna.Framework.Game
{
    private const int Repeats = 5;
    private readonly SpriteCatalogue _sprites;

    public TextureWindow(SpriteCatalogue sprites)
    {
        _sprites = sprites;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 320, PreferredBackBufferHeight = 180 };
    }

    protected override void LoadContent()
    {
        Console.WriteLine($"textures: {_sprites.SheetImages.Count} sheets, {Megapixels():F1} megapixels");
        Console.WriteLine($"  TextureStore, every sheet: {Time(() => new TextureStore(GraphicsDevice, _sprites).Dispose())}");
        Console.WriteLine($"  TextureStore as the game makes it (backdrops on demand): {Time(() => OnDemandStore().Dispose())}");
        using (var store = OnDemandStore())
            Console.WriteLine($"    {store.Uploaded} sheets uploaded at start, {UploadedMegapixels(store):F2} megapixels");
        Console.WriteLine($"  FromStream one by one: {Time(FromStreamEach)}");
        Console.WriteLine($"  pixels equal to FromStream's: {CompareWithFromStream()}");
        Exit();
    }

    /// <summary>
    /// The first call gives the cold figure and the next five the warm one, taken from index 2 of
    /// the sorted times. Cold means first within this method: whatever earlier measurements left
    /// loaded in the process stays loaded, so the order of the calls in LoadContent affects the
    /// figures.
    /// </summary>
    private string Time(Action build)
    {
        long t0 = Stopwatch.GetTimestamp();
        build();
        double cold = Stats.Millis(Stopwatch.GetTimestamp() - t0);
        var warm = new List<double>();
        for (int i = 0; i < Repeats; i++)
        {
            long t = Stopwatch.GetTimestamp();
            build();
            warm.Add(Stats.Millis(Stopwatch.GetTimestamp() - t));
        }
        return $"{cold:F0} ms cold, {warm.Order().ElementAt(Repeats / 2):F0} ms warm (median of {Repeats})";
    }

    private void FromStreamEach()
    {
        foreach (var path in _sprites.SheetImages.Values)
        {
            using var stream = File.OpenRead(path);
            Texture2D.FromStream(GraphicsDevice, stream).Dispose();
        }
    }

    private string CompareWithFromStream()
    {
        // The backdrops are uploaded here on their first use, the rest when the store is made.
        using var store = OnDemandStore();
        var differing = new List<string>();
        foreach (var (sheet, path) in _sprites.SheetImages)
        {
            using var stream = File.OpenRead(path);
            using var reference = Texture2D.FromStream(GraphicsDevice, stream);
            if (!SamePixels(reference, store.Get(sheet)!)) differing.Add(sheet);
        }
        return differing.Count == 0 ? "yes, every sheet" : "NO: " + string.Join(", ", differing);
    }

    /// <summary>
    /// Decode runs on the calling thread and its result is passed as an already finished task, so
    /// decoding counts in the time measured around this call.
    /// </summary>
    private TextureStore OnDemandStore() =>
        new(GraphicsDevice, _sprites, Task.FromResult(TextureStore.Decode(_sprites, Game.Core.Assets.SheetOnDemand)));

    /// <summary>
    /// On-demand sheets are filtered out before Get, since asking for one would upload it and it
    /// would no longer be a sheet left for later.
    /// </summary>
    private double UploadedMegapixels(TextureStore store) =>
        _sprites.SheetImages.Keys.Where(s => !Game.Core.Assets.SheetOnDemand(s)).Sum(s => store.Get(s)!.Width * (double)store.Get(s)!.Height) / 1e6;

    private static bool SamePixels(Texture2D a, Texture2D b)
    {
        // Sizes are compared first because the arrays alone can't tell shapes apart: 2 by 8 and 4
        // by 4 textures both give 16 pixels.
        if (a.Width != b.Width || a.Height != b.Height) return false;
        var pa = new Color[a.Width * a.Height];
        var pb = new Color[pa.Length];
        a.GetData(pa);
        b.GetData(pb);
        return pa.AsSpan().SequenceEqual(pb);
    }

    /// <summary>
    /// Reads width and height as big-endian integers at bytes 16 and 20, where a PNG header keeps
    /// them, so no image is decoded. A file shorter than 24 bytes throws. A 2000 by 1000 sheet adds
    /// 2.0 megapixels.
    /// </summary>
    private double Megapixels()
    {
        double total = 0;
        var header = new byte[24];
        foreach (var path in _sprites.SheetImages.Values)
        {
            using var stream = File.OpenRead(path);
            stream.ReadExactly(header);
            total += (double)System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)) * System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20));
        }
        return total / 1e6;
    }
}
