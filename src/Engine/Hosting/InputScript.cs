using System.Globalization;
using Microsoft.Xna.Framework.Input;

namespace Engine.Hosting;

/// <summary>
/// Timed key presses read from a text file, one "FRAME KEY down|up" per line; blank lines and lines starting
/// with '#' are skipped. Frames count from 1, the first frame of the run; each event is queued at the start of
/// its frame, so the frame sees it as pressed or released.
/// </summary>
public sealed class InputScript
{
    public static readonly IReadOnlyList<Keys> AllowedKeys =
        [Keys.Left, Keys.Right, Keys.Up, Keys.Down, Keys.Space, Keys.Z, Keys.X, Keys.Escape, Keys.P, Keys.Enter];

    private readonly ScriptedKey[] _events;
    private int _next;

    private InputScript(ScriptedKey[] events) => _events = events;

    public IReadOnlyList<ScriptedKey> Events => _events;

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"cannot read input file {path}: {e.Message}", e);
        }
        return Parse(text, Path.GetFileName(path));
    }

    public static InputScript Parse(string text, string sourceName)
    {
        var events = new List<ScriptedKey>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            events.Add(ParseLine(line, sourceName, i + 1));
        }
        // Stable: events of one frame keep their file order.
        return new InputScript(events.OrderBy(e => e.Frame).ToArray());
    }

    /// <summary>Queues the events of this frame (and any skipped earlier ones) into the keyboard.</summary>
    public void Inject(long frame, Engine.Input.KeyboardInput keyboard)
    {
        while (_next < _events.Length && _events[_next].Frame <= frame)
        {
            keyboard.Enqueue(_events[_next].Key, _events[_next].Down);
            _next++;
        }
    }

    private static ScriptedKey ParseLine(string line, string source, int number)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        InputScriptException Fail(string why) => new($"{source}:{number}: {why} in '{Shown(line)}' (expected FRAME KEY down|up)");
        if (parts.Length != 3) throw Fail("wrong number of fields");
        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame) || frame < 1)
            throw Fail($"frame '{Shown(parts[0])}' is not a whole number from 1");
        var key = AllowedKeys.FirstOrDefault(k => string.Equals(k.ToString(), parts[1], StringComparison.OrdinalIgnoreCase));
        if (key == Keys.None) throw Fail($"unknown key '{Shown(parts[1])}' (keys: {string.Join(", ", AllowedKeys)})");
        bool down = parts[2].ToLowerInvariant() switch
        {
            "down" => true,
            "up" => false,
            _ => throw Fail($"'{Shown(parts[2])}' is neither down nor up"),
        };
        return new ScriptedKey(frame, key, down);
    }

    /// <summary>Longest piece of a line quoted in an error.</summary>
    public const int ShownLength = 40;

    /// <summary>Text from the file as an error quotes it: what is not printable escaped, and cut short.</summary>
    internal static string Shown(string text)
    {
        var shown = new System.Text.StringBuilder();
        foreach (char c in text)
        {
            if (shown.Length >= ShownLength) return shown.Append("...").ToString();
            if (c is >= ' ' and <= '~') shown.Append(c);
            else if (c < 0x100) shown.Append($"\\x{(int)c:X2}");
            else shown.Append($"\\u{(int)c:X4}");
        }
        return shown.ToString();
    }
}
