/*
 * Writes events through EventLog into a temporary folder and reads them back with EventLogReader,
 * covering order, parameters, rotation by size and a log that cannot be written. Each test
 * disposes the log before looking at the results, because the close is what guarantees that
 * everything appended is on disk.
 */
using Game.Ads.Services;
using Game.Tests.Hosting;

namespace Game.Tests.Ads;

public class EventLogTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Quotes, a line break and a null test the escaping: a raw line break would split one event
    /// over two lines of the file.
    /// </summary>
    private static Dictionary<string, object?> Parameters(int i) => new() { ["i"] = i, ["text"] = "line \"" + i + "\"\n", ["none"] = null };

    [Fact]
    public void Everything_appended_before_a_clean_close_is_on_disk_in_order_with_its_parameters()
    {
        var log = new EventLog(_temp.Path, "run-1");
        for (int i = 0; i < 2000; i++) log.Append(i % 2 == 0 ? "analytics" : "social", "E" + i, Parameters(i));
        log.Dispose();

        var events = EventLogReader.Read(_temp.Path);

        Assert.Equal(Enumerable.Range(0, 2000).Select(i => "E" + i), events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal("run-1", e.Run));
        Assert.Equal("social", events[1777].Service);
        Assert.Equal(1777, events[1777].Parameters["i"].GetInt32());
        Assert.Equal("line \"1777\"\n", events[1777].Parameters["text"].GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, events[1777].Parameters["none"].ValueKind);
        // Neighbouring events may share a time, but none may be earlier than the one before it.
        Assert.True(events.Zip(events.Skip(1)).All(p => p.First.Time <= p.Second.Time), "times go backwards");
    }

    [Fact]
    public void Past_its_size_the_log_rotates_keeping_the_newest_files_each_within_the_limit_and_whole_lines()
    {
        const int limit = 4096;
        var log = new EventLog(_temp.Path, "run-1", maxBytes: limit);
        // Far more than four files of 4096 bytes can hold, so the oldest files have to be dropped
        // along the way.
        for (int i = 0; i < 1000; i++) log.Append("analytics", "E" + i, Parameters(i));
        log.Dispose();

        var files = Directory.GetFiles(_temp.Path).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["events.1.jsonl", "events.2.jsonl", "events.3.jsonl", "events.jsonl"], files);
        Assert.All(Directory.GetFiles(_temp.Path), f => Assert.InRange(new FileInfo(f).Length, 1, limit));
        // Whole lines only (the reader throws on anything else), the newest last and none missing among those kept.
        var numbers = EventLogReader.Read(_temp.Path).Select(e => int.Parse(e.Name[1..])).ToList();
        Assert.Equal(999, numbers[^1]);
        // The kept numbers must run without a gap up to 999, so only the oldest events may be
        // lost.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        // 3 * 4096 / 200 is 61 in whole numbers: three full files at no more than 200 bytes an
        // event would hold at least that many.
        Assert.True(numbers.Count > 3 * limit / 200, $"only {numbers.Count} events kept");
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_so_once_and_fails_the_check()
    {
        // A folder with the log file's name makes opening the file fail.
        Directory.CreateDirectory(Path.Combine(_temp.Path, EventLog.FileName));
        var warnings = new List<string>();
        var log = new EventLog(_temp.Path, "run-1", warn: w => { lock (warnings) warnings.Add(w); });

        Assert.False(log.CanWrite());
        for (int i = 0; i < 10; i++) log.Append("analytics", "E" + i);
        log.Dispose();

        // The failed check and ten appends together may give only one warning.
        Assert.Contains("cannot write the event log", Assert.Single(warnings));
    }
}
