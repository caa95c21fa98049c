/*
 * Tests calls scheduled by name on a component with Invoke and run as the world steps. Caller
 * registers three names when it is created, one counting its runs and two recording their order; a
 * test schedules some of them, steps whole frames of 0.1 seconds through Run, and checks what
 * fired. Scheduling needs a name registered beforehand, and the delay is measured in scaled game
 * time.
 */
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Timing;

public sealed class DelayedCallTests
{
    private const float Frame = 0.1f;

    private sealed class Caller : Component
    {
        public int Fired { get; private set; }

        public List<string> Order { get; } = [];

        protected override void OnCreated()
        {
            // This name counts its runs, while the other two add their own name to a list, so a
            // test can check either how often or in which order calls fire.
            RegisterCall("TrueFunction", () => Fired++);
            RegisterCall("AdCooldown", () => Order.Add("AdCooldown"));
            RegisterCall("RequestReview", () => Order.Add("RequestReview"));
        }
    }

    private static (World, Caller) MakeWorld()
    {
        var world = new World();
        return (world, world.CreateObject("caller").AddComponent<Caller>());
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    [Fact]
    public void A_named_call_fires_once_after_its_delay()
    {
        var (world, caller) = MakeWorld();
        // The delay falls between frames: three frames reach 0.3 and the fourth reaches 0.4, so
        // float rounding cannot move the result.
        caller.Invoke("TrueFunction", 0.35f);
        Assert.True(caller.IsInvoking("TrueFunction"));

        Run(world, 3);
        Assert.Equal(0, caller.Fired);
        Run(world, 1);
        Assert.Equal(1, caller.Fired);
        Assert.False(caller.IsInvoking("TrueFunction"));
        // Ten more frames would reveal a call that repeats.
        Run(world, 10);
        Assert.Equal(1, caller.Fired);
    }

    [Fact]
    public void A_cancelled_call_never_fires_and_others_are_untouched()
    {
        var (world, caller) = MakeWorld();
        caller.Invoke("TrueFunction", 0.2f);
        caller.Invoke("AdCooldown", 0.2f);

        caller.CancelInvoke("TrueFunction");
        Run(world, 5);

        Assert.Equal(0, caller.Fired);
        Assert.Equal(["AdCooldown"], caller.Order);
    }

    // Fired and cancelled calls leave their entries for reuse: a reused entry must keep nothing of
    // its last call (not its cancellation, not its name, not its order).
    [Fact]
    public void Calls_scheduled_after_others_ended_fire_as_their_own()
    {
        var (world, caller) = MakeWorld();
        caller.Invoke("TrueFunction", 0.1f);
        caller.Invoke("AdCooldown", 0.1f);
        caller.CancelInvoke("AdCooldown");
        // Three frames take the first call past its due time and leave both entries finished, one
        // by firing and one by cancellation, before new calls are scheduled.
        Run(world, 3);
        Assert.Equal(1, caller.Fired);

        caller.Invoke("RequestReview", 0.2f);
        caller.Invoke("TrueFunction", 0.1f);
        Assert.True(caller.IsInvoking("RequestReview"));
        // "AdCooldown" was cancelled earlier, so a reused entry that kept its old name would show
        // up here.
        Assert.False(caller.IsInvoking("AdCooldown"));
        Run(world, 3);

        Assert.Equal(2, caller.Fired);
        Assert.Equal(["RequestReview"], caller.Order);
    }

    [Fact]
    public void Due_calls_fire_earliest_first_then_in_the_order_scheduled()
    {
        var (world, caller) = MakeWorld();
        // The call due at 0.1 comes first though it was scheduled second. The two due at 0.2 then
        // run in scheduling order, and "AdCooldown" fires twice because a second call under the
        // same name does not replace the first.
        caller.Invoke("RequestReview", 0.2f);
        caller.Invoke("AdCooldown", 0.1f);
        caller.Invoke("AdCooldown", 0.2f);

        Run(world, 3);

        Assert.Equal(["AdCooldown", "RequestReview", "AdCooldown"], caller.Order);
    }

    [Fact]
    public void Calls_stand_still_at_time_scale_zero_and_die_with_their_component()
    {
        var (world, caller) = MakeWorld();
        world.Time.TimeScale = 0f;
        caller.Invoke("TrueFunction", 0.1f);
        // Ten frames add no game time at scale zero, so the call is still pending when the scale
        // returns to 1.
        Run(world, 10);
        Assert.Equal(0, caller.Fired);

        world.Time.TimeScale = 1f;
        world.DestroyImmediate(caller.GameObject);
        // The pending call would be due on the first of these frames had the component lived.
        Run(world, 3);
        Assert.Equal(0, caller.Fired);
    }

    [Fact]
    public void An_unregistered_name_is_logged_and_ignored()
    {
        var log = new Heatline.Engine.Diagnostics.Log(new Heatline.Engine.Timing.ManualWallClock(DateTime.UnixEpoch));
        var sink = new Heatline.Engine.Diagnostics.MemoryLogSink();
        log.AddSink(sink);
        var world = new World(new WorldOptions { Log = log });
        var caller = world.CreateObject("caller").AddComponent<Caller>();

        // No frame is stepped afterwards, so the warning has to come from Invoke itself and not
        // from a later attempt to run the call.
        caller.Invoke("DisableObjectStuff", 0f);

        Assert.False(caller.IsInvoking("DisableObjectStuff"));
        Assert.Contains(sink.At(Heatline.Engine.Diagnostics.LogLevel.Warning), l => l.Contains("DisableObjectStuff"));
    }
}
