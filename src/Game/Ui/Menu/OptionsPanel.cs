using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Game.Ui.Menu;

/// <summary>
/// The options panel, opened from the main menu and the pause panel: music and effects volume, fullscreen, and
/// the keys and gamepad buttons of the five controls. Choosing a control waits for the next key or pad button;
/// Escape (or gamepad B) stops waiting, and otherwise closes the panel.
/// </summary>
public sealed class OptionsPanel : Component
{
    public const string FullscreenKey = "OPT_FULLSCREEN";

    private static readonly Keys[] AllKeys = Enum.GetValues<Keys>();
    private static readonly GamepadButton[] AllPad = Enum.GetValues<GamepadButton>();
    private readonly HashSet<Keys> _keysHeld = new();
    private readonly HashSet<GamepadButton> _padHeld = new();

    /// <summary>The panel itself, shown while the options are open; this component stays on its always-active canvas.</summary>
    public GameObject? gui;
    public FocusScope? scope;
    public Label? musicLabel;
    public Label? effectsLabel;
    public Label? fullscreenLabel;
    public Label[] bindingLabels = new Label[ControlBindings.Count];
    public Button[] bindingButtons = new Button[ControlBindings.Count];

    /// <summary>The control waiting for its new key or pad button, or −1.</summary>
    public int listening { get; private set; } = -1;

    public bool IsOpen => gui is { ActiveSelf: true };

    public override void Awake() => scope?.Cancel.AddListener(OnCancel);

    public void Open()
    {
        gui?.SetActive(true);
        listening = -1;
        Refresh();
    }

    public void Close()
    {
        listening = -1;
        gui?.SetActive(false);
    }

    public void MusicDown() => SetMusic(SoundOptions.MusicStep - 1);

    public void MusicUp() => SetMusic(SoundOptions.MusicStep + 1);

    public void EffectsDown() => SetEffects(SoundOptions.EffectsStep - 1);

    public void EffectsUp() => SetEffects(SoundOptions.EffectsStep + 1);

    public void ToggleFullscreen()
    {
        var host = World.GetService<HostControl>();
        bool on = !(host?.IsFullscreen ?? Prefs.GetInt(FullscreenKey) != 0);
        host?.RequestFullscreen(on);
        Prefs.SetInt(FullscreenKey, on ? 1 : 0);
        Refresh();
    }

    /// <summary>Waits for the next key or pad button for a control; a press while already waiting is that key.</summary>
    public void Rebind(int control)
    {
        if (listening >= 0) return;
        listening = control;
        Snapshot();
        Refresh();
    }

    public void ResetControls()
    {
        listening = -1;
        ControlBindings.ResetToDefaults();
        Refresh();
    }

    public override void Update()
    {
        if (listening < 0 || !IsOpen) return;
        var keys = World.GetService<KeyboardInput>();
        var pad = World.GetService<GamepadInput>();
        // Keys held when the wait began count only once they have been let go and pressed again.
        _keysHeld.RemoveWhere(k => keys is null || !keys.GetKey(k));
        _padHeld.RemoveWhere(b => pad is null || !pad.GetButton(b));
        if (keys is not null)
            foreach (var key in AllKeys)
                if (key != Keys.Escape && key != Keys.None && keys.GetKey(key) && !_keysHeld.Contains(key)) { Bound(() => ControlBindings.SetKey(listening, key)); return; }
        if (pad is not null)
            foreach (var button in AllPad)
                if (button != GamepadButton.B && pad.GetButton(button) && !_padHeld.Contains(button)) { Bound(() => ControlBindings.SetPad(listening, button)); return; }
    }

    private void Bound(Action store)
    {
        int control = listening;
        store();
        listening = -1;
        Snapshot();
        scope?.Focus(bindingButtons[control]);
        Refresh();
    }

    private void OnCancel()
    {
        if (listening >= 0)
        {
            listening = -1;
            Refresh();
        }
        else Close();
    }

    private void Snapshot()
    {
        _keysHeld.Clear();
        _padHeld.Clear();
        if (World.GetService<KeyboardInput>() is { } keys)
            foreach (var key in AllKeys) if (keys.GetKey(key)) _keysHeld.Add(key);
        if (World.GetService<GamepadInput>() is { } pad)
            foreach (var button in AllPad) if (pad.GetButton(button)) _padHeld.Add(button);
    }

    private void SetMusic(int step)
    {
        SoundOptions.SetMusicStep(step);
        MusicVolumes.Apply(World);
        Refresh();
    }

    private void SetEffects(int step)
    {
        SoundOptions.SetEffectsStep(step);
        MusicVolumes.Apply(World);
        Refresh();
    }

    private void Refresh()
    {
        if (musicLabel is not null) musicLabel.Text = Bar(SoundOptions.MusicStep);
        if (effectsLabel is not null) effectsLabel.Text = Bar(SoundOptions.EffectsStep);
        bool full = World.GetService<HostControl>()?.IsFullscreen ?? Prefs.GetInt(FullscreenKey) != 0;
        if (fullscreenLabel is not null) fullscreenLabel.Text = full ? "Fullscreen: On" : "Fullscreen: Off";
        for (int c = 0; c < ControlBindings.Count; c++)
            if (bindingLabels[c] is { } label)
                label.Text = c == listening ? $"{ControlBindings.Names[c]}: press a key or button"
                    : $"{ControlBindings.Names[c]}: {ControlBindings.Key(c)} / pad {ControlBindings.Pad(c)}";
    }

    private static string Bar(int step) => new string('|', step) + new string('.', SoundOptions.Steps - step) + $" {step * 10}%";
}
