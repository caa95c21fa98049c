/*
 * Feeds a DueQueue plain numbers for time and frame, so no world or clock is needed, and checks
 * when its waits end. A wait goes in with its due time and the frame it started in, and TryEnd
 * takes out at most one wait a call, so EndAll calls it until it refuses and counts the successes.
 * Time only moves forward within a queue's test, as in a running race.
 */
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class DueQueueTests
{
    [Theory]
    // due, started in frame, asked at time, in frame, ends
    [InlineData(1.0, 5L, 1.0, 6L, true)]
    [InlineData(1.0, 5L, 2.0, 6L, true)]
    [InlineData(1.0, 5L, 0.99, 6L, false)]
    // A wait started in a frame is first looked at in the next one, however late it is.
    [InlineData(1.0, 5L, 9.0, 5L, false)]
    [InlineData(0.0, 5L, 0.0, 5L, false)]
    public void A_wait_ends_from_its_due_time_and_never_in_the_frame_it_started(double due, long started, double now, long frame, bool ends)
    {
        var queue = new DueQueue(0.1f);
        queue.Add(due, started);

        Assert.Equal(ends, queue.TryEnd(now, frame));
        // A refused wait stays queued and can be asked about again.
        Assert.Equal(ends ? 0 : 1, queue.Count);
    }

    [Fact]
    public void Waits_end_in_the_order_they_started_also_after_the_ring_has_moved_on_and_grown()
    {
        // Waits due at 1, 2, 3 ... seconds, one started a frame.
        var queue = new DueQueue(0.1f);
        var frame = 0L;
        for (var due = 1; due <= 10; due++)
        {
            queue.Add(due, frame++);
        }

        // The ten waits started in frames 0 to 9 and this is frame 11, so only the due time
        // decides: 1 to 4 end and six stay.
        Assert.Equal(4, EndAll(queue, 4.0, ++frame));
        for (var due = 11; due <= 40; due++)
        {
            queue.Add(due, frame++);
        }

        frame++;
        Assert.Equal(0, EndAll(queue, 4.5, frame));
        // Dues 5 to 16 are twelve waits: the six left from the first batch and six of the second.
        Assert.Equal(12, EndAll(queue, 16.5, frame));
        Assert.Equal(4, EndAll(queue, 20.0, frame));
        Assert.Equal(20, EndAll(queue, 40.0, frame));
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Clear_drops_every_pending_wait_and_the_queue_is_reusable()
    {
        var queue = new DueQueue(0.1f);
        for (var i = 0; i < 20; i++)
        {
            queue.Add(1.0, 0);
        }

        queue.Clear();
        Assert.Equal(0, queue.Count);
        Assert.False(queue.TryEnd(5.0, 1));

        queue.Add(2.0, 3);
        // A wait left over from before the clear, due at 1.0, would end here.
        Assert.False(queue.TryEnd(1.0, 4));
        Assert.True(queue.TryEnd(2.0, 4));
    }

    private static int EndAll(DueQueue queue, double now, long frame)
    {
        var ended = 0;
        while (queue.TryEnd(now, frame))
        {
            ended++;
        }

        return ended;
    }
}
