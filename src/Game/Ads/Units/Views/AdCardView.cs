using Engine;
using Engine.Input;
using Engine.UI;
using Game.Ads.Network;
using Game.Core;
using Microsoft.Xna.Framework;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Game.Ads.Units.Views;

/// <summary>
/// The full-screen card of an app-open ad, an interstitial or a rewarded video. The game stands still behind
/// it (the clock is held, so the time scale reads 0 whatever the screens below set) and its counts run on real time. An interstitial can be closed once its count is over;
/// a rewarded video can be closed at any time but earns its reward only when its count-down reaches the end.
/// Escape or gamepad B closes it; Enter, Space or gamepad A presses the focused button (the close button at
/// first); the arrows or the d-pad move the focus; mouse and touch press the buttons.
/// </summary>
public sealed class AdCardView : Component
{
    public Image? picture;
    public Image? icon;
    public Label? headline;
    public Label? body;
    public Label? store;
    public Button? callToAction;
    public Label? callToActionCaption;
    public Button? close;
    public Label? closeCount;
    public Label? countdown;
    public GameObject? progress;
    public Image? progressFill;
    public GameObject? focusFrame;

    private AdFocus? _focus;
    private AdPresentation? _shown;
    private double _elapsed;
    private bool _earned;
    private int _shownCount = -1;

    public AdPresentation? Showing => _shown;

    public bool IsOpen => _shown is not null;

    /// <summary>A rewarded card has reached the end of its count-down.</summary>
    public bool RewardEarned => _earned;

    public bool CanClose => _shown is not null && (_shown.Kind == AdKind.Rewarded || _elapsed >= _shown.CloseAfter);

    /// <summary>Whole seconds left on the card's count (the close count, or the rewarded count-down).</summary>
    public int CountLeft => _shown is null ? 0
        : (int)Math.Ceiling(Math.Max(0, (_shown.Kind == AdKind.Rewarded ? _shown.Length : _shown.CloseAfter) - _elapsed) - 1e-9);

    public Button? FocusedButton => _focus?.Focused;

    public override void Awake()
    {
        _focus = new AdFocus(focusFrame!);
        _focus.Add(close!);
        _focus.Add(callToAction!);
        close!.OnClick.AddListener(Close);
        callToAction!.OnClick.AddListener(() => _shown?.Clicked());
    }

    /// <summary>Puts the card up with the ad's texts and art; the game's time stops until it closes.</summary>
    public void Open(AdPresentation presentation)
    {
        _shown = presentation;
        _elapsed = 0;
        _earned = false;
        _shownCount = -1;
        Fill(presentation.Ad);
        bool rewarded = presentation.Kind == AdKind.Rewarded;
        countdown!.GameObject.SetActive(rewarded);
        progress!.SetActive(rewarded);
        GameObject.SetActive(true);
        World.Time.Hold(this);
        _focus!.Set(close);
        ShowClosable(CanClose);
        Refresh();
        presentation.Opened();
    }

    /// <summary>Closes the card when its count allows; the game's time goes on at the scale the screens last set.</summary>
    public void Close()
    {
        if (!CanClose) return;
        var shown = _shown!;
        _shown = null;
        GameObject.SetActive(false);
        World.Time.Release(this);
        shown.Closed();
    }

    public override void OnDestroy() => GameObject.World?.Time.Release(this);

    public override void Update()
    {
        if (_shown is null) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_shown.Kind == AdKind.Rewarded && !_earned && _elapsed >= _shown.Length)
        {
            _earned = true;
            _shownCount = -1;
            _shown.WatchedToEnd();
        }
        Refresh();
        ReadInput();
    }

    private void Fill(HouseAd ad)
    {
        picture!.Sprite = Sprite(ad.Picture);
        icon!.Sprite = Sprite(ad.Icon);
        headline!.Text = ad.Headline;
        body!.Text = ad.Body;
        store!.Text = ad.Store;
        callToActionCaption!.Text = ad.CallToAction;
    }

    private static Engine.Rendering.Sprite? Sprite(string name) => Assets.Sprites.TryGet(name);

    private void Refresh()
    {
        bool closable = CanClose;
        if (close!.Interactable != closable) ShowClosable(closable);
        int left = CountLeft;
        if (left != _shownCount)
        {
            _shownCount = left;
            closeCount!.Text = closable ? "" : left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (_shown!.Kind == AdKind.Rewarded)
                countdown!.Text = _earned ? "REWARD EARNED - CLOSE THE VIDEO" : $"REWARD IN {left} S - CLOSING NOW EARNS NOTHING";
        }
        if (_shown!.Kind == AdKind.Rewarded) progressFill!.FillAmount = (float)Math.Min(1, _elapsed / Math.Max(0.001, _shown.Length));
        _focus!.Place();
    }

    // While the count runs, the close button is a plain round button with the seconds left on it.
    private void ShowClosable(bool closable)
    {
        close!.Interactable = closable;
        if (close.GetComponent<Image>() is { } image) image.Sprite = Assets.Sprites.Get(closable ? CloseSprite : CountSprite);
    }

    public const string CloseSprite = "button_close", CountSprite = "button_round";

    private void ReadInput()
    {
        var keys = World.GetService<KeyboardInput>();
        var pad = World.GetService<GamepadInput>();
        if (Down(keys, Keys.Escape) || Down(pad, GamepadButton.B) || Down(pad, GamepadButton.Start)) { Close(); return; }
        if (Down(keys, Keys.Enter) || Down(keys, Keys.Space) || Down(pad, GamepadButton.A)) { _focus!.Focused?.Click(); return; }
        if (Down(keys, Keys.Left) || Down(pad, GamepadButton.Left)) _focus!.Move(-Vector2.UnitX);
        if (Down(keys, Keys.Right) || Down(pad, GamepadButton.Right)) _focus!.Move(Vector2.UnitX);
        if (Down(keys, Keys.Up) || Down(pad, GamepadButton.Up)) _focus!.Move(Vector2.UnitY);
        if (Down(keys, Keys.Down) || Down(pad, GamepadButton.Down)) _focus!.Move(-Vector2.UnitY);
    }

    private static bool Down(KeyboardInput? keys, Keys key) => keys?.GetKeyDown(key) == true;

    private static bool Down(GamepadInput? pad, GamepadButton button) => pad?.GetButtonDown(button) == true;
}
