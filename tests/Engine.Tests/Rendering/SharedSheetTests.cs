using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Rendering;

public class SharedSheetTests
{
    // A sheet whose every pixel says where it came from: R the sheet, G the column, B the row.
    private static (string, int, int, byte[]) Sheet(string name, byte id, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (id, (byte)x, (byte)y, 255);
        }
        return (name, width, height, rgba);
    }

    // The texture as the store fills it: every piece written into its rectangle, the rest left at zero.
    private static byte[] Compose(SharedSheet s, IEnumerable<(string Name, int Width, int Height, byte[] Rgba)> sheets)
    {
        var texture = new byte[s.Width * s.Height * 4];
        var pieces = sheets.SelectMany(e => s.Pieces(e.Name, e.Width, e.Height, e.Rgba)).Append(s.WhitePiece());
        foreach (var (target, rgba) in pieces)
        {
            Assert.Equal(target.Width * target.Height * 4, rgba.Length);
            for (int row = 0; row < target.Height; row++)
                Array.Copy(rgba, row * target.Width * 4, texture, ((target.Y + row) * s.Width + target.X) * 4, target.Width * 4);
        }
        return texture;
    }

    private static Color At(SharedSheet s, byte[] texture, int x, int y)
    {
        int i = (y * s.Width + x) * 4;
        return new Color(texture[i], texture[i + 1], texture[i + 2], texture[i + 3]);
    }

    [Fact]
    public void Each_sheet_is_copied_whole_with_its_edges_repeated_and_none_overlaps()
    {
        var sheets = new[] { Sheet("font", 1, 6, 3), Sheet("ui", 2, 20, 12), Sheet("title", 3, 9, 5) };
        var shared = SharedSheet.Lay(sheets.Select(e => (e.Item1, e.Item2, e.Item3)).ToList());
        var texture = Compose(shared, sheets);
        var boxes = new List<Rectangle>();
        foreach (var (name, width, height, _) in sheets)
        {
            Assert.True(shared.TryPlace(name, out var p));
            byte id = (byte)(name == "font" ? 1 : name == "ui" ? 2 : 3);
            for (int y = -1; y <= height; y++)
            for (int x = -1; x <= width; x++)
            {
                var expected = new Color(id, Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1), 255);
                Assert.Equal(expected, At(shared, texture, p.X + x, p.Y + y)); // inside: the sheet; the ring around it: its edge, as clamping gives
            }
            var box = new Rectangle(p.X - 1, p.Y - 1, width + 2, height + 2);
            Assert.DoesNotContain(boxes, b => b.Intersects(box));
            Assert.True(box.Left >= 0 && box.Top >= 0 && box.Right <= shared.Width && box.Bottom <= shared.Height);
            boxes.Add(box);
        }
        Assert.Equal(new Point(1, 1), shared.TryPlace("ui", out var ui) ? ui : default); // the tallest first, at the corner
        Assert.Equal(22, shared.Width); // no wider than the widest sheet and its border
        var white = shared.White;
        foreach (var (dx, dy) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
            Assert.Equal(Color.White, At(shared, texture, (int)MathF.Floor(white.X + dx), (int)MathF.Floor(white.Y + dy)));
        Assert.False(shared.TryPlace("other", out _));
    }
}
