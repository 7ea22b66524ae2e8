/*
 * Checks that anchors, pivots, offsets and sizes give the right rectangle, and that it stays right
 * when the screen, the transform or the parent changes. The canvas is 800 units wide whatever the
 * screen, so its height follows the shape: 450 units at 1280x720 and 600 at 1024x768. Results are
 * read through UiSystem's CanvasRect or the element's Size, often right after a change with no
 * frame in between.
 */
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

public class LayoutTests
{
    // Each case lays out one element on an 800-unit canvas; the expected rectangle is in canvas units
    // (y up) as a function of the canvas height, checked at two screen shapes and after a live resize.
    public static TheoryData<string> Cases => new() { "stretch", "bottom-left", "top-right", "centre-pivot-top-left", "top-bar", "nested-stretch" };

    /// <summary>
    /// Stretch takes left, bottom, right, top: 800 - 10 - 30 = 760 wide and h - 20 - 40 high.
    /// Anchor without a pivot uses the anchor point as pivot, so "top-right" starts at 800 - 10 -
    /// 100 = 690. An unknown name throws.
    /// </summary>
    private static (Action<UiFixture, RectTransform> Layout, Func<float, RectangleF> Expected) Case(string name) => name switch
    {
        "stretch" => ((_, r) => r.Stretch(10, 20, 30, 40), h => new RectangleF(10, 20, 760, h - 60)),
        "bottom-left" => ((_, r) => r.Anchor(Vector2.Zero, new Vector2(100, 50), new Vector2(5, 5)), _ => new RectangleF(5, 5, 100, 50)),
        "top-right" => ((_, r) => r.Anchor(Vector2.One, new Vector2(100, 50), new Vector2(-10, -10)), h => new RectangleF(690, h - 60, 100, 50)),
        "centre-pivot-top-left" => ((_, r) => r.Anchor(new Vector2(0.5f), new Vector2(200, 100), new Vector2(0, 0), new Vector2(0, 1)),
            h => new RectangleF(400, h / 2 - 100, 200, 100)),
        "top-bar" => ((_, r) =>
        {
            // The anchors span the whole top edge and SizeDelta is added to that span: 800 - 20 =
            // 780 wide, 0 + 60 high. The pivot is the middle of the top edge, 5 below the canvas
            // top, so the bottom is at h - 65.
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(-20, 60);
            r.AnchoredPosition = new Vector2(0, -5);
        }, h => new RectangleF(10, h - 65, 780, 60)),
        "nested-stretch" => ((f, r) =>
        {
            // The parent covers 200 to 600 across and h / 2 - 150 to h / 2 + 150 up; margins of 10
            // leave 380 by 280 from (210, h / 2 - 140).
            var parent = f.Element("parent", f.Root, p => p.Anchor(new Vector2(0.5f), new Vector2(400, 300)));
            r.GameObject.SetParent(parent.GameObject, keepWorldPosition: false);
            r.Stretch(10, 10, 10, 10);
        }, h => new RectangleF(210, h / 2 - 140, 380, 280)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_place_the_rectangle_at_both_screen_shapes_and_follow_a_resize(string name)
    {
        var (layout, expected) = Case(name);
        var wide = new UiFixture(1280, 720);
        var rt = wide.Element("e", wide.Root);
        layout(wide, rt);
        AssertRect(expected(450), wide.Ui.CanvasRect(rt), name + " at 1280x720");

        var tall = new UiFixture(1024, 768);
        var rt2 = tall.Element("e", tall.Root);
        layout(tall, rt2);
        AssertRect(expected(600), tall.Ui.CanvasRect(rt2), name + " at 1024x768");

        // The layout is not applied again, so the new rectangle has to come from the anchors the
        // element kept.
        wide.Screen.Resize(1024, 768);
        AssertRect(expected(600), wide.Ui.CanvasRect(rt), name + " after resizing to 1024x768");
    }

    [Fact]
    public void Moving_the_transform_or_the_offsets_keeps_the_anchored_position_in_step()
    {
        var f = new UiFixture();
        var corner = f.Element("corner", f.Root, r => r.Anchor(Vector2.One, new Vector2(100, 50), new Vector2(-10, -10)));
        f.Ui.CanvasRect(corner);
        // A move of the transform is carried into the anchored position: -10 - 30 = -40. After the
        // resize the left edge is 800 - 40 - 100 = 660.
        corner.Transform.LocalPosition += new Vector2(-30, 0);
        Assert.Equal(new Vector2(-40, -10), corner.AnchoredPosition);
        f.Screen.Resize(1024, 768);
        AssertRect(new RectangleF(660, 540, 100, 50), f.Ui.CanvasRect(corner), "a moved corner element after a resize");

        // A stretched strip slides by setting its left and right offsets alike: the width stays.
        var strip = f.Element("strip", f.Root, r => r.Stretch());
        // Between these two lines the strip is 1600 wide, from -800 to 800; the second offset
        // brings it back to 800.
        strip.OffsetMin = new Vector2(-800, strip.OffsetMin.Y);
        strip.OffsetMax = new Vector2(-800, strip.OffsetMax.Y);
        AssertRect(new RectangleF(-800, 0, 800, 600), f.Ui.CanvasRect(strip), "strip shifted by its offsets");
        Assert.Equal(new Vector2(800, 600), strip.Size);
    }

    [Fact]
    public void A_stretched_element_follows_its_parents_rectangle_as_it_is_swapped_removed_and_added()
    {
        var f = new UiFixture();
        var small = f.Element("small", f.Root, r => r.Anchor(new Vector2(0.5f), new Vector2(400, 300)));
        var large = f.Element("large", f.Root, r => r.Anchor(new Vector2(0.5f), new Vector2(600, 500)));
        var strip = f.Element("strip", small.GameObject, r => r.Stretch());
        Assert.Equal(new Vector2(400, 300), strip.Size);

        strip.GameObject.SetParent(large.GameObject, keepWorldPosition: false);
        Assert.Equal(new Vector2(600, 500), strip.Size);

        // A parent without a rectangle counts as an empty one; a rectangle added later counts again.
        f.World.Destroy(large);
        // Destroy was given the RectTransform, not its object, so the object lives on as the
        // strip's parent and can get a new rectangle below.
        f.World.Frame(1 / 60f);
        Assert.Equal(Vector2.Zero, strip.Size);
        large.GameObject.AddComponent<RectTransform>(r => r.Anchor(new Vector2(0.5f), new Vector2(200, 100)));
        Assert.Equal(new Vector2(200, 100), strip.Size);

        // A canvas on the element itself makes it a root: it takes the screen's size.
        strip.GameObject.SetParent(null);
        strip.GameObject.AddComponent<Canvas>();
        f.World.Frame(1 / 60f);
        Assert.Equal(strip.GetComponent<Canvas>()!.Size, strip.Size);
    }

    private static void AssertRect(RectangleF expected, RectangleF actual, string what)
    {
        // Allows 0.01 units for float rounding in the scaling. A NaN on any side makes its
        // comparison false, so it fails too.
        bool close = MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(close, $"{what}: expected {expected}, got {actual}");
    }
}
