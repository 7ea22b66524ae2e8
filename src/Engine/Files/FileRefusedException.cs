namespace Engine.Files;

/// <summary>
/// A file that was not read because it is missing, is not a regular file, or is too large for its kind.
/// <see cref="Reason"/> says why in a few words, without the file's name; the message has both.
/// </summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, FileKind kind, string reason, Exception? inner = null)
        : base($"cannot read {kind.Name} {ErrorText.Quote(path)}: {reason}", inner)
    {
        Path = path;
        Kind = kind;
        Reason = reason;
    }

    public string Path { get; }

    public FileKind Kind { get; }

    public string Reason { get; }

    /// <summary>True when there is simply no file (or folder) at the path.</summary>
    public bool NotFound { get; init; }
}
