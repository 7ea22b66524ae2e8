namespace ArtGen.Sheets;

/// <summary>All interface art: HUD, touch controls, buttons, panels, stars, level selection, store, dialogs, cards and ads.</summary>
public sealed class UiSheet : ISheetGenerator
{
    public string Name => "ui";

    public void Build(ArtKit.SheetBuilder b)
    {
        HudArt.AddTo(b);
        PadArt.AddTo(b);
        PanelArt.AddTo(b);
        ButtonArt.AddTo(b);
        StarArt.AddTo(b);
        LevelButtonArt.AddTo(b);
        WorldArt.AddTo(b);
        LogoArt.AddTo(b);
        StoreArt.AddTo(b);
        DialogArt.AddTo(b);
        CardArt.AddTo(b);
        AdArt.AddTo(b);
        AppIconArt.AddTo(b);
    }
}
