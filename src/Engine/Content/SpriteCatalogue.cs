using Engine.Files;
using Engine.Rendering;

namespace Engine.Content;

/// <summary>
/// Every sprite of every sheet, by name, built once at start-up from the sheet files. Needs no graphics
/// device: textures are looked up by sheet name when drawing.
/// </summary>
public sealed class SpriteCatalogue
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _sheetImages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Sprite>> _frames = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> SheetImages => _sheetImages;

    public IEnumerable<Sprite> All => _sprites.Values;

    public int Count => _sprites.Count;

    /// <summary>Loads every *.sheet file of a folder (the image paths are kept relative to it).</summary>
    public static SpriteCatalogue LoadFolder(string folder)
    {
        var catalogue = new SpriteCatalogue();
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"art folder not found: {folder}");
        foreach (var path in Directory.GetFiles(folder, "*.sheet").OrderBy(p => p, StringComparer.Ordinal))
        {
            var sheet = Path.GetFileNameWithoutExtension(path);
            var (image, sprites) = SheetFile.Parse(SafeFile.ReadAllText(path, FileKind.SheetText), sheet, Path.GetFileName(path));
            catalogue.AddSheet(sheet, Path.Combine(folder, image), sprites);
        }
        return catalogue;
    }

    public void AddSheet(string sheet, string imagePath, IEnumerable<Sprite> sprites)
    {
        _sheetImages[sheet] = imagePath;
        foreach (var s in sprites)
        {
            if (_sprites.TryGetValue(s.Name, out var old))
                throw new InvalidOperationException($"sprite '{s.Name}' is in both sheet '{old.Sheet}' and '{sheet}'");
            _sprites[s.Name] = s;
        }
        _frames.Clear();
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"no sprite named '{name}' in the art catalogue");

    public Sprite? TryGet(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The frames NAME_0, NAME_1, ... in order; empty when there are none.</summary>
    public IReadOnlyList<Sprite> Frames(string prefix)
    {
        if (_frames.TryGetValue(prefix, out var cached)) return cached;
        var list = new List<Sprite>();
        for (int i = 0; _sprites.TryGetValue($"{prefix}_{i}", out var s); i++) list.Add(s);
        _frames[prefix] = list;
        return list;
    }

    public IReadOnlyList<Sprite> RequireFrames(string prefix)
    {
        var frames = Frames(prefix);
        return frames.Count > 0 ? frames : throw new KeyNotFoundException($"no frames named '{prefix}_0...' in the art catalogue");
    }
}
