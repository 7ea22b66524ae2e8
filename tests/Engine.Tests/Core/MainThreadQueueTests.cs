/*
 * Checks that work posted to a world's MainThreadQueue runs inside World.Frame, on the thread
 * calling it and ahead of component updates. One test posts from four threads and compares what
 * was recorded; the other posts from within a running item.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class MainThreadQueueTests
{
    private sealed class FrameProbe : Component
    {
        public List<string> Seen = new();
        public override void Update() => Seen.Add("update");
    }

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_frame_thread_before_the_next_updates_in_posting_order()
    {
        var world = new World();
        var queue = MainThreadQueue.Of(world);
        Assert.Same(queue, MainThreadQueue.Of(world));
        var probe = world.Create("probe").AddComponent<FrameProbe>();
        // Runs one frame first and clears its record, so the next frame is measured alone.
        world.Frame(1 / 60f);
        probe.Seen.Clear();
        int frameThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();

        var posters = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                string item = $"{t}:{i}";
                // Both lists are unlocked, which works only because the action runs on the frame
                // thread and not on the poster.
                queue.Post(() => { threads.Add(Environment.CurrentManagedThreadId); probe.Seen.Add(item); });
            }
        })).ToArray();
        foreach (var poster in posters) poster.Start();
        foreach (var poster in posters) poster.Join();
        Assert.Empty(probe.Seen);
        world.Frame(1 / 60f);

        // Four threads times 100 items, plus one update, makes 401.
        Assert.Equal(401, probe.Seen.Count);
        Assert.Equal("update", probe.Seen[^1]);
        Assert.All(threads, id => Assert.Equal(frameThread, id));
        // Order between threads is left open; only each thread's own items must keep their order.
        for (int t = 0; t < 4; t++)
            Assert.Equal(Enumerable.Range(0, 100).Select(i => $"{t}:{i}"), probe.Seen.Where(s => s.StartsWith($"{t}:")));
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame()
    {
        var world = new World();
        var queue = MainThreadQueue.Of(world);
        var order = new List<int>();
        queue.Post(() => { order.Add(1); queue.Post(() => order.Add(2)); });

        world.Frame(1 / 60f);
        Assert.Equal([1], order);
        world.Frame(1 / 60f);
        Assert.Equal([1, 2], order);
    }
}
