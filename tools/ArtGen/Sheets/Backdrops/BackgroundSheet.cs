using ArtKit;

namespace ArtGen.Sheets.Backdrops;

/// <summary>
/// One place's backdrop sheet "bg_&lt;place&gt;": bg_&lt;place&gt;_0 (far layer) and bg_&lt;place&gt;_1 (near layer).
/// Each place has a sheet of its own, so a level puts only its own place's pictures on the graphics device.
/// </summary>
public sealed class BackgroundSheet(SceneryLook look) : ISheetGenerator
{
    /// <summary>The sheets of every place.</summary>
    public static IEnumerable<BackgroundSheet> All => SceneryBook.All.Select(l => new BackgroundSheet(l));

    /// <summary>Sheets whose names start with this hold backdrops.</summary>
    public const string Prefix = "bg_";

    public string Name => Prefix + look.Name;

    public void Build(SheetBuilder b)
    {
        b.Add($"bg_{look.Name}_0", BackgroundLayers.Far(look), 0.5, 0.5);
        b.Add($"bg_{look.Name}_1", BackgroundLayers.Near(look), 0.5, 0.5);
    }
}
