using Engine;
using Engine.Input;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>
/// On the desktop the on-screen pad and buttons would only cover the play field of someone playing with the
/// keyboard or a gamepad: they stay invisible (but still take touches) until the mouse or a finger presses,
/// and hide again when a key or a gamepad button is pressed.
/// </summary>
public sealed class OnScreenControlsVisibility : Component
{
    private static readonly Color Hidden = new(255, 255, 255, 0);

    public bool visible;

    public override void Start() => Apply();

    public override void Update()
    {
        bool pointer = World.GetService<PointerInput>()?.Events.Any(e => e.Kind == PointerEventKind.Press) ?? false;
        bool keys = (World.GetService<KeyboardInput>()?.AnyKeyDown ?? false) || (World.GetService<GamepadInput>()?.AnyButtonDown ?? false);
        if (pointer) Show(true);
        else if (keys) Show(false);
    }

    public void Show(bool show)
    {
        if (visible == show) return;
        visible = show;
        Apply();
    }

    private void Apply()
    {
        foreach (var image in GameObject.GetComponentsInChildren<Image>(includeInactive: true))
            image.Tint = visible ? Color.White : Hidden;
    }
}
