using LevelGen;

namespace Content.Tests;

/// <summary>
/// The tuning table is the tuning run's own output: the committed source is what the table writes. (That the
/// shipped maps were made with it, the stale-map test of <see cref="LevelTests"/> shows.)
/// </summary>
public class TuningTableTests
{
    [Fact]
    public void The_committed_table_is_what_the_tuning_run_writes()
    {
        string path = Path.Combine(RepoPaths.Root, "tools", "LevelGen", "TuningTable.cs");
        Assert.True(LevelTuning.Shipped.ToSource() == File.ReadAllText(path), $"{path} was edited by hand: rerun the tuning");
    }
}
