using Engine.Content;
using Engine.Files;

namespace Engine.Rendering;

/// <summary>
/// The catalogue's sheets being read and decoded on worker threads, started before the graphics device exists
/// so that the window and the first scene are made meanwhile. A sheet our PNG reader does not take decodes to
/// null and is loaded by the framework at upload.
/// </summary>
public sealed class SheetDecoding
{
    private SheetDecoding(KeyValuePair<string, string>[] sheets, Task<(int Width, int Height, byte[] Rgba)?>[] pixels)
    {
        Sheets = sheets;
        Pixels = pixels;
    }

    /// <summary>Sheet name and PNG path, in the catalogue's order.</summary>
    internal KeyValuePair<string, string>[] Sheets { get; }

    internal Task<(int Width, int Height, byte[] Rgba)?>[] Pixels { get; }

    public static SheetDecoding Start(SpriteCatalogue catalogue)
    {
        var sheets = catalogue.SheetImages.ToArray();
        var pixels = new Task<(int Width, int Height, byte[] Rgba)?>[sheets.Length];
        for (int i = 0; i < sheets.Length; i++)
        {
            string path = sheets[i].Value;
            pixels[i] = Task.Run(() => PngPixels.Decode(SafeFile.ReadAllBytes(path, FileKind.Image)));
        }
        return new SheetDecoding(sheets, pixels);
    }
}
