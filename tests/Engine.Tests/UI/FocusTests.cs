/*
 * Drives keyboard focus through a real world: keys are queued, a frame is run, and the tests look
 * at which button is focused, which were clicked and which keys were left for the game. FocusWorld
 * builds the canvas and closed panels of buttons; a test sets up a panel, opens it with SetActive
 * and then taps keys. KeyWatcher plays the part of game code that polls the same keyboard.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Engine.Tests.UI;

public class FocusTests
{
    /// <summary>A world whose keyboard is read before the UI, as the hosts do, with one canvas.</summary>
    private sealed class FocusWorld
    {
        public readonly World World = new();
        public readonly KeyboardInput Keys = new();
        public readonly GameObject Canvas;
        public readonly List<string> Clicks = new();

        public FocusWorld()
        {
            var screen = new Screen();
            screen.Resize(1280, 720);
            World.AddService(screen);
            World.AddService(Keys);
            // Handlers of an event run in the order they were added, so anything Install adds to
            // this event finds the frame's keys already taken from the queue.
            World.FrameStarting += Keys.BeginFrame;
            UiSystem.Install(World);
            Canvas = new GameObject("canvas");
            Canvas.AddComponent<Canvas>();
            World.Add(Canvas);
        }

        public FocusManager Focus => FocusManager.Of(World)!;

        /// <summary>A panel (inactive until opened) with buttons named by their centres in canvas units.</summary>
        public FocusScope Panel(string name, params (string Name, float X, float Y)[] buttons)
        {
            // The panel is switched off before it joins the canvas, so a test can still choose the
            // first button, neighbours or unusable buttons before opening it.
            var panel = new GameObject(name);
            panel.AddComponent<RectTransform>(r => r.Stretch());
            var scope = panel.AddComponent<FocusScope>();
            foreach (var (n, x, y) in buttons)
            {
                var go = new GameObject(n);
                // Anchored to the bottom-left corner with the pivot in the middle, so x and y are
                // the centre: "a" at (200, 300) covers 160 to 240 across and 280 to 320 up.
                go.AddComponent<RectTransform>(r => r.Anchor(Vector2.Zero, new Vector2(80, 40), new Vector2(x, y), new Vector2(0.5f)));
                go.AddComponent<Image>();
                // All panels log to the same Clicks list, so it also shows which panel got a key
                // press. Each lambda keeps its own n, because the loop variable is new in every
                // round.
                go.AddComponent<Button>().OnClick.AddListener(() => Clicks.Add(n));
                panel.AddChild(go);
            }
            panel.SetActive(false);
            Canvas.AddChild(panel);
            return scope;
        }

        public Button Button(FocusScope scope, string name) => scope.GameObject.FindChild(name)!.GetComponent<Button>()!;

        /// <summary>
        /// Both changes are queued before a single frame, so that frame sees the key go down and
        /// up, and no key stays held for the next tap.
        /// </summary>
        public void Tap(Keys key)
        {
            Keys.Enqueue(key, true);
            Keys.Enqueue(key, false);
            World.Frame(1 / 60f);
        }
    }

    // A grid:   a(200,300)  b(400,300)  c(600,320)
    //           d(200,100)              e(620,100)
    private static readonly (string, float, float)[] Grid = [("a", 200, 300), ("b", 400, 300), ("c", 600, 320), ("d", 200, 100), ("e", 620, 100)];

    /// <summary>
    /// Being in line counts for more than being near. From e going left, b is 220 away but 200
    /// higher, while d is 420 away at the same height and wins. From b going down, d is 200 to the
    /// side and e 220. From c, e lies 20 to the right but 220 below, which does not make it a
    /// target for Right.
    /// </summary>
    [Theory]
    [InlineData("a", Keys.Right, "b")]
    [InlineData("b", Keys.Right, "c")]
    [InlineData("c", Keys.Right, "c")]   // nothing further right: the focus stays
    [InlineData("a", Keys.Down, "d")]
    [InlineData("b", Keys.Down, "d")]    // d and e are as far down; d is less far to the side
    [InlineData("c", Keys.Down, "e")]
    [InlineData("e", Keys.Up, "c")]
    [InlineData("e", Keys.Left, "d")]
    [InlineData("d", Keys.Up, "a")]
    public void Without_named_neighbours_the_focus_moves_to_the_nearest_button_that_way(string from, Keys key, string expected)
    {
        var w = new FocusWorld();
        var panel = w.Panel("panel", Grid);
        // Set while the panel is closed, so the choice is in place when opening it hands out the
        // focus.
        panel.FirstSelected = w.Button(panel, from);
        panel.GameObject.SetActive(true);
        w.World.Frame(1 / 60f);
        w.Tap(key);
        Assert.Equal(expected, panel.Focused?.GameObject.Name);
    }

    [Fact]
    public void A_named_neighbour_wins_unless_it_cannot_be_used()
    {
        var w = new FocusWorld();
        var panel = w.Panel("panel", Grid);
        // By position alone, Right from a leads to b, so reaching e proves that the named
        // neighbour was used.
        panel.SetNeighbours(w.Button(panel, "a"), right: w.Button(panel, "e"));
        panel.GameObject.SetActive(true);
        w.World.Frame(1 / 60f);
        Assert.Equal("a", panel.Focused?.GameObject.Name);
        w.Tap(Keys.Right);
        Assert.Equal("e", panel.Focused?.GameObject.Name);

        // The focus is put back on a by hand. With e unusable the link is passed over and the
        // search by position finds b.
        panel.Focus(w.Button(panel, "a"));
        w.Button(panel, "e").Interactable = false;
        w.Tap(Keys.Right);
        Assert.Equal("b", panel.Focused?.GameObject.Name);
    }

    [Fact]
    public void Enter_space_press_the_focused_button_and_the_keys_are_taken_from_the_game()
    {
        var w = new FocusWorld();
        var panel = w.Panel("panel", Grid);
        panel.GameObject.SetActive(true);
        bool gameSawSpace = false;
        // The |= keeps a sighting from any frame, since the watcher reports key by key over
        // several frames.
        w.World.Create("game").AddComponent<KeyWatcher>().Seen = k => gameSawSpace |= k == Keys.Space;
        w.World.Frame(1 / 60f);
        w.Tap(Keys.Enter);
        w.Tap(Keys.Right);
        w.Tap(Keys.Space);
        Assert.Equal(["a", "b"], w.Clicks);
        Assert.False(gameSawSpace, "the game also saw the Space that pressed the button");
    }

    [Fact]
    public void The_last_panel_opened_owns_the_focus_and_closing_it_hands_it_back_where_it_was()
    {
        var w = new FocusWorld();
        var below = w.Panel("below", Grid);
        var dialog = w.Panel("dialog", ("ok", 300, 200), ("cancel", 500, 200));
        below.GameObject.SetActive(true);
        w.World.Frame(1 / 60f);
        w.Tap(Keys.Right);
        Assert.Equal("b", below.Focused?.GameObject.Name);

        dialog.GameObject.SetActive(true);
        // Opening the dialog changes the owner at once; no frame has run in between.
        Assert.Same(dialog, w.Focus.Owner);
        w.Tap(Keys.Right);
        w.Tap(Keys.Enter);
        Assert.Equal(["cancel"], w.Clicks);
        // Right and Enter went to the dialog only: the panel below remembers b without owning the
        // focus.
        Assert.Equal("b", below.Focused?.GameObject.Name);
        Assert.False(FrameShownOn(below), "the panel below still shows its focus under the dialog");
        Assert.True(FrameShownOn(dialog));

        dialog.GameObject.SetActive(false);
        Assert.Same(below, w.Focus.Owner);
        // No arrow key comes before this Enter, so the click on b shows that the remembered button
        // is live again.
        w.Tap(Keys.Enter);
        Assert.Equal(["cancel", "b"], w.Clicks);
        Assert.True(FrameShownOn(below));
    }

    [Fact]
    public void Escape_is_the_dialog_cancel_and_stays_with_the_game_when_the_panel_has_none()
    {
        var w = new FocusWorld();
        var panel = w.Panel("panel", ("ok", 300, 200));
        panel.GameObject.SetActive(true);
        var seen = new List<Keys>();
        w.World.Create("game").AddComponent<KeyWatcher>().Seen = seen.Add;
        w.World.Frame(1 / 60f);
        w.Tap(Keys.Escape);
        Assert.Equal([Keys.Escape], seen);

        int cancels = 0;
        // A listener on Cancel is what makes the panel take Escape. The list of seen keys
        // therefore stays at the one entry from the first tap.
        panel.Cancel.AddListener(() => cancels++);
        w.Tap(Keys.Escape);
        Assert.Equal(1, cancels);
        Assert.Equal([Keys.Escape], seen);
    }

    [Fact]
    public void The_focus_skips_buttons_that_cannot_be_used_and_a_pointer_press_moves_it()
    {
        var w = new FocusWorld();
        var panel = w.Panel("panel", Grid);
        w.Button(panel, "a").Interactable = false;
        panel.GameObject.SetActive(true);
        w.World.Frame(1 / 60f);
        Assert.Equal("b", panel.Focused?.GameObject.Name);
        var ui = w.World.GetService<UiSystem>()!;
        // Turns canvas units into pixels: 1280 pixels over 800 units is 1.6, and screen y runs
        // down, so e at (620, 100) is pressed at (992, 560). No release follows; the press alone
        // moves the focus.
        ui.HandlePointer(new Engine.Input.PointerEvent(0, PointerEventKind.Press, new Vector2(620 * 1.6f, 720 - 100 * 1.6f)));
        Assert.Equal("e", panel.Focused?.GameObject.Name);
    }

    [Fact]
    public void A_dialog_nested_in_a_panel_keeps_its_buttons_to_itself()
    {
        var w = new FocusWorld();
        var panel = w.Panel("panel", ("a", 200, 300), ("b", 400, 300));
        var dialog = w.Panel("dialog", ("ok", 600, 300));
        // The dialog's ok button at (600, 300) is level with a and b, so the second Right below
        // points towards it, yet the focus stays on b.
        dialog.GameObject.SetParent(panel.GameObject, keepWorldPosition: false);
        panel.GameObject.SetActive(true);
        w.World.Frame(1 / 60f);
        Assert.Equal(["a", "b"], panel.UsableButtons().Select(b => b.GameObject.Name));
        w.Tap(Keys.Right);
        w.Tap(Keys.Right);
        Assert.Equal("b", panel.Focused?.GameObject.Name);
    }

    /// <summary>
    /// Gives false when nothing is focused, when the focused button has no such child, or when that
    /// child is itself switched off.
    /// </summary>
    private static bool FrameShownOn(FocusScope scope) =>
        scope.Focused?.GameObject.FindChild("FocusFrame") is { ActiveSelf: true } frame && frame.GetComponent<FocusFrame>() is not null;

    private sealed class KeyWatcher : Component
    {
        public Action<Keys> Seen = _ => { };

        /// <summary>
        /// Asks the keyboard during the world's update, so it reports only presses that the UI has
        /// not taken by then.
        /// </summary>
        public override void Update()
        {
            var keys = World.RequireService<KeyboardInput>();
            foreach (var k in new[] { Keys.Space, Keys.Enter, Keys.Escape })
                if (keys.GetKeyDown(k)) Seen(k);
        }
    }
}
