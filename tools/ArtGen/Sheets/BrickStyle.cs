using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Colours of one brick family; <see cref="Cap"/> adds a snow cap when set.</summary>
public sealed record BrickStyle(Color Light, Color Mid, Color Dark, Color? Cap);
