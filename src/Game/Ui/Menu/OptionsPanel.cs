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
    public Label[] secondBindingLabels = new Label[ControlBindings.Count];
    public Button[] secondBindingButtons = new Button[ControlBindings.Count];
    public Label? ghostLabel;
    public Label? controlSizeLabel;

    /// <summary>The control waiting for its new key or pad button, or −1.</summary>
    public int listening { get; private set; } = -1;

    /// <summary>Which of the control's two bindings is waiting: 0 the first, 1 the second.</summary>
    public int listeningSlot { get; private set; }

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

    public void ToggleGhost()
    {
        Game.Ghost.GhostStore.SetShown(!Game.Ghost.GhostStore.Shown);
        Refresh();
    }

    public void NextControlSize()
    {
        OnScreenControlsSize.Set(OnScreenControlsSize.Next(OnScreenControlsSize.Current));
        Refresh();
    }

    /// <summary>Waits for the next key or pad button for a control; a press while already waiting is that key.</summary>
    public void Rebind(int control) => Rebind(control, 0);

    public void Rebind(int control, int slot)
    {
        if (listening >= 0) return;
        listening = control;
        listeningSlot = slot;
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
        if (listening >= 0 && IsOpen) Listen();
    }

    // Apart from Update so that its closures are made only while a control waits for its key.
    private void Listen()
    {
        var keys = World.GetService<KeyboardInput>();
        var pad = World.GetService<GamepadInput>();
        // Keys held when the wait began count only once they have been let go and pressed again.
        _keysHeld.RemoveWhere(k => keys is null || !keys.GetKey(k));
        _padHeld.RemoveWhere(b => pad is null || !pad.GetButton(b));
        if (keys is not null)
            foreach (var key in AllKeys)
                if (key != Keys.Escape && key != Keys.None && keys.GetKey(key) && !_keysHeld.Contains(key)) { Bound(() => ControlBindings.SetKey(listening, listeningSlot, key)); return; }
        if (pad is not null)
            foreach (var button in AllPad)
                if (button != GamepadButton.B && pad.GetButton(button) && !_padHeld.Contains(button)) { Bound(() => ControlBindings.SetPad(listening, listeningSlot, button)); return; }
    }

    private void Bound(Action store)
    {
        int control = listening;
        store();
        listening = -1;
        Snapshot();
        scope?.Focus(listeningSlot == 0 ? bindingButtons[control] : secondBindingButtons[control]);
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
        if (ghostLabel is not null) ghostLabel.Text = Game.Ghost.GhostStore.Shown ? "Ghost: On" : "Ghost: Off";
        if (controlSizeLabel is not null) controlSizeLabel.Text = "Pad: " + OnScreenControlsSize.Current;
        for (int c = 0; c < ControlBindings.Count; c++)
        {
            if (bindingLabels[c] is { } label)
                label.Text = c == listening && listeningSlot == 0 ? $"{ControlBindings.Names[c]}: press a key or button" : $"{ControlBindings.Names[c]}: {Binding(c, 0)}";
            if (secondBindingLabels[c] is { } second)
                second.Text = c == listening && listeningSlot == 1 ? "press a key or button" : "or " + Binding(c, 1);
        }
    }

    private static string Binding(int control, int slot)
    {
        var key = ControlBindings.Key(control, slot);
        string pad = ControlBindings.Pad(control, slot)?.ToString() ?? "-";
        return $"{(key == Keys.None ? "-" : key.ToString())} / pad {pad}";
    }

    private static string Bar(int step) => new string('|', step) + new string('.', SoundOptions.Steps - step) + $" {step * 10}%";
}
