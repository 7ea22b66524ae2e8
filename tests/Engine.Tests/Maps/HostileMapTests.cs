/*
 * Feeds the map reader small documents that ask for too much: deep nesting, data that inflates far
 * past its layer, huge sizes and values that would spoil an error line. The tests that expect a
 * refusal go through ParseFails, which sets a time limit, checks the form of the message and can
 * report the memory used; each test then looks for its own fault in the returned error. The last
 * test is the exception: there the map must load and only a warning is left.
 */
using System.Diagnostics;
using System.Text;
using Engine.Maps;

namespace Engine.Tests.Maps;

/// <summary>
/// Maps built to hurt the reader: each must end in one short error line naming the map, quickly and without
/// taking much memory.
/// </summary>
public class HostileMapTests
{
    /// <summary>
    /// The limit for a reader that hangs, applied to each parse in ParseFails. Tests that care
    /// about speed set a tighter one themselves.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The layer sits inside the innermost group, so a reader that walked down to it would go
    /// 26,000 levels deep. The expected message shows that it stops after 64.
    /// </summary>
    [Fact]
    public void DeeplyNestedGroupsAreRefusedWithoutExhaustingTheStack()
    {
        const int depth = 26_000;
        string body = Repeat("<group>", depth) + TmxText.Layer("<data encoding=\"csv\">0,0,0,0,0,0</data>") + Repeat("</group>", depth);

        var error = ParseFails(TmxText.Map(body));

        Assert.Contains("nested more than 64 deep", error.Message);
    }

