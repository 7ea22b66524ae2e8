using Game.Hosting;

namespace Autoplayer;

/// <summary>Runs one level in the real game, headless, with the pilot at the keys.</summary>
internal static class LevelRunner
{
    /// <summary>Frames after which a run stops whatever happens: every try at the level timer's length.</summary>
    public const int FrameLimit = (int)(Pilot.MaxAttempts * (Pilot.AttemptSeconds + 3) * 60);

    /// <summary>
    /// Plays the level once. A <paramref name="handicap"/> slows and blurs the pilot's keys; <paramref name="maps"/>
    /// is another folder to take the level's map from (a map being tried out).
    /// </summary>
    public static LevelResult Play(int level, string? keysFile = null, Action<string>? trace = null, bool traceFrames = false,
        Handicap? handicap = null, string? maps = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "autoplayer-" + Environment.ProcessId + "-" + level);
        Pilot? pilot = null;
        var error = new StringWriter();
        try
        {
            string[] which = maps is null ? ["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)]
                : ["--map", Path.Combine(maps, $"level_{level:000}.tmx")];
            string[] args = ["--headless", .. which, "--data-dir", data, "--frames", FrameLimit.ToString(System.Globalization.CultureInfo.InvariantCulture)];
            int code = GameApp.Run(args, TextWriter.Null, error, world =>
            {
                pilot = new Pilot(world, fightBoss: true, handicap) { Trace = trace is null ? null : line => trace($"level {level}: {line}"), FrameTrace = traceFrames };
                world.FrameEnding += () =>
                {
                    if (pilot.Done) world.GetService<Engine.Hosting.HostControl>()?.Quit();
                };
            });
            if (code != GameApp.Ok || pilot is null) throw new InvalidOperationException($"level {level} did not run: {error.ToString().Trim()}");
            if (keysFile is not null) File.WriteAllLines(keysFile, pilot.Events);
            return new LevelResult(level, pilot.Finished, pilot.Finished ? pilot.FinishSeconds : pilot.TotalSeconds, pilot.Deaths, pilot.Score,
                pilot.MaxScore, pilot.HasBoss, pilot.BossBeaten, pilot.Frame);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// The keys of a first try that finishes the level, as input-file lines with their frames moved on by
    /// <paramref name="after"/>, every key let go once the level is finished; and the frame of the finish.
    /// </summary>
    public static (string Lines, long FinishFrame) FinishingKeys(int level, long after = 0)
    {
        var file = Path.Combine(Path.GetTempPath(), $"autoplayer-keys-{Environment.ProcessId}-{level}-{Guid.NewGuid():N}.txt");
        try
        {
            var played = Play(level, file);
            if (!played.Finished || played.Deaths > 0) throw new InvalidOperationException($"level {level} was not finished at the first try");
            var lines = new System.Text.StringBuilder();
            foreach (var line in File.ReadLines(file))
            {
                var parts = line.Split(' ', 2);
                lines.Append(long.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) + after).Append(' ').Append(parts[1]).Append('\n');
            }
            long end = played.Frames + after + 1;
            foreach (var key in new[] { "Left", "Right", "Z", "Space" }) lines.Append($"{end} {key} up\n");
            return (lines.ToString(), played.Frames + after);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
