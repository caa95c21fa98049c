using System.Globalization;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Simulation;
using Heatline.Testing;

namespace Heatline.Game.Tests.Simulation;

public sealed class HeadlessRaceTests
{
    private static string Describe(RaceOutcome outcome) => string.Create(
        CultureInfo.InvariantCulture,
        $"order {string.Join(",", outcome.Finishers)}, places {string.Join(",", outcome.Places)}, times {string.Join(",", outcome.Times)}, hits {string.Join(",", outcome.Hits)}, {outcome.RaceSeconds} s, {outcome.Frames} frames");

    /// <summary>Runs until every racer is off the start, then hands back the simulator mid-race.</summary>
    private static RaceSimulator Racing(int level, bool headless)
    {
        var simulator = RaceSimulator.Create(level, 1, out var error, headless) ?? throw new InvalidOperationException(error);
        for (var i = 0; i < 600 && simulator.Step(); i++)
        {
        }

        return simulator;
    }

    // A headless world leaves out the place labels' text and their placing on screen; the race
    // itself (who passes whom, when, every hit) must come out the same as with a screen.
    [Theory]
    [InlineData(2)]
    [InlineData(30)]
    public void A_headless_race_leaves_the_labels_alone_and_ends_as_one_with_a_screen(int level)
    {
        var screen = Racing(level, headless: false);
        var headless = Racing(level, headless: true);

        Assert.All(screen.Field, racer => Assert.Contains(racer.rank!.text, (string[])["1st", "2nd", "3rd", "4th", "5th"]));
        Assert.All(headless.Field, racer => Assert.Equal(string.Empty, racer.rank!.text));
        Assert.Equal(Describe(screen.Run()), Describe(headless.Run()));
    }

    private static RaceSimulator Built(int level, bool headless) =>
        RaceSimulator.Create(level, 1, out var error, headless) ?? throw new InvalidOperationException(error);

    private static Transform CourseOf(RaceSimulator race) => race.World.Find(StringContains.FindObject.SpawnHolderGameObject)!.Transform;

    /// <summary>Every collider of the course, sections switched off included, in the order the tree holds them.</summary>
    private static List<string> Colliders(RaceSimulator race)
    {
        var colliders = new List<Collider>();
        CourseOf(race).GameObject.GetComponentsInChildren(colliders, includeInactive: true);
        return colliders.ConvertAll(collider => string.Create(CultureInfo.InvariantCulture,
            $"{Hierarchy.PathOf(collider.GameObject)} {collider.GetType().Name} {collider.IsTrigger} {collider.GameObject.Tag} {collider.Bounds}"));
    }

    /// <summary>
    /// The course's pieces that are only seen: a mesh with nothing to touch on the sections, the
    /// markers or the racers, apart from a racer's one-piece body (it carries the racer's looks and
    /// its animation controller).
    /// </summary>
    private static List<string> Scenery(RaceSimulator race)
    {
        var renderers = new List<MeshRenderer>();
        var course = CourseOf(race);
        CourseContainers.Sections(course).GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        CourseContainers.Markers(course).GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        CourseContainers.Racers(course).GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers
            .Where(renderer => renderer.GetComponent<Collider>() is null && renderer.GetComponent<Animator>() is null)
            .Select(renderer => Hierarchy.PathOf(renderer.GameObject))
            .ToList();
    }

    // Level 30 has all three disciplines, bends, every kind of obstacle, the bicycle rack and
    // racers that get on bicycles.
    [Fact]
    public void A_headless_course_has_every_collider_of_one_with_a_screen_and_none_of_its_scenery()
    {
        var screen = Built(30, headless: false);
        var headless = Built(30, headless: true);

        Assert.Equal(Colliders(screen), Colliders(headless));
        Assert.NotEmpty(Scenery(screen));
        Assert.Empty(Scenery(headless));
    }
}
