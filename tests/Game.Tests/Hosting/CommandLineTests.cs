/*
 * Starts the game in-process through GameRun.Of with faulty, unreadable or help arguments and
 * checks the exit code and the text it prints. Bad command lines come as table rows that one
 * theory turns into argument arrays, while separate facts cover an unwritable report, a binary
 * input file and the help text. The tests work in the scratch folder _temp, which xUnit makes
 * afresh for each case because it builds a new instance of the class per test.
 */
namespace Game.Tests.Hosting;

public class CommandLineTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Exit code 2 goes with options that are unknown, malformed, out of range or in conflict; code
    /// 1 goes with a file or folder that cannot be used. Limits are probed one step outside, such
    /// as level 241 against 240 and seed 2147483648 against the largest int, 2147483647. Paths
    /// under /proc/version fail because on Linux that is a file, so nothing can be created beneath
    /// it.
    /// </summary>
    public static TheoryData<string, int, string> BadCommandLines => new()
    {
        // arguments (| separated), exit code, text the single error line must contain
        { "--bogus", 2, "unknown option '--bogus'" },
        { "--frames", 2, "--frames needs a value" },
        { "--frames|--headless", 2, "--frames needs a value" },
        { "--frames|ten", 2, "--frames needs a whole number from 1, not 'ten'" },
        { "--frames|0", 2, "not '0'" },
        { "--level|-3", 2, "--level needs a whole number" },
        { "--level|99999999999", 2, "--level needs a whole number" },
        { "--level|241", 2, "--level needs a whole number from 1 to 240, not '241'" },
        { "--level|0", 2, "--level needs a whole number from 1 to 240, not '0'" },
        { "--seed|-1", 2, "--seed needs a whole number from 0, not '-1'" },
        { "--seed|2147483648", 2, "--seed needs a whole number from 0" },
        { "--headless|--screenshot|a.png", 2, "--screenshot needs a window" },
        { "--at-frame|3", 2, "--at-frame needs --screenshot" },
        { "--screenshot|a.png|--at-frame|9|--frames|3", 2, "--at-frame 9 is after the last frame (3)" },
        { "--headless|--frames|2|--input|{dir}/missing.txt", 1, "cannot read input file" },
        { "--headless|--frames|2|--input|{dir}/bad.txt", 1, "bad.txt:3: unknown key 'Q'" },
        { "--headless|--frames|2|--input|{dir}/short.txt", 1, "short.txt:1: wrong number of fields" },
        { "--headless|--frames|2|--input|{dir}/frame.txt", 1, "frame.txt:2: frame '0' is not a whole number from 1" },
        { "--headless|--frames|2|--input|{dir}/state.txt", 1, "state.txt:1: 'pressed' is neither down nor up" },
        { "--headless|--frames|2|--input|{dir}/pointer.txt", 1, "pointer.txt:2: 'click' is not down, up or move" },
        { "--headless|--frames|2|--input|{dir}/point.txt", 1, "point.txt:1: '12 far' is not a screen point" },
        { "--headless|--frames|2|--input|{dir}/pointshort.txt", 1, "pointshort.txt:1: wrong number of fields" },
        { "--headless|--frames|2|--map|{dir}/nowhere.tmx", 1, "nowhere.tmx: file not found" },
        { "--headless|--frames|2|--map|{dir}/broken.tmx", 1, "broken.tmx: malformed XML" },
        { "--headless|--frames|2|--content|{dir}/empty", 1, "has no art folder" },
        { "--headless|--frames|2|--input|{dir}/empty", 1, "empty is a folder, not a file" },
        { "--headless|--frames|2|--map|{dir}/empty", 1, "empty is a folder, not a file" },
        { "--headless|--frames|2|--report|{dir}/empty", 1, "empty is a folder, not a file" },
        { "--headless|--frames|2|--report|/proc/version/report.json", 1, "--report /proc/version/report.json cannot be written" },
        { "--frames|2|--screenshot|/proc/version/shot.png", 1, "--screenshot /proc/version/shot.png cannot be written" },
    };

    /// <summary>
    /// The row's text goes through one pipeline: {dir} becomes the scratch path, then | splits it
    /// into arguments. A row that adds a file name needs its file written here first, unless its
    /// absence is the point, as with missing.txt and nowhere.tmx.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_or_file_gives_one_error_line_and_a_failing_exit_code(string args, int code, string expected)
    {
        // The comment and the blank line count towards line numbers, so the unknown key is
        // reported at bad.txt:3.
        _temp.File("bad.txt", "# comment\n\n5 Q down\n");
        _temp.File("short.txt", "5 Left\n");
        _temp.File("frame.txt", "1 Left down\n0 Left up\n");
        _temp.File("state.txt", "1 Space pressed\n");
        _temp.File("pointer.txt", "1 pointer 10 20 down\n2 pointer 10.5 20 click\n");
        _temp.File("point.txt", "1 pointer 12 far up\n");
        _temp.File("pointshort.txt", "1 pointer 12 up\n");
        _temp.File("broken.tmx", "<map version=\"1.10\"");
        Directory.CreateDirectory(_temp.File("empty"));
        // The data folder is appended last, so the row "--frames" really runs as --frames
        // --data-dir path; the option that follows must not be taken as the missing value.
        var argv = args.Replace("{dir}", _temp.Path).Split('|').Append("--data-dir").Append(_temp.File("data")).ToArray();

        var run = GameRun.Of(argv);

        Assert.Equal(code, run.ExitCode);
        // Exactly one non-empty line may reach the error writer, so a second message or a stack
        // trace fails the row.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("error: ", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void A_report_that_cannot_be_written_stops_the_run_before_its_first_frame()
    {
        bool started = false;
        // The callback runs only once a world is ready, so the flag staying false proves the
        // report path was tried beforehand. The large frame count makes a late failure costly as
        // well as wrong.
        var run = GameRun.Of(["--headless", "--frames", "100000", "--report", "/proc/version/report.json", "--data-dir", _temp.File("data")], _ => started = true);

        Assert.Equal(1, run.ExitCode);
        Assert.False(started, "the world was built and run");
    }

    [Fact]
    public void A_binary_input_file_is_quoted_escaped_and_cut_short()
    {
        // As 37 is odd, i * 37 % 256 runs through all 256 byte values before repeating: 0, 37, 74
        // and so on. Line feeds are taken out, and the leading zero byte is what must show up as
        // \x00 in the message.
        var bytes = Enumerable.Range(0, 4000).Select(i => (byte)(i * 37 % 256)).Where(b => b != (byte)'\n').ToArray();
        File.WriteAllBytes(_temp.File("binary.bin"), bytes);

        var run = GameRun.Of(["--headless", "--frames", "2", "--input", _temp.File("binary.bin"), "--data-dir", _temp.File("data")]);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("error: binary.bin:1: wrong number of fields in '", line);
        Assert.Contains("\\x00", line);
        // The limit covers the whole message, prefix included, although the file holds almost 4000
        // bytes; the ellipsis checked next shows that the quote was cut.
        Assert.True(line.Length < 200, $"the error line is {line.Length} characters long");
        Assert.Contains("…", line);
        Assert.All(line, c => Assert.False(char.IsControl(c), $"a control character U+{(int)c:X4} reached the line"));
    }

    [Fact]
    public void Help_lists_every_option_and_succeeds()
    {
        var run = GameRun.Of(["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Error);
        Assert.StartsWith("usage: PebbleHop [options]", run.Output);
        // Ties the program name in the usage line to the assembly name, so renaming one without
        // the other fails.
        Assert.Equal("PebbleHop", typeof(Game.Hosting.GameApp).Assembly.GetName().Name);
        Assert.Contains("--level N          start at level N (1 to 240)", run.Output);
        foreach (var option in new[] { "--level", "--map", "--headless", "--frames", "--input", "--screenshot", "--at-frame", "--report", "--seed", "--data-dir", "--dev", "--mute", "--fullscreen" })
            Assert.Contains(option, run.Output);
    }
}
