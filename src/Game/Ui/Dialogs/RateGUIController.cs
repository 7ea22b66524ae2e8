using Engine;
using Engine.Hosting;
using Game.Core;
using Game.Ui.Level;

namespace Game.Ui.Dialogs;

/// <summary>The rate dialog: OK opens the game's store page, Later closes it for now, Never closes it for good.</summary>
public sealed class RateGUIController : Component
{
    public GameObject? text;
    public GameObject? okButton;
    public GameObject? laterButton;
    public GameObject? neverButton;
    public GameObject? gui;

    // Awake: the texts are in place on the first frame the dialog shows.
    public override void Awake()
    {
        SetLabel(text, StaticStrings.RateDialogText);
        SetLabel(okButton, StaticStrings.RateDialogOkText);
        SetLabel(laterButton, StaticStrings.RateDialogLaterText);
        SetLabel(neverButton, StaticStrings.RateDialogNeverText);
    }

    public void OpenStore()
    {
        Prefs.SetInt(StaticStrings.PrefsRateWasDone, 1);
        World.GetService<AddressOpener>()?.Open(StaticStrings.storePageUrl);
        Hide();
    }

    public void LaterShow() => Hide();

    public void NeverShow()
    {
        Hide();
        Prefs.SetInt(StaticStrings.PrefsRateWasDone, 1);
    }

    private void Hide()
    {
        gui?.SetActive(false);
        GameManager.Instance.gameMenusController?.RateClosed();
    }

    internal static void SetLabel(GameObject? o, string value)
    {
        if (GameMenusController.LabelOf(o) is { } label) label.Text = value;
    }
}
