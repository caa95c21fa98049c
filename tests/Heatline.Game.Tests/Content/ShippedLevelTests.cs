/*
 * Holds the shipped level files to rules that concern the whole set: valid files, numbers without
 * gaps, checkpoint spacing, rising difficulty and course length. The tests share one load result,
 * s_shipped, which also supplies the level numbers for the per-level theory. That theory builds
 * each course with a CourseRig and walks the placed sections in order, checking the links between
 * them and adding up the time to the finish.
 */
using System.Numerics;
using Heatline.Game.Content;
using Heatline.Game.Content.Levels;
using Heatline.Game.Content.Templates;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Content;

public sealed class ShippedLevelTests
{
    /// <summary>
    /// Static, so that LevelNumbers, which is static too, can read it when the theory cases are
    /// listed.
    /// </summary>
    private static readonly LevelLoadResult s_shipped = new LevelLoader(CourseLibrary.SharedContent).LoadShipped();

    /// <summary>The mean speeds racers hold, running, swimming and cycling, that the course lengths are laid out for.</summary>
    private const float RunSpeed = 27f, SwimSpeed = 20f, RideSpeed = 70f;

    [Fact]
    public void Every_shipped_file_is_valid_and_the_levels_run_from_training_to_at_least_thirty()
    {
        Assert.Empty(s_shipped.Errors);
        var numbers = s_shipped.Levels.Select(l => l.Definition.level).ToList();
        // Comparing with 0 to count - 1 checks the start, the order, gaps and repeats in one go.
        // As training is level 0, 31 levels are needed to reach level 30.
        Assert.Equal(Enumerable.Range(0, numbers.Count), numbers);
        Assert.True(numbers.Count >= 31, $"{numbers.Count} levels");
    }

    [Fact]
    public void Checkpoints_come_every_five_to_eight_levels_and_ask_for_most_of_their_stretch_in_gold()
    {
        var checkpoints = s_shipped.Levels.Select(l => l.Definition).Where(d => d.isCheckpoint).ToList();
        Assert.True(checkpoints.Count >= 4);
        var previous = 0;
        foreach (var checkpoint in checkpoints)
        {
            Assert.Equal(previous, checkpoint.prevCheckpointLevel);
            Assert.InRange(checkpoint.level - previous, 5, 8);
            // The whole division rounds the lower limit down: a stretch of 7 levels allows 3 to 6
            // golds. The upper limit leaves at least one level that needs no gold.
            Assert.InRange(checkpoint.goldRequired, (checkpoint.level - previous) / 2, checkpoint.level - previous - 1);
            previous = checkpoint.level;
        }
    }

    [Fact]
    public void Difficulty_rises_from_the_first_level_to_the_last()
    {
        // Training, level 0, is left out of the comparison.
        var levels = s_shipped.Levels.Select(l => l.Definition).Where(d => d.level > 0).ToList();
        var first = levels[0];
        var last = levels[^1];
        Assert.True(last.LevelState.Length > first.LevelState.Length);
        Assert.True(last.Runnig.Max(r => r.RunningObstacleCount) > first.Runnig.Max(r => r.RunningObstacleCount));
        Assert.True(Slots(last) > Slots(first));
        Assert.True(last.SunTime.X > 225f && first.SunTime.X < 30f, "from sunrise to night");
        Assert.True(last.fog && last.fogintesity > first.fogintesity);
        for (var i = 1; i < levels.Count; i++)
        {
            // A level may drop one row below the level before it, so 5 then 4 passes and 5 then 3
            // fails. Max throws on an empty list, so every level from 1 on also needs a running
            // entry.
            Assert.True(levels[i].Runnig.Max(r => r.RunningObstacleCount) >= levels[i - 1].Runnig.Max(r => r.RunningObstacleCount) - 1);
        }
    }

    /// <summary>
    /// Gives one case for each level that loaded. A file left out for errors gets no case here and
    /// shows up only in the test that wants no errors.
    /// </summary>
    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        foreach (var loaded in s_shipped.Levels)
        {
            data.Add(loaded.Definition.level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_level_builds_a_chained_course_whose_finish_is_reachable_in_one_to_two_minutes(int number)
    {
        var rig = new CourseRig(seed: number + 1, tutorialDone: 0);
        var level = s_shipped.Find(number)!;

        rig.Build(level);

        var sections = rig.PlacedSections();
        Assert.Equal(level.LevelState.Length, sections.Count);
        var seconds = 0f;
        for (var i = 0; i < sections.Count; i++)
        {
            var anchor = sections[i].GetComponent<Filed>()!;
            Assert.NotNull(anchor.pos);
            Assert.Equal(level.LevelState[i], anchor.state);
            if (i > 0)
            {
                Assert.Same(sections[i - 1], anchor.PrevousObj);
                // The pos of one section is where the next must begin, so the course has no gap or
                // overlap at the joint.
                Assert.True(Vector3.Distance(sections[i - 1].GetComponent<Filed>()!.pos!.Position, sections[i].Transform.Position) < 0.01f, $"gap before section {i}");
            }

            // Curves carry the course sideways, so only running and swimming sections are held to
            // the fixed X.
            if (anchor.state != PlayerState.cycling)
            {
                Assert.Equal(40f, sections[i].Transform.Position.X, 0.01f);
            }

            // A placed section carries its template's name, which leads back to the template and
            // its path length.
            var template = (SectionTemplate)rig.Content.Catalogue.Find(sections[i].Name)!;
            // A running path of 540 adds 20 seconds at 27, and a cycling path of 700 adds 10 at
            // 70.
            seconds += template.Path.Length / (anchor.state switch
            {
                PlayerState.Running => RunSpeed,
                PlayerState.Swiming => SwimSpeed,
                _ => RideSpeed,
            });
        }

        var finish = Assert.Single(CourseRig.ChildrenNamed(rig.Markers, CourseTemplateNames.FinishLine));
        Assert.True(Vector3.Distance(sections[^1].GetComponent<Filed>()!.pos!.Position, finish.Position) < 0.01f);
        Assert.InRange(seconds, 60f, 120f);
    }

    /// <summary>
    /// Counts the enabled obstacle slots over all cycling entries, so a level can score higher
    /// through more entries as well as through fuller ones.
    /// </summary>
    private static int Slots(LevelCreationScriptable level)
    {
        var count = 0;
        foreach (var entry in level.CyclingLevel)
        {
            for (var id = 0; id < CyclingLevel.SlotCount; id++)
            {
                count += entry.SlotEnabled(id) ? 1 : 0;
            }
        }

        return count;
    }
}
