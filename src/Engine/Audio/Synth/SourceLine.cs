/*
 * Breaks description text into word lists that remember their file and line, so the parsers can
 * report a mistake where it stands. Split produces the lines, and the accessors check words by
 * index, throwing the exception that Error builds.
 */
namespace Engine.Audio.Synth;

/// <summary>One meaningful line of a description file, split into words, comments removed.</summary>
public sealed record SourceLine(string File, int LineNumber, IReadOnlyList<string> Words)
{
    /// <summary>
    /// Needs at least one word, which Split ensures by skipping empty lines.
    /// </summary>
    public string Keyword => Words[0];

    public SoundFormatException Error(string problem) => new(File, LineNumber, problem);

    public string Word(int index, string what) =>
        index < Words.Count ? Words[index] : throw Error($"'{Keyword}' needs {what}");

    public double Number(int index, string what)
    {
        string word = Word(index, what);
        // The finite check also turns away NaN and infinity, which TryParse can accept.
        return double.TryParse(word, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
            ? value
            : throw Error($"'{word}' is not a number ({what})");
    }

    public double Positive(int index, string what)
    {
        double value = Number(index, what);
        return value > 0 ? value : throw Error($"{what} must be above 0, got {Words[index]}");
    }

    public void ExpectCount(int min, int max, string usage)
    {
        if (Words.Count < min || Words.Count > max) throw Error($"expected '{usage}'");
    }

    /// <summary>
    /// Runs lazily, reading lines as the caller enumerates.
    /// </summary>
    public static IEnumerable<SourceLine> Split(string text, string file)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            line = StripComment(line);
            // A null separator splits at any white space, which also drops the '\r' of Windows
            // line ends.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Numbers start at 1 and count skipped lines too.
            if (words.Length > 0) yield return new SourceLine(file, i + 1, words);
        }
    }

    // '#' opens a comment only at the start of a word, so sharps like F#5 stay notes.
    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }
}
