// Frame cost of a busy scene: 500 sprites and 200 boxes falling onto a static ground, stepped headless.
// Run with: dotnet run --project tools/Bench -c Release [-- FRAMES]
using System.Diagnostics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;

int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 2000;
var world = BuildWorld();
var renderer = new WorldRenderer();
const float dt = 1f / 60f;
for (int i = 0; i < 60; i++) world.Frame(dt); // warm-up: JIT, first contacts

int gen0 = GC.CollectionCount(0);
long allocated = GC.GetAllocatedBytesForCurrentThread();
var frameTimes = new double[frames];
var drawListTimes = new double[frames];
int drawn = 0;
for (int i = 0; i < frames; i++)
{
    long t0 = Stopwatch.GetTimestamp();
    world.Frame(dt);
    long t1 = Stopwatch.GetTimestamp();
    drawn = renderer.Collect(world, WorldRenderer.ViewOf(world)).Count;
    long t2 = Stopwatch.GetTimestamp();
    frameTimes[i] = Micros(t1 - t0);
    drawListTimes[i] = Micros(t2 - t1);
}

Console.WriteLine($"{frames} frames, {world.Objects.Count} objects, {drawn} drawn per frame");
Console.WriteLine($"allocated {(GC.GetAllocatedBytesForCurrentThread() - allocated) / frames} bytes per frame, {GC.CollectionCount(0) - gen0} gen0 collections");
Report("World.Frame", frameTimes);
Report("draw list (collect, cull, sort)", drawListTimes);
return 0;

static World BuildWorld()
{
    var world = new World();
    world.Create("camera", new Vector2(0, 0)).AddComponent<Camera>();
    var block = new Sprite("block", "bench", new Rectangle(0, 0, 16, 16), new Vector2(0.5f));
    var ground = world.Create("ground", new Vector2(0, -8));
    ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(200, 2));
    for (int i = 0; i < 500; i++)
    {
        // Spread over a level about 100 units wide: most of it is outside the view.
        var go = world.Create($"sprite {i}", new Vector2(-50 + i % 100, -6 + i / 100 * 2));
        go.AddComponent<SpriteRenderer>(r => { r.Sprite = block; r.SortingOrder = i % 7; });
    }
    for (int i = 0; i < 200; i++)
    {
        var go = world.Create($"box {i}", new Vector2(-20 + i % 40 * 1.05f, i / 40 * 1.5f));
        go.AddComponent<SpriteRenderer>(r => r.Sprite = block);
        go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.9f));
    }
    return world;
}

static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

static void Report(string what, double[] times)
{
    var sorted = times.OrderBy(t => t).ToArray();
    double mean = times.Average(), median = sorted[sorted.Length / 2], p99 = sorted[(int)(sorted.Length * 0.99)];
    Console.WriteLine($"{what}: mean {mean:F1} us, median {median:F1} us, 99th percentile {p99:F1} us");
}
