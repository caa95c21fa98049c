/*
 * Checks that using a system the world does not have throws a MissingSystemException naming that
 * system. Each row of Uses pairs a system's type name with an action that needs it, through a
 * component or by asking the world directly.
 */
using Heatline.Engine.Audio;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Scenes;

public sealed class MissingSystemTests
{
    /// <summary>
    /// The uses are delegates so that they throw inside Assert.Throws and not while the rows are
    /// built.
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
        Assert.Empty(world.Systems);
    }
}
