namespace Engine.Hosting;

/// <summary>There is no display to open a window on, or the one in use went away; the message says which.</summary>
public sealed class DisplayException(string message) : Exception(message);
