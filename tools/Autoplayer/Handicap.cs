using Microsoft.Xna.Framework.Input;

namespace Autoplayer;

/// <summary>
/// Hands and eyes slower and less exact than the program's own: every change of a key the pilot decides on
/// lands some frames late (a reaction delay drawn once per try, and a jitter drawn per key change), and the
/// jump key's release is off by a few frames more either way, so jumps come out shorter or longer than planned.
/// The pilot does not know: it plans as if its keys took effect in the next frame. Every draw comes from a
/// source seeded by the series and the number of the try, so a series plays the same way every time.
/// </summary>
internal sealed class Handicap
{
    /// <summary>The reaction delay of a try, in frames after the usual one: drawn from this range.</summary>
    public const int MinDelay = 1, MaxDelay = 2;

    /// <summary>Extra frames, from 0 to this, added to each key change.</summary>
    public const int MaxJitter = 2;

    /// <summary>How many frames early or late the jump key is let go, at most.</summary>
    public const int HoldNoise = 3;

    private readonly ulong _seed;
    private readonly List<(long Due, Keys Key, bool Down)> _pending = new();
    private readonly Dictionary<Keys, long> _lastDue = new();
    private Random _rng;
    private int _delay;

    public Handicap(ulong seed)
    {
        _seed = seed;
        _rng = new Random(0);
        NewTry(0);
    }

    /// <summary>The seed of series <paramref name="series"/> at a level; <paramref name="salt"/> keeps separate measurements apart.</summary>
    public static ulong SeriesSeed(int level, int series, int salt = 0) =>
        Mix((ulong)level * 0x9E3779B97F4A7C15UL ^ (ulong)series * 0xC2B2AE3D27D4EB4FUL ^ (ulong)salt * 0x165667B19E3779F9UL);

    /// <summary>The reaction delay of the current try, in frames.</summary>
    public int Delay => _delay;

    /// <summary>A new try at the level: its own draws, from the series' seed and the try's number.</summary>
    public void NewTry(int tryIndex)
    {
        _rng = new Random((int)(Mix(_seed + (ulong)tryIndex) & 0x7FFFFFFF));
        _delay = _rng.Next(MinDelay, MaxDelay + 1);
    }

    /// <summary>A key change decided after <paramref name="frame"/>: the frame it lands in.</summary>
    public long Schedule(Keys key, bool down, long frame)
    {
        int lag = _delay + _rng.Next(0, MaxJitter + 1);
        if (key == Keys.Space && !down) lag += _rng.Next(-HoldNoise, HoldNoise + 1);
        long due = frame + 1 + Math.Max(0, lag);
        // Changes of one key keep their order and a frame apart, so a quick release and press is never lost.
        if (_lastDue.TryGetValue(key, out long last) && due <= last) due = last + 1;
        _lastDue[key] = due;
        _pending.Add((due, key, down));
        return due;
    }

    /// <summary>Queues the changes due in the frame after <paramref name="frame"/>; they take effect there.</summary>
    public void Release(long frame, Engine.Input.KeyboardInput keys, List<string> events)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var (due, key, down) = _pending[i];
            if (due > frame + 1) continue;
            keys.Enqueue(key, down);
            events.Add($"{frame + 1} {key} {(down ? "down" : "up")}");
            _pending.RemoveAt(i--);
        }
    }

    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
