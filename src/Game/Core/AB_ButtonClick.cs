using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>One action button: passes its touches on to the <see cref="ABButtonsController"/> they share.</summary>
public sealed class AB_ButtonClick : Component, IPointerPressHandler, IPointerEnterHandler, IPointerReleaseHandler
{
    public bool AButton;
    public GameObject? AB_ButtonMain;
    public ABButtonsController? ABController;

    public override void Start() => ABController = AB_ButtonMain?.GetComponent<ABButtonsController>();

    public void OnPointerPress(PointerEventData e)
    {
        if (ABController is not { } c) return;
        c.setClicked();
        if (AButton) c.setAClicked();
        else c.setBClicked();
    }

    /// <summary>A finger (or a held mouse button) sliding onto the button takes it over; a passing mouse does nothing.</summary>
    public void OnPointerEnter(PointerEventData e)
    {
        if (!e.IsPressed || ABController is not { } c) return;
        if (AButton)
        {
            c.setAClicked();
            return;
        }
        c.A_ButtonCancel();
        c.setBClicked();
    }

    public void OnPointerRelease(PointerEventData e)
    {
        if (ABController is not { } c) return;
        c.cancelClicked();
        if (AButton) c.A_ButtonCancel();
    }
}
