using System.Globalization;
using Engine.Files;
using Microsoft.Xna.Framework.Input;

namespace Engine.Hosting;

/// <summary>
/// Timed input read from a text file, one event per line: "FRAME KEY down|up" for a key, "FRAME pointer X Y
/// down|up|move" for the mouse at screen pixel (X, Y) (top-left origin, y down). Blank lines and lines starting
/// with '#' are skipped. Frames count from 1, the first frame of the run; each event is queued at the start of
/// its frame, so the frame sees it.
/// </summary>
public sealed class InputScript
{
    public static readonly IReadOnlyList<Keys> AllowedKeys =
        [Keys.Left, Keys.Right, Keys.Up, Keys.Down, Keys.Space, Keys.Z, Keys.X, Keys.Escape, Keys.P, Keys.Enter];

    private const string Expected = "expected FRAME KEY down|up or FRAME pointer X Y down|up|move";
    private readonly ScriptedKey[] _events;
    private readonly ScriptedPointer[] _pointers;
    private int _next, _nextPointer;

    private InputScript(ScriptedKey[] events, ScriptedPointer[] pointers)
    {
        _events = events;
        _pointers = pointers;
    }

    public IReadOnlyList<ScriptedKey> Events => _events;

    public IReadOnlyList<ScriptedPointer> Pointers => _pointers;

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = SafeFile.ReadAllText(path, FileKind.InputScript);
        }
        catch (FileRefusedException e)
        {
            throw new InputScriptException(e.Message, e);
        }
        return Parse(text, Path.GetFileName(path));
    }

    public static InputScript Parse(string text, string sourceName)
    {
        var events = new List<ScriptedKey>();
        var pointers = new List<ScriptedPointer>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length > 1 && parts[1].Equals("pointer", StringComparison.OrdinalIgnoreCase))
                pointers.Add(ParsePointer(parts, line, sourceName, i + 1));
            else
                events.Add(ParseLine(line, sourceName, i + 1));
        }
        // Stable: events of one frame keep their file order.
        return new InputScript(events.OrderBy(e => e.Frame).ToArray(), pointers.OrderBy(e => e.Frame).ToArray());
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

    /// <summary>Queues the pointer events of this frame (and any skipped earlier ones) as the mouse.</summary>
    public void Inject(long frame, Engine.Input.PointerInput? pointer)
    {
        while (_nextPointer < _pointers.Length && _pointers[_nextPointer].Frame <= frame)
        {
            var p = _pointers[_nextPointer++];
            pointer?.Enqueue(new Engine.Input.PointerEvent(Engine.Input.PointerEvent.MouseId, p.Kind, p.Position));
        }
    }

    private static ScriptedPointer ParsePointer(string[] parts, string line, string source, int number)
    {
        InputScriptException Fail(string why) => new($"{ErrorText.Quote(source)}:{number}: {why} in '{ErrorText.Quote(line)}' ({Expected})");
        if (parts.Length != 5) throw Fail("wrong number of fields");
        long frame = Frame(parts[0], Fail);
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y))
            throw Fail($"'{ErrorText.Quote(parts[2] + " " + parts[3])}' is not a screen point");
        var kind = parts[4].ToLowerInvariant() switch
        {
            "down" => Engine.Input.PointerEventKind.Press,
            "up" => Engine.Input.PointerEventKind.Release,
            "move" => Engine.Input.PointerEventKind.Move,
            _ => throw Fail($"'{ErrorText.Quote(parts[4])}' is not down, up or move"),
        };
        return new ScriptedPointer(frame, new Microsoft.Xna.Framework.Vector2(x, y), kind);
    }

    private static long Frame(string text, Func<string, InputScriptException> fail) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long frame) && frame >= 1
            ? frame
            : throw fail($"frame '{ErrorText.Quote(text)}' is not a whole number from 1");

    private static ScriptedKey ParseLine(string line, string source, int number)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        InputScriptException Fail(string why) => new($"{ErrorText.Quote(source)}:{number}: {why} in '{ErrorText.Quote(line)}' ({Expected})");
        if (parts.Length != 3) throw Fail("wrong number of fields");
        long frame = Frame(parts[0], Fail);
        var key = AllowedKeys.FirstOrDefault(k => string.Equals(k.ToString(), parts[1], StringComparison.OrdinalIgnoreCase));
        if (key == Keys.None) throw Fail($"unknown key '{ErrorText.Quote(parts[1])}' (keys: {string.Join(", ", AllowedKeys)})");
        bool down = parts[2].ToLowerInvariant() switch
        {
            "down" => true,
            "up" => false,
            _ => throw Fail($"'{ErrorText.Quote(parts[2])}' is neither down nor up"),
        };
        return new ScriptedKey(frame, key, down);
    }

}
