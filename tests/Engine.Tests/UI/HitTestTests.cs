using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void The_top_most_active_raycast_graphic_wins()
    {
        var f = new UiFixture();
        f.Box("background", f.Root, new Vector2(400, 225), new Vector2(800, 450));
        f.Box("lower", f.Root, new Vector2(200, 200), new Vector2(200, 200));
        f.Box("upper", f.Root, new Vector2(300, 200), new Vector2(200, 200));
        var decoration = f.Box("decoration", f.Box("holder", f.Root, new Vector2(600, 300), new Vector2(100, 100)).GameObject, new Vector2(0, 0), new Vector2(40, 40));
        decoration.RectTransform.Anchor(new Vector2(0.5f), new Vector2(40, 40));
        decoration.RaycastTarget = false;
        var hidden = f.Box("hidden", f.Root, new Vector2(200, 100), new Vector2(100, 100));
        hidden.GameObject.SetActive(false);
        f.Box("disabled", f.Root, new Vector2(100, 350), new Vector2(100, 100)).Enabled = false;
        // A canvas with a higher sort order is drawn, and hit, above one created before it.
        var overlay = f.NewCanvas("overlay", 5);
        f.Box("popup", overlay, new Vector2(700, 50), new Vector2(100, 100));
        var under = f.NewCanvas("under", -1);
        f.Box("behind", under, new Vector2(50, 50), new Vector2(100, 100));
        var rotated = f.Box("rotated", f.Root, new Vector2(500, 100), new Vector2(100, 20));
        rotated.Transform.LocalRotation = 90;
        // Shrunk to nothing (a pop-in tween at its start): seen nowhere, so hit nowhere.
        f.Box("shrunk", f.Root, new Vector2(600, 400), new Vector2(100, 100)).Transform.LocalScale = Vector2.Zero;

        var cases = new (Vector2 At, string? Expected)[]
        {
            (new(150, 200), "lower"),        // only the lower box
            (new(250, 200), "upper"),        // both boxes: the later sibling is on top
            (new(600, 300), "holder"),       // the child decoration lets the pointer through
            (new(160, 120), "lower"),        // the inactive box is skipped
            (new(100, 350), "background"),   // a disabled graphic is skipped
            (new(700, 50), "popup"),         // the higher canvas
            (new(50, 50), "background"),     // the lower canvas is under the default one
            (new(500, 140), "rotated"),      // the rotated box stands upright
            (new(540, 100), "background"),
            (new(600, 400), "background"),   // the shrunk box
            (new(20, 20), "background"),
            (new(900, 100), null),           // off the canvas
        };
        foreach (var (at, expected) in cases)
            Assert.True(expected == f.Ui.HitTest(f.ToScreen(at))?.Name, $"at {at}: expected {expected ?? "nothing"}, got {f.Ui.HitTest(f.ToScreen(at))?.Name ?? "nothing"}");
    }
}
