/*
 * Pins down what the world factory puts into a world and how a world without it fails. The first
 * test compares the systems and services of a factory-made world with fixed lists. The second runs
 * the actions in Uses on a bare World and expects an error that names the absent system.
 */
using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;
using Heatline.Engine.UI;
using Heatline.Game.Content.Scenes;
using Heatline.Game.Content;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Racers;
using Heatline.Testing;

namespace Heatline.Game.Tests;

public sealed class WorldFactoryTests
{
    // The order is the frame's: input is read before physics reports triggers and the interface
    // routes the pointer; tweens move before the layout; audio moves on last. The services have
    // no step; the settings come last, as they apply themselves to what stands before them.
    [Fact]
    public void The_factory_adds_every_system_in_the_frames_order_and_every_service_once()
    {
        var world = GameWorlds.Create();

        // The sequences are compared element by element by exact type, so a system that is
        // missing, added, doubled or moved fails the test.
        Assert.Equal(
            [typeof(InputSystem), typeof(PhysicsWorld), typeof(TweenSystem), typeof(EventSystem), typeof(AudioSystem)],
            world.Systems.Select(system => system.GetType()));
        Assert.Equal(
            [typeof(RenderWorld), typeof(CourseLibrary), typeof(RaceContext), typeof(Heatline.Game.Race.Racers.WornUniform), typeof(WorldSingletons),
             typeof(Heatline.Game.Menus.ScreenStack), typeof(Heatline.Game.Platform.PlatformServices), typeof(Heatline.Game.Replays.ReplayDesk), typeof(Heatline.Game.Languages.GameText), typeof(Heatline.Game.Settings.PlayerSettings)],
            world.Services.Select(service => service.GetType()));
        Assert.NotEmpty(CourseLibrary.Of(world).Levels.Levels);
    }

    /// <summary>
    /// Each entry pairs the name the error must give with a use that needs that system.
    /// CourseLibrary stands twice, once for a direct lookup and once for building the root scene.
    /// </summary>
    public static TheoryData<string, Action<World>> Uses => new()
    {
        { nameof(RaceContext), world => RaceContext.Of(world) },
        { nameof(CourseLibrary), world => CourseLibrary.Of(world) },
        { nameof(WorldSingletons), world => HeatlineGame.Hub(world) },
        { nameof(Heatline.Game.Race.Racers.WornUniform), world => world.CreateObject("GameManager").AddComponent(new GameManager()) },
        { nameof(RenderWorld), world => RenderWorld.Of(world) },
        { nameof(AudioSystem), world => AudioSystem.Of(world) },
        { nameof(CourseLibrary), world => new RootScene().Build(world, world.Scenes.ActiveScene) },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_world_used_before_the_factory_gave_it_a_system_says_which_one(string system, Action<World> use)
    {
        // Made directly and not through GameWorlds, so nothing has been added to it.
        var world = new World();

        var error = Assert.Throws<MissingSystemException>(() => use(world));

        Assert.Equal(system, error.System.Name);
        Assert.Contains($"This world has no {system}", error.Message);
        Assert.Contains("added by the world factory", error.Message);
        // A failed lookup must not add the system quietly as a fallback.
        Assert.Empty(world.Systems);
    }
}
