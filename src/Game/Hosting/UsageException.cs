namespace Game.Hosting;

/// <summary>A command line that cannot be run as given (exit code 2).</summary>
public sealed class UsageException(string message) : Exception(message);
