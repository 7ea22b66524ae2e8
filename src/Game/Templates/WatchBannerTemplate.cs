using Engine;
using Engine.UI;
using Microsoft.Xna.Framework;
using static Game.Templates.UiParts;

namespace Game.Templates;

/// <summary>The one line under the HUD that tells why a watched map was not reloaded; kept across loads.</summary>
public static class WatchBannerTemplate
{
    public const int SortOrder = 110;

    /// <summary>What fits in the bar at the label's scale; a longer reason is cut (the terminal has it whole).</summary>
    public const int MaxCharacters = 150;

    public static Label Build(World world)
    {
        var root = Canvas("WatchBanner", SortOrder);
        root.KeepAcrossLoads = true;
        var bar = Element(root, "Bar", new Vector2(0.5f, 1), new Vector2(0, -86), new Vector2(800, 24));
        bar.AddComponent<Image>(i => { i.Color = new Color(120, 0, 0, 220); i.RaycastTarget = false; });
        var label = Text(Stretched(bar, "Text"), "", 1f);
        label.Color = Color.White;
        world.Add(root);
        return label;
    }

    public static string Fit(string text) => text.Length <= MaxCharacters ? text : text[..(MaxCharacters - 3)] + "...";
}
