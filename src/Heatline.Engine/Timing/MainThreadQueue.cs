using System.Collections.Concurrent;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Timing;

/// <summary>
/// Work that other threads (service callbacks) hand to the main thread; it runs at the start of
/// the next frame, in the order posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(Component? Owner, Action Action)> _queue = new();

    /// <summary>Posts work from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue((null, action));

    /// <summary>
    /// Posts work from any thread that runs only if <paramref name="owner"/> is still alive when
    /// its turn comes (a service answering a component that was destroyed meanwhile).
    /// </summary>
    public void Post(Component owner, Action action) => _queue.Enqueue((owner, action));

    /// <summary>How many posts are waiting.</summary>
    public int Pending => _queue.Count;

    internal void Drain()
    {
        // Only what was queued before the drain began runs now; later posts wait a frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var work); i++)
        {
            if (work.Owner is not { IsDestroyed: true })
            {
                work.Action();
            }
        }
    }
}
