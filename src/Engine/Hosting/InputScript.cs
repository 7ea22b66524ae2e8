using System.Globalization;
using Engine.Files;
using Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Engine.Hosting;

/// <summary>
/// Timed input read from a text file, one event per line: "FRAME KEY down|up" for one of the game's keys,
/// "FRAME key NAME down|up" for any key of the keyboard by name, "FRAME pad BUTTON down|up" for a gamepad
/// button, "FRAME pointer X Y down|up|move|cancel" for the mouse at screen pixel (X, Y) (top-left origin, y down)
/// and "FRAME touch ID X Y down|up|move|cancel" for touch point ID (1 and up). Blank lines and lines starting
/// with '#' are skipped. Frames count from 1, the first frame of the run; each event is queued at the start of
/// its frame, so the frame sees it.
/// </summary>
public sealed class InputScript
{
    public static readonly IReadOnlyList<Keys> AllowedKeys =
        [Keys.Left, Keys.Right, Keys.Up, Keys.Down, Keys.Space, Keys.Z, Keys.X, Keys.Escape, Keys.P, Keys.Enter];

    private const string Expected = "expected FRAME KEY down|up or FRAME pointer X Y down|up|move";
    private const string ExpectedPad = "expected FRAME pad BUTTON down|up", ExpectedAnyKey = "expected FRAME key NAME down|up";
    private const string ExpectedTouch = "expected FRAME touch ID X Y down|up|move|cancel";
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private readonly ScriptedKey[] _events;
    private readonly ScriptedPointer[] _pointers;
    private readonly ScriptedButton[] _buttons;
    private int _next, _nextPointer, _nextButton;

    private InputScript(ScriptedKey[] events, ScriptedPointer[] pointers, ScriptedButton[] buttons)
    {
        _events = events;
        _pointers = pointers;
        _buttons = buttons;
    }

    
    public IReadOnlyList<ScriptedKey> Events => _events;

    public IReadOnlyList<ScriptedPointer> Pointers => _pointers;

    public IReadOnlyList<ScriptedButton> PadButtons => _buttons;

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
        var buttons = new List<ScriptedButton>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string kind = parts.Length > 1 ? parts[1].ToLowerInvariant() : "";
            if (kind is "pointer" or "touch")
                pointers.Add(ParsePointer(parts, line, sourceName, i + 1));
            else if (kind == "pad")
                buttons.Add(ParseButton(parts, line, sourceName, i + 1));
            else if (kind == "key")
                events.Add(ParseAnyKey(parts, line, sourceName, i + 1));
            else
                events.Add(ParseLine(line, sourceName, i + 1));
        }
        // Stable: events of one frame keep their file order.
        return new InputScript(events.OrderBy(e => e.Frame).ToArray(), pointers.OrderBy(e => e.Frame).ToArray(),
            buttons.OrderBy(e => e.Frame).ToArray());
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
            pointer?.Enqueue(new Engine.Input.PointerEvent(p.Id, p.Kind, p.Position, p.IsTouch));
        }
    }

    /// <summary>Queues the gamepad lines of this frame (and any skipped earlier ones) into the gamepad.</summary>
    public void Inject(long frame, GamepadInput pad)
    {
        while (_nextButton < _buttons.Length && _buttons[_nextButton].Frame <= frame)
        {
            pad.Enqueue(_buttons[_nextButton].Button, _buttons[_nextButton].Down);
            _nextButton++;
        }
    }

    private static ScriptedPointer ParsePointer(string[] parts, string line, string source, int number)
    {
        bool touch = parts[1].Equals("touch", StringComparison.OrdinalIgnoreCase);
        InputScriptException Fail(string why) => new($"{ErrorText.Quote(source)}:{number}: {why} in '{ErrorText.Quote(line)}' ({(touch ? ExpectedTouch : Expected)})");
        int at = touch ? 3 : 2;
        if (parts.Length != at + 3) throw Fail("wrong number of fields");
        long frame = Frame(parts[0], Fail);
        int id = Engine.Input.PointerEvent.MouseId;
        if (touch && (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out id) || id < 1))
            throw Fail($"touch id '{ErrorText.Quote(parts[2])}' is not a whole number from 1");
        if (!float.TryParse(parts[at], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)
            || !float.TryParse(parts[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y))
            throw Fail($"'{ErrorText.Quote(parts[at] + " " + parts[at + 1])}' is not a screen point");
        var kind = parts[at + 2].ToLowerInvariant() switch
        {
            "down" => Engine.Input.PointerEventKind.Press,
            "up" => Engine.Input.PointerEventKind.Release,
            "move" => Engine.Input.PointerEventKind.Move,
            "cancel" => Engine.Input.PointerEventKind.Cancel,
            _ => throw Fail($"'{ErrorText.Quote(parts[at + 2])}' is not down, up or move (or cancel)"),
        };
        return new ScriptedPointer(frame, new Microsoft.Xna.Framework.Vector2(x, y), kind, id);
    }

    private static ScriptedButton ParseButton(string[] parts, string line, string source, int number)
    {
        InputScriptException Fail(string why) => new($"{ErrorText.Quote(source)}:{number}: {why} in '{ErrorText.Quote(line)}' ({ExpectedPad})");
        if (parts.Length != 4) throw Fail("wrong number of fields");
        long frame = Frame(parts[0], Fail);
        var button = Buttons.FirstOrDefault(b => string.Equals(b.ToString(), parts[2], StringComparison.OrdinalIgnoreCase), (GamepadButton)(-1));
        if (!Enum.IsDefined(button)) throw Fail($"unknown gamepad button '{ErrorText.Quote(parts[2])}' (buttons: {string.Join(", ", Buttons)})");
        return new ScriptedButton(frame, button, UpOrDown(parts[3], Fail));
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
        return new ScriptedKey(frame, key, UpOrDown(parts[2], Fail));
    }

    /// <summary>"FRAME key NAME down|up": any key of the keyboard by its name (recordings of rebound controls).</summary>
    private static ScriptedKey ParseAnyKey(string[] parts, string line, string source, int number)
    {
        InputScriptException Fail(string why) => new($"{ErrorText.Quote(source)}:{number}: {why} in '{ErrorText.Quote(line)}' ({ExpectedAnyKey})");
        if (parts.Length != 4) throw Fail("wrong number of fields");
        long frame = Frame(parts[0], Fail);
        bool named = parts[2].Length > 0 && char.IsLetter(parts[2][0]);
        if (!named || !Enum.TryParse(parts[2], ignoreCase: true, out Keys key) || key == Keys.None || !Enum.IsDefined(key))
            throw Fail($"unknown key '{ErrorText.Quote(parts[2])}'");
        return new ScriptedKey(frame, key, UpOrDown(parts[3], Fail));
    }

    private static bool UpOrDown(string text, Func<string, InputScriptException> fail) => text.ToLowerInvariant() switch
    {
        "down" => true,
        "up" => false,
        _ => throw fail($"'{ErrorText.Quote(text)}' is neither down nor up"),
    };
}
