namespace Display.Tests.Window;

/// <summary>A level puts only its own place's backdrop sheet on the graphics device, when it first draws it.</summary>
public sealed class BackdropUploadTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(90);
    private readonly TempFolder _temp = new("platformer-backdrops-");

    public void Dispose() => _temp.Dispose();

    [DisplayFact]
    public void Each_level_uploads_the_backdrop_of_its_place_and_no_other()
    {
        // Level 45 is in the third group of twenty (snow), every tenth level is a castle, 235 is in the last place.
        foreach (var (level, place) in new[] { (45, "snow"), (30, "castle"), (235, "crystal") })
        {
            var (code, _, error) = GameProcess.Run(Wait, "--level", level.ToString(), "--frames", "5", "--mute", "--verbose", "--data-dir", Path.Combine(_temp.Path, "data"));

            Assert.True(code == 0, $"level {level}: exit code {code}: {error}");
            var uploads = error.Split('\n').Where(l => l.Contains("uploaded on first use")).Select(l => l.Split(' ')[2]).ToList();
            Assert.Equal([$"bg_{place}"], uploads);
        }
    }
}
