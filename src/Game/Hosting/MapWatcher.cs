using Engine;
using Engine.Maps;
using Engine.UI;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Hosting;

/// <summary>
/// Follows a map played with --watch: every few frames it compares the size and time of the map file and of its
/// tilesets with what they were. Once a change has settled (the same on two polls in a row, so a save still
/// being written is not read), it reads the map: a good map rebuilds the level with the player put back where it
/// stood; a broken one keeps the running level and shows why, on screen and as one error line, until a good save.
/// Polling on frames, on the main thread, keeps runs repeatable.
/// </summary>
public sealed class MapWatcher
{
    public const int PollFrames = 10;

    private readonly World _world;
    private readonly string _mapPath;
    private readonly PlayerSpawn? _commandLineSpawn;
    private List<string> _files;
    private FileStamp[] _loaded, _seen;
    private long _frames, _restoreSpawnAt = -1;
    private Label? _banner;

    private MapWatcher(World world, string mapPath)
    {
        _world = world;
        _mapPath = Path.GetFullPath(mapPath);
        _commandLineSpawn = PlayerSpawn.Of(world);
        _files = FilesOf(TryRead(out _));
        _loaded = _seen = Stamps();
    }

    /// <summary>Good saves read since the start (each rebuilds the level when it is being played).</summary>
    public int Reloads { get; private set; }

    /// <summary>Why the last save could not be played, or null after a good one.</summary>
    public string? Error { get; private set; }

    public static MapWatcher Install(World world, ReportWriter report, string mapPath)
    {
        var watcher = new MapWatcher(world, mapPath);
        world.AddService(watcher);
        world.FrameEnding += watcher.OnFrameEnding;
        report.AddSection("watch", () => new Dictionary<string, object?> { ["reloads"] = watcher.Reloads, ["error"] = watcher.Error });
        return watcher;
    }

    private void OnFrameEnding()
    {
        if (++_frames % PollFrames != 0) return;
        if (_frames >= _restoreSpawnAt && _restoreSpawnAt >= 0) RestoreSpawn();
        var now = Stamps();
        bool settled = now.AsSpan().SequenceEqual(_seen);
        _seen = now;
        if (!settled || now.AsSpan().SequenceEqual(_loaded)) return;
        _loaded = now;
        var map = TryRead(out string? problem);
        if (map is null) ShowError(problem!);
        else Reload(map);
    }

    private void Reload(TmxMap map)
    {
        _files = FilesOf(map);
        _loaded = _seen = Stamps();
        Error = null;
        SetBanner(null);
        Reloads++;
        // Away from the level (a menu), the level reads the new map itself when it is played again.
        if (_world.Scenes.ActiveScene != Templates.Game1Scene.Name) return;
        var state = GameManager.Instance;
        if (state.player is { IsDestroyed: false } player)
            _world.AddService(new PlayerSpawn(player.Transform.Position, fromCommandLine: false));
        // The checkpoint would move the player again; the level being edited starts from where it stood.
        state.checkpointReached = false;
        _restoreSpawnAt = _frames + PollFrames;
        Log.Info($"map reloaded: {map.SourceName}");
        _world.Scenes.LoadScene(Templates.Game1Scene.Name);
    }

    // Once the rebuilt level has placed its player, deaths start the player where the command line said again.
    private void RestoreSpawn()
    {
        _restoreSpawnAt = -1;
        if (_commandLineSpawn is not null) _world.AddService(_commandLineSpawn);
        else _world.RemoveService<PlayerSpawn>();
    }

    private void ShowError(string problem)
    {
        Error = Engine.Files.ErrorText.Line(problem);
        Log.Error($"the map was not reloaded: {Error}");
        SetBanner(Error);
    }

    private TmxMap? TryRead(out string? problem)
    {
        try
        {
            var map = TmxReader.Load(_mapPath);
            problem = MapCheck.FindProblem(map) is { } p ? $"{map.SourceName}: {p}" : null;
            return problem is null ? map : null;
        }
        catch (Exception e) when (e is MapFormatException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private List<string> FilesOf(TmxMap? map)
    {
        if (map is null) return _files ?? [_mapPath];
        var files = new List<string> { _mapPath };
        foreach (var set in map.TileSets)
        {
            if (set.SourcePath is { } tsx && !files.Contains(tsx)) files.Add(tsx);
            if (set.ImagePath is { } png && !files.Contains(png)) files.Add(png);
        }
        return files;
    }

    private FileStamp[] Stamps()
    {
        var stamps = new FileStamp[_files.Count];
        for (int i = 0; i < stamps.Length; i++) stamps[i] = FileStamp.Of(_files[i]);
        return stamps;
    }

    private void SetBanner(string? text)
    {
        if (text is null) { BannerRoot()?.SetActive(false); return; }
        if (_banner is not { IsDestroyed: false }) _banner = Templates.WatchBannerTemplate.Build(_world);
        _banner.Text = Templates.WatchBannerTemplate.Fit(text);
        BannerRoot()?.SetActive(true);
    }

    private GameObject? BannerRoot() => _banner is { IsDestroyed: false } b ? b.GameObject.Parent?.Parent : null;

    private readonly record struct FileStamp(bool Exists, long Length, DateTime Written)
    {
        public static FileStamp Of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(true, info.Length, info.LastWriteTimeUtc) : default;
        }
    }
}
