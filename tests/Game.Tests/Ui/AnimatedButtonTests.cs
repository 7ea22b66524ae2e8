/*
 * Checks the scale animations of UI buttons by sending pointer events to a small world and
 * comparing the button's local scale after a number of frames. ButtonWorld builds the screen, UI
 * system, canvas and button, and takes the animation component from the test. Setting TimeScale to
 * 0 separates the two clocks: press and release chains go on during a pause, while breathing
 * stops.
 */
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Game.Ui.Buttons;
using Microsoft.Xna.Framework;

namespace Game.Tests.Ui;

public class AnimatedButtonTests
{
    private const float Dt = 1 / 60f;

    private sealed class ButtonWorld
    {
        public readonly World World = new();
        public readonly UiSystem Ui;
        public readonly GameObject Button;

        public ButtonWorld(Action<GameObject> addAnimation)
        {
            var screen = new Screen();
            screen.Resize(800, 600);
            World.AddService(screen);
            Ui = UiSystem.Install(World);
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            // The button is 100 units square and centred at (400, 300), the default position of
            // Pointer.
            Button = new GameObject("button");
            Button.AddComponent<RectTransform>(r => r.Anchor(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300), new Vector2(0.5f)));
            Button.AddComponent<Image>();
            Button.AddComponent<Button>();
            addAnimation(Button);
            canvas.AddChild(Button);
            World.Add(canvas);
        }

        public Vector2 Scale => Button.Transform.LocalScale;

        // Canvas and screen share the scale 1 here; screen y is down.
        public void Pointer(PointerEventKind kind, float x = 400, float y = 300) =>
            Ui.HandlePointer(new Engine.Input.PointerEvent(1, kind, new Vector2(x, 600 - y), true));

        public void Run(float seconds)
        {
            // Rounding keeps a float quotient just under a whole number from losing a frame: 0.1 s
            // gives 6 frames and 0.6 s gives 36.
            for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) World.Frame(Dt);
        }
    }

    private static float ChainLength(ScaleStep[] steps) => steps.Sum(s => s.Duration);

    [Fact]
    public void Pressing_during_a_pause_plays_both_chains_on_real_time_and_the_release_ends_at_exactly_one()
    {
        var w = new ButtonWorld(b => b.AddComponent<AnimationButton>());
        w.World.Time.TimeScale = 0;
        w.Pointer(PointerEventKind.Press);
        w.Run(ChainLength(ButtonChains.Press) + 0.1f);
        Assert.Equal(new Vector2(0.75f), w.Scale);
        w.Pointer(PointerEventKind.Release);
        // Six frames into the release the scale must already be above one; checking only the end
        // would not show the overshoot.
        w.Run(0.1f);
        Assert.True(w.Scale.X > 1.05f, $"the release chain did not overshoot first: {w.Scale}");
        // A full chain length on top of the 0.1 s already run takes the time past the chain's end;
        // the second after that shows the scale stays put.
        w.Run(ChainLength(ButtonChains.Release));
        Assert.Equal(Vector2.One, w.Scale);
        w.Run(1f);
        Assert.Equal(Vector2.One, w.Scale);
    }

    [Fact]
    public void Sliding_off_a_pressed_button_releases_it_and_sliding_back_presses_it_again()
    {
        var w = new ButtonWorld(b => b.AddComponent<AnimationButton1>());
        w.Pointer(PointerEventKind.Press);
        w.Run(1f);
        // x = 700 is 300 units from the centre, well outside the button, and the pointer is still
        // down.
        w.Pointer(PointerEventKind.Move, 700, 300);
        w.Run(1f);
        Assert.Equal(Vector2.One, w.Scale);
        // The scale is back at one, yet isTap stays true because no release was sent.
        Assert.True(w.Button.GetComponent<AnimationButton1>()!.isTap);
        w.Pointer(PointerEventKind.Move, 400, 300);
        w.Run(1f);
        Assert.Equal(new Vector2(0.75f), w.Scale);
    }

    [Fact]
    public void The_scale_button_breathes_on_game_time_and_held_down_it_breathes_small()
    {
        var w = new ButtonWorld(b => b.AddComponent<AnimationButtonScale>());
        w.Run(0.6f);
        Assert.Equal(new Vector2(0.98f, 1.03f), w.Scale);
        w.World.Time.TimeScale = 0;
        w.Run(1f);
        Assert.Equal(new Vector2(0.98f, 1.03f), w.Scale);

        w.Pointer(PointerEventKind.Press);
        // Game time is still stopped here, so the 0.75 comes from the press chain alone; the two
        // extra frames are a margin past its end.
        w.Run(ChainLength(ButtonChains.Press) + 2 * Dt);
        Assert.Equal(new Vector2(0.75f), w.Scale);
        w.World.Time.TimeScale = 1;
        w.Run(0.6f);
        var held = w.Scale;
        // The expected values are close to the free breathing's 0.98 and 1.03 times the pressed
        // 0.75, which are 0.735 and 0.7725.
        Assert.True(MathF.Abs(held.X - 0.74f) < 0.01f && MathF.Abs(held.Y - 0.77f) < 0.01f, $"held-down breathing at {held}");
    }

    [Fact]
    public void An_image_breathes_slowly_and_ignores_presses()
    {
        var w = new ButtonWorld(b => b.AddComponent<AnimationButtonScale>(a => a.Type = 1));
        w.Pointer(PointerEventKind.Press);
        w.Run(1f);
        // A press would have pulled both axes to 0.75. Instead the image is at one end of its
        // breathing, and a second later the axes have swapped values.
        Near(new Vector2(0.96f, 1.03f), w.Scale);
        w.Pointer(PointerEventKind.Release);
        w.Run(1f);
        Near(new Vector2(1.03f, 0.96f), w.Scale);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.002f, $"scale {actual}, expected {expected}");
}
