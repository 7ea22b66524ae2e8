/*
 * Turns the preference store's dictionary into the bytes of its file and back.
 * PreferenceStore.Save hands its values to Serialize; Load hands the bytes it read to Parse, which
 * checks the root and the version before any section. On the way out a value's runtime type picks
 * its section, and on the way in the section dictates the type. Parse accepts a file whole or
 * throws InvalidDataException, on which the store sets the file aside.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The preference file: a JSON object with a format version and one section per value type,
/// keys sorted so that the file reads well and changes little between saves.
/// <code>
/// { "version": 1, "ints": { "COINS": 12 }, "strings": { "PLAYER_STATE": "2;14" } }
/// </code>
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// CheckVersion accepts only this exact number, so raising it makes Parse reject files already
    /// saved unless older versions are handled there too.
    /// </summary>
    public const int Version = 1;
    private const string VersionName = "version";
    private const string IntsName = "ints";
    private const string StringsName = "strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Escapes only what JSON requires, so non-English text stays readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        var buffer = new MemoryStream();
        // The writer buffers its output, so it must be disposed, which flushes it, before the
        // newline is appended and the bytes are taken.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionName, Version);
            writer.WriteStartObject(IntsName);
            foreach (var (key, value) in Sorted<int>(values))
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(StringsName);
            foreach (var (key, value) in Sorted<string>(values))
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a file's bytes; <see cref="InvalidDataException"/> says why they are not a preference file.</summary>
    public static Dictionary<string, object> Parse(ReadOnlyMemory<byte> bytes)
    {
        // JsonDocument.Parse rejects a UTF-8 byte order mark, which some text editors add, so it
        // is cut off first.
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            return FromRoot(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// Picks the values of one type; a value that is neither int nor string would land in no
    /// section. Ordinal order keeps the output the same under every culture.
    /// </summary>
    private static IEnumerable<(string Key, T Value)> Sorted<T>(IReadOnlyDictionary<string, object> values) =>
        values.Where(pair => pair.Value is T)
            .OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => (pair.Key, (T)pair.Value));

    private static Dictionary<string, object> FromRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file does not hold a JSON object");
        }

        CheckVersion(root);
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        // A fraction such as 1.5 or a number beyond 32 bits such as 3000000000 converts to null,
        // which ReadSection reports as the wrong type.
        ReadSection(root, IntsName, values, element =>
            element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int number) ? number : null);
        ReadSection(root, StringsName, values, element =>
            element.ValueKind == JsonValueKind.String ? element.GetString() : null);
        return values;
    }

    private static void CheckVersion(JsonElement root)
    {
        if (!root.TryGetProperty(VersionName, out var element)
            || element.ValueKind != JsonValueKind.Number
            || !element.TryGetInt32(out int version))
        {
            throw new InvalidDataException("the file has no version number");
        }

        if (version != Version)
        {
            throw new InvalidDataException($"version {version} is not supported");
        }
    }

    private static void ReadSection(JsonElement root, string name, Dictionary<string, object> values, Func<JsonElement, object?> convert)
    {
        // A missing section counts as empty.
        if (!root.TryGetProperty(name, out var section))
        {
            return;
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"\"{name}\" is not an object");
        }

        foreach (var property in section.EnumerateObject())
        {
            object value = convert(property.Value)
                ?? throw new InvalidDataException($"the value of \"{property.Name}\" in \"{name}\" has the wrong type");
            // Both sections fill the same dictionary, so a key found in "ints" and again in
            // "strings" is refused as well.
            if (!values.TryAdd(property.Name, value))
            {
                throw new InvalidDataException($"the key \"{property.Name}\" appears twice");
            }
        }
    }
}
