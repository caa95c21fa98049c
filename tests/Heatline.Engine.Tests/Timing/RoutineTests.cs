/*
 * Tests routines, iterators started on a component and advanced by World.Step. The small iterators
 * at the end each wait on one kind of yield and then call back, so a test can see when the wait
 * ended; Steps and Nested write to a journal instead, which shows their order relative to frame
 * updates. Time moves solely through the step length passed in, so no test depends on the real
 * clock.
 */
using System.Collections;
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;

namespace Heatline.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private const float Frame = 0.1f;

    private sealed class Host : Component
    {
    }

    private static (World World, Host Host) MakeWorld()
    {
        var world = new World();
        var host = world.CreateObject("host").AddComponent<Host>();
        return (world, host);
    }

    [Theory]
    [InlineData(1f, 0.5f, 5)]
    [InlineData(1f, 0.45f, 5)]
    [InlineData(2f, 0.5f, 3)]
    [InlineData(0f, 0.5f, -1)]
    public void Waits_in_game_seconds_follow_the_time_scale(float timeScale, float seconds, int expectedFrame)
    {
        var (world, host) = MakeWorld();
        world.Time.TimeScale = timeScale;
        var resumedOn = -1L;
        host.StartRoutine(Wait(seconds, () => resumedOn = world.Time.FrameCount));

        for (var frame = 0; frame < 20; frame++)
        {
            world.Step(Frame);
        }

        Assert.Equal(expectedFrame, resumedOn);
    }

    [Fact]
    public void Real_time_waits_keep_running_while_the_game_is_paused()
    {
        var (world, host) = MakeWorld();
        world.Time.TimeScale = 0f;
        var resumed = false;
        host.StartRoutine(WaitRealtime(0.25f, () => resumed = true));

        // Three frames of 0.1 pass the 0.25 wait using the unscaled step length; the game time
        // stays at zero.
        for (var frame = 0; frame < 3; frame++)
        {
            world.Step(Frame);
        }

        Assert.True(resumed);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_after_the_frame_updates()
    {
        var (world, host) = MakeWorld();
        var journal = new List<string>();
        host.GameObject.AddComponent(new FrameLogger(journal));
        host.StartRoutine(Steps(journal));
        // No step has happened yet, so "step 1" was written inside StartRoutine.
        Assert.Equal(["step 1"], journal);

        world.Step(Frame);
        world.Step(Frame);

        // In both frames the component's update comes before the routine resumes. In the second,
        // the nested routine starts and ends without yielding, so the outer one carries on within
        // the same frame.
        Assert.Equal(["step 1", "frame", "step 2", "frame", "step 3", "nested", "after nested"], journal);
    }

    [Fact]
    public void Routines_wait_for_conditions_and_stop_with_their_object()
    {
        var (world, host) = MakeWorld();
        var open = false;
        var passed = false;
        var stopped = false;
        host.StartRoutine(Condition(() => open, () => passed = true));
        // The flag turns true if the wait completes, so it has to stay false. At 0.35 it needs
        // four frames and has had two when the object is switched off.
        host.StartRoutine(Wait(0.35f, () => stopped = true));

        world.Step(Frame);
        Assert.False(passed);
        open = true;
        world.Step(Frame);
        Assert.True(passed);

        host.GameObject.SetActive(false);
        // Switching the object back on must not revive the routine; the five frames that follow
        // would be enough to finish the wait.
        host.GameObject.SetActive(true);
        for (var frame = 0; frame < 5; frame++)
        {
            world.Step(Frame);
        }

        Assert.False(stopped);
        // The condition routine ended normally and the wait was dropped, so neither is left
        // registered.
        Assert.Equal(0, world.Routines.Count);
    }

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    private static IEnumerator WaitRealtime(float seconds, Action then)
    {
        yield return new WaitForSecondsRealtime(seconds);
        then();
    }

    private static IEnumerator Condition(Func<bool> condition, Action then)
    {
        yield return new WaitUntil(condition);
        then();
    }

    private static IEnumerator Steps(List<string> journal)
    {
        journal.Add("step 1");
        yield return null;
        journal.Add("step 2");
        yield return null;
        journal.Add("step 3");
        yield return Nested(journal);
        journal.Add("after nested");
    }

    private static IEnumerator Nested(List<string> journal)
    {
        journal.Add("nested");
        // Ends without a yield of a value, so the caller's wait on it costs no frame.
        yield break;
    }

    /// <summary>
    /// Stands in for ordinary per-frame work, marking in the journal where the updates fall.
    /// </summary>
    private sealed class FrameLogger(List<string> journal) : Component
    {
        protected override void OnFrame() => journal.Add("frame");
    }
}
