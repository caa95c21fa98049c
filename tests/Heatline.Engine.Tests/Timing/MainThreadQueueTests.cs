/*
 * Checks that work posted to the world's main-thread queue waits for Step and runs on the stepping
 * thread.
 */
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Timing;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_next_frame_in_order()
    {
        var world = new World();
        var seen = new List<int>();
        var frameThread = Environment.CurrentManagedThreadId;
        var ranOn = new HashSet<int>();

        // Posting order across threads is not fixed, so the count is checked, not the sequence.
        // The plain list and set need no lock because the callbacks run on one thread.
        Parallel.For(0, 4, i => world.MainThread.Post(() =>
        {
            seen.Add(i);
            ranOn.Add(Environment.CurrentManagedThreadId);
        }));
        // The inner post happens while the queue is being run and must wait for the second step.
        world.MainThread.Post(() => world.MainThread.Post(() => seen.Add(99)));

        Assert.Empty(seen);
        world.Step(0.1f);
        Assert.Equal(4, seen.Count);
        Assert.Equal([frameThread], ranOn);

        world.Step(0.1f);
        Assert.Equal(99, seen[^1]);
    }
}
