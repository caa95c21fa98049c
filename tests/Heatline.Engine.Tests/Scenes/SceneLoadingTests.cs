/*
 * Checks how a world loads and unloads scenes, both at once with LoadNow and over several frames
 * with LoadAsync and UnloadAsync. MakeWorld registers four small scenes under build indices 0 to 3
 * and loads the first; the tests then queue requests and call Step until they finish. Each scene
 * builds one object named after itself, so finding "menu-root" shows whether the menu is loaded.
 */
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private const float Frame = 1f / 60f;

    private sealed class NamedScene(string name, int frames) : ISceneBuilder
    {
        public string Name { get; } = name;

        /// <summary>
        /// The number of steps an asynchronous load takes, which sets the progress values the tests
        /// expect.
        /// </summary>
        public int LoadFrames => frames;

        public void Build(World world, Scene scene) => world.CreateObject($"{Name}-root");
    }

    private static World MakeWorld()
    {
        var world = new World();
        world.Scenes.Register(0, new NamedScene("root", 1));
        world.Scenes.Register(1, new NamedScene("menu", 3));
        world.Scenes.Register(2, new NamedScene("levels", 2));
        world.Scenes.Register(3, new NamedScene("race", 4));
        world.Scenes.LoadNow(0);
        return world;
    }

    [Fact]
    public void Requests_complete_in_the_order_made_with_rising_progress()
    {
        var world = MakeWorld();
        var completed = new List<string>();
        var menu = world.Scenes.LoadAsync(1);
        var race = world.Scenes.LoadAsync(3);
        var unloadMenu = world.Scenes.UnloadAsync(1);
        menu.Completed += _ => completed.Add("menu loaded");
        race.Completed += _ => completed.Add("race loaded");
        unloadMenu.Completed += _ => completed.Add("menu unloaded");

        var menuProgress = new List<float>();
        var raceProgress = new List<float>();
        // The loads need 3 and 4 frames, so twelve steps leave five for the unload queued behind
        // them.
        for (var frame = 0; frame < 12; frame++)
        {
            world.Step(Frame);
            menuProgress.Add(menu.Progress);
            raceProgress.Add(race.Progress);
        }

        Assert.Equal(["menu loaded", "race loaded", "menu unloaded"], completed);
        // Progress is 0.9 times the share of frames done, and jumps to 1 on the last: with three
        // frames, 0.9 × 1/3 = 0.3, then 0.6, then 1.
        Assert.Equal([0.3f, 0.6f, 1f], menuProgress.Take(3), new FloatComparer());

        // The race waits for the menu to finish before it starts counting its own frames.
        Assert.Equal([0f, 0f, 0f, 0.225f, 0.45f, 0.675f, 1f], raceProgress.Take(7), new FloatComparer());
        Assert.True(unloadMenu.IsDone);
        Assert.Null(world.Scenes.GetLoaded(1));
        Assert.NotNull(world.Find("race-root"));
        Assert.Null(world.Find("menu-root"));
        Assert.NotNull(world.Find("root-root"));
    }

    [Fact]
    public void A_single_load_unloads_everything_but_the_objects_kept_across_loads()
    {
        var world = MakeWorld();
        world.Scenes.LoadNow(1);
        var kept = world.CreateObject("GameManager");
        world.Scenes.KeepAcrossLoads(kept);

        var load = world.Scenes.LoadAsync(2, LoadSceneMode.Single);
        while (!load.IsDone)
        {
            world.Step(Frame);
        }

        // Both scenes loaded earlier are gone, yet the kept object, made while they were loaded,
        // is still alive and can be found.
        Assert.Equal([2], world.Scenes.Loaded.Select(s => s.BuildIndex));
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, world.Find("GameManager"));
        Assert.Null(world.Find("root-root"));
    }

    [Fact]
    public void Unknown_scenes_and_scenes_not_loaded_fail_without_stopping_later_requests()
    {
        var world = MakeWorld();
        // Index 9 was never registered, while scene 2 is registered but not loaded. Both requests
        // end as done and failed instead of throwing, and the menu load behind them still
        // succeeds.
        var unknown = world.Scenes.LoadAsync(9);
        var notLoaded = world.Scenes.UnloadAsync(2);
        var menu = world.Scenes.LoadAsync(1);

        for (var frame = 0; frame < 8; frame++)
        {
            world.Step(Frame);
        }

        Assert.True(unknown is { IsDone: true, Failed: true });
        Assert.True(notLoaded is { IsDone: true, Failed: true });
        Assert.True(menu is { IsDone: true, Failed: false });
    }

    [Fact]
    public void Time_since_scene_load_restarts_when_a_scene_finishes_loading()
    {
        var world = MakeWorld();
        // Lets half a second pass first, so that the zero below can only come from a restart.
        for (var frame = 0; frame < 30; frame++)
        {
            world.Step(Frame);
        }

        var load = world.Scenes.LoadAsync(2);
        while (!load.IsDone)
        {
            world.Step(Frame);
        }

        Assert.Equal(0.0, world.Time.TimeSinceSceneLoad, 6);
        world.Step(Frame);
        Assert.Equal(Frame, world.Time.TimeSinceSceneLoad, 5);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
