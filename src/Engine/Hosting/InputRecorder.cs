using System.Globalization;
using System.Text;
using Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Engine.Hosting;

/// <summary>
/// Writes down, in the input script format, every key, gamepad and pointer event as the frame takes it from its
/// queues (before any panel consumes a press), so an input script of the recording feeds the same events to the
/// same frames.
/// </summary>
public sealed class InputRecorder
{
    private readonly StringBuilder _text = new();
    private readonly FrameDriver _driver;
    private PointerInput? _pointer;

    /// <summary>Starts the recording with its header comment lines (seed, level, screen).</summary>
    public InputRecorder(FrameDriver driver, IEnumerable<string> header)
    {
        _driver = driver;
        foreach (var line in header) _text.Append("# ").Append(line).Append('\n');
        driver.Keyboard.Delivered += OnKey;
        driver.Gamepad.Delivered += OnButton;
        driver.FrameStarted += AttachPointer;
    }

    public string Text => _text.ToString();

    /// <summary>Writes the recording to a file (whole: a new file is moved over the old one).</summary>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            var temp = full + ".tmp";
            File.WriteAllText(temp, Text);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write the recording {Files.ErrorText.Quote(full)}: {e.Message}", e);
        }
    }

    // The pointer queue belongs to the UI, which is installed after the host.
    private void AttachPointer()
    {
        var pointer = _driver.World.GetService<PointerInput>();
        if (pointer == _pointer) return;
        if (_pointer is not null) _pointer.Delivered -= OnPointer;
        _pointer = pointer;
        if (pointer is not null) pointer.Delivered += OnPointer;
    }

    private void OnKey(Keys key, bool down)
    {
        Line().Append(InputScript.AllowedKeys.Contains(key) ? " " : " key ").Append(key).Append(' ').Append(down ? "down" : "up").Append('\n');
    }

    private void OnButton(GamepadButton button, bool down) =>
        Line().Append(" pad ").Append(button).Append(' ').Append(down ? "down" : "up").Append('\n');

    private void OnPointer(Input.PointerEvent e)
    {
        var line = Line();
        if (e.IsTouch) line.Append(" touch ").Append(e.Id.ToString(CultureInfo.InvariantCulture));
        else line.Append(" pointer");
        line.Append(' ').Append(Number(e.Position.X)).Append(' ').Append(Number(e.Position.Y)).Append(' ').Append(e.Kind switch
        {
            PointerEventKind.Press => "down",
            PointerEventKind.Release => "up",
            PointerEventKind.Move => "move",
            _ => "cancel",
        }).Append('\n');
    }

    private StringBuilder Line() => _text.Append(_driver.Frame.ToString(CultureInfo.InvariantCulture));

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
