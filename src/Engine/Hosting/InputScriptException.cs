namespace Engine.Hosting;

/// <summary>An input script that cannot be read; the message names the file and, for a bad line, its number.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string message, Exception? inner = null) : base(message, inner) { }
}
