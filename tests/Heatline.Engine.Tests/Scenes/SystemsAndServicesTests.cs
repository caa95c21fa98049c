/*
 * Checks how a World holds its systems, which take part in each step, and its services, which are
 * only looked up by type. Systems run by the number given to AddSystem, and asking for one that
 * was not added throws instead of creating it.
 */
using Heatline.Engine.Audio;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Scenes;

public sealed class SystemsAndServicesTests
{
    /// <summary>
    /// Pairs the system that must be named in the error with an action that needs it. Camera and
    /// Light fail as they are added, an AudioSource by the time it is played.
    /// </summary>
    public static TheoryData<string, Action<World>> Uses => new()
    {
        { nameof(RenderWorld), world => world.CreateObject("Camera").AddComponent<Camera>() },
        { nameof(RenderWorld), world => world.CreateObject("Sun").AddComponent<Light>() },
        { nameof(AudioSystem), world => world.CreateObject("Speaker").AddComponent(new AudioSource { Clip = AudioSynth.Silence("Beep", 0.1f) }).Play() },
        { nameof(AudioSystem), world => world.RequireSystem<AudioSystem>() },
    };

    // A system made on first use would run in whatever place the first caller happened to give it.
    [Theory]
    [MemberData(nameof(Uses))]
    public void A_world_lacking_a_system_says_which_one_and_makes_none(string system, Action<World> use)
    {
        var world = new World();

        var error = Assert.Throws<MissingSystemException>(() => use(world));

        Assert.Equal(system, error.System.Name);
        Assert.Contains($"no {system}", error.Message);
        Assert.Contains("world factory", error.Message);
        // The failed request must leave no half-added system behind.
        Assert.Empty(world.Systems);
    }

    // Each system says where it runs as it is added, so that the order is not the order of lines.
    [Fact]
    public void Systems_run_in_the_order_they_declare_and_equals_in_the_order_added()
    {
        var world = new World();
        var steps = new List<string>();
        // Added in the order 30, 10, 10 but run as 10, 10, 30. The two at 10 keep the order they
        // were added in.
        world.AddSystem(new Late(steps), 30);
        world.AddSystem(new Early(steps), 10);
        world.AddSystem(new EarlyToo(steps), 10);

        world.Step(0.1f);

        Assert.Equal(["early", "early too", "late"], steps);
        Assert.Empty(world.Services);
    }

    [Fact]
    public void A_service_is_found_by_its_type_runs_no_step_and_is_never_added_twice()
    {
        var world = new World();
        var render = world.AddService(new RenderWorld());

        Assert.Same(render, world.RequireService<RenderWorld>());
        Assert.Null(world.GetSystem<Early>());
        Assert.Empty(world.Systems);
        var error = Assert.Throws<InvalidOperationException>(() => world.AddService(new RenderWorld()));
        Assert.Contains("already has a RenderWorld", error.Message);
    }

    /// <summary>
    /// Each system logs its name through the shared list, so the list is the run order.
    /// </summary>
    private abstract class Step(string name, List<string> steps) : IWorldSystem
    {
        public void BeforeUpdates() => steps.Add(name);
    }

    private sealed class Early(List<string> steps) : Step("early", steps);

    private sealed class EarlyToo(List<string> steps) : Step("early too", steps);

    private sealed class Late(List<string> steps) : Step("late", steps);
}
