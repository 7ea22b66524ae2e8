using Engine;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>
/// The on-screen direction pad: a touch left or right of its centre walks that way, a touch in its
/// lower part squats. Dragging turns the walk around; a squat holds until the finger lifts.
/// </summary>
public sealed class DPadTouchController : Component, IPointerPressHandler, IDragHandler, IPointerReleaseHandler
{
    /// <summary>Touches at or below this local y (units from the pad's pivot) squat.</summary>
    public const float SquatZoneTop = -60f;

    public Sprite? normalSprite;
    public Sprite? leftArrow;
    public Sprite? rightArrow;
    public Sprite? downArrow;
    public Image? image;
    public bool playerSquat;

    /// <summary>The size setting's scale of the pad; the squat zone scales with it.</summary>
    public float sizeScale = 1f;

    private static PlayerController? Player => GameManager.Instance.playerController;

    public override void Start()
    {
        image = GetComponent<Image>();
        if (image is not null) image.Color = new Color(255, 255, 255, (int)(StaticStrings.UI_Alpha * 255));
    }

    public void OnPointerPress(PointerEventData e)
    {
        if (e.LocalPosition.Y <= SquatZoneTop * sizeScale) StartSquat();
        else Move(e.LocalPosition);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!playerSquat) Move(e.LocalPosition);
    }

    public void OnPointerRelease(PointerEventData e)
    {
        playerSquat = false;
        Show(normalSprite);
        Player?.CancelWalk();
    }

    private void StartSquat()
    {
        playerSquat = true;
        Show(downArrow);
        Player?.Squat();
    }

    private void Move(Vector2 position)
    {
        playerSquat = false;
        Show(normalSprite);
        bool left = position.X < 0;
        Show(left ? leftArrow : rightArrow);
        Player?.StartWalk(left);
    }

    private void Show(Sprite? sprite)
    {
        if (image is not null) image.Sprite = sprite;
    }
}
