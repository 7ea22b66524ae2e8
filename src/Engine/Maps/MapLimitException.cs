namespace Engine.Maps;

/// <summary>A document passed one of the reader's limits; the message says which, without the map's name.</summary>
internal sealed class MapLimitException(string message) : Exception(message);
