using System.Xml.Linq;
using ArtKit;

namespace Content.Tests;

public class TilesetTests
{
    [Fact]
    public void Every_tileset_names_an_existing_image_whose_size_matches_its_tile_grid()
    {
        Assert.True(Directory.Exists(RepoPaths.Tilesets), "content/levels/tilesets is missing");
        var tsx = Directory.GetFiles(RepoPaths.Tilesets, "*.tsx");
        Assert.NotEmpty(tsx);
        foreach (var path in tsx)
        {
            var set = XDocument.Load(path).Root!;
            int A(XElement e, string n) => int.Parse(e.Attribute(n)?.Value ?? throw new InvalidDataException($"{path}: no {n}"));
            var img = set.Element("image") ?? throw new InvalidDataException($"{path}: no <image>");
            var png = Path.Combine(Path.GetDirectoryName(path)!, img.Attribute("source")!.Value);
            Assert.True(File.Exists(png), $"{Path.GetFileName(path)}: image {png} missing");
            var canvas = Png.Read(png);
            var (tw, th, cols, count) = (A(set, "tilewidth"), A(set, "tileheight"), A(set, "columns"), A(set, "tilecount"));
            var rows = (count + cols - 1) / cols;
            var name = Path.GetFileName(path);
            Assert.True((canvas.Width, canvas.Height) == (cols * tw, rows * th),
                $"{name}: image {canvas.Width}x{canvas.Height}, grid {cols}x{rows} of {tw}x{th}");
            Assert.True((A(img, "width"), A(img, "height")) == (canvas.Width, canvas.Height), $"{name}: <image> size");
        }
    }
}
