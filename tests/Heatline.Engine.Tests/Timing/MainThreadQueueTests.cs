/*
 * Checks the world's main-thread queue: work may be posted from other threads, but it waits until
 * World.Step runs it on the stepping thread. Work tied to a component is dropped if that component
 * has been destroyed by then.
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

        Parallel.For(0, 4, i => world.MainThread.Post(() =>
        {
            seen.Add(i);
            ranOn.Add(Environment.CurrentManagedThreadId);
        }));
        // The outer action runs in the first step and posts the inner one while the queue is being
        // run. The inner one must wait a frame, which is why the first step yields 4 entries and
        // 99 comes only after the second.
        world.MainThread.Post(() => world.MainThread.Post(() => seen.Add(99)));

        Assert.Empty(seen);
        world.Step(0.1f);
        Assert.Equal(4, seen.Count);
        Assert.Equal([frameThread], ranOn);

        world.Step(0.1f);
        Assert.Equal(99, seen[^1]);
    }

    private sealed class Listener : Component;

    // A service's answer to a component that is gone by the next frame is dropped; the work
    // around it still runs, in the order posted.
    [Fact]
    public void Work_posted_for_a_component_runs_only_while_it_lives()
    {
        var world = new World();
        var kept = world.CreateObject("Kept").AddComponent<Listener>();
        var gone = world.CreateObject("Gone").AddComponent<Listener>();
        var seen = new List<string>();

        world.MainThread.Post(kept, () => seen.Add("kept"));
        world.MainThread.Post(gone, () => seen.Add("gone"));
        world.MainThread.Post(() => seen.Add("plain"));
        world.DestroyImmediate(gone.GameObject);
        world.Step(0.1f);

        Assert.Equal(["kept", "plain"], seen);
    }
}
