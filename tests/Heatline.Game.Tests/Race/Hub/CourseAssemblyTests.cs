/*
 * Builds small race courses and checks where sections, obstacle rows, racers, bicycles, camera and
 * finish line end up. A test makes its own CourseRig, describes a level with CourseRig.Level,
 * fills one entry list per discipline in it, calls rig.Build and then reads the result from the
 * rig, its hub and the level. The lists have to be filled before Build, because it takes one entry
 * from them for a section of that discipline. Row gaps and the player's lane vary with the rig's
 * seed, so these are checked as ranges or over many seeds, while fixed positions are compared
 * within a small tolerance.
 */
using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Rendering;
using Heatline.Game.Content.Templates;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Hub;

public sealed class CourseAssemblyTests
{
    /// <summary>
    /// Serves both as a distance in world units, in AssertNear, and as degrees where single Euler
    /// angles are compared. Yaw lists use AngleComparer, which has a wider margin of its own.
    /// </summary>
    private const float Tolerance = 0.01f;

    [Fact]
    public void Three_running_sections_chain_from_the_lane_centre_and_five_racers_stand_on_the_start_line()
    {
        var rig = new CourseRig();
        var level = CourseRig.Level(3, new Vector3(10f, 0f, 0f), 50f, PlayerState.Running, PlayerState.Running, PlayerState.Running);
        level.Runnig = [rig.Running(3), rig.Running(3), rig.Running(3)];

        rig.Build(level);

        var sections = rig.PlacedSections();
        Assert.Equal(3, sections.Count);
        // The level starts at x 10 and the five lanes lie at 20, 30, 40, 50 and 60, so the first
        // section sits at 10 + 30 = 40, on the middle lane.
        AssertNear(new Vector3(40f, 0f, 0f), sections[0].Transform.Position);
        for (var i = 1; i < sections.Count; i++)
        {
            var previous = sections[i - 1].GetComponent<Filed>()!;
            // A section has no position of its own in the definition: it begins where the pos
            // anchor of the one before it ends. Moving an anchor in a template therefore shifts
            // the whole course after it.
            AssertNear(previous.pos!.Position, sections[i].Transform.Position);
            Assert.Same(sections[i - 1], sections[i].GetComponent<Filed>()!.PrevousObj);
        }

        // The first section ends the backward chain of PrevousObj, so code that walks the chain
        // has to expect null there.
        Assert.Null(sections[0].GetComponent<Filed>()!.PrevousObj);
        var racers = rig.Racers.Children;
        Assert.Equal(5, racers.Count);
        for (var i = 0; i < 5; i++)
        {
            AssertNear(new Vector3(20f + 10f * i, 0f, 0f), racers[i].Position);
            // Racer numbers count from 1 in lane order, one more than the child index: the racer
            // at x 20 is number 1 and the one at x 60 is number 5.
            Assert.Equal(i + 1, racers[i].GameObject.GetComponent<PlayerMoment>()!.thisno);
        }

        var standing = CourseRig.ChildrenNamed(rig.Markers, CourseTemplateNames.StandingPoint);
        Assert.Equal([20f, 30f, 40f, 50f, 60f], standing.Select(s => s.Position.X));
        // The start height here is 0, so the standing points lie 2 below the racers' own
        // positions.
        Assert.All(standing, s => Assert.Equal(-2f, s.Position.Y, Tolerance));
        var finish = Assert.Single(CourseRig.ChildrenNamed(rig.Markers, CourseTemplateNames.FinishLine));
        AssertNear(sections[^1].GetComponent<Filed>()!.pos!.Position, finish.Position);
        Assert.Equal(StringContains.Tag.FinishLine, finish.GameObject.Tag);
    }

    [Fact]
    public void Running_rows_lie_between_the_gaps_across_all_five_lanes_and_max_distance_is_recomputed()
    {
        var rig = new CourseRig(seed: 5);
        var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 50f, PlayerState.Running);
        level.Runnig = [rig.Running(3)];

        rig.Build(level);

