namespace Engine.Files;

/// <summary>What a file is for, and how large such a file may sensibly be.</summary>
public sealed record FileKind(string Name, long MaxBytes)
{
    private const long MiB = 1024 * 1024;

    /// <summary>A map: the largest shipped level is about 50 KB.</summary>
    public static readonly FileKind Map = new("map", 16 * MiB);

    public static readonly FileKind TileSet = new("tileset", 4 * MiB);

    public static readonly FileKind InputScript = new("input file", 16 * MiB);

    /// <summary>The preference store: a few hundred keys at most.</summary>
    public static readonly FileKind Store = new("preferences file", 4 * MiB);

    public static readonly FileKind SheetText = new("sheet file", 4 * MiB);

    public static readonly FileKind Image = new("image", 64 * MiB);

    public static readonly FileKind SoundText = new("sound description", 4 * MiB);
}
