namespace Engine;

/// <summary>The engine's log: one line per message, to standard error unless a sink is set.</summary>
public static class Log
{
    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    public static bool Verbose { get; set; }

    public static void Info(string message)
    {
        if (Verbose) Sink("info: " + message);
    }

    public static void Warn(string message) => Sink("warning: " + message);

    public static void Error(string message) => Sink("error: " + message);
}
