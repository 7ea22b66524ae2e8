/*
 * Checks the paged strip and the slider through pointer events and direct calls. NewStrip builds a
 * strip as wide as the canvas, 800 units, with a button in the middle of its first page. Snapping
 * takes time, so those tests run 30 frames, half a second, before they read the content's
 * position. Change events are collected in lists, which shows their order and that calls without
 * effect add nothing.
 */
using Engine.Input;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

public class WidgetTests
{
    private static (UiFixture F, PagedStrip Strip, RectTransform Content, Button Button) NewStrip(int pages)
    {
        var f = new UiFixture();
        var stripRect = f.Element("strip", f.Root, r => r.Stretch());
        var strip = stripRect.GameObject.AddComponent<PagedStrip>();
        var content = f.Element("content", stripRect.GameObject, r => r.Stretch());
        for (int i = 1; i <= pages; i++)
            f.Element($"page{i}", content.GameObject, r => r.Stretch()).GameObject.AddComponent<Image>();
        var page1 = content.GameObject.Children[0];
        var button = f.Element("button", page1, r => r.Anchor(new Vector2(0.5f), new Vector2(200, 100))).GameObject;
        button.AddComponent<Image>();
        f.Frames(1);
        return (f, strip, content, button.AddComponent<Button>());
    }

    /// <summary>
    /// A fifth of the 800-wide page is 160, so 300 turns the page and 100 does not. A drag of 1300
    /// is 1.6 pages, nearest to two, which ends on page 3.
    /// </summary>
    [Theory]
    [InlineData(-300f, 2)]   // past a fifth of the page: next page
    [InlineData(-100f, 1)]   // too short: back to the same page
    [InlineData(250f, 1)]    // before the first page: stays on it
    [InlineData(-1300f, 3)]  // far: the nearest page
    public void Dragging_the_strip_snaps_to_a_page_and_reports_the_change(float dragX, int expectedPage)
    {
        var (f, strip, content, button) = NewStrip(3);
        var changes = new List<(int Current, int Previous)>();
        strip.PageChanged.AddListener((cur, pre) => changes.Add((cur, pre)));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The press lands on the button at the centre of page 1. No click and no pressed state at
        // the end show that the drag was taken from it.
        f.Pointer(1, PointerEventKind.Press, 400, 225);
        for (int step = 1; step <= 4; step++) f.Pointer(1, PointerEventKind.Move, 400 + dragX * step / 4, 225);
        f.Pointer(1, PointerEventKind.Release, 400 + dragX, 225);
        f.Frames(30);

        Assert.Equal(expectedPage, strip.CurrentPage);
        Assert.Equal(expectedPage == 1 ? new List<(int, int)>() : new List<(int, int)> { (expectedPage, 1) }, changes);
        Assert.Equal(-(expectedPage - 1) * 800f, content.AnchoredPosition.X, 0.01f);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Page_calls_are_numbered_from_one_clamped_and_report_only_real_changes()
    {
        var (f, strip, content, _) = NewStrip(3);
        var changes = new List<string>();
        strip.PageChanged.AddListener((cur, pre) => changes.Add($"{pre}>{cur}"));
        strip.GoToPage(3);
        // Page 3 is the last, so this call reports nothing.
        strip.NextPage();
        f.Frames(30);
        Assert.Equal(-1600f, content.AnchoredPosition.X, 0.01f);
        strip.PreviousPage();
        // Page 0 is clamped to 1. Without animation the content is in place at once, which is why
        // no frames run before the final position is read.
        strip.GoToPage(0, animate: false);
        strip.PreviousPage();
        Assert.Equal(new[] { "1>3", "3>2", "2>1" }, changes);
        Assert.Equal(0f, content.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void A_slider_takes_its_value_from_the_pointer_and_moves_its_fill_and_handle()
    {
        var f = new UiFixture();
        var rt = f.Element("slider", f.Root, r => r.Anchor(Vector2.Zero, new Vector2(200, 20), new Vector2(300, 100), new Vector2(0.5f)));
        rt.GameObject.AddComponent<Image>();
        var fill = f.Element("fill", rt.GameObject, r => r.Stretch());
        var handle = f.Element("handle", rt.GameObject, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(10, 20), pivot: new Vector2(0.5f)));
        var slider = rt.GameObject.AddComponent<Slider>(s => { s.FillRect = fill; s.HandleRect = handle; });
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The bar spans x 200 to 400, so 250 gives 50 / 200 = 0.25, and 520 is clamped to 1. The
        // release at the same place adds no further value.
        f.Pointer(1, PointerEventKind.Press, 250, 100);    // a quarter along
        f.Pointer(1, PointerEventKind.Move, 300, 140);     // the middle, above the bar: still dragging
        f.Pointer(1, PointerEventKind.Move, 520, 100);     // past the end
        f.Pointer(1, PointerEventKind.Release, 520, 100);

        Assert.Equal(new[] { 0.25f, 0.5f, 1f }, values);
        // A press at 240 is 40 / 200 = 0.2 along, and both the fill's right edge and the handle's
        // centre must land on that same x.
        f.Pointer(2, PointerEventKind.Press, 240, 100);
        Assert.Equal(0.2f, slider.Value, 0.001f);
        Assert.Equal(200f + 0.2f * 200f, f.Ui.CanvasRect(fill).Right, 0.01f);
        Assert.Equal(240f, f.Ui.CanvasRect(handle).Center.X, 0.01f);
    }
}
