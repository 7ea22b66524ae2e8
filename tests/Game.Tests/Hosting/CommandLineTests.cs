namespace Game.Tests.Hosting;

public class CommandLineTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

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
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_or_file_gives_one_error_line_and_a_failing_exit_code(string args, int code, string expected)
    {
        _temp.File("bad.txt", "# comment\n\n5 Q down\n");
        _temp.File("short.txt", "5 Left\n");
        _temp.File("frame.txt", "1 Left down\n0 Left up\n");
        _temp.File("state.txt", "1 Space pressed\n");
        _temp.File("pointer.txt", "1 pointer 10 20 down\n2 pointer 10.5 20 click\n");
        _temp.File("point.txt", "1 pointer 12 far up\n");
        _temp.File("pointshort.txt", "1 pointer 12 up\n");
        _temp.File("broken.tmx", "<map version=\"1.10\"");
        Directory.CreateDirectory(_temp.File("empty"));
        var argv = args.Replace("{dir}", _temp.Path).Split('|').Append("--data-dir").Append(_temp.File("data")).ToArray();

        var run = GameRun.Of(argv);

        Assert.Equal(code, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("error: ", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void Help_lists_every_option_and_succeeds()
    {
        var run = GameRun.Of(["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Error);
        foreach (var option in new[] { "--level", "--map", "--headless", "--frames", "--input", "--screenshot", "--at-frame", "--report", "--data-dir", "--dev", "--mute", "--fullscreen" })
            Assert.Contains(option, run.Output);
    }
}