    /// <summary>
    /// Runs with a name the format knows and one it does not, so the depth limit has to hold for
    /// unknown elements too.
    /// </summary>
    [Theory]
    [InlineData("group")]
    [InlineData("anything")]
    public void DeepNestingOfAnyNameStopsAtOnce(string element)
    {
        const int depth = 100_000;
        string body = Repeat($"<{element}>", depth) + Repeat($"</{element}>", depth);
        // Started after the body is built, so that the one second goes to the parse and not to
        // repeating the tags.
        var clock = Stopwatch.StartNew();

        var error = ParseFails(TmxText.Map(body));

        Assert.Contains("nested more than 64 deep", error.Message);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed.TotalSeconds:F1} s");
    }

    [Fact]
    public void ACompressedLayerThatInflatesFarPastItsSizeFailsEarly()
    {
        // 64 MB of zeros pack into very little text, while the map's 3x2 tiles need only 24 bytes.
        var bomb = TmxText.Compress(new byte[64 << 20], "zlib");
        string text = TmxText.Map(TmxText.Layer($"<data encoding=\"base64\" compression=\"zlib\">{Convert.ToBase64String(bomb)}</data>"));
        long allocated = 0;

        // Counted on the reading thread only: other tests run beside this one.
        var error = ParseFails(text, bytes => allocated = bytes);

        Assert.Contains("layer 'ground' has zlib data longer than its 6 tiles", error.Message);
        // The limit is a quarter of the inflated size, so a reader that unpacks the whole layer
        // before checking its length fails here.
        Assert.True(allocated < 16 << 20, $"allocated {allocated >> 20} MB");
    }

    /// <summary>
    /// Each row holds a label, the map and a part of the expected message. The "overflowing layer"
    /// is 65536x65536, or 2 to the power of 32, which wraps to 0 in 32-bit arithmetic, so a check
    /// on the product alone could let it pass. Its map is 65536x64, exactly the 4194304 tiles
    /// allowed, so the error must come from the layer.
    /// </summary>
    public static TheoryData<string, string, string> Sizes() => new()
    {
        { "huge map", TmxText.Map("", """width="1000000000" height="2" tilewidth="16" tileheight="16" """), "the map is 1000000000x2 tiles, more than the 4194304" },
        { "600M-cell zlib map", TmxText.Map("<layer name=\"big\"><data encoding=\"base64\" compression=\"zlib\">eJwDAAAAAAE=</data></layer>", """width="30000" height="20000" tilewidth="16" tileheight="16" """), "the map is 30000x20000 tiles" },
        { "layer past the map", TmxText.Map("""<layer name="wide" width="1000000000" height="2"><data encoding="csv">0</data></layer>"""), "layer 'wide' is 1000000000x2 tiles, larger than the map's 3x2" },
        { "overflowing layer", TmxText.Map("""<layer name="sq" width="65536" height="65536"><data encoding="csv">0</data></layer>""", """width="65536" height="64" tilewidth="16" tileheight="16" """), "layer 'sq' is 65536x65536 tiles, larger than the map's 65536x64" },
        { "huge tiles", TmxText.Map("", """width="3" height="2" tilewidth="1000000000" tileheight="16" """), "has 'tilewidth' 1000000000, expected 1 to 4096" },
    };

    /// <summary>
    /// The label serves only to tell the rows apart when one fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void SizesAreCheckedBeforeAnythingIsAllocated(string label, string text, string fault)
    {
        var error = ParseFails(text);

        Assert.True(error.Message.Contains(fault, StringComparison.Ordinal), $"{label}: got \"{error.Message}\"");
    }

    [Fact]
    public void ErrorLinesQuoteInputShortAndEscaped()
    {
        string huge = new('w', 1 << 20);
        // A raw ESC is not XML, so it reaches the message through the parser's own error; character
        // references put line breaks and tabs into a value.
        string escape = "red&#10;next&#9;x";

        var long1 = ParseFails(TmxText.Map("", $"""width="{huge}" height="2" tilewidth="16" tileheight="16" """));
        var control = ParseFails(TmxText.Map("", $"""width="{escape}" height="2" tilewidth="16" tileheight="16" """));
        var raw = ParseFails(TmxText.Map("", "width=\"\u001b[31m\" height=\"2\" tilewidth=\"16\" tileheight=\"16\""));

        // The value alone has 1,048,576 characters, so the message stays this short only if the
        // quote is cut; the ellipsis asserted below marks the cut.
        Assert.True(long1.Message.Length < 200, $"an error line of {long1.Message.Length} characters");
        Assert.Contains("invalid 'width' value 'www", long1.Message);
        Assert.Contains("…'", long1.Message);
        // A verbatim string: the message must hold a backslash and a letter, not a real line break
        // or tab.
        Assert.Contains(@"invalid 'width' value 'red\nnext\tx'", control.Message);
        Assert.Contains(@"'\x1B'", raw.Message);
    }

    /// <summary>
    /// One bad object must not cost the map. The object beside it stays, and the warning gives the
    /// id, place and size needed to find the one left out.
    /// </summary>
    [Fact]
    public void AnObjectFarLargerThanTheMapIsLeftOutWithAWarningNamingIt()
    {
        string objects = """
            <objectgroup name="traps">
             <object id="4" name="spikes" type="trap" x="16" y="16" width="300000000" height="16"/>
             <object id="5" name="ok" type="trap" x="16" y="16" width="16" height="16"/>
            </objectgroup>
            """;

        var map = TmxText.Parse(TmxText.Map(objects));

        Assert.Equal(["ok"], map.GetObjectLayer("traps")!.Objects.Select(o => o.Name));
        var warning = Assert.Single(map.Warnings);
        Assert.StartsWith(TmxText.SourceName + ": object 'spikes'", warning);
        Assert.Contains("id 4) at (16, 16) sized 300000000x16 px", warning);
    }

    /// <summary>
    /// Parses text that must be refused and returns the error. When given, allocated receives the
    /// bytes the parse allocated, before this method returns.
    /// </summary>
    private static MapFormatException ParseFails(string text, Action<long>? allocated = null)
    {
        // Run on a thread of its own so that a reader that hangs fails the test instead of stopping the run.
        var parse = Task.Run(() =>
        {
            // The counter belongs to the current thread, so both readings and the parse must stay
            // together in this lambda, with no await between them.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var error = Assert.Throws<MapFormatException>(() => TmxText.Parse(text));
            allocated?.Invoke(GC.GetAllocatedBytesForCurrentThread() - before);
            return error;
        });
        // If an assertion inside the task fails, Wait rethrows it wrapped in an
        // AggregateException. After a timeout the parse is not cancelled and goes on in the
        // background.
        Assert.True(parse.Wait(Patience), $"the reader took more than {Patience.TotalSeconds} s");
        var error = parse.Result;
        Assert.StartsWith(TmxText.SourceName + ": ", error.Message);
        // Line breaks are control characters too, so this also proves that the message is a single
        // line.
        Assert.DoesNotContain(error.Message, char.IsControl);
        return error;
    }

    private static string Repeat(string text, int count) => new StringBuilder(text.Length * count).Insert(0, text, count).ToString();
}
