/*
 * Checks the triangles that UiSystem.BuildMesh makes from a canvas: their pixels, texture
 * coordinates, batches and order, and that kept triangles are made again when something drawn
 * changes. The first test compares exact vertices with hand-worked numbers. The second builds a
 * scene of images, a label, a frame and custom graphics, applies one change chosen by name, and
 * compares the updated mesh with one from a forced full build. Meshes are compared as text, so an
 * earlier state stays fixed while BuildMesh is called again.
 */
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
        // The pivot at the lower left puts the label at canvas y 300 to 320. Text hangs from the
        // top, so a glyph 8 high has its lower edge at 312, the number behind the last check.
        var label = f.Element("label", f.Root, r => r.Anchor(Vector2.Zero, new Vector2(100, 20), new Vector2(300, 300), Vector2.Zero))
            .GameObject.AddComponent<Label>(l => l.Text = "a a");
        label.Font = new BitmapFont("fake", new Dictionary<char, Sprite>
        {
            ['a'] = new("fake_97", "font", new Rectangle(0, 0, 5, 8), Vector2.Zero),
            [' '] = new("fake_32", "font", new Rectangle(5, 0, 3, 8), Vector2.Zero),
        });

        var mesh = f.Ui.BuildMesh();

        // A batch gives its sheet, first vertex and vertex count. The image is one quad of 6
        // vertices; the label's three characters make 12, not 18, because the space draws no quad.
        Assert.Equal(new[] { new UiBatch("sheet", 0, 6), new UiBatch("font", 6, 12) }, mesh.Batches);
        var quad = mesh.Vertices.Take(6).ToArray();
        // Canvas (80..120, 40..60), y up, is screen (160..240, 780..820), y down; the sprite's bottom row is at y 18.
        Assert.Equal(new Vector2(160, 820), quad[0].Position);
        Assert.Equal(new Vector2(8, 18), quad[0].Uv);
        Assert.Equal(new Vector2(240, 780), quad[2].Position);
        Assert.Equal(new Vector2(12, 16), quad[2].Uv);
        // One pixel inside the drawn lower-left corner at (160, 820), so hit testing has to flip y
        // and scale just as drawing does.
        Assert.Equal("image", f.Ui.HitTest(new Vector2(161, 819))?.Name);
        // The second glyph starts after one advance of 'a' and one of the space: canvas x 308 = screen 616.
        Assert.Equal(new Vector2(616, 900 - 2 * 312), mesh.Vertices[6 + 6].Position);
    }

    /// <summary>A bar for every ten units of width: resized, it has more triangles than before.</summary>
    private sealed class Bars : Graphic
    {
        /// <summary>
        /// Bars are 5 wide with gaps of 5, and a last stretch shorter than 10 gets none. A
        /// rectangle 30 wide gives three bars and one 60 wide gives six, so a resize changes the
        /// number of vertices and not just their positions.
        /// </summary>
        public override void Build(UiMesh mesh, RectangleF rect)
        {
            for (float x = rect.Left; x + 10 <= rect.Right; x += 10) mesh.AddQuad(new RectangleF(x, rect.Y, 5, rect.Height), DrawColor);
        }
    }

    /// <summary>
    /// Both sprites lie on the same sheet, so swapping them changes texture coordinates while the
    /// batch keeps its sheet name.
    /// </summary>
    private static readonly Sprite Tile = new("tile", "sheet", new Rectangle(8, 16, 32, 32), Vector2.Zero);
    private static readonly Sprite Other = new("other", "sheet", new Rectangle(40, 16, 32, 16), Vector2.Zero);

    /// <summary>
    /// The widths differ so that wrapping and a swap of letters show: "ab" is 11 wide, "ab ab" 25
    /// and "ab ab ab" 39.
    /// </summary>
    private static readonly BitmapFont Font = new("fake", new Dictionary<char, Sprite>
    {
        ['a'] = new("fake_97", "font", new Rectangle(0, 0, 5, 8), Vector2.Zero),
        ['b'] = new("fake_98", "font", new Rectangle(5, 0, 6, 8), Vector2.Zero),
        [' '] = new("fake_32", "font", new Rectangle(11, 0, 3, 8), Vector2.Zero),
    });

    /// <summary>
    /// Each name but "screen" has its own arm in the switch of the test below; "screen" takes the
    /// default arm. A new name needs an arm too, or it would repeat the screen resize.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "color", "tint", "sprite", "type", "fill amount", "fill method", "fill origin", "fill clockwise", "preserve aspect",
        "slice border", "slice scale", "text", "font", "scale", "align", "vertical align", "word wrap", "line spacing",
        "thickness", "moved", "resized", "label moved", "label narrowed", "bars widened", "hidden", "disabled", "screen",
        "scaled", "parent scaled", "scaled and resized", "child resized under a scale",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_triangles_are_made_again_after_any_change_of_what_is_drawn(string change)
    {
        var f = new UiFixture(1600, 900);
        // A partial fill, so that a change of its method, origin or direction can show in the
        // triangles. The sprite is square and the box 40 by 20, which gives the aspect case
        // something to change.
        var filled = f.Box("filled", f.Root, new Vector2(100, 50), new Vector2(40, 20));
        filled.Sprite = Tile;
        filled.Type = ImageType.Filled;
        filled.FillMethod = FillMethod.Radial360;
        filled.FillAmount = 0.3f;
        var sliced = f.Box("sliced", f.Root, new Vector2(300, 200), new Vector2(90, 60));
        sliced.Sprite = Tile;
        sliced.Type = ImageType.Sliced;
        sliced.SliceBorder = new Vector4(4);
        // At width 30 the text wraps into "ab ab" and "ab". Without wrapping it is one line of 39,
        // and narrowed to 12 it becomes three lines, so both cases move glyphs.
        var label = f.Element("label", f.Root, r => r.Anchor(Vector2.Zero, new Vector2(30, 40), new Vector2(500, 300), Vector2.Zero))
            .GameObject.AddComponent<Label>(l => { l.Font = Font; l.Text = "ab ab ab"; l.WordWrap = true; });
        var frame = f.Box("frame", f.Root, new Vector2(600, 100), new Vector2(50, 50)).GameObject.AddComponent<FocusFrame>();
        var bars = f.Box("bars", f.Root, new Vector2(700, 300), new Vector2(30, 10)).GameObject.AddComponent<Bars>();
        var button = f.Box("button", f.Root, new Vector2(200, 500), new Vector2(80, 40));
        var icon = f.Box("icon", button.GameObject, new Vector2(5, 5), new Vector2(20, 20)).GameObject.AddComponent<Bars>();
        var before = Snapshot(f.Ui.BuildMesh());
        // The version tells whether the triangles were made again, which equal vertices alone
        // could not show.
        int version = f.Ui.BuildMesh().Version;
        Assert.Equal(version, f.Ui.BuildMesh().Version); // nothing changed: the same triangles, not made again

        // The arms only prepare the change, which runs after the first snapshot. The default arm
        // keeps the 16:9 shape, so the canvas stays 800 by 450 units while the pixels per unit
        // fall from 2 to 1.6.
        Action apply = change switch
        {
            "color" => () => sliced.Color = Color.Red,
            "tint" => () => label.Tint = new Color(10, 20, 30),
            "sprite" => () => sliced.Sprite = Other,
            "type" => () => sliced.Type = ImageType.Simple,
            "fill amount" => () => filled.FillAmount = 0.6f,
            "fill method" => () => filled.FillMethod = FillMethod.Vertical,
            "fill origin" => () => filled.FillOrigin = FillOrigin.Top,
            "fill clockwise" => () => filled.FillClockwise = false,
            "preserve aspect" => () => { filled.FillAmount = 1; filled.PreserveAspect = true; },
            "slice border" => () => sliced.SliceBorder = new Vector4(8, 4, 4, 4),
            "slice scale" => () => sliced.SliceScale = 2,
            "text" => () => label.Text = "ba",
            "font" => () => label.Font = new BitmapFont("other", new Dictionary<char, Sprite> { ['a'] = Other }),
            "scale" => () => label.Scale = 2,
            "align" => () => label.Align = TextAlign.Right,
            "vertical align" => () => label.VerticalAlign = VerticalAlign.Bottom,
            "word wrap" => () => label.WordWrap = false,
            "line spacing" => () => label.LineSpacing = 2,
            "bars widened" => () => bars.RectTransform.SetSize(new Vector2(60, 10)),
            "thickness" => () => frame.Thickness = 9,
            "moved" => () => sliced.Transform.LocalPosition += new Vector2(5, 0),
            "resized" => () => sliced.RectTransform.SetSize(new Vector2(70, 60)),
            "label moved" => () => label.Transform.LocalPosition += new Vector2(0, 3.5f),
            "label narrowed" => () => label.RectTransform.SetSize(new Vector2(12, 40)),
            "hidden" => () => label.GameObject.SetActive(false),
            "disabled" => () => frame.Enabled = false,
            "scaled" => () => sliced.Transform.LocalScale = new Vector2(0.98f, 1.03f),
            "parent scaled" => () => button.Transform.LocalScale = new Vector2(1.02f, 0.97f),
            "scaled and resized" => () => { button.Transform.LocalScale = new Vector2(0.9f); button.RectTransform.SetSize(new Vector2(60, 40)); },
            "child resized under a scale" => () => { button.Transform.LocalScale = new Vector2(0.9f); icon.RectTransform.SetSize(new Vector2(40, 20)); },
            _ => () => f.Screen.Resize(1280, 720),
        };
        apply();

        var kept = Snapshot(f.Ui.BuildMesh());
        // Guards the comparison below: a change that left the picture as it was would match a full
        // build even if nothing had been updated.
        Assert.NotEqual(before, kept);
        f.World.MarkHierarchyChanged(); // a full build, as the first frame makes
        Assert.Equal(Snapshot(f.Ui.BuildMesh()), kept);
    }

    /// <summary>
    /// Covers batches, positions, texture coordinates and colours in order, so a change in draw
    /// order counts as a difference too.
    /// </summary>
    private static string Snapshot(UiMesh mesh) =>
        string.Join(";", mesh.Batches) + "|" + string.Join(";", mesh.Vertices.Select(v => $"{v.Position} {v.Uv} {v.Color}"));
}
