/*
 * Reads the options, loads the jump envelope, then generates and writes the chosen levels one by
 * one. Bad arguments or a missing --out end the run with exit code 2 before anything is written;
 * success returns 0.
 */
using System.Globalization;
using LevelGen;

// Writes level_001.tmx ... level_240.tmx: `dotnet run --project tools/LevelGen -- --out content/levels`.
// `--levels 5` or `--levels 1-20` writes only those; `--envelope FILE` reads another jump envelope.
string? outDir = null;
string? envelopePath = null;
int first = 1, last = LevelPlan.LevelCount;
for (int i = 0; i < args.Length; i++)
{
    // Moves i onto the value, so the loop does not read it as an option. When nothing follows, i
    // has not moved and the message names the option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--out": outDir = Next(); break;
            case "--envelope": envelopePath = Next(); break;
            case "--levels": (first, last) = ParseRange(Next()); break;
            default: throw new ArgumentException($"unknown argument '{args[i]}'");
        }
    }
    catch (Exception e) when (e is ArgumentException or FormatException)
    {
        Console.Error.WriteLine($"levelgen: {e.Message}");
        return 2;
    }
}
if (outDir is null)
{
    Console.Error.WriteLine("levelgen: usage: --out DIR [--levels N|A-B] [--envelope FILE]");
    return 2;
}
Directory.CreateDirectory(outDir);
// Without --envelope the jump envelope is read from the output folder.
var envelope = Envelope.Load(envelopePath ?? Path.Combine(outDir, "jump_envelope.json"));
Console.WriteLine($"envelope: held {envelope.HeldHeight:0.##} high, {envelope.HeldReach:0.##} long; gaps up to {envelope.SafeGap}, steps up to {envelope.SafeStep}");
for (int n = first; n <= last; n++)
{
    var result = LevelGenerator.Generate(n, envelope);
    File.WriteAllText(Path.Combine(outDir, FileName(n)), result.Tmx);
    // Reports only levels that needed more than one draft, plus every twentieth as a sign of
    // progress.
    if (result.Attempts > 1 || n % 20 == 0)
        Console.WriteLine($"{FileName(n)}: {result.Plan.Place}, {result.Width} wide, bonus {result.Plan.Bonus}, draft {result.Attempts}"
            + (result.Rejected.Count > 0 ? $" (first rejected: {result.Rejected[0]})" : ""));
}
Console.WriteLine($"wrote levels {first}-{last} to {outDir}");
return 0;

static string FileName(int n) => $"level_{n:000}.tmx";

static (int, int) ParseRange(string text)
{
    // "5" gives (5, 5) and "1-20" gives (1, 20); "-5" leaves an empty first part, which int.Parse
    // rejects.
    var parts = text.Split('-');
    int a = int.Parse(parts[0], CultureInfo.InvariantCulture);
    int b = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : a;
    if (a < 1 || b > LevelPlan.LevelCount || a > b) throw new ArgumentException($"levels must lie in 1-{LevelPlan.LevelCount}");
    return (a, b);
}
