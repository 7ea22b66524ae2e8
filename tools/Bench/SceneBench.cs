using System.Diagnostics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Bench;

/// <summary>
/// A busy scene: 500 sprites and 200 boxes falling onto a static ground. Reported in three parts, because they
/// cost very differently: the pile settling (all bodies awake, code still at its first JIT tier), the settled
/// scene once the JIT has had a second of wall time to optimise, and the pile settling again with warm code.
/// </summary>
internal static class SceneBench
{
    private const float Dt = 1f / 60f;

    public static void Run(int frames)
    {
        Console.WriteLine("== scene: 500 sprites, 200 dynamic boxes");
        var world = BuildWorld();
        var renderer = new WorldRenderer();
        Settle(world, "settling, cold");
        WarmUp(world, renderer, TimeSpan.FromSeconds(1.5));
        Settled(world, renderer, frames);
        Phases(world, frames);
        Settle(BuildWorld(), "settling again, warm");
    }

    /// <summary>Runs frames until every box sleeps; the frames of a pile in motion.</summary>
    private static void Settle(World world, string label)
    {
        var bodies = world.FindComponents<Rigidbody>().ToArray();
        var times = new List<double>();
        while (times.Count < 5000 && bodies.Any(b => !b.IsSleeping))
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Frame(Dt);
            times.Add(Stats.Micros(Stopwatch.GetTimestamp() - t0));
        }
        Console.WriteLine($"{label}: {times.Count} frames until all boxes sleep; World.Frame {Stats.Summary(times)}");
    }

    private static void WarmUp(World world, WorldRenderer renderer, TimeSpan wall)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < wall)
        {
            world.Frame(Dt);
            renderer.Collect(world, WorldRenderer.ViewOf(world));
        }
    }

    private static void Settled(World world, WorldRenderer renderer, int frames)
    {
        var withStep = new List<double>();
        var withoutStep = new List<double>();
        var all = new List<double>();
        var collect = new List<double>();
        var gc = Stats.CollectionCounts();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int drawn = 0;
        for (int i = 0; i < frames; i++)
        {
            long steps = world.Time.PhysicsStepCount;
            long t0 = Stopwatch.GetTimestamp();
            world.Frame(Dt);
            long t1 = Stopwatch.GetTimestamp();
            drawn = renderer.Collect(world, WorldRenderer.ViewOf(world)).Count;
            long t2 = Stopwatch.GetTimestamp();
            double frame = Stats.Micros(t1 - t0);
            all.Add(frame);
            (world.Time.PhysicsStepCount > steps ? withStep : withoutStep).Add(frame);
            collect.Add(Stats.Micros(t2 - t1));
        }
        Console.WriteLine($"settled, warm: {frames} frames, {world.Objects.Count} objects, {drawn} drawn per frame");
        Console.WriteLine($"  allocated {(GC.GetAllocatedBytesForCurrentThread() - allocated) / frames} bytes per frame, {Stats.Collections(gc)}");
        Stats.Report("  World.Frame", all);
        Stats.Report($"  frames with a physics step ({withStep.Count})", withStep);
        Stats.Report($"  frames without one ({withoutStep.Count})", withoutStep);
        Stats.Report("  draw list (collect, cull, sort)", collect);
    }

    /// <summary>The settled frame split: one physics step alone, and the frame with physics paused.</summary>
    private static void Phases(World world, int frames)
    {
        var step = new List<double>();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Physics.Step(0.02f);
            step.Add(Stats.Micros(Stopwatch.GetTimestamp() - t0));
        }
        world.Time.TimeScale = 0;
        var rest = new List<double>();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Frame(Dt);
            rest.Add(Stats.Micros(Stopwatch.GetTimestamp() - t0));
        }
        world.Time.TimeScale = 1;
        Stats.Report("  PhysicsWorld.Step (sync, solver, contacts)", step);
        Stats.Report("  World.Frame with physics paused", rest);
    }

    private static World BuildWorld()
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
}
