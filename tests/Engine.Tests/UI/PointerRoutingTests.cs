/*
 * Drives pointers over widgets and checks which one hears of them, in what order and at which
 * local position. Most tests go through the fixture's Pointer, which turns canvas units into
 * pixels and routes the event at once; the last one queues host events that wait for the next
 * frame. Recorders write what they receive into a shared log, while the button tests read clicks,
 * tint and scale.
 */
using Engine.Input;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void Touches_capture_their_widget_and_report_local_positions_while_enter_and_exit_follow_the_finger()
    {
        var f = new UiFixture();
        var log = new List<string>();
        // Two pads side by side, 100 x 100, pivots at their centres.
        f.Box("a", f.Root, new Vector2(200, 200), new Vector2(100, 100)).GameObject.AddComponent<EventRecorder>(r => r.Log = log);
        f.Box("b", f.Root, new Vector2(400, 200), new Vector2(100, 100)).GameObject.AddComponent<EventRecorder>(r => r.Log = log);

        f.Pointer(1, PointerEventKind.Press, 210, 170);   // finger 1 on a
        f.Pointer(2, PointerEventKind.Press, 400, 200);   // finger 2 on b, held throughout
        f.Pointer(1, PointerEventKind.Move, 230, 170);    // drags a
        f.Pointer(1, PointerEventKind.Move, 390, 230);    // slides onto b: a still gets the drag
        f.Pointer(1, PointerEventKind.Release, 390, 230); // released over b: a gets the release, no click
        f.Pointer(2, PointerEventKind.Release, 420, 200); // finger 2 lifts on b: release, click

        // Entries read as name, event, pointer id and position from the widget's pivot: finger 1
        // at (390, 230) is (190, 30) for a, centred at (200, 200), and (-10, 30) for b at (400,
        // 200). On a crossing, exit and enter come before the drag. Being over a widget is tracked
        // per pointer, so finger 1 enters and exits b while finger 2 holds it.
        Assert.Equal(new[]
        {
            "a:enter#1@10,-30", "a:press#1@10,-30",
            "b:enter#2@0,0", "b:press#2@0,0",
            "a:drag#1@30,-30",
            "a:exit#1@190,30", "b:enter#1@-10,30", "a:drag#1@190,30",
            "a:release#1@190,30", "b:exit#1@-10,30",
            "b:release#2@20,0", "b:click#2@20,0", "b:exit#2@20,0",
        }, log);
    }

    [Fact]
    public void The_mouse_hovers_without_a_press_and_stays_over_after_release()
    {
        var f = new UiFixture();
        var log = new List<string>();
        f.Box("a", f.Root, new Vector2(200, 200), new Vector2(100, 100)).GameObject.AddComponent<EventRecorder>(r => r.Log = log);
        int mouse = Engine.Input.PointerEvent.MouseId;
        f.Pointer(mouse, PointerEventKind.Move, 200, 200);
        f.Pointer(mouse, PointerEventKind.Press, 200, 200);
        f.Pointer(mouse, PointerEventKind.Release, 200, 200);
        // The exit comes with this move and not with the release, as it does for a finger, because
        // a mouse still has a place on the screen when its button is up.
        f.Pointer(mouse, PointerEventKind.Move, 600, 200);
        Assert.Equal(new[] { "a:enter#0@0,0", "a:press#0@0,0", "a:release#0@0,0", "a:click#0@0,0", "a:exit#0@400,0" }, log);
    }

    /// <summary>
    /// The button spans x 150 to 250, so 210 is inside and 400 outside.
    /// </summary>
    [Theory]
    [InlineData(true, 210, 1)]   // released inside
    [InlineData(true, 400, 0)]   // released outside
    [InlineData(false, 210, 0)]  // not interactable
    public void A_button_clicks_only_when_released_inside_and_interactable(bool interactable, float releaseX, int clicks)
    {
        var f = new UiFixture();
        var image = f.Box("button", f.Root, new Vector2(200, 200), new Vector2(100, 40));
        var button = image.GameObject.AddComponent<Button>(b => b.Interactable = interactable);
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        f.Pointer(1, PointerEventKind.Press, 200, 200);
        Assert.Equal(interactable ? button.PressedTint : button.DisabledTint, image.Tint);
        f.Pointer(1, PointerEventKind.Move, releaseX, 200);
        f.Pointer(1, PointerEventKind.Release, releaseX, 200);

        Assert.Equal(clicks, clicked);
        // The tint returns to white wherever the release falls, while a button that is not
        // interactable keeps its disabled tint throughout.
        Assert.Equal(interactable ? Color.White : button.DisabledTint, image.Tint);
    }

    [Fact]
    public void Scale_feedback_shrinks_the_button_only_while_the_pressing_pointer_is_over_it()
    {
        var f = new UiFixture();
        var image = f.Box("button", f.Root, new Vector2(200, 200), new Vector2(100, 40));
        // Starts from 2 rather than 1, so that a button which went back to a plain scale of 1
        // would fail. It then spans x 100 to 300, which leaves 500 well outside.
        image.Transform.LocalScale = new Vector2(2, 2);
        image.GameObject.AddComponent<Button>(b => b.Transition = ButtonTransition.Scale);
        f.Pointer(1, PointerEventKind.Press, 200, 200);
        Assert.Equal(new Vector2(1.9f), image.Transform.LocalScale);
        f.Pointer(1, PointerEventKind.Move, 500, 200);
        Assert.Equal(new Vector2(2f), image.Transform.LocalScale);
        // Coming back with the same finger still down shrinks the button again: leaving it had not
        // ended the press.
        f.Pointer(1, PointerEventKind.Move, 200, 200);
        Assert.Equal(new Vector2(1.9f), image.Transform.LocalScale);
        f.Pointer(1, PointerEventKind.Release, 200, 200);
        Assert.Equal(new Vector2(2f), image.Transform.LocalScale);
    }

    [Fact]
    public void Queued_pointer_events_are_routed_when_the_frame_starts()
    {
        var f = new UiFixture();
        var button = f.Box("button", f.Root, new Vector2(200, 200), new Vector2(100, 40)).GameObject.AddComponent<Button>();
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        var at = f.ToScreen(new Vector2(200, 200));
        // Both events arrive before any frame, and the press and release must still make one
        // click. Positions are screen pixels here, since OnPointer is called without the fixture's
        // conversion.
        f.Ui.OnPointer(new Engine.Hosting.PointerEvent(Engine.Hosting.PointerKind.Down, 0, at, Engine.Hosting.PointerButton.Primary));
        f.Ui.OnPointer(new Engine.Hosting.PointerEvent(Engine.Hosting.PointerKind.Up, 0, at, Engine.Hosting.PointerButton.Primary));
        Assert.Equal(0, clicked);
        f.Frames(1);
        Assert.Equal(1, clicked);
    }
}
