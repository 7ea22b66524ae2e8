namespace VEXO;

/// <summary>A general ad error.</summary>
public sealed class Vexo_AdErrorArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
