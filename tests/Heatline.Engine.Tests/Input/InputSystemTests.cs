/*
 * Checks that InputSystem turns the scripted frames of a backend into key states, touches and
 * acceleration. ScriptedInputBackend numbers its frames from 1, and each poll moves on by one
 * frame. Two tests call Poll themselves, while the other adds the system to a world and lets Step
 * do it.
 */
using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Input;

public sealed class InputSystemTests
{
    [Fact]
    public void Key_edges_follow_the_held_frames_and_a_quick_tap_still_counts()
    {
        // Down is held in frames 2 and 3, so its release shows in frame 4. Left is tapped in frame
        // 5, the last one polled, so its state can still be read after the loop.
        var script = new ScriptedInputBackend().HoldKey(Key.Down, 2, 3).TapKey(Key.Left, 5);
        var input = new InputSystem(script);
        var seen = new List<(bool Held, bool Down, bool Up)>();
        for (var i = 0; i < 5; i++)
        {
            input.Poll();
            seen.Add((input.GetKey(Key.Down), input.GetKeyDown(Key.Down), input.GetKeyUp(Key.Down)));
        }

        Assert.Equal([(false, false, false), (true, true, false), (true, false, false), (false, false, true), (false, false, false)], seen);
        // A tap within one frame reports the press without ever counting as held, so code that
        // looks only at GetKey would miss it.
        Assert.True(input.GetKeyDown(Key.Left));
        Assert.False(input.GetKey(Key.Left));
    }

    [Fact]
    public void The_world_polls_before_the_updates_and_garbage_is_dropped_with_one_warning()
    {
        var sink = new MemoryLogSink();
        var log = Log.Silent();
        // The silent log gets a sink in memory, which lets the test count the warnings.
        log.AddSink(sink);
        var world = new World(new WorldOptions { Log = log });
        var script = new ScriptedInputBackend()
            .Touch(1, TouchPhase.Began, float.NaN, 5)
            .Touch(1, TouchPhase.Began, 7, 8, fingerId: 1)
            .Touch(2, TouchPhase.Moved, float.PositiveInfinity, 5)
            .Acceleration(2, new Vector3(float.NaN, 0, 0));
        var input = world.AddSystem(new InputSystem(script, log));

        world.Step(0.1f);
        // The NaN touch is left out and the good one moves up to index 0, keeping its finger id of
        // 1.
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(new TouchPoint(1, TouchPhase.Began, new Vector2(7, 8)), input.GetTouch(0));

        world.Step(0.1f);
        Assert.Equal(0, input.TouchCount);
        // Acceleration that is not finite reads as zero.
        Assert.Equal(Vector3.Zero, input.Acceleration);
        Assert.Equal(2, sink.At(LogLevel.Warning).Count);   // one for touches, one for acceleration
    }

    [Fact]
    public void A_looping_timeline_repeats_from_frame_one()
    {
        // With a loop of two frames, polls 1 and 3 both play frame 1 with its touch, and polls 2
        // and 4 play the empty frame 2.
        var script = new ScriptedInputBackend(loopLength: 2).Touch(1, TouchPhase.Began, 1, 1);
        var input = new InputSystem(script);
        var counts = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            input.Poll();
            counts.Add(input.TouchCount);
        }

        Assert.Equal([1, 0, 1, 0], counts);
    }
}
