using System.Text.Json;

namespace Game.Ads.Services;

/// <summary>The remote values' document: one JSON object whose members are the keys and their values.</summary>
public static class RemoteDocument
{
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The document's values by key; a <see cref="FormatException"/> says what is wrong with it.</summary>
    public static Dictionary<string, ConfigValue> Parse(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"not a JSON object but {document.RootElement.ValueKind.ToString().ToLowerInvariant()}");
            var values = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject()) values[member.Name] = ConfigValue.From(member.Value);
            return values;
        }
    }
}
