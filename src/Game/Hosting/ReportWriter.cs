using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.Hosting;

/// <summary>
/// The end-of-run report: a JSON object of named sections, in the order they were added. Game code adds its
/// own through the world service (<c>world.GetService&lt;ReportWriter&gt;()?.AddSection(...)</c>); each provider
/// is asked for its value when the report is written.
/// </summary>
public sealed class ReportWriter
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<(string Name, Func<object?> Provider)> _sections = new();

    public IEnumerable<string> SectionNames => _sections.Select(s => s.Name);

    /// <summary>Adds a section, or replaces the one of the same name in its place.</summary>
    public void AddSection(string name, Func<object?> provider)
    {
        int i = _sections.FindIndex(s => s.Name == name);
        if (i >= 0) _sections[i] = (name, provider);
        else _sections.Add((name, provider));
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JsonOptions.Encoder }))
        {
            writer.WriteStartObject();
            foreach (var (name, provider) in _sections)
            {
                writer.WritePropertyName(name);
                var value = provider();
                JsonSerializer.Serialize(writer, value, value?.GetType() ?? typeof(object), JsonOptions);
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Write(string path)
    {
        var json = ToJson();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, json + "\n");
    }
}
