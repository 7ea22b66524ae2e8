using Engine;
using Engine.Hosting;
using Game.Core;

namespace Game.Ui.Dialogs;

/// <summary>The consent dialog about device identifiers; "Read more" opens the privacy policy in the browser.</summary>
public sealed class CookiesGUIController : Component
{
    public GameObject? TitleText;
    public GameObject? messageText;
    public GameObject? okButton;
    public GameObject? readmoreButton;
    public GameObject? gui;

    // Awake: the texts are in place on the first frame the dialog shows.
    public override void Awake()
    {
        RateGUIController.SetLabel(TitleText, StaticStrings.cookiesDialogTitle);
        RateGUIController.SetLabel(messageText, StaticStrings.cookiesDialogMessage);
        RateGUIController.SetLabel(okButton, StaticStrings.cookiesOkButton);
        RateGUIController.SetLabel(readmoreButton, StaticStrings.cookiesReadMoreButton);
    }

    public void OpenBrowserAndReadMore()
    {
        World.GetService<AddressOpener>()?.Open(StaticStrings.cookiesPolicyUrl);
        gui?.SetActive(false);
    }

    public void CloseDialog() => gui?.SetActive(false);
}
