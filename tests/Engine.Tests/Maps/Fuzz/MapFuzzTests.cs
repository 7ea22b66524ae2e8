using System.Globalization;
using Engine.Tests.Files;
using Engine.Tests.Storage;
using Xunit.Abstractions;

namespace Engine.Tests.Maps.Fuzz;

/// <summary>
/// Mutants of the shipped levels through the map reader: none may crash it, hang it, make it allocate more
/// than 400 MB, or end in anything but one short line naming the file. A few thousand run with the tests; a
/// long run: <c>MAP_FUZZ_MUTANTS=20000 dotnet test tests/Engine.Tests --filter FullyQualifiedName~MapFuzz</c>
/// (MAP_FUZZ_SEED picks another seed). The figures are printed with the test's output.
/// </summary>
public sealed class MapFuzzTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void NoMutantCrashesHangsOrExhaustsTheReader()
    {
        int mutants = FromEnvironment("MAP_FUZZ_MUTANTS", 3000);
        int seed = FromEnvironment("MAP_FUZZ_SEED", 15);
        var run = new MapFuzzRun(LevelsFolder());

        run.Run(mutants, seed, Fifo.Make(temp.File("pipe.tsx")));

        output.WriteLine($"{mutants} mutants, seed {seed}: " + string.Join(", ", run.Counts.Select(c => $"{c.Value} {c.Key}")));
        output.WriteLine($"slowest {run.Slowest.TotalMilliseconds:F0} ms, most allocated {run.MostAllocated >> 20} MB, longest line {run.LongestLine} characters");
        output.WriteLine(string.Join(", ", run.TimeByRecipe.OrderByDescending(t => t.Value).Select(t => $"{t.Key} {t.Value.TotalSeconds:F1} s")));
        foreach (string fault in run.Faults) output.WriteLine(fault);
        Assert.True(run.Faults.Count == 0, string.Join("\n", run.Faults));
        // The mutants must reach both ends: maps that still read and maps that are refused.
        Assert.True(run.Counts[FuzzOutcome.Read] > mutants / 20, $"only {run.Counts[FuzzOutcome.Read]} mutants read");
        Assert.True(run.Counts[FuzzOutcome.Refused] > mutants / 4, $"only {run.Counts[FuzzOutcome.Refused]} mutants refused");
    }

    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out int value)
            ? value
            : fallback;

    private static string LevelsFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Platformer.slnx")))
            {
                return Path.Combine(folder.FullName, "content", "levels");
            }
        }
        throw new DirectoryNotFoundException("Platformer.slnx not found above " + AppContext.BaseDirectory);
    }
}
