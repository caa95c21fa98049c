using System.Collections.Concurrent;

namespace Heatline.Engine.Timing;

/// <summary>
/// Work that other threads (service callbacks) hand to the main thread; it runs at the start of
/// the next frame, in the order posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Posts work from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>How many posts are waiting.</summary>
    public int Pending => _queue.Count;

    internal void Drain()
    {
        // Only what was queued before the drain began runs now; later posts wait a frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            action();
        }
    }
}
