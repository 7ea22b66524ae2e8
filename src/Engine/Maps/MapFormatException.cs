using Engine.Files;

namespace Engine.Maps;

/// <summary>
/// A map or tileset file that cannot be read. The message always starts with the map's name,
/// e.g. "level_001.tmx: layer 'ground' has 299 tiles, expected 300".
/// </summary>
public sealed class MapFormatException : Exception
{
    public MapFormatException(string sourceName, string problem, Exception? innerException = null)
        : base($"{ErrorText.Escape(sourceName, ErrorText.QuoteLength)}: {ErrorText.Line(problem)}", innerException)
    {
        SourceName = sourceName;
        Problem = problem;
    }

    /// <summary>The name of the map the problem was found in.</summary>
    public string SourceName { get; }

    /// <summary>What is wrong, without the map's name.</summary>
    public string Problem { get; }
}
