namespace Engine.Storage;

/// <summary>The data folder could not be found or created; the message is meant for the player.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
