using Microsoft.Xna.Framework.Graphics;

namespace Engine.Hosting;

/// <summary>
/// Where the window's draw spends the main thread's CPU, part by part, and how many draw calls, render-target
/// switches and texture binds a frame makes. Kept only for verbose runs; it adds its figures to the run's summary.
/// </summary>
public sealed class DrawProfile
{
    public const int World = 0, Upscale = 1, Overlay = 2, Present = 3;
    private static readonly string[] Names = ["world", "upscale", "overlay", "present"];
    private readonly double[] _totals = new double[Names.Length];
    private readonly FrameCpuMeter _clock;
    private long _frames, _worldDraws, _draws, _targets, _textures, _sprites, _clears;
    private double _start;

    public DrawProfile(FrameCpuMeter clock) => _clock = clock;

    public void Begin() => _start = _clock.NowSeconds();

    /// <summary>Ends a part begun by <see cref="Begin"/> or by the part before it; the next part starts now.</summary>
    public void End(int part)
    {
        double now = _clock.NowSeconds();
        _totals[part] += now - _start;
        _start = now;
    }

    /// <summary>Ends the world's part, with the draw calls made so far in the frame (all of them the world's).</summary>
    public void End(int part, long drawsSoFar)
    {
        End(part);
        _worldDraws += drawsSoFar;
    }

    /// <summary>The device's counts of one frame, read before its present clears them.</summary>
    public void Count(in GraphicsMetrics metrics)
    {
        _frames++;
        _draws += metrics.DrawCount;
        _targets += metrics.TargetCount;
        _textures += metrics.TextureCount;
        _sprites += metrics.SpriteCount;
        _clears += metrics.ClearCount;
    }

    public string Summary()
    {
        if (_frames == 0) return "";
        double n = _frames;
        var parts = string.Join(", ", Names.Select((name, i) => $"{name} {_totals[i] * 1000 / n:F2} ms"));
        return $"draw per frame: {parts}; {_draws / n:F1} draw calls ({_worldDraws / n:F1} for the world), {_targets / n:F1} render targets set, " +
               $"{_textures / n:F1} textures bound, {_sprites / n:F0} sprites, {_clears / n:F1} clears";
    }
}
