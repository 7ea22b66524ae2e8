using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work handed to the main thread from other threads (service callbacks, file and network completions): posted
/// from any thread, run at the start of the next frame, in the order posted. An empty queue costs nothing.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();

    /// <summary>The world's queue, made and hooked to its frame start on first use.</summary>
    public static MainThreadQueue Of(World world)
    {
        if (world.GetService<MainThreadQueue>() is { } queue) return queue;
        queue = new MainThreadQueue();
        world.AddService(queue);
        world.FrameStarting += queue.RunPending;
        return queue;
    }

    public void Post(Action work) => _work.Enqueue(work);

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public void RunPending()
    {
        if (_work.IsEmpty) return;
        int count = _work.Count;
        for (int i = 0; i < count && _work.TryDequeue(out var work); i++) work();
    }
}