        // 340 divided by 3 rows in whole numbers is 113. Build writes this into the level itself,
        // so the definition passed in is changed by building it.
        Assert.Equal(113f, level.MaxDistance);
        var hurdles = CourseRig.ChildrenNamed(rig.PlacedSections()[0].Transform, CourseTemplateNames.Hurdle);
        Assert.Equal(15, hurdles.Count);
        // Grouping by the exact float works only because the five hurdles of a row share one
        // identical Z. If each lane drew its own gap, there would be up to fifteen groups instead
        // of three.
        var rows = hurdles.GroupBy(h => h.Position.Z).OrderBy(g => g.Key).ToList();
        Assert.Equal(3, rows.Count);
        var previousZ = 0f;
        foreach (var row in rows)
        {
            Assert.Equal([20f, 30f, 40f, 50f, 60f], row.Select(h => h.Position.X).Order());
            // The lower bound is the 50 given to CourseRig.Level and the upper one the recomputed
            // MaxDistance. The first row is measured from z 0, where the section begins, and each
            // later one from the row before it, so three rows end at 3 * 113 = 339 at the
            // furthest.
            Assert.InRange(row.Key - previousZ, 50f, 113f);
            previousZ = row.Key;
        }
    }

    /// <summary>
    /// The division drops the remainder: 340 / 3 gives 113 and 340 / 25 gives 13. Zero rows must
    /// give 0 rather than fail on the division, and then no hurdle is placed either.
    /// </summary>
    [Theory]
    [InlineData(1, 340f)]
    [InlineData(3, 113f)]
    [InlineData(25, 13f)]
    [InlineData(0, 0f)]
    public void Max_distance_of_a_running_section_is_340_over_the_rows_in_whole_numbers(int rows, float expected)
    {
        var rig = new CourseRig();
        var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 5f, PlayerState.Running);
        level.Runnig = [rig.Running(rows)];

        rig.Build(level);

        Assert.Equal(expected, level.MaxDistance);
        Assert.Equal(rows * 5, CourseRig.ChildrenNamed(rig.PlacedSections()[0].Transform, CourseTemplateNames.Hurdle).Count);
    }

    [Fact]
    public void An_opening_pool_lies_two_lower_but_its_rows_hang_from_the_start_line_and_later_pools_are_not_lowered()
    {
        var rig = new CourseRig(seed: 9);
        var level = CourseRig.Level(2, new Vector3(10f, 3f, 0f), 20f, PlayerState.Swiming, PlayerState.Swiming);
        level.SwimingLevel = [rig.Swimming(5f, 12f), rig.Swimming(4f)];

        rig.Build(level);

        Assert.Equal(110f, level.MaxDistance); // the last pool's single row
        var pools = rig.PlacedSections();
        Assert.Equal(1f, pools[0].Transform.Position.Y, Tolerance);
        // The second pool starts from the first one's exit, which already carries the drop from 3
        // to 1. Lowering each pool again would put this one at -1.
        Assert.Equal(1f, pools[1].Transform.Position.Y, Tolerance);
        var buoys = CourseRig.ChildrenNamed(pools[0].Transform, CourseTemplateNames.Buoy).OrderBy(b => b.Position.Z).ToList();
        Assert.Equal(10, buoys.Count);
        // Depths are taken from the start height of 3, not from the lowered pool at 1: a depth of
        // 5 gives y -2 and a depth of 12 gives y -9. Sorting by Z puts the five buoys of the first
        // row ahead of the second row's.
        Assert.All(buoys.Take(5), b => Assert.Equal(3f - 5f, b.Position.Y, Tolerance));
        Assert.All(buoys.Skip(5), b => Assert.Equal(3f - 12f, b.Position.Y, Tolerance));
        // The first row lies 40 beyond the start plus one gap, so between z 60 and z 95. The limit
        // of 55 is this pool's own, 110 over its two rows; the level's MaxDistance reads 110 by
        // now because the second pool has overwritten it.
        Assert.InRange(buoys[0].Position.Z, 40f + 20f, 40f + 55f);
    }

    [Fact]
    public void Two_swimming_rows_give_a_max_distance_of_55()
    {
        var rig = new CourseRig();
        var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 20f, PlayerState.Swiming);
        level.SwimingLevel = [rig.Swimming(5f, 12f)];

        rig.Build(level);

        Assert.Equal(55f, level.MaxDistance);
    }

    [Fact]
    public void Disciplines_take_their_entries_in_course_order_counting_each_discipline_alone()
    {
        var rig = new CourseRig();
        var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 5f, PlayerState.Swiming, PlayerState.cycling, PlayerState.Running, PlayerState.Running);
        level.SwimingLevel = [rig.Swimming(4f)];
        level.CyclingLevel = [rig.Cycling(CyclingCurve.Straight)];
        // The two running entries carry different obstacles so that the sections show which entry
        // each one took. The running sections are third and fourth on the course but must use
        // entries 0 and 1, which fails if the course index is used for the lookup.
        level.Runnig = [rig.Running(1, CourseTemplateNames.Hurdle), rig.Running(1, CourseTemplateNames.HighBar)];

        rig.Build(level);

        var sections = rig.PlacedSections();
        Assert.Equal(["LagoonPool", "LagoonRoadStraight", "LagoonTrack", "LagoonTrack"], sections.Select(s => s.Name));
        Assert.Equal(5, CourseRig.ChildrenNamed(sections[2].Transform, CourseTemplateNames.Hurdle).Count);
        Assert.Equal(5, CourseRig.ChildrenNamed(sections[3].Transform, CourseTemplateNames.HighBar).Count);
        // no holds the place among the cycling sections, so it is 0 here although the road is the
        // second section of the course.
        Assert.Equal(0, sections[1].GetComponent<Filed>()!.no);
    }

    [Fact]
    public void A_cycling_start_gets_the_bicycles_at_the_start_line_unturned_and_only_the_first_cycling_section_gets_them()
    {
        var rig = new CourseRig();
        var level = CourseRig.Level(2, new Vector3(10f, 1f, 5f), 5f, PlayerState.cycling, PlayerState.cycling, PlayerState.Running, PlayerState.cycling);
        level.CyclingLevel = [rig.Cycling(CyclingCurve.Straight), rig.Cycling(CyclingCurve.Straight), rig.Cycling(CyclingCurve.Straight)];
        level.Runnig = [rig.Running(0)];

        rig.Build(level);

        var bikes = CourseRig.ChildrenNamed(rig.Sections, CourseTemplateNames.Bicycle);
        var bike = Assert.Single(bikes);
        // With no earlier section to hang from, the bicycles take the start line itself: x 10 + 30
        // for the middle lane, with the start's own height 1 and depth 5 kept.
        AssertNear(new Vector3(40f, 1f, 5f), bike.Position);
        var first = rig.PlacedSections()[0];
        Assert.Equal(0f, first.Transform.EulerAngles.Y, Tolerance);
        // The count runs on across the running section in between, so the last cycling section is
        // number 2 and not 0 again.
        Assert.Equal([0, 1, 2], rig.PlacedSections().Where(s => s.GetComponent<Filed>()!.state == PlayerState.cycling).Select(s => s.GetComponent<Filed>()!.no));
    }

    [Fact]
    public void A_later_first_cycling_section_hangs_the_bicycles_under_the_section_before_it()
    {
        var rig = new CourseRig();
        var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 5f, PlayerState.Running, PlayerState.cycling);
        level.Runnig = [rig.Running(0)];
        level.CyclingLevel = [rig.Cycling(CyclingCurve.Straight)];

        rig.Build(level);

        var run = rig.PlacedSections()[0];
        var bike = Assert.Single(CourseRig.ChildrenNamed(run.Transform, CourseTemplateNames.Bicycle));
        // The bicycles wait at the exit of the running section, the same point where the cycling
        // section begins. As children of the running section they also share its fate when it is
        // moved or switched off.
        AssertNear(run.GetComponent<Filed>()!.pos!.Position, bike.Position);
    }

    [Fact]
    public void Curves_take_the_exit_heading_and_straights_the_previous_yaw_plus_its_anchor_offset()
    {
        var rig = new CourseRig();
        var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 5f,
            PlayerState.cycling, PlayerState.cycling, PlayerState.cycling, PlayerState.cycling, PlayerState.cycling);
        level.CyclingLevel = [rig.Cycling(CyclingCurve.Right), rig.Cycling(CyclingCurve.Straight), rig.Cycling(CyclingCurve.Left), rig.Cycling(CyclingCurve.Left), rig.Cycling(CyclingCurve.Right)];

        rig.Build(level);

        var yaws = rig.PlacedSections().Select(s => Rotations.Wrap360(s.Transform.EulerAngles.Y)).ToArray();
        // A right curve leaves 45 degrees further clockwise, a left one 45 back, and a straight
        // keeps its heading. Right at 0 leaves at 45, the straight stays at 45, the first left
        // enters at 45 and leaves at 0, the second enters at 0 and leaves at 315, and the last
        // right brings the finish line back to 0.
        Assert.Equal([0f, 45f, 45f, 0f, 315f], yaws, new AngleComparer());
        var sections = rig.PlacedSections();
        for (var i = 1; i < sections.Count; i++)
        {
            AssertNear(sections[i - 1].GetComponent<Filed>()!.pos!.Position, sections[i].Transform.Position);
        }

        var finish = Assert.Single(CourseRig.ChildrenNamed(rig.Markers, CourseTemplateNames.FinishLine));
        Assert.Equal(0f, Rotations.Wrap360(finish.EulerAngles.Y), new AngleComparer());
    }

    [Fact]
    public void The_player_is_one_of_the_first_four_racers_never_the_fifth_and_wears_green_while_rivals_wear_red()
    {
        var slots = new HashSet<int>();
        for (var seed = 1; seed <= 40; seed++)
        {
            var rig = new CourseRig(seed);
            // The basic uniform is what lets the player's slot take the plain player colour; any
            // other equipped uniform puts its own material there, which would break the colour
            // check below.
            WornUniform.Of(rig.World).Name = StringContains.ShopUniforms.Basic;
            var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 5f, PlayerState.Running);
            level.Runnig = [rig.Running(0)];
            rig.Build(level);

            var moments = rig.Racers.Children.Select(r => r.GameObject.GetComponent<PlayerMoment>()!).ToList();
            var player = Assert.Single(moments, m => m.Type == PlayerType.Player);
            var slot = moments.IndexOf(player);
            slots.Add(slot);
            Assert.Same(player, rig.Hub.plalyermoment);
            Assert.Same(player.Transform, rig.Camera.Transform.Parent);
            for (var i = 0; i < moments.Count; i++)
            {
                var uniform = moments[i].GetComponentInChildren<MeshRenderer>()!.Materials[GameManager.UniformSlot];
                Assert.Equal(i == slot ? GameManager.PlayerColour : GameManager.RivalColour, uniform.Color);
            }
        }

        // Comparing the whole set checks two things at once: the fifth lane never came up, and
        // each of the first four did at least once in the forty seeds. A change to how random
        // numbers are drawn shifts the lanes, but should still fill this set.
        Assert.Equal([0, 1, 2, 3], slots.Order());
    }

    [Fact]
    public void Colouring_a_racer_leaves_the_template_material_alone_and_an_equipped_uniform_replaces_the_slot()
    {
        var rig = new CourseRig();
        var uniform = new Material("Bolt", new ColorRgba(0.2f, 0.3f, 0.9f));
        WornUniform.Of(rig.World).Name = StringContains.ShopUniforms.Bolt;
        WornUniform.Of(rig.World).Look = uniform;
        var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 5f, PlayerState.Running);
        level.Runnig = [rig.Running(0)];

        rig.Build(level);

        var body = rig.Hub.plalyermoment!.GetComponentInChildren<MeshRenderer>()!;
        Assert.Same(uniform, body.Materials[GameManager.UniformSlot]);
        var rival = rig.Racers.Children.First(r => r.GameObject.GetComponent<PlayerMoment>()!.Type == PlayerType.AirtificialInteligence);
        Assert.NotSame(rival.GameObject.GetComponentInChildren<MeshRenderer>()!.Materials[GameManager.UniformSlot], rig.Hub.plalyermoment.GetComponentInChildren<MeshRenderer>()!.Materials[0]);
        // A copy made after the build shows whether colouring reached the template: had a racer's
        // shared material been recoloured in place, this fresh one would come out in the rivals'
        // colour.
        var templateBody = rig.Template(CourseTemplateNames.Racer).Instantiate(rig.World).GetComponentInChildren<MeshRenderer>()!;
        Assert.NotEqual(GameManager.RivalColour, templateBody.Materials[GameManager.UniformSlot].Color);
    }

    [Fact]
    public void The_follow_pose_hangs_the_camera_at_its_offsets_looking_along_z_tilted_eight_degrees()
    {
        var rig = new CourseRig();
        var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 5f, PlayerState.Running);
        level.Runnig = [rig.Running(0)];

        rig.Build(level);

        // The offsets are local to the player, who is the camera's parent: 6 above and 12 behind.
        Assert.Equal(new Vector3(0f, 6f, -12f), rig.Camera.Transform.LocalPosition);
        var euler = rig.Camera.Transform.EulerAngles;
        Assert.Equal(8f, euler.X, Tolerance);
        // A yaw a hair below zero would wrap to almost 360 and fail. Adding 0.001 before wrapping
        // and taking it off afterwards keeps it near 0: -0.0005 becomes 0.0005, wraps to itself
        // and ends at -0.0005.
        Assert.Equal(0f, Rotations.Wrap360(euler.Y + 0.001f) - 0.001f, Tolerance);
    }

    /// <summary>
    /// The two rows that expect no tutorial break one condition each: the first has the tutorial
    /// done, the second is another level.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 0, false)]
    public void Only_level_one_before_the_tutorial_is_done_gets_the_tutorial_canvas_and_triggers(int number, int tutorialDone, bool tutorial)
    {
        var rig = new CourseRig(tutorialDone: tutorialDone);
        var level = CourseRig.Level(number, new Vector3(10f, 0f, 0f), 20f,
            PlayerState.Running, PlayerState.Swiming, PlayerState.cycling, PlayerState.Running, PlayerState.cycling, PlayerState.Running);
        level.Runnig = [rig.Running(2), rig.Running(1), rig.Running(1)];
        level.SwimingLevel = [rig.Swimming(5f)];
        level.CyclingLevel = [rig.Cycling(CyclingCurve.Straight), rig.Cycling(CyclingCurve.Straight)];

        rig.Build(level);

        var canvasFirst = rig.Sections.GetChild(0).GameObject.Name == CourseTemplateNames.TutorialCanvas;
        Assert.Equal(tutorial, canvasFirst);
        var triggers = CountNamed(rig.World.Scenes.ActiveScene.RootObjects.Select(r => r.Transform), CourseTemplateNames.TutorialTrigger);

        // One at the start, five per running row (4 rows), five per swimming row (1), two at the first cycling section.
        Assert.Equal(tutorial ? 1 + 20 + 5 + 2 : 0, triggers);

        // Sections come after the canvas, and children 5 and on start switched off: only four sections stay on.
        var active = rig.PlacedSections().Count(s => s.ActiveSelf);
        // The canvas takes child index 0 and pushes the six sections to indices 1 to 6, so indices
        // 5 and 6 are off and four sections stay on. Without it the sections fill 0 to 5 and only
        // the last is off.
        Assert.Equal(tutorial ? 4 : 5, active);
    }

    [Fact]
    public void A_course_of_seven_sections_starts_with_sections_six_and_seven_switched_off()
    {
        var rig = new CourseRig();
        var states = Enumerable.Repeat(PlayerState.Running, 7).ToArray();
        var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 5f, states);
        level.Runnig = Enumerable.Range(0, 7).Select(_ => rig.Running(0)).ToList();

        rig.Build(level);

        // There is no tutorial canvas on level 2, so child and section indices agree and the cut
        // at index 5 leaves exactly the first five on.
        Assert.Equal([true, true, true, true, true, false, false], rig.PlacedSections().Select(s => s.ActiveSelf));
    }

    [Fact]
    public void A_discipline_outside_the_enumeration_places_nothing_but_is_counted()
    {
        var rig = new CourseRig();
        var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 5f, PlayerState.Running, (PlayerState)7, PlayerState.Running);
        // Two entries are enough for three states, because the unknown discipline must not use up
        // a running entry. If it did, the last section would look for a third one.
        level.Runnig = [rig.Running(0), rig.Running(0)];

        rig.Build(level);

        Assert.Equal(2, rig.PlacedSections().Count);
        // This counts the course's states, not the sections placed, so it is 3 while only two
        // sections exist.
        Assert.Equal(3, rig.Hub.obsticalesHOld);
        Assert.True(rig.Hub.cycles);
    }

    /// <summary>
    /// Each case damages one part of the sound level that the test below sets up, and leans on its
    /// shape: two running entries with two rows each, two swimming rows and a right curve. Changing
    /// that level can turn a case into a valid definition that logs no error.
    /// </summary>
    public static TheoryData<string, Action<CourseRig, LevelCreationScriptable>> BrokenDefinitions => new()
    {
        { "fewer running entries than running sections", (_, l) => l.Runnig.RemoveAt(1) },
        { "no running section templates", (_, l) => l.Runnig[0].RununingField = [] },
        { "rows but no running obstacles", (_, l) => l.Runnig[0].RunningObstackleToSpawn = [] },
        { "fewer depths than swimming rows", (_, l) => l.SwimingLevel[0].hight = [4f] },
        { "no swimming entry", (_, l) => l.SwimingLevel.Clear() },
        { "no cycling section of the chosen curve", (_, l) => l.CyclingLevel[0].RightCurve = [] },
        { "no cycling entry", (_, l) => l.CyclingLevel.Clear() },
        { "an empty course", (_, l) => l.LevelState = [] },
    };

    [Theory]
    [MemberData(nameof(BrokenDefinitions))]
    public void A_definition_that_breaks_an_invariant_is_built_as_far_as_it_goes_and_logged(string broken, Action<CourseRig, LevelCreationScriptable> breakIt)
    {
        var rig = new CourseRig();
        var lines = new MemoryLogSink();
        // The sink has to be in place before Build, or the errors logged while building would be
        // missed.
        rig.World.Log.AddSink(lines);
        var level = CourseRig.Level(2, new Vector3(10f, 0f, 0f), 5f, PlayerState.Running, PlayerState.Swiming, PlayerState.cycling, PlayerState.Running);
        level.Runnig = [rig.Running(2), rig.Running(2)];
        level.SwimingLevel = [rig.Swimming(4f, 6f)];
        level.CyclingLevel = [rig.Cycling(CyclingCurve.Right)];
        breakIt(rig, level);

        rig.Build(level);

        Assert.True(lines.At(LogLevel.Error).Count > 0, broken);
        // All five racers must still be there, which shows that the build went on past the broken
        // section instead of stopping at it.
        Assert.Equal(5, rig.Racers.ChildCount);
    }

    /// <summary>
    /// Walks the trees with its own stack and counts the roots as well as their descendants.
    /// Nothing is left out for being switched off, which the trigger count needs, since its sum
    /// includes rows of sections that start inactive.
    /// </summary>
    private static int CountNamed(IEnumerable<Engine.Scenes.Transform> roots, string name)
    {
        var count = 0;
        var stack = new Stack<Engine.Scenes.Transform>(roots);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.GameObject.Name == name)
            {
                count++;
            }

            foreach (var child in t.Children)
            {
                stack.Push(child);
            }
        }

        return count;
    }

    /// <summary>
    /// Measures the straight-line distance, so small errors on several axes add up against the one
    /// tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Treats angles as equal across the 0/360 seam: 0 and 359.97 differ by 359.97, which is above
    /// 359.95 and so counts as a match, just as 45 and 45.03 do.
    /// </summary>
    private sealed class AngleComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b)
        {
            var d = MathF.Abs(Rotations.Wrap360(a) - Rotations.Wrap360(b));
            return d < 0.05f || d > 359.95f;
        }

        /// <summary>
        /// Angles that count as equal must have equal hashes, and with a tolerance no hash made
        /// from the value can promise that, so a constant is used.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
