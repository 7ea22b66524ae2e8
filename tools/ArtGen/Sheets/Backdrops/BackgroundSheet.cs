using ArtKit;

namespace ArtGen.Sheets.Backdrops;

/// <summary>The "backgrounds" sheet: bg_&lt;place&gt;_0 (far layer) and bg_&lt;place&gt;_1 (near layer) for every place.</summary>
public sealed class BackgroundSheet : ISheetGenerator
{
    public string Name => "backgrounds";

    public void Build(SheetBuilder b)
    {
        foreach (var look in SceneryBook.All)
        {
            b.Add($"bg_{look.Name}_0", BackgroundLayers.Far(look), 0.5, 0.5);
            b.Add($"bg_{look.Name}_1", BackgroundLayers.Near(look), 0.5, 0.5);
        }
    }
}
