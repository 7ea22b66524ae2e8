/*
 * Reads the house ads from a JSON file and groups them by ad format. Load parses the file and
 * passes its list to the constructor, which builds one array per AdKind up front, so For is only a
 * lookup.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Ads.Network;

/// <summary>The house ads the network serves, read from the content file (content/ads/house_ads.json).</summary>
public sealed class HouseAdCatalogue
{
    public const string FileName = "house_ads.json";

    internal static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    private readonly Dictionary<AdKind, HouseAd[]> _byKind = new();

    public HouseAdCatalogue(IEnumerable<HouseAd> ads)
    {
        Ads = ads.ToList();
        // Each defined kind gets an entry, if only an empty array, so For finds its key; an ad
        // with empty Kinds joins them all.
        foreach (var kind in Enum.GetValues<AdKind>()) _byKind[kind] = Ads.Where(a => a.Fills(kind)).ToArray();
    }

    public IReadOnlyList<HouseAd> Ads { get; }

    public IReadOnlyList<HouseAd> For(AdKind kind) => _byKind[kind];

    /// <summary>Reads the catalogue; a file that cannot be used is a clear error naming it.</summary>
    public static HouseAdCatalogue Load(string path)
    {
        try
        {
            // Deserialize gives null when the file holds just the JSON literal null; a blank file
            // throws JsonException instead.
            var file = JsonSerializer.Deserialize<CatalogueFile>(File.ReadAllText(path), Json)
                ?? throw new InvalidDataException("it is empty");
            return new HouseAdCatalogue(file.Ads);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            throw new InvalidDataException($"house ads {path}: {e.Message}");
        }
    }

    private sealed record CatalogueFile
    {
        public List<HouseAd> Ads { get; init; } = [];
    }
}
