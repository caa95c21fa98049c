using System.Diagnostics;
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Game.Content;
using Heatline.Game.Content.Levels;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Levels;

namespace Heatline.Bench.Course;

/// <summary>Course assembly of the largest shipped level, and loading and checking every level file.</summary>
internal static class CourseBench
{
    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var content = CourseLibrary.SharedContent;
        var files = LevelFileSource.Shipped();
        var loader = new LevelLoader(content);
        for (var i = 0; i < 5; i++)
        {
            loader.Load(files);
        }

        const int loads = 20;
        var started = Stopwatch.GetTimestamp();
        LevelLoadResult result = null!;
        for (var i = 0; i < loads; i++)
        {
            result = loader.Load(files);
        }

        var loadMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds / loads;

        LevelCreationScriptable largest = result.Levels[0].Definition;
        foreach (var loaded in result.Levels)
        {
            if (loaded.Definition.LevelState.Length > largest.LevelState.Length)
            {
                largest = loaded.Definition;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            Assemble(largest, seed: i);
        }

        const int builds = 10;
        var total = 0.0;
        var objects = 0;
        for (var i = 0; i < builds; i++)
        {
            var (ms, count) = Assemble(largest, seed: 100 + i);
            total += ms;
            objects = count;
        }

        yield return ("course.assemble_largest_level", total / builds, "ms");
        yield return ("course.largest_level_objects", objects, "objects");
        yield return ("course.load_and_check_all_levels", loadMs, "ms");
        yield return ("course.level_files", files.Count, "files");
    }

    private static (double Ms, int Objects) Assemble(LevelCreationScriptable level, int seed)
    {
        var world = new World(new WorldOptions { Seed = seed });
        world.AddSystem(new PhysicsWorld(world));
        var content = CourseLibrary.SharedContent;
        var root = world.CreateObject("SpawnHolder");
        world.CreateObject("Sections", root.Transform);
        world.CreateObject("Markers", root.Transform);
        world.CreateObject("Racers", root.Transform);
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
        var started = Stopwatch.GetTimestamp();
        hub.LevelCreate();
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var count = Count(root.Transform);
        world.Quit();
        return (ms, count);
    }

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
