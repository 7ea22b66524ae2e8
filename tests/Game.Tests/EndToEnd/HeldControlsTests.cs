using System.Text.Json;
using Game.Tests.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>Keys held or let go while time stands still (the get-ready intro, the pause panel) count once it moves.</summary>
[Collection("GameState")]
public sealed class HeldControlsTests : IDisposable
{
    /// <summary>The get-ready intro is over and the level plays by this frame.</summary>
    private const int Playing = 150;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private JsonElement Player(int frames, string keys)
    {
        string report = _temp.File($"report_{frames}.json");
        var run = GameRun.Of(["--headless", "--level", "1", "--frames", $"{frames}", "--data-dir", _temp.File($"data_{frames}_{keys.Length}"),
            "--input", _temp.File("keys.txt", keys), "--report", report]);
        Assert.True(run.ExitCode == 0, run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("player").Clone();
    }

    [Fact]
    public void A_direction_held_through_the_intro_walks_as_soon_as_the_level_plays()
    {
        // The intro holds time still from 0.4 s in; the key goes down after that.
        const string keys = "40 Right down\n";
        var start = Player(100, keys);
        var walking = Player(Playing + 30, keys);

        Assert.False(start.GetProperty("walkActivated").GetBoolean(), "nothing walks while the intro holds time still");
        Assert.True(walking.GetProperty("walkActivated").GetBoolean(), "the held key walks once the level plays");
        Assert.True(walking.GetProperty("x").GetSingle() > start.GetProperty("x").GetSingle() + 1, "the player moved right");
    }

    [Fact]
    public void A_direction_let_go_under_the_pause_panel_stops_on_resuming()
    {
        string keys = $"{Playing} Right down\n{Playing + 10} P down\n{Playing + 11} P up\n{Playing + 15} Right up\n"
            + $"{Playing + 20} P down\n{Playing + 21} P up\n";
        var player = Player(Playing + 40, keys);

        Assert.False(player.GetProperty("walkActivated").GetBoolean(), "the player still walks after the key was let go under the pause panel");
        Assert.Equal(0, player.GetProperty("vx").GetSingle(), 3);
    }
}
