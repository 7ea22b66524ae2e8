using System.Diagnostics;
using Engine.Files;
using Engine.Maps;

namespace Engine.Tests.Maps.Fuzz;

/// <summary>
/// Reads mutants of the shipped levels in this process and sorts every outcome. A mutant is given
/// <see cref="TimeLimit"/> on a thread of its own and may allocate at most <see cref="MemoryLimit"/> bytes
/// (counted on that thread, which is all the reader uses, so the figure is an upper bound on what it holds).
/// </summary>
internal sealed class MapFuzzRun
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(5);
    public const long MemoryLimit = 400L << 20;

    private readonly string levelsFolder;
    private readonly string[] seeds;

    public MapFuzzRun(string levelsFolder)
    {
        this.levelsFolder = levelsFolder;
        seeds = Directory.GetFiles(levelsFolder, "level_*.tmx").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
    }

    public Dictionary<FuzzOutcome, int> Counts { get; } = Enum.GetValues<FuzzOutcome>().ToDictionary(o => o, _ => 0);

    /// <summary>Up to a few examples of each fault, with the recipe that made it.</summary>
    public List<string> Faults { get; } = [];

    public TimeSpan Slowest { get; private set; }

    public Dictionary<string, TimeSpan> TimeByRecipe { get; } = [];

    public long MostAllocated { get; private set; }

    public int LongestLine { get; private set; }

    /// <summary>Reads the mutants on a few threads; mutant i always comes from the same seed, whatever the order.</summary>
    public void Run(int mutants, int seed, string fifoPath)
    {
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
        Parallel.For(0, mutants, parallel, i => RunOne(i, new Random(unchecked(seed * 1_000_003 + i)), fifoPath));
    }

    private void RunOne(int index, Random random, string fifoPath)
    {
        string name = $"fuzz_{index:D5}.tmx";
        var (text, recipe) = new MapMutator(random, fifoPath).Mutate(seeds[random.Next(seeds.Length)]);
        var started = Stopwatch.GetTimestamp();
        var (outcome, detail) = ReadOne(text, name);
        var spent = Stopwatch.GetElapsedTime(started);
        string first = recipe.Split('+')[0];
        lock (Counts)
        {
            Counts[outcome]++;
            TimeByRecipe[first] = TimeByRecipe.GetValueOrDefault(first) + spent;
            if (outcome is not (FuzzOutcome.Read or FuzzOutcome.Refused) && Faults.Count < 20)
            {
                Faults.Add($"{name} [{recipe}] {outcome}: {ErrorText.Escape(detail, 300)}");
            }
        }
    }

    private (FuzzOutcome, string) ReadOne(string text, string name)
    {
        var clock = Stopwatch.StartNew();
        var read = Task.Factory.StartNew(() => Measure(text, name), TaskCreationOptions.LongRunning);
        if (!read.Wait(TimeLimit))
        {
            return (FuzzOutcome.Hang, $"still reading after {TimeLimit.TotalSeconds} s");
        }
        var (result, allocated) = read.Result;
        lock (Counts)
        {
            Slowest = Max(Slowest, clock.Elapsed);
            MostAllocated = Math.Max(MostAllocated, allocated);
        }
        if (allocated > MemoryLimit)
        {
            return (FuzzOutcome.Memory, $"allocated {allocated >> 20} MB");
        }
        return result switch
        {
            TmxMap map => map.Warnings.FirstOrDefault(w => !IsGoodLine(w, name)) is { } bad
                ? (FuzzOutcome.BadWarning, bad)
                : (FuzzOutcome.Read, ""),
            MapFormatException error => IsGoodLine(error.Message, name)
                ? (FuzzOutcome.Refused, error.Message)
                : (FuzzOutcome.BadMessage, error.Message),
            Exception other => (FuzzOutcome.Crash, other.GetType().Name + ": " + other.Message),
            _ => (FuzzOutcome.Crash, "no result"),
        };
    }

    private (object Result, long Allocated) Measure(string text, string name)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        object result;
        try
        {
            result = TmxReader.Parse(text, levelsFolder, name);
        }
        catch (Exception e)
        {
            result = e;
        }
        return (result, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private bool IsGoodLine(string line, string name)
    {
        lock (Counts)
        {
            LongestLine = Math.Max(LongestLine, line.Length);
        }
        return line.StartsWith(name + ": ", StringComparison.Ordinal)
            && line.Length <= ErrorText.LineLength + name.Length + 2
            && !line.Any(char.IsControl);
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;
}
