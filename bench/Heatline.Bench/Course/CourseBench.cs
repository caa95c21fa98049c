/*
 * Times two jobs and reports a size beside each: loading the whole set of level files, then
 * building the course with the longest LevelState. The load has to be measured first, because the
 * result its last run leaves behind supplies the levels to choose from. Hub prepares a world, root
 * and GameManager for each build, and Count walks that root once the build is done.
 */
using Heatline.Bench.Harness;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Racers;
using Heatline.Game.Content;
using Heatline.Game.Content.Levels;
using Heatline.Game.Race.Levels;
using Heatline.Testing;

namespace Heatline.Bench.Course;

/// <summary>Course assembly of the largest shipped level, and loading and checking every level file.</summary>
internal sealed class CourseBench : IBenchSuite
{
    public string Area => "course";

    public void Run(BenchRun bench)
    {
        var files = LevelFileSource.Shipped();
        var loader = new LevelLoader(CourseLibrary.SharedContent);
        LevelLoadResult result = null!;
        bench.Measure(new Scenario
        {
            Name = "load_all_levels",
            Run = Scenario.Always(() => result = loader.Load(files)),
            Kind = RunKind.Operation,
            WarmUp = 5,
            Runs = 20,
        });
        bench.Count("level_files", files.Count);

        // Levels must hold at least one entry here. The strict comparison below keeps the earlier
        // level on a tie: lengths 40, 55, 55 pick the second.
        var largest = result.Levels[0].Definition;
        foreach (var loaded in result.Levels)
        {
            if (loaded.Definition.LevelState.Length > largest.LevelState.Length)
            {
                largest = loaded.Definition;
            }
        }

        // Each run builds the course in a fresh world; only the hub's assembly is timed.
        var seed = 0;
        // Before refills these three ahead of each run, so Run and After work on the same world.
        // With 3 warm-up and 10 timed runs, the seeds go from 0 to 12.
        World world = null!;
        GameObject root = null!;
        GameManager hub = null!;
        var objects = 0;
        bench.Measure(new Scenario
        {
            Name = "assemble_largest_level",
            Before = () => (world, root, hub) = Hub(largest, seed++),
            Run = Scenario.Always(() => hub.LevelCreate()),
            After = () =>
            {
                // Overwritten by each run, so the reported count is that of the last one.
                objects = Count(root.Transform);
                world.Quit();
            },
            Kind = RunKind.Operation,
            WarmUp = 3,
            Runs = 10,
        });
        bench.Count("largest_level_objects", objects);
    }

    private static (World World, GameObject Root, GameManager Hub) Hub(LevelCreationScriptable level, int seed)
    {
        var world = GameWorlds.Create(seed);
        var content = CourseLibrary.SharedContent;
        var root = CourseContainers.Build(world);
        var hub = world.CreateObject("GameManager").AddComponent(new GameManager
        {
            SpawnHolder = root.Transform,
            PlayerSpawnObject = content.Racer,
            PlayerStandingPoint = content.StandingPoint,
            finishLine = content.FinishLine,
            cyclePrefab = content.Bicycle,
            tutorialTrigger = content.TutorialTrigger,
            tutorialCanvasPrefab = content.TutorialCanvas,
            AutoLevelMaking = level,
        });
        return (world, root, hub);
    }

    /// <summary>
    /// Counts the transform itself plus its descendants, depth first: a root with two childless
    /// children gives 3.
    /// </summary>
    private static int Count(Transform t)
    {
        var count = 1;
        foreach (var child in t.Children)
        {
            count += Count(child);
        }

        return count;
    }
}
