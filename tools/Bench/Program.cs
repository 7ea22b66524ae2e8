// Performance figures of the engine and the game, headless (and in a window for the textures).
// Run with: dotnet run --project tools/Bench -c Release [-- [scene|level|startup|play|window|first|all] [options]]
using Bench;

string what = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "all";
int frames = Option("--frames", 2000); // the settled scene
int level = Option("--level", 120);
if (what is not ("all" or "scene" or "level" or "startup" or "play" or "window" or "first"))
{
    Console.Error.WriteLine("usage: Bench [scene|level|startup|play|window|first|all] [--frames N] [--level N] [--alloc] [--exe GAME] [--seconds N] [--runs N] [--peer COMMAND]");
    return 2;
}
if (what is "all" or "startup") StartupBench.Run();
if (what is "all" or "scene") SceneBench.Run(frames);
// The level walk is 1200 frames (20 s of play) unless asked otherwise.
if (what is "all" or "level") LevelBench.Run(level, Option("--frames", 1200));
// Play is level 240 for 36,000 frames (ten minutes of play) unless asked otherwise.
if (what is "all" or "play") PlayBench.Run(Option("--level", 240), Option("--frames", 36_000), args.Contains("--alloc"));
// The game's executable in a window, with a peer program beside it when one is given.
if (what is "all" or "window") WindowBench.Run(Text("--exe"), Option("--level", 240), Option("--seconds", 12), Option("--runs", 3), Text("--peer"));
// A normal start (the splash) of the game's executable to its first drawn frame.
if (what is "all" or "first") FirstFrameBench.Run(Text("--exe"), Option("--runs", 5), Text("--peer"));
return 0;

string? Text(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

int Option(string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int v) && v > 0 ? v : fallback;
}
