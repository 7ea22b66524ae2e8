/*
 * Hands short JSON texts to the readers of remote values and checks what comes back, with null
 * standing for a refused value. Numbers go through a ConfigValue first, while level switches and
 * map updates are read from plain text. A refusal covers the whole list, so one bad row gives
 * null.
 */
using System.Text.Json;
using Game.Ads.Services;
using VEXO;

namespace Game.Tests.Ads;

public class RemoteValuesTests
{
    private static ConfigValue Value(string json)
    {
        // The document is disposed on return, so the ConfigValue must by then hold what it needs.
        using var document = JsonDocument.Parse(json);
        return ConfigValue.From(document.RootElement);
    }

    /// <summary>
    /// Truncation comes before the range check: -0.5 becomes 0 and passes a minimum of 0. Both
    /// bounds are allowed values, and 1e12 is refused, not wrapped into an int.
    /// </summary>
    [Theory]
    [InlineData("30.9", 0, 100, 30)]
    [InlineData("\"30.9\"", 0, 100, 30)]
    [InlineData("0.99", 0, 100, 0)]
    [InlineData("-0.5", 0, 100, 0)]
    [InlineData("2", 0, 2, 2)]
    [InlineData("3", 0, 2, null)]
    [InlineData("-1", 0, 100, null)]
    [InlineData("1e12", 0, int.MaxValue, null)]
    [InlineData("\"soon\"", 0, 100, null)]
    [InlineData("\"NaN\"", 0, 100, null)]
    [InlineData("true", 0, 100, null)]
    [InlineData("[30]", 0, 100, null)]
    public void A_whole_number_is_truncated_toward_zero_and_refused_out_of_range(string json, int min, int max, int? expected) =>
        Assert.Equal(expected, RemoteValues.Whole(Value(json), min, max));

    /// <summary>
    /// Blank text means no switches, and a third number in a row is kept.
    /// </summary>
    [Theory]
    [InlineData("[[3,7]]", "[[3,7]]")]
    [InlineData("[[3,7],[10,12,99]]", "[[3,7],[10,12,99]]")]
    [InlineData("[]", "[]")]
    [InlineData("  ", "[]")]
    [InlineData("[[3]]", null)]
    [InlineData("[[0,7]]", null)]
    [InlineData("[[3,241]]", null)]
    [InlineData("[[3,7.5]]", null)]
    [InlineData("[3,7]", null)]
    [InlineData("{\"a\":[3,7]}", null)]
    [InlineData("[[3,7]", null)]
    public void A_level_switch_is_a_list_of_pairs_of_levels_of_the_game(string text, string? expected)
    {
        var switches = RemoteValues.MapSwitches(text);
        Assert.Equal(expected, switches is null ? null : JsonSerializer.Serialize(switches));
    }

    /// <summary>
    /// Unlike level switches, empty text is refused here.
    /// </summary>
    [Theory]
    [InlineData("""[{"level":82,"maxMap":20840.0},{"level":5,"maxMap":12.5}]""", 2)]
    [InlineData("[]", 0)]
    [InlineData("""[{"level":5}]""", null)]
    [InlineData("""[{"level":0,"maxMap":1}]""", null)]
    [InlineData("""[{"level":5,"maxMap":"far"}]""", null)]
    [InlineData("""{"level":5,"maxMap":1}""", null)]
    [InlineData("", null)]
    public void Map_updates_are_a_list_of_levels_with_their_bounds(string text, int? count)
    {
        var updates = RemoteValues.MapUpdates(text);
        Assert.Equal(count, updates?.Count);
        if (count == 2) Assert.Equal(new LevelUpdate(5, 12.5f), updates![1]);
    }
}
