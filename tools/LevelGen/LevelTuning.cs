using System.Globalization;
using System.Text;

namespace LevelGen;

/// <summary>
/// The measured correction of each level's difficulty: an offset added to the difficulty its place in the game
/// gives it, and a variant that starts its series of seeds elsewhere (another layout of the same difficulty).
/// The player program's tuning run measures the levels and writes the table (<see cref="TuningTable"/>).
/// </summary>
public sealed class LevelTuning
{
    private readonly double[] offsets;
    private readonly int[] variants;

    public LevelTuning(IReadOnlyList<double> offsets, IReadOnlyList<int> variants)
    {
        if (offsets.Count != LevelPlan.LevelCount || variants.Count != LevelPlan.LevelCount)
            throw new ArgumentException($"a tuning table has {LevelPlan.LevelCount} levels");
        this.offsets = [.. offsets];
        this.variants = [.. variants];
    }

    /// <summary>The table the shipped maps are made with.</summary>
    public static LevelTuning Shipped { get; } = new(TuningTable.Offsets, TuningTable.Variants);

    /// <summary>The table <see cref="LevelPlan.For"/> applies: the shipped one, unless a tuning run is trying another.</summary>
    public static LevelTuning Active { get; set; } = Shipped;

    public static LevelTuning Zero { get; } = new(new double[LevelPlan.LevelCount], new int[LevelPlan.LevelCount]);

    public double Offset(int number) => offsets[number - 1];

    public int Variant(int number) => variants[number - 1];

    public double Apply(int number, double planned) => Math.Clamp(planned + Offset(number), 0, 1);

    /// <summary>
    /// What the variant adds to the level's seeds: as if the generator's attempts began 64 further on, past any
    /// attempt of variant 0, so a variant is a fresh series of drafts.
    /// </summary>
    public ulong SeedShift(int number) => (ulong)(64 * Variant(number)) * 0x9E3779B97F4A7C15UL;

    public LevelTuning With(int number, double offset, int variant)
    {
        var o = (double[])offsets.Clone();
        var v = (int[])variants.Clone();
        o[number - 1] = Math.Round(offset, 3);
        v[number - 1] = variant;
        return new LevelTuning(o, v);
    }

    /// <summary>The table as the C# source of <see cref="TuningTable"/>, ten levels a line.</summary>
    public string ToSource()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("namespace LevelGen;\n\n");
        sb.Append("/// <summary>The tuned levels, level 1 first: written by the player program's tuning run (`--tune`), not by hand.</summary>\n");
        sb.Append("internal static class TuningTable\n{\n");
        Array(sb, "double", "Offsets", offsets.Select(o => o.ToString("0.000", inv)).ToArray());
        sb.Append('\n');
        Array(sb, "int", "Variants", variants.Select(v => v.ToString(inv)).ToArray());
        sb.Append("}\n");
        return sb.ToString();
    }

    private static void Array(StringBuilder sb, string type, string name, string[] values)
    {
        sb.Append($"    public static readonly {type}[] {name} =\n    [\n");
        for (int i = 0; i < values.Length; i += 10)
            sb.Append("        ").Append(string.Join(", ", values.Skip(i).Take(10))).Append(",\n");
        sb.Append("    ];\n");
    }
}
