/*
 * Turns the argument list into one GameOptions value, or throws a UsageException that GameApp.Run
 * prints as a single error line with exit code 2. Parse goes through the arguments from left to
 * right, replacing its options record with a changed copy for each option it knows. Number, Point
 * and Remote check the text of a single value, and Check looks at combinations once the arguments
 * are read.
 */
using System.Globalization;
using Game.Core;

namespace Game.Hosting;

/// <summary>Reads the game's command line; anything it cannot use is a <see cref="UsageException"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// GameApp.Run prints this for --help. The text is written by hand, so a new switch arm in
    /// Parse needs its line here, and the 240 must follow StaticStrings.LevelsCount, which Parse
    /// uses as the limit.
    /// </summary>
    public const string Usage = """
        usage: PebbleHop [options]
          --level N          start at level N (1 to 240)
          --map FILE         play the map FILE (.tmx) instead of a numbered level
          --headless         no window and no sound; fixed 1/60 s frames as fast as possible
          --frames N         stop after N frames
          --input FILE       timed input, one "FRAME KEY down|up", "FRAME pad BUTTON down|up" or
                             "FRAME pointer X Y down|up|move" per line (see the README)
          --record FILE      write every key, gamepad and pointer event of the run to FILE (an --input file)
          --spawn X,Y        start the player at X,Y (world units) instead of the map's start
          --watch            with --map: reload the map when it (or its tileset) changes on disk
          --screenshot FILE  save the window as a PNG after frame --at-frame (needs a window)
          --at-frame N       frame of the screenshot (default: the last frame, or 1)
          --report FILE      write the game state as JSON at the end
          --seed N           seed of the run's random choices (0 and up; default 1)
          --data-dir DIR     keep player data in DIR instead of the per-user data folder
          --content DIR      read the game's content from DIR
          --dev              development build (test mode)
          --remote FILE|URL  fetch the remote values from a JSON file or an http(s) address
          --mute             no sound
          --no-ads           switch the ad network off (no ad ever loads)
          --ad-card KIND     show an interstitial, rewarded or banner ad once loaded
          --fullscreen       start in fullscreen (F11 or Alt+Enter toggles)
          --demo             show the engine's demo scene (with --map, drawn over the map)
          --verbose          also log information lines (start-up timings)
          --help             show this text
        """;

    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument and moves i past it, so the loop does not read it as an
            // option: in "--frames 60 --mute", i goes from 0 to 1 here and the loop continues at
            // --mute. Text starting with "--" counts as a missing value, while a single dash
            // passes, as in --spawn -3,2.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new UsageException($"{arg} needs a value");
            // Only the matching arm runs, so an argument is consumed just for options that take a
            // value. A repeated option keeps its last value.
            o = arg switch
            {
                "--level" => o with { Level = (int)Number(arg, Value(), 1, StaticStrings.LevelsCount) },
                "--map" => o with { MapPath = Value() },
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = Number(arg, Value(), 1, long.MaxValue) },
                "--input" => o with { InputPath = Value() },
                "--record" => o with { RecordPath = Value() },
                "--spawn" => o with { Spawn = Point(arg, Value()) },
                "--watch" => o with { Watch = true },
                "--screenshot" => o with { ScreenshotPath = Value() },
                "--at-frame" => o with { AtFrame = Number(arg, Value(), 1, long.MaxValue) },
                "--report" => o with { ReportPath = Value() },
                "--seed" => o with { Seed = (int)Number(arg, Value(), 0, int.MaxValue) },
                "--data-dir" => o with { DataDir = Value() },
                "--content" => o with { ContentDir = Value() },
                "--dev" => o with { Dev = true },
                "--remote" => o with { Remote = Remote(Value()) },
                "--mute" => o with { Mute = true },
                "--no-ads" => o with { NoAds = true },
                "--ad-card" => o with { AdCard = Value() },
                "--fullscreen" => o with { Fullscreen = true },
                "--demo" => o with { Demo = true },
                "--verbose" => o with { Verbose = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException($"unknown option '{arg}' (see --help)"),
            };
        }
        // Runs after the loop so that the order of options does not matter: --at-frame may come
        // before --screenshot.
        Check(o);
        return o;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "-5", "+5" and "1,000" are refused, as is a number
    /// too big for a long. Both limits are included.
    /// </summary>
    private static long Number(string option, string text, long min, long max) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n >= min && n <= max
            ? n
            : throw new UsageException($"{option} needs a whole number {Range(min, max)}, not '{text}'");

    /// <summary>
    /// A max of int.MaxValue or more is left out of the message: --frames says "from 1", while a
    /// max of 240 gives "from 1 to 240".
    /// </summary>
    private static string Range(long min, long max) => max >= int.MaxValue ? $"from {min}" : $"from {min} to {max}";

    /// <summary>"X,Y" in world units, two finite numbers.</summary>
    private static Microsoft.Xna.Framework.Vector2 Point(string option, string text)
    {
        var parts = text.Split(',');
        float x = 0, y = 0;
        // IsFinite is needed because float parsing accepts "NaN" and "Infinity". "12.5,3" passes,
        // while "12.5" and "1,2,3" fail on the number of parts.
        bool ok = parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out x) && float.IsFinite(x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out y) && float.IsFinite(y);
        return ok ? new(x, y) : throw new UsageException($"{option} needs X,Y in world units (such as 12.5,3), not '{Engine.Files.ErrorText.Quote(text)}'");
    }

    private static string Remote(string source)
    {
        try
        {
            return Ads.Services.RemoteAddress.Check(source);
        }
        catch (FormatException e)
        {
            // Rethrown as a UsageException so that a bad address ends with exit code 2;
            // GameApp.Run catches no other type around Parse.
            throw new UsageException($"--remote: {e.Message}");
        }
    }

    private static void Check(GameOptions o)
    {
        if (o.Help) return;
        if (o.ScreenshotPath is not null && o.Headless) throw new UsageException("--screenshot needs a window");
        if (o.AtFrame is not null && o.ScreenshotPath is null) throw new UsageException("--at-frame needs --screenshot");
        // Comparing with null gives false, so this passes when --frames or --at-frame is missing;
        // --at-frame 120 with --frames 100 is refused.
        if (o.AtFrame > o.Frames) throw new UsageException($"--at-frame {o.AtFrame} is after the last frame ({o.Frames})");
        if (o.AdCard is not null && !Ads.Units.Views.AdCardDemo.Kinds.Contains(o.AdCard))
            throw new UsageException($"--ad-card needs interstitial, rewarded or banner, not '{o.AdCard}'");
        if (o.Level is not null && o.MapPath is not null) throw new UsageException("give --level or --map, not both");
        // GameApp hands MapPath to MapWatcher without a null test and relies on this rule.
        if (o.Watch && o.MapPath is null) throw new UsageException("--watch needs --map");
        // The null test matters: with neither option given, both paths are null and would compare
        // equal.
        if (o.RecordPath is not null && o.RecordPath == o.InputPath) throw new UsageException("--record would overwrite the --input file it replays");
    }
}
