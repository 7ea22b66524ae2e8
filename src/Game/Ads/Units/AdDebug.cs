namespace Game.Ads.Units;

/// <summary>
/// The ad code's debug and error lines and the handled errors sent to error reporting. Lines go to the engine's
/// information log (shown with --verbose) and the last <see cref="Capacity"/> are kept for tests and the report.
/// </summary>
public static class AdDebug
{
    public const int Capacity = 500;

    private static readonly Queue<string> _lines = new();
    private static readonly List<string> _handled = new();
    private static readonly object _lock = new();

    public static void Line(string text) => Add("ads: " + text, text);

    public static void Error(string text) => Add("ads error: " + text, text);

    /// <summary>A handled error for the error-reporting service (here: the log).</summary>
    public static void ReportHandled(string message)
    {
        lock (_lock) _handled.Add(message);
        Engine.Log.Info("ads handled error: " + message);
    }

    public static IReadOnlyList<string> Lines
    {
        get { lock (_lock) return _lines.ToArray(); }
    }

    public static IReadOnlyList<string> HandledErrors
    {
        get { lock (_lock) return _handled.ToArray(); }
    }

    public static int CountOf(string text) => Lines.Count(l => l == text);

    public static void Clear()
    {
        lock (_lock)
        {
            _lines.Clear();
            _handled.Clear();
        }
    }

    private static void Add(string logged, string text)
    {
        lock (_lock)
        {
            _lines.Enqueue(text);
            if (_lines.Count > Capacity) _lines.Dequeue();
        }
        Engine.Log.Info(logged);
    }
}
