namespace ArtGen.Sheets;

/// <summary>Level-selection page backgrounds (200x120, shown four times larger) and the per-world loading pictures (128x72).</summary>
public static class WorldArt
{
    public static void AddTo(ArtKit.SheetBuilder b)
    {
        var pages = SceneryTheme.Pages;
        for (var i = 0; i < pages.Count; i++)
        {
            // level buttons fill the left two thirds of a page, so the landmark stands on the right
            b.Add($"world_page_{i + 1}", Scenery.Paint(pages[i], 200, 120, 0.8), 0.5, 0.5);
            b.Add($"loading_{i + 1}", Scenery.Paint(pages[i], 128, 72, 0.5), 0.5, 0.5);
        }
    }
}
