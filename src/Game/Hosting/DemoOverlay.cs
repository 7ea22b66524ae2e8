/*
 * Builds the demo's canvas with a title label and a captioned button, and passes button clicks to
 * the callback from DemoScene. The objects are put together first, and the finished tree enters
 * the world in one step at the end.
 */
using Engine;
using Engine.Content;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Game.Hosting;

/// <summary>The demo scene's interface: a title label and a button that drops one more block each click.</summary>
public static class DemoOverlay
{
    public const string ButtonName = "Drop Button";
    public const string LabelName = "Demo Label";

    public static void Build(World world, SpriteCatalogue sprites, Action onClick)
    {
        // GameApp registers a FontLibrary before it loads a scene; the fallback serves a world
        // without that service.
        var fonts = world.GetService<FontLibrary>() ?? new FontLibrary(sprites);
        var canvas = new GameObject("Demo Canvas");
        canvas.AddComponent<Canvas>();
        var label = new GameObject(LabelName);
        label.AddComponent<RectTransform>(r => r.Anchor(new Vector2(0.5f, 1), new Vector2(600, 60), new Vector2(0, -50), new Vector2(0.5f)));
        label.AddComponent<Label>(l =>
        {
            l.Font = fonts.Get("font_title");
            l.Text = "PLATFORM LAYER DEMO";
            l.Scale = 2;
            l.Align = TextAlign.Center;
            l.VerticalAlign = VerticalAlign.Middle;
        });
        canvas.AddChild(label);
        var art = sprites.Get("button_wide");
        var button = new GameObject(ButtonName);
        // The button's size is twice the sprite's source size, so other art resizes it too.
        button.AddComponent<RectTransform>(r => r.Anchor(new Vector2(1, 1), new Vector2(art.Source.Width, art.Source.Height) * 2, new Vector2(-90, -130), new Vector2(0.5f)));
        button.AddComponent<Image>(i => i.Sprite = art);
        button.AddComponent<Button>(b => b.PressedSprite = sprites.Get("button_wide_pressed")).OnClick.AddListener(onClick);
        var caption = new GameObject("Caption");
        caption.AddComponent<RectTransform>(r => r.Stretch());
        caption.AddComponent<Label>(l =>
        {
            l.Font = fonts.Get("font_small");
            l.Text = "DROP";
            l.Scale = 2;
            l.Align = TextAlign.Center;
            l.VerticalAlign = VerticalAlign.Middle;
            // The caption lies over the button, so it must not be a pointer target or it could
            // take the clicks meant for the button.
            l.RaycastTarget = false;
        });
        button.AddChild(caption);
        canvas.AddChild(button);
        world.Add(canvas);
    }
}
