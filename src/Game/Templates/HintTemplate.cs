using Engine;
using Engine.UI;
using Game.Objects;
using Game.Ui.Hints;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>The control hints: a line of text over the first level's signs, and one over the pause panel.</summary>
public static class HintTemplate
{
    /// <summary>How high over the sign's foot the hint stands, in tiles.</summary>
    public const float SignHintHeight = 3.2f;

    public const float SignHintScale = 1f;

    public static void SignHint(GameObject sign)
    {
        var hint = new GameObject("ControlHint");
        var text = hint.AddComponent<WorldText>(t => { t.fontPrefix = "font_small"; t.Color = LevelGuiTemplate.Ink; });
        hint.AddComponent<ControlHintText>(h => { h.sign = text; h.firstLevelOnly = true; });
        sign.AddChild(hint, new Vector2(0, SignHintHeight));
        hint.Transform.LocalScale = new Vector2(SignHintScale);
    }

    /// <summary>The panel's hint stands just over its box, on the dimmed play field, clear of whatever the box holds.</summary>
    public static void PanelHint(GameObject box)
    {
        var line = UiParts.Element(box, "ControlHint", new Vector2(0.5f, 1), new Vector2(0, 22), new Vector2(420, 24));
        var label = UiParts.Text(line, "", 1.5f);
        label.Color = Color.White;
        line.AddComponent<ControlHintText>(h => h.label = label);
    }
}
