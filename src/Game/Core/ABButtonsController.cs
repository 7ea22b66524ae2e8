/*
 * Turns touches on two buttons into shooting, running and jumping, with both buttons sharing one
 * set of flags. AB_ButtonClick calls in: a press runs setClicked and then setAClicked or
 * setBClicked, a slide runs the latter alone, and a release runs cancelClicked. A acts on the
 * player at once, while B leaves a flag that Update turns into a jump.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Game.Core;

/// <summary>
/// The shared touch state of the two action buttons: A shoots and runs fast, B jumps. One touch state
/// serves both buttons, so a finger sliding from one to the other takes it over.
/// </summary>
public sealed class ABButtonsController : Component
{
    /// <summary>Fast running outlasts a release of A by this long, so a quick re-press keeps it going.</summary>
    public const float RunFastGrace = 0.4f;

    public GameObject? A_Button;
    public GameObject? B_Button;
    public List<Sprite> A_Sprites = new();
    public List<Sprite> B_Sprites = new();
    public Image? A_Image;
    public Image? B_Image;
    public bool A_Clicked;
    public bool B_Clicked;
    public bool Clicked;
    public bool B_FirstClick;
    public bool A_FirstClick;

    private static PlayerController? Player => GameManager.Instance.playerController;

    public override void Start()
    {
        A_Image = A_Button?.GetComponent<Image>();
        B_Image = B_Button?.GetComponent<Image>();
        var tint = new Color(255, 255, 255, (int)(StaticStrings.UI_Alpha * 255));
        if (A_Image is not null) A_Image.Color = tint;
        if (B_Image is not null) B_Image.Color = tint;
    }

    public override void Update()
    {
        if (!Clicked || !B_Clicked || !B_FirstClick) return;
        // Cleared before jumping, so a held B gives one jump per press or slide.
        B_FirstClick = false;
        Player?.Jump();
    }

    public void setClicked()
    {
        Clicked = true;
        // Shows the button used last, as A_Clicked and B_Clicked outlive a release; the setter
        // that follows on a press corrects the sprites if the other button was hit.
        if (A_Clicked) Show(A_Image, A_Sprites, pressed: true);
        else if (B_Clicked) Show(B_Image, B_Sprites, pressed: true);
    }

    public void setAClicked()
    {
        A_FirstClick = true;
        A_Clicked = true;
        B_Clicked = false;
        Player?.cancelCanIncreaseJump();
        // Without a touch begun by setClicked only the flags change, so a press must call
        // setClicked first.
        if (!Clicked) return;
        Player?.Shot();
        Player?.RunFast();
        Show(B_Image, B_Sprites, pressed: false);
        Show(A_Image, A_Sprites, pressed: true);
    }

    public void setBClicked()
    {
        B_FirstClick = true;
        A_Clicked = false;
        B_Clicked = true;
        if (!Clicked) return;
        Show(A_Image, A_Sprites, pressed: false);
        Show(B_Image, B_Sprites, pressed: true);
    }

    public void cancelClicked()
    {
        Clicked = false;
        Show(A_Image, A_Sprites, pressed: false);
        Show(B_Image, B_Sprites, pressed: false);
        if (Player is not { } player) return;
        player.cancelCanIncreaseJump();
        player.canShotNow = true;
    }

    public void A_ButtonCancel() => Invoke(nameof(A_ButtonCancelInvoke), RunFastGrace, A_ButtonCancelInvoke);

    public void A_ButtonCancelInvoke()
    {
        // Checked when the delay ends: A released at 0 s and pressed again at 0.3 s is held at 0.4
        // s, so the run goes on.
        if (Clicked && A_Clicked) return;
        Player?.CancelRunFast();
    }

    private static void Show(Image? image, List<Sprite> sprites, bool pressed)
    {
        int index = pressed ? 1 : 0;
        if (image is not null && index < sprites.Count) image.Sprite = sprites[index];
    }
}
