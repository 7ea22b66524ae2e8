using Engine;
using Engine.UI;
using Game.Core;
using Game.Ui.Menu;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The consent dialog ("CookiesGUI") on the dialog layer: its title, message, "OK" and "Read more". The menu
/// hides it at start; the privacy button of the main menu brings it up.
/// </summary>
public static class ConsentTemplate
{
    public static GameObject Dialog(MenuParts parts, GameObject layer)
    {
        var gui = MenuParts.Stretched(layer, "CookiesGUI");
        gui.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 150));
        var scope = gui.AddComponent<FocusScope>();
        void Close() => gui.SetActive(false);
        void ReadMore()
        {
            ExternalPages.Open(StaticStrings.cookiesPolicyUrl);
            Close();
        }
        scope.Cancel.AddListener(Close);
        var box = MenuParts.Box(gui, "Dialog", new Vector2(0.5f), new Vector2(560, 330), Vector2.Zero);
        MenuParts.Picture(box, "Icon", "dialog_consent", new Vector2(0, 1), new Vector2(48, -44), 1.5f);
        parts.Text(box, "TitleText", StaticStrings.cookiesDialogTitle, new Vector2(0.5f, 1), new Vector2(400, 40), new Vector2(0, -44), 2, MenuParts.Ink, title: true);
        var message = parts.Text(box, "messageText", StaticStrings.cookiesDialogMessage, new Vector2(0.5f), new Vector2(500, 170), new Vector2(0, 10), 1.5f);
        message.LineSpacing = 1.2f;
        scope.FirstSelected = parts.WideButton(box, "okButton", StaticStrings.cookiesOkButton, new Vector2(0.5f, 0), new Vector2(-120, 44), Close, new Vector2(180, 50));
        parts.WideButton(box, "readmoreButton", StaticStrings.cookiesReadMoreButton, new Vector2(0.5f, 0), new Vector2(120, 44), ReadMore, new Vector2(180, 50));
        return gui;
    }
}
