using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

public class MeshTests
{
    [Fact]
    public void Graphics_are_drawn_in_screen_pixels_where_they_are_hit_in_draw_order()
    {
        var f = new UiFixture(1600, 900); // 2 pixels per canvas unit
        var sprite = new Sprite("tile", "sheet", new Rectangle(8, 16, 4, 2), Vector2.Zero);
        var image = f.Box("image", f.Root, new Vector2(100, 50), new Vector2(40, 20));
        image.Sprite = sprite;
        var label = f.Element("label", f.Root, r => r.Anchor(Vector2.Zero, new Vector2(100, 20), new Vector2(300, 300), Vector2.Zero))
            .GameObject.AddComponent<Label>(l => l.Text = "a a");
        label.Font = new BitmapFont("fake", new Dictionary<char, Sprite>
        {
            ['a'] = new("fake_97", "font", new Rectangle(0, 0, 5, 8), Vector2.Zero),
            [' '] = new("fake_32", "font", new Rectangle(5, 0, 3, 8), Vector2.Zero),
        });

        var mesh = f.Ui.BuildMesh();

        Assert.Equal(new[] { new UiBatch("sheet", 0, 6), new UiBatch("font", 6, 12) }, mesh.Batches);
        var quad = mesh.Vertices.Take(6).ToArray();
        // Canvas (80..120, 40..60), y up, is screen (160..240, 780..820), y down; the sprite's bottom row is at y 18.
        Assert.Equal(new Vector2(160, 820), quad[0].Position);
        Assert.Equal(new Vector2(8, 18), quad[0].Uv);
        Assert.Equal(new Vector2(240, 780), quad[2].Position);
        Assert.Equal(new Vector2(12, 16), quad[2].Uv);
        Assert.Equal("image", f.Ui.HitTest(new Vector2(161, 819))?.Name);
        // The second glyph starts after one advance of 'a' and one of the space: canvas x 308 = screen 616.
        Assert.Equal(new Vector2(616, 900 - 2 * 312), mesh.Vertices[6 + 6].Position);
    }
}
