using System.Globalization;
using System.Text.Json;

namespace Game.Ads.Services;

/// <summary>
/// One remote value as the document gave it: a number, a text, or a JSON array or object (kept as its JSON
/// text). A remote configuration holds texts at heart, so a text that reads as a number is a number too.
/// </summary>
public readonly record struct ConfigValue(JsonValueKind Kind, string Text)
{
    public static readonly ConfigValue Missing = new(JsonValueKind.Undefined, "");

    public bool IsMissing => Kind == JsonValueKind.Undefined;

    public static ConfigValue From(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => new ConfigValue(JsonValueKind.String, element.GetString()!),
        _ => new ConfigValue(element.ValueKind, element.GetRawText()),
    };

    /// <summary>The value as a finite number, from a JSON number or a text holding one.</summary>
    public bool TryNumber(out double number)
    {
        number = 0;
        return Kind is JsonValueKind.Number or JsonValueKind.String
            && double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out number)
            && double.IsFinite(number);
    }

    /// <summary>The value as JSON text: a text holding JSON, or an array or object given as it is.</summary>
    public string? JsonText => Kind switch
    {
        JsonValueKind.String or JsonValueKind.Array or JsonValueKind.Object => Text,
        _ => null,
    };
}
