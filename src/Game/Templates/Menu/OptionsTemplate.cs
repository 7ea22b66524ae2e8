/*
 * Lays out the options panel and connects its buttons to an OptionsPanel component, which keeps
 * the labels and binding buttons it needs. Canvas makes a separate canvas and calls Panel on it,
 * while Panel can also build into a layer the caller already has. The component is created before
 * the rows because their click handlers are its methods. Volume, Switch and Top are helpers for
 * placing the rows.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Ui.Menu;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The options panel: music and effects volume with − and + buttons, the fullscreen switch, one button per
/// control showing its key and pad button (press it, then the new key or button), and Reset and Back. Built
/// hidden on a dialog layer; the main menu opens it, and the pause panel can (see <see cref="OptionsPanel.Open"/>).
/// </summary>
public static class OptionsTemplate
{
    public const string Name = "OptionsGUI";
    private const float RowHeight = 38;

    public const int SortOrder = 40;

    /// <summary>The options on a canvas of their own (over the scene's panels, under the dialog layer).</summary>
    public static GameObject Canvas(MenuParts parts)
    {
        var canvas = new GameObject("OptionsCanvas");
        canvas.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        Panel(parts, canvas);
        return canvas;
    }

    /// <summary>
    /// Adds the panel to the given layer and returns its component, with the visible part already
    /// switched off.
    /// </summary>
    public static OptionsPanel Panel(MenuParts parts, GameObject layer)
    {
        var gui = MenuParts.Stretched(layer, Name);
        gui.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 170));
        var scope = gui.AddComponent<FocusScope>();
        // The component goes on the layer rather than on gui, so it stays on an active object
        // while gui is hidden.
        var options = layer.AddComponent<OptionsPanel>(o => { o.gui = gui; o.scope = scope; });
        var box = MenuParts.Box(gui, "Box", new Vector2(0.5f), new Vector2(600, 440), Vector2.Zero);
        parts.Text(box, "Title", "OPTIONS", new Vector2(0.5f, 1), new Vector2(300, 36), new Vector2(0, -28), 2, MenuParts.Ink, title: true);
        options.musicLabel = Volume(parts, box, "Music", Top(1), options.MusicDown, options.MusicUp);
        options.effectsLabel = Volume(parts, box, "Effects", Top(2), options.EffectsDown, options.EffectsUp);
        options.fullscreenLabel = Switch(parts, box, "FullscreenButton", -185, options.ToggleFullscreen);
        options.ghostLabel = Switch(parts, box, "GhostButton", 0, options.ToggleGhost);
        options.controlSizeLabel = Switch(parts, box, "ControlSizeButton", 185, options.NextControlSize);
        for (int c = 0; c < ControlBindings.Count; c++)
            for (int slot = 0; slot < ControlBindings.Slots; slot++)
            {
                // Copies for the click handler below: a for loop has one variable shared by all
                // its passes, so capturing c and slot directly would give every button their final
                // values.
                int control = c, s = slot;
                string name = "Bind" + ControlBindings.Names[c] + (slot == 0 ? "" : "2");
                // Control c takes row 4 + c, below the two volumes and the switches. The first
                // slot spans x -270 to 20 and the second 30 to 270, a gap of 10 inside the
                // 600-wide box.
                var row = parts.WideButton(box, name, "", new Vector2(0.5f, 1), new Vector2(slot == 0 ? -125 : 150, Top(4 + c)), () => options.Rebind(control, s), new Vector2(slot == 0 ? 290 : 240, 32));
                // WideButton returns only the button, so its label is fetched by the child name
                // "Caption" given there; renaming that child would make this lookup fail.
                var label = row.GameObject.FindChild("Caption")!.GetComponent<Label>()!;
                label.Scale = 1.5f;
                if (slot == 0)
                {
                    options.bindingButtons[c] = row;
                    options.bindingLabels[c] = label;
                }
                else
                {
                    options.secondBindingButtons[c] = row;
                    options.secondBindingLabels[c] = label;
                }
            }
        parts.WideButton(box, "ResetButton", "Reset keys", new Vector2(0.5f, 0), new Vector2(-120, 30), options.ResetControls, new Vector2(200, 40));
        var back = parts.WideButton(box, "BackButton", "Back", new Vector2(0.5f, 0), new Vector2(120, 30), options.Close, new Vector2(200, 40));
        scope.FirstSelected = back;
        gui.SetActive(false);
        return options;
    }

    /// <summary>
    /// Offset of a row's centre from the box's top edge, negative being downwards: row 1 gives -78
    /// and row 3 gives -154.
    /// </summary>
    private static float Top(int row) => -40 - RowHeight * row;

    /// <summary>One of the three switches sharing the row under the volumes.</summary>
    private static Label Switch(MenuParts parts, GameObject box, string name, float x, Action onClick)
    {
        // Callers pass x as -185, 0 and 185, so buttons 180 wide stand 5 apart.
        var button = parts.WideButton(box, name, "", new Vector2(0.5f, 1), new Vector2(x, Top(3)), onClick, new Vector2(180, 34));
        var label = button.GameObject.FindChild("Caption")!.GetComponent<Label>()!;
        label.Scale = 1.5f;
        return label;
    }

    /// <summary>
    /// Builds one volume row and returns the label between the two buttons; it starts empty, and
    /// the caller stores it in the panel component.
    /// </summary>
    private static Label Volume(MenuParts parts, GameObject box, string name, float y, Action down, Action up)
    {
        var caption = parts.Text(box, name + "Caption", name, new Vector2(0.5f, 1), new Vector2(120, 30), new Vector2(-220, y), 2);
        caption.Align = TextAlign.Left;
        parts.WideButton(box, name + "Down", "-", new Vector2(0.5f, 1), new Vector2(-110, y), down, new Vector2(44, 32));
        var value = parts.Text(box, name + "Value", "", new Vector2(0.5f, 1), new Vector2(200, 30), new Vector2(30, y), 2);
        value.WordWrap = false;
        parts.WideButton(box, name + "Up", "+", new Vector2(0.5f, 1), new Vector2(170, y), up, new Vector2(44, 32));
        return value;
    }
}
