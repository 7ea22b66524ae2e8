using Engine;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Objects;

namespace Game.Ui.Hints;

/// <summary>
/// Keeps a hint (a sign's text in the level or a label on a panel) in the terms of the device last used, and
/// changes it the frame the player switches devices. Signs show only on the first level.
/// </summary>
public sealed class ControlHintText : Component
{
    public WorldText? sign;
    public Label? label;
    public bool firstLevelOnly;

    private LastInputDevice? _devices;
    private InputDevice _shown = (InputDevice)(-1);
    private int _bindings = -1;

    public InputDevice Shown => _shown;

    public override void Start()
    {
        if (firstLevelOnly && GameManager.Instance.CurrentLevel != 1)
        {
            GameObject.SetActive(false);
            return;
        }
        _devices = World.GetService<LastInputDevice>();
        _devices?.Assume(ControlHints.Remembered());
        Refresh();
    }

    public override void Update() => Refresh();

    private void Refresh()
    {
        var device = _devices?.Device ?? ControlHints.Remembered();
        if (device == _shown && _bindings == ControlBindings.Version) return;
        if (_shown != device && (int)_shown >= 0) ControlHints.Remember(device);
        _shown = device;
        _bindings = ControlBindings.Version;
        string text = ControlHints.Text(device);
        if (sign is not null) sign.Text = text;
        if (label is not null) label.Text = text;
    }
}
