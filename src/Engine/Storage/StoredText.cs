using System.Text;

namespace Engine.Storage;

/// <summary>
/// Text goes to disk as UTF-8, which cannot hold half of a surrogate pair; such halves become
/// U+FFFD as soon as they are stored, so a value reads back the same before and after a restart.
/// </summary>
internal static class StoredText
{
    public static string Clean(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // A plain loop: keys are looked up every frame and this must not allocate.
        foreach (char c in text)
            if (char.IsSurrogate(c)) return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
        return text;
    }
}
