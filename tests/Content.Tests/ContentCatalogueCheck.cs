using ArtKit;

namespace Content.Tests;

/// <summary>Answers which sprite names the game asks for are missing from the committed sheets.</summary>
public static class ContentCatalogueCheck
{
    /// <summary>All sprite names of every sheet in <paramref name="artDir"/> (default content/art).</summary>
    public static HashSet<string> SpriteNames(string? artDir = null)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(artDir ?? RepoPaths.Art, "*.sheet"))
            foreach (var s in SheetFile.Read(path).Sprites)
                names.Add(s.Name);
        return names;
    }

    /// <summary>
    /// The names not found, in the order given. A name ending in '_' is a frame prefix and is
    /// satisfied by its frame 0 (e.g. "coin_" needs "coin_0").
    /// </summary>
    public static IReadOnlyList<string> MissingSprites(IEnumerable<string> names, string? artDir = null)
    {
        var have = SpriteNames(artDir);
        return names.Where(n => !have.Contains(n.EndsWith('_') ? n + "0" : n)).ToList();
    }
}
