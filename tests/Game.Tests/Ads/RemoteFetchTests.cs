/*
 * Launches the game against a remote source that answers, fails, stalls or throttles, then checks
 * the log lines, the values in force and the stored preferences. PrepareData plants a stored value
 * first, so a test can tell whether a value was fetched, stored or built in. Launches in one test
 * share the data folder, and the throttling test needs that to see the wait carried from one
 * launch to the next.
 */
using Game.Ads.Services;
using Game.Tests.Hosting;

namespace Game.Tests.Ads;

/// <summary>
/// The one fetch of a run against a real http server on this machine and against a file: whatever the source
/// answers, the game starts and plays, on the fetched values only when they came.
/// </summary>
public class RemoteFetchTests : IDisposable
{
    /// <summary>
    /// Both numbers differ from the stored 50 and from the built-in 45 and 2, so each check shows
    /// where a value came from.
    /// </summary>
    private const string Values = """{"timeshowtransfer": 30, "lvrate": 5}""";
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Data => Path.Combine(_temp.Path, "data");

    /// <summary>A data folder whose last launch stored a cool-down of 50 and whose fetches give up after half a second.</summary>
    private void PrepareData()
    {
        // No launch has made the folder yet, and writing the settings file does not create it.
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, ServicesSettings.FileName), """{"fetchTimeoutSeconds": 0.5}""");
        // The cool-down is stored as TIME_SHOW_INTERS but reported as TIME_SHOW_TRANSFER; the
        // tests check both names.
        new Engine.Storage.PreferenceStore(Data).SetInt("TIME_SHOW_INTERS", 50);
    }

    public static TheoryData<string, int, string, string> FailedSources => new()
    {
        // source, http status (0: a file), body, what the warning says
        { "slow", 200, Values, "did not answer within 0.5 s" },
        { "500", 500, Values, "answered 500" },
        { "malformed", 200, """{"timeshowtransfer": 30,""", "is not valid JSON" },
        { "not an object", 200, "[1, 2]", "is not a JSON object" },
        { "malformed file", 0, """{"timeshowtransfer": """, "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(FailedSources))]
    public void A_fetch_that_brings_nothing_leaves_the_values_in_force_and_the_game_plays(string name, int status, string body, string warning)
    {
        PrepareData();
        // The slow answer takes 3 seconds against a limit of 0.5, so the launch gives up first.
        // The server also starts for the file row, where the source does not point to it.
        using var server = new LocalHttpServer(() => new LocalHttpServer.Answer(status, body, name == "slow" ? TimeSpan.FromSeconds(3) : default));
        // A key in the address is never written out.
        string source = status == 0 ? _temp.File("remote.json", body) : server.Address.Replace("http://", "http://maint:pa55@") + "?key=s3cret";

        var launch = ServicesLaunch.Of(Data, ["--frames", "120", "--verbose", "--remote", source]);

        launch.AssertPlayed(120);
        Assert.Equal(["Fetching data...", "Fetch encountered an error.", "Fetch failed for unknown reason"],
            launch.Lines.Where(l => l.StartsWith("Fetch", StringComparison.Ordinal)));
        Assert.Contains(warning, Assert.Single(launch.Warnings));
        // Covers both places where the address holds a secret: the part before the host and the
        // query.
        Assert.DoesNotContain(launch.Lines, l => l.Contains("s3cret") || l.Contains("pa55"));
        // 50 is the value of the last launch, not the built-in 45. Nothing was stored for LV_RATE,
        // so it keeps the built-in 2, and the failed fetch must not write it either.
        Assert.Equal(50, launch.Services.GetProperty("TIME_SHOW_TRANSFER").GetInt32());
        Assert.Equal(2, launch.Services.GetProperty("LV_RATE").GetInt32());
        Assert.Equal(50, launch.Prefs.GetInt("TIME_SHOW_INTERS"));
        Assert.False(launch.Prefs.HasKey("LV_RATE"));
    }

    [Fact]
    public void An_http_answer_is_applied_and_stored_and_fetched_once_per_run()
    {
        PrepareData();
        using var server = new LocalHttpServer(() => new LocalHttpServer.Answer(200, Values));

        // A scene placing the services again (as the splash will) gets no second instance and no second fetch.
        var launch = ServicesLaunch.Of(Data, ["--frames", "120", "--verbose", "--remote", server.Address],
            probe => probe.Then = w => w.Add(Templates.ServicesTemplate.ServicesSetup()));

        launch.AssertPlayed(120);
        // The launch had already placed the services, so the second placing must not leave another
        // component in the world.
        Assert.Single(launch.World.FindComponents<VEXO.Vexo_ServicesSetup>());
        Assert.Single(launch.Lines, l => l == "Fetching data...");
        Assert.Contains("Fetch completed successfully!", launch.Lines);
        Assert.Equal(30, launch.Services.GetProperty("TIME_SHOW_TRANSFER").GetInt32());
        Assert.Equal(5, launch.Services.GetProperty("LV_RATE").GetInt32());
        // The fetched values count for this run and are also stored, so the old 50 is overwritten
        // for the next launch.
        Assert.Equal(30, launch.Prefs.GetInt("TIME_SHOW_INTERS"));
        Assert.Equal(5, launch.Prefs.GetInt("LV_RATE"));
        // The server's own count backs the log line: a second fetch would be seen here even if it
        // wrote nothing.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_throttled_answer_is_not_retried_and_the_server_is_not_asked_again_before_its_time()
    {
        PrepareData();
        // Status 429 with a Retry-After of 3600 seconds asks the client to stay away for an hour.
        using var server = new LocalHttpServer(() => new LocalHttpServer.Answer(429, "{}", RetryAfter: "3600"));

        var first = ServicesLaunch.Of(Data, ["--frames", "120", "--verbose", "--remote", server.Address]);

        first.AssertPlayed(120);
        Assert.Contains("Fetch encountered an error.", first.Lines);
        var throttled = Assert.Single(first.Lines, l => l.StartsWith("Fetch throttled until ", StringComparison.Ordinal));
        // The Z is replaced by an explicit offset, so the time is read as UTC whatever the
        // machine's time zone.
        var until = DateTimeOffset.Parse(throttled["Fetch throttled until ".Length..].TrimEnd('Z') + "+00:00");
        // An hour from the answer, with a minute either way for the time the launch itself took.
        Assert.InRange(until - DateTimeOffset.UtcNow, TimeSpan.FromMinutes(59), TimeSpan.FromMinutes(61));
        // Throttling has its own closing line in place of the general one that other failed
        // fetches end with.
        Assert.DoesNotContain("Fetch failed for unknown reason", first.Lines);
        Assert.Equal(50, first.Services.GetProperty("TIME_SHOW_TRANSFER").GetInt32());

        var second = ServicesLaunch.Of(Data, ["--frames", "60", "--verbose", "--remote", server.Address]);

        second.AssertPlayed(60);
        // The second launch repeats the very same time, and the server's count stays at 1, so it
        // turned the fetch down without asking and without moving the wait further on.
        Assert.Contains(throttled, second.Lines);
        Assert.Equal(1, server.Requests);
        Assert.Equal(50, second.Prefs.GetInt("TIME_SHOW_INTERS"));

        // Another source is asked at once.
        using var other = new LocalHttpServer(() => new LocalHttpServer.Answer(200, Values));
        // The wait holds for the throttled address only: the other server has another port, and
        // its 30 is in force at once.
        var third = ServicesLaunch.Of(Data, ["--frames", "60", "--remote", other.Address]);
        Assert.Equal(30, third.Services.GetProperty("TIME_SHOW_TRANSFER").GetInt32());
    }

    [Theory]
    [InlineData("""{"remote": "{server}", "eventLogMaxBytes": 65536}""", "applied", null)]
    [InlineData("""{"remote": 5}""", "failed", "\"remote\" is not a setting, or its value is of the wrong kind")]
    [InlineData("""{"remote": "gopher://x"}""", "failed", "neither a file nor an http(s) address")]
    [InlineData("""{"fetchTimeoutSeconds": -1}""", "failed", "\"fetchTimeoutSeconds\" is not a setting")]
    [InlineData("{", "failed", "not valid JSON")]
    public void The_settings_file_names_the_source_and_one_that_cannot_be_used_is_one_warning(string settings, string fetch, string? warning)
    {
        using var server = new LocalHttpServer(() => new LocalHttpServer.Answer(200, Values));
        Directory.CreateDirectory(Data);
        // The server's port is known only at run time while attribute values must be constants, so
        // the rows carry a {server} mark that is filled in here.
        File.WriteAllText(Path.Combine(Data, ServicesSettings.FileName), settings.Replace("{server}", server.Address));

        var launch = ServicesLaunch.Of(Data, ["--frames", "60"]);

        // A settings file that cannot be used costs the fetch but not the game: all 60 frames are
        // played.
        launch.AssertPlayed(60);
        Assert.Equal(fetch, launch.Services.GetProperty("fetch").GetString());
        if (warning is null) Assert.Empty(launch.Warnings);
        else Assert.Contains(warning, Assert.Single(launch.Warnings));
    }

    /// <summary>
    /// Exit code 2 is for a text that can be no source at all, 1 for a path that could be one but
    /// has no file behind it.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.org/values.json", 2, "neither a file nor an http(s) address")]
    [InlineData("{dir}/missing.json", 1, "file not found")]
    public void A_remote_source_that_cannot_be_one_is_one_clear_line(string source, int code, string expected)
    {
        // A source given on the command line is treated more strictly than one in the settings
        // file: it ends the run with an error where the other leads to a warning and a normal
        // game.
        var run = GameRun.Of(["--headless", "--frames", "2", "--data-dir", Data, "--remote", source.Replace("{dir}", _temp.Path)]);

        Assert.Equal(code, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("error: --remote", line);
        Assert.Contains(expected, line);
    }
}
