using System.Globalization;
using Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Bench;

/// <summary>
/// A recorded play of a level (see Fixtures/level_NNN.keys): the keys pressed, frame by frame from the level's
/// load, and the frames before which the level was loaded again. Played over and over, a cycle a little longer
/// than the recording so that the finish it ends with is played too.
/// </summary>
internal sealed class RecordedPlay
{
    private const int FramesAfterLast = 120;
    private readonly Dictionary<int, List<(Keys Key, bool Down)>> _keys = new();
    private readonly HashSet<int> _loads = new();

    private RecordedPlay(string name) => Name = name;

    public string Name { get; }

    /// <summary>Frames in one cycle; frame 1 is the first frame after the level was loaded.</summary>
    public int CycleFrames { get; private set; }

    public static string PathFor(int level) =>
        Path.Combine(AppContext.BaseDirectory, "Fixtures", $"level_{level.ToString("000", CultureInfo.InvariantCulture)}.keys");

    public static RecordedPlay? For(int level)
    {
        var path = PathFor(level);
        if (!File.Exists(path)) return null;
        var play = new RecordedPlay(Path.GetFileName(path));
        int last = 0;
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int frame = int.Parse(parts[0], CultureInfo.InvariantCulture);
            last = Math.Max(last, frame);
            if (parts is [_, "load"]) play._loads.Add(frame);
            else if (parts is [_, var key, var state])
            {
                if (!play._keys.TryGetValue(frame, out var list)) play._keys[frame] = list = new();
                list.Add((Enum.Parse<Keys>(key), state == "down"));
            }
            else throw new FormatException($"{path}: '{line}' is neither FRAME KEY down|up nor FRAME load");
        }
        play.CycleFrames = last + FramesAfterLast;
        return play;
    }

    /// <summary>Whether the recording loaded the level again before this frame of the cycle.</summary>
    public bool LoadsBefore(int frame) => _loads.Contains(frame);

    /// <summary>Queues the keys of this frame of the cycle.</summary>
    public void Press(int frame, KeyboardInput keyboard)
    {
        if (!_keys.TryGetValue(frame, out var list)) return;
        foreach (var (key, down) in list) keyboard.Enqueue(key, down);
    }
}
