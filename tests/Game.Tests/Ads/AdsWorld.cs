/*
 * Provides the harness the other ad tests step by hand. The constructor registers screen, UI and
 * input, installs KorelAd over the local network and looks up the card view. Tests then queue
 * input with Tap, PadTap or Click, move time with Seconds or Wait, and read the outcome from the
 * network's log through Requests and Shows. Because the first app-open ad shows itself, many tests
 * begin with CloseFirstAppOpen or Ready to get its card out of the way.
 */
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Ads.Native;
using Game.Ads.Network;
using Game.Ads.Units;
using Game.Ads.Units.Views;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;
using Buttons = Microsoft.Xna.Framework.Input.Buttons;
using GamePadButtons = Microsoft.Xna.Framework.Input.GamePadButtons;
using GamePadDPad = Microsoft.Xna.Framework.Input.GamePadDPad;
using GamePadState = Microsoft.Xna.Framework.Input.GamePadState;
using GamePadThumbSticks = Microsoft.Xna.Framework.Input.GamePadThumbSticks;
using GamePadTriggers = Microsoft.Xna.Framework.Input.GamePadTriggers;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Game.Tests.Ads;

/// <summary>
/// A world with the ad units installed over the local network (no jitter unless asked), a keyboard, a gamepad
/// and the UI, stepped frame by frame: the frames move the network's clock, nothing sleeps.
/// </summary>
internal sealed class AdsWorld : GameTestWorld
{
    /// <summary>
    /// Fixed delays let tests work out exact times, such as 0.2 s to start and 0.5 s for each load.
    /// Tests that need another value copy this with `with`.
    /// </summary>
    public static readonly AdNetworkSettings Exact = new() { LatencyJitter = 0, InitLatency = 0.2, Latency = 0.5, AppOpenCloseAfter = 0 };

    public AdsWorld(AdNetworkSettings? settings = null, int nativeViews = 0, int showNative = 1, float frameSeconds = Dt) : base(frameSeconds)
    {
        // The debug lines are static, so those of an earlier test could otherwise satisfy a check
        // in this one. The mode delegate below is static too and is replaced by each new world.
        AdDebug.Clear();
        KorelAd.ShowNativeMode = () => showNative;
        World.AddService(new Screen { Width = 1280, Height = 720 });
        Ui = UiSystem.Install(World);
        World.AddService(Keyboard);
        World.AddService(Pad);
        // Input is taken in as a frame starts, so a key queued before Frames(1) is seen within
        // that very frame.
        World.FrameStarting += Keyboard.BeginFrame;
        World.FrameStarting += ApplyPad;
        Units = KorelAd.Install(World, settings ?? Exact);
        // The cast and the lookups below rely on Install having created the network and the card
        // object, so they must come after it.
        Network = (LocalAdNetwork)Units.network!;
        Card = World.Find(AdCardsTemplate.Name)!.GetComponent<AdCards>()!.card!;
        for (int i = 0; i < nativeViews; i++)
        {
            // Views are built inactive and listed before the constructor returns, so they are in
            // place when the units begin asking for native ads.
            var view = NativeAdViewTemplate.Build<AdNative>(new FontLibrary(Game.Core.Assets.Sprites), "Native" + i);
            view.SetActive(false);
            World.Add(view);
            Units.lsNative.Add(view.GetComponent<AdNative>()!);
        }
    }

    public UiSystem Ui { get; }
    public KeyboardInput Keyboard { get; } = new();
    public GamepadInput Pad { get; } = new();
    public KorelAd Units { get; }
    public LocalAdNetwork Network { get; }
    public AdCardView Card { get; }

    /// <summary>
    /// Null means the pad is left alone, while 0 means one update with no buttons pressed.
    /// </summary>
    private Buttons? _padPress;

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Dt));

    /// <summary>Runs frames until the condition holds (failing after the limit).</summary>
    public void Wait(Func<bool> condition, string what, float limit = 20) => Until(condition, limit, what);

    public void Tap(Keys key)
    {
        // Press and release fall in separate frames, so the code under test sees the key held for
        // one frame and then let go.
        Keyboard.Enqueue(key, true);
        Frames(1);
        Keyboard.Enqueue(key, false);
        Frames(1);
    }

    public void PadTap(Buttons button)
    {
        _padPress = button;
        Frames(1);
        // Not null yet: ApplyPad must first send one state without buttons to release the press,
        // after which it clears the field itself.
        _padPress = 0;
        Frames(1);
    }

    /// <summary>Presses and releases a pointer over a widget's centre.</summary>
    public void Click(GameObject widget, bool touch)
    {
        int id = touch ? 3 : PointerEvent.MouseId;
        var canvas = widget.GetComponentInParent<Canvas>()!;
        // Pointer events are in screen positions while the layout is in canvas units, so the
        // centre is converted. The widget must therefore sit under a Canvas.
        var at = canvas.CanvasToScreen(Ui.CanvasRect(widget.GetComponent<RectTransform>()!).Center);
        Ui.Input.Enqueue(new PointerEvent(id, PointerEventKind.Press, at, touch));
        Frames(1);
        Ui.Input.Enqueue(new PointerEvent(id, PointerEventKind.Release, at, touch));
        Frames(1);
    }

    /// <summary>Everything loaded and the first app-open card closed.</summary>
    public void Ready()
    {
        CloseFirstAppOpen();
        // appOpenAd is part of the wait because its first ad was used up by the card just closed;
        // it has to load a second time.
        Wait(() => Units.interstitialAd is not null && Units.rewardedAd is not null && Units.appOpenAd is not null, "the units to load");
    }

    public void CloseFirstAppOpen()
    {
        Wait(() => Card.IsOpen && Card.Showing!.Kind == AdKind.AppOpen, "the first app-open card");
        // Escape is sent only once the card reports that it can be closed.
        Wait(() => Card.CanClose, "the app-open card's close");
        Tap(Keys.Escape);
    }

    public int Requests(AdKind kind) => Network.Log.Of(kind, AdNetworkLog.Request).Count;

    public int Shows(AdKind kind) => Network.Log.Of(kind, AdNetworkLog.Show).Count;

    private void ApplyPad()
    {
        if (_padPress is not { } b) return;
        Pad.Update(new GamePadState(new GamePadThumbSticks(Vector2.Zero, Vector2.Zero), new GamePadTriggers(0, 0), new GamePadButtons(b), default(GamePadDPad)));
        if (b == 0) _padPress = null;
    }
}
