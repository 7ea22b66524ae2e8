/*
 * Reads a render target's pixels back, forces them opaque and writes them through a temporary
 * texture, replacing any file at the path.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Hosting;

/// <summary>Saves a drawn frame as an opaque PNG.</summary>
public static class Screenshot
{
    public static void Save(RenderTarget2D frame, string path)
    {
        int w = frame.Width, h = frame.Height;
        var pixels = new Color[w * h];
        frame.GetData(pixels);
        // Blending can leave alpha below 255 in the target, which would show as transparency in
        // the PNG.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var texture = new Texture2D(frame.GraphicsDevice, w, h, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        texture.SaveAsPng(stream, w, h);
    }
}
