/*
 * Crosses each Target with five kinds of bad path, builds the path on disk with Make and hands it
 * to the matching reader through Read. The read runs on a worker thread under a time limit, and
 * the exception it throws is checked for the reason and the file's name. A separate test gives
 * InputScript.Parse an overlong line with control characters. xunit makes a new instance for each
 * case, so no two cases share a temporary folder.
 */
using Engine.Files;
using Engine.Hosting;
using Engine.Maps;
using Engine.Tests.Maps;
using Engine.Tests.Storage;

namespace Engine.Tests.Files;

/// <summary>
/// Maps, tilesets and input scripts that are not ordinary files, or are far too large: each reader refuses
/// at once with one line naming the file and why, instead of blocking or reading gigabytes.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    /// <summary>
    /// Far longer than a refusal needs; it is reached only when a reader blocks or goes on reading.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TempFolder _temp = new();

    public enum Target { Map, TileSet, InputScript }

    public static TheoryData<Target, string, string> Cases()
    {
        var data = new TheoryData<Target, string, string>();
        foreach (var target in Enum.GetValues<Target>())
        {
            data.Add(target, "fifo", "it is a named pipe, not a regular file");
            data.Add(target, "/dev/zero", "it is a character device, not a regular file");
            data.Add(target, "link to /dev/zero", "it is a character device, not a regular file");
            data.Add(target, "folder", "it is a folder, not a regular file");
            // Stops before any figure, so that one text can serve all three targets.
            data.Add(target, "huge", "it is larger than");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task ReadersRefuseAtOnceNamingTheFile(Target target, string kind, string reason)
    {
        string path = Make(kind);

        // A reader that blocks times out here instead of stopping the test run.
        var error = await Task.Run(() => Record.Exception(() => Read(target, path))).WaitAsync(Patience);

        Assert.NotNull(error);
        Assert.Contains(reason, error.Message);
        // A map error is only required to hold the file name, the other two the whole path.
        Assert.Contains(target == Target.Map ? Path.GetFileName(path) : path, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void AnInputLineIsQuotedShortAndEscapedInItsError()
    {
        // Holds an escape character and over a million letters, so an error quoting it raw would
        // be huge and could control a terminal.
        string line = "12 \u001b[2J" + new string('k', 1 << 20) + " down";

        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("# script\n" + line, "keys.txt"));

        // The bad line is number 2 because the comment line is counted, and the escape character
        // shows as the four printable characters \x1B.
        Assert.StartsWith("keys.txt:2: unknown key '\\x1B[2Jkkk", error.Message);
        Assert.True(error.Message.Length < 400, $"an error line of {error.Message.Length} characters");
        Assert.DoesNotContain(error.Message, char.IsControl);
    }

    public void Dispose() => _temp.Dispose();

    private static void Read(Target target, string path)
    {
        switch (target)
        {
            case Target.Map:
                TmxReader.Load(path);
                break;
            case Target.TileSet:
                // The tileset is reached through a map that names it as its source, so the reader
                // meets the path as it would in a real map.
                TmxText.Parse(TmxText.Map($"<tileset firstgid=\"1\" source=\"{path}\"/>"));
                break;
            default:
                InputScript.Load(path);
                break;
        }
    }

    private string Make(string kind)
    {
        switch (kind)
        {
            case "fifo":
                return Fifo.Make(_temp.File("pipe.tmx"));
            case "/dev/zero":
                return "/dev/zero";
            case "link to /dev/zero":
                // The link has an ordinary name in the temporary folder, so the reader must judge
                // what it points to.
                File.CreateSymbolicLink(_temp.File("zero.tmx"), "/dev/zero");
                return _temp.File("zero.tmx");
            case "folder":
                Directory.CreateDirectory(_temp.File("folder.tmx"));
                return _temp.File("folder.tmx");
            default:
                // Sparse: the size is what counts, not what is on the disk.
                using (var file = File.Create(_temp.File("huge.tmx")))
                {
                    // The sum of the three limits is above each single one, so the same file is
                    // too large for each reader.
                    file.SetLength(FileKind.Map.MaxBytes + FileKind.InputScript.MaxBytes + FileKind.TileSet.MaxBytes);
                }
                return _temp.File("huge.tmx");
        }
    }
}
