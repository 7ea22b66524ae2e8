using ArtKit;

namespace ArtGen.Sheets;

/// <summary>The 64x64 application icon: a sky tile with a hill, a leaping star and a coin.</summary>
public static class AppIconArt
{
    public const int Size = 64;

    public static void AddTo(SheetBuilder b)
    {
        var icon = Icon();
        b.Add("app_icon", icon, 0.5, 0.5);
        // the window needs the icon as a file of its own, beside the sheets ArtGen is writing
        if (OutputDirectory() is { } dir)
        {
            Directory.CreateDirectory(dir);
            Png.Write(Path.Combine(dir, "app_icon.png"), icon);
        }
    }

    public static Canvas Icon()
    {
        var c = new Canvas(Size, Size);
        var sky = new Canvas(Size, Size);
        UiDraw.Gradient(sky, 0, 0, Size, Size, Palette.Blue, Palette.SkyLight);
        for (var x = 0; x < Size; x++)
        {
            var top = 46 - (int)(6 * Math.Sin(x / 14.0 + 0.5));
            sky.FillRect(x, top, 1, Size - top, Palette.Green);
            sky.FillRect(x, top, 1, 2, Palette.GreenLight);
        }
        for (var i = 0; i < 6; i++)
            sky.FillRect(8 + i * 5, 40 - (int)(22 * Math.Sin(i / 7.0 * Math.PI)), 2, 2, Palette.White);
        sky.Blit(StarArt.Star(28, true), 32, 8);
        sky.Blit(HudArt.Coin(12), 8, 48);
        // clip to a rounded tile with a dark rim
        UiDraw.RoundRect(c, 0, 0, Size, Size, 12, Palette.Outline);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                if (Inner.Get(x, y).IsOpaque)
                    c.SetPixel(x, y, sky.Get(x, y));
        return c;
    }

    private static readonly Canvas Inner = InnerMask();

    private static Canvas InnerMask()
    {
        var m = new Canvas(Size, Size);
        UiDraw.RoundRect(m, 2, 2, Size - 4, Size - 4, 10, Palette.White);
        return m;
    }

    private static string? OutputDirectory()
    {
        var args = Environment.GetCommandLineArgs();
        var i = Array.IndexOf(args, "--out");
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
