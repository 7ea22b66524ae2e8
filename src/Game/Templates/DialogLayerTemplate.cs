using Engine;
using Engine.UI;
using Game.Core;
using Game.Ui.Dialogs;
using Microsoft.Xna.Framework;
using static Game.Templates.UiParts;

namespace Game.Templates;

/// <summary>
/// The dialog layer kept for the whole run, on top of every other canvas: the frame-rate label of development
/// builds, the consent dialog (hidden until a menu opens it) and the place where toasts appear.
/// </summary>
public static class DialogLayerTemplate
{
    public const int SortOrder = 100;
    public const string FpsName = "FPS", ToastsName = "Toasts", CookiesName = "CookiesGUI";

    public static GameObject DialogLayer(bool showFrameRate)
    {
        var root = Canvas("DialogGUI", SortOrder);
        root.AddComponent<DialogGUIController>();
        var fps = Element(root, FpsName, new Vector2(0, 0), new Vector2(80, 14), new Vector2(150, 20));
        fps.AddComponent<FPSScript>(f => f.text = Text(fps, "", 2, align: TextAlign.Left));
        fps.SetActive(showFrameRate);
        Cookies(root);
        Stretched(root, ToastsName);
        return root;
    }

    /// <summary>A toast with a message, shown in the dialog layer; it removes itself.</summary>
    public static GameObject Toast(string message)
    {
        var toast = new GameObject("Toast");
        toast.AddComponent<RectTransform>(r => r.Anchor(new Vector2(0.5f, 0.25f), new Vector2(420, 50), Vector2.Zero, Centre));
        toast.AddComponent<Panel>(p => { p.Sprite = Assets.Sprites.Get("panel_dark"); p.SliceScale = 2; p.RaycastTarget = false; });
        var text = Stretched(toast, "Text");
        Text(text, "", 2);
        toast.AddComponent<ToastController>(t => t.text = text).SetText(message);
        return toast;
    }

    /// <summary>Shows a toast in the run's dialog layer (none: nothing is shown).</summary>
    public static void ShowToast(string message)
    {
        if (DialogGUIController.instance?.GameObject.FindChild(ToastsName) is { } parent) parent.AddChild(Toast(message));
    }

    private static void Cookies(GameObject root)
    {
        var panel = Stretched(root, CookiesName);
        Dim(panel);
        var box = Box(panel, "Box", new Vector2(560, 320));
        var title = Element(box, "Title", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(500, 50));
        Text(title, "", 3, title: true);
        var message = Element(box, "Message", Centre, new Vector2(0, 20), new Vector2(500, 150));
        var text = Text(message, "", 1.5f);
        text.WordWrap = true;
        text.Color = LevelGuiTemplate.Ink;
        var cookies = panel.AddComponent<CookiesGUIController>();
        var ok = WideButton(box, "OkButton", "", new Vector2(-100, -110), new Vector2(160, 50), cookies.CloseDialog);
        var more = WideButton(box, "ReadMoreButton", "", new Vector2(100, -110), new Vector2(160, 50), cookies.OpenBrowserAndReadMore);
        cookies.TitleText = title;
        cookies.messageText = message;
        cookies.okButton = ok.GameObject;
        cookies.readmoreButton = more.GameObject;
        cookies.gui = panel;
        var focus = panel.AddComponent<FocusScope>();
        focus.FirstSelected = ok;
        focus.Cancel.AddListener(cookies.CloseDialog);
        panel.SetActive(false);
    }
}
