/*
 * Checks the slots of WorldSingletons, one per type asked for: a component claims a slot and holds
 * it until it is destroyed, and shared state is created on first request and then kept.
 */
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Scenes;

public sealed class WorldSingletonsTests
{
    private interface IMeter;

    private sealed class Meter : Component, IMeter;

    private sealed class Counter
    {
        public int Count { get; set; }
    }

    [Fact]
    public void The_first_live_one_holds_the_slot_and_a_destroyed_one_gives_way()
    {
        var world = new World();
        var singletons = new WorldSingletons();
        var first = world.CreateObject("First").AddComponent(new Meter());
        var second = world.CreateObject("Second").AddComponent(new Meter());

        Assert.True(singletons.Claim(first));
        // The type argument picks the slot, so one component can hold both its class and an
        // interface.
        Assert.True(singletons.Claim<IMeter>(first));
        Assert.False(singletons.Claim(second));
        Assert.Same(first, singletons.Get<Meter>());
        Assert.Same(first, singletons.Get<IMeter>());

        world.Destroy(first.GameObject);
        // Destroy takes effect during the step. After it both slots read as null, with no release
        // call, and the second component may claim.
        world.Step(1f / 60f);

        Assert.Null(singletons.Get<Meter>());
        Assert.Null(singletons.Get<IMeter>());
        Assert.True(singletons.Claim(second));
        Assert.Same(second, singletons.Get<Meter>());
    }

    [Fact]
    public void Shared_state_is_made_once_and_kept()
    {
        var singletons = new WorldSingletons();

        singletons.Shared<Counter>().Count = 3;

        Assert.Equal(3, singletons.Shared<Counter>().Count);
        Assert.Same(singletons.Shared<Counter>(), singletons.Get<Counter>());
    }
}
