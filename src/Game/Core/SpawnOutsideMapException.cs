namespace Game.Core;

/// <summary>The --spawn spot lies outside the map being played; the run ends with the one line it carries.</summary>
public sealed class SpawnOutsideMapException(string message) : Exception(message);
