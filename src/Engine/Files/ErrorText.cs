using System.Globalization;
using System.Text;

namespace Engine.Files;

/// <summary>
/// Makes text from a file safe to put in an error line: control characters are written as escapes (so none
/// reaches the terminal and the line stays one line) and long text is cut with an ellipsis.
/// </summary>
public static class ErrorText
{
    public const int QuoteLength = 80;

    /// <summary>The longest error line the engine writes; input is never echoed past it.</summary>
    public const int LineLength = 400;

    /// <summary>An input value as it goes inside quotes in a message: escaped, at most 80 characters with the ellipsis.</summary>
    public static string Quote(string? value) => Escape(value ?? "", QuoteLength);

    /// <summary>A whole message made one line: escaped and at most <see cref="LineLength"/> characters.</summary>
    public static string Line(string message) => Escape(message.ReplaceLineEndings(" "), LineLength);

    public static string Escape(string text, int maxLength)
    {
        if (!NeedsWork(text, maxLength))
        {
            return text;
        }
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        foreach (char c in text)
        {
            string piece = Escaped(c);
            if (builder.Length + piece.Length > maxLength - 1)
            {
                builder.Append('…');
                break;
            }
            builder.Append(piece);
        }
        return builder.ToString();
    }

    private static bool NeedsWork(string text, int maxLength)
    {
        if (text.Length > maxLength)
        {
            return true;
        }
        foreach (char c in text)
        {
            if (IsControl(c))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsControl(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E');

    private static string Escaped(char c) => c switch
    {
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        '\\' => "\\",
        _ when IsControl(c) => c <= 0xFF
            ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture)
            : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
        _ => c.ToString(),
    };
}
