using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Testing;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class CourseLineTests
{
    private const float Radius = 100f;

    /// <summary>
    /// A straight of 100 along +z from (40, 0, 0), a bend of 90 degrees to the right of radius
    /// 100, then a straight of 100 along +x: the course runs back across the ground it came along.
    /// </summary>
    private static Transform BentCourse(World world)
    {
        var sections = world.CreateObject("Sections").Transform;
        Section(world, sections, new Vector3(40f, 0f, 0f), 0f, new Vector3(40f, 0f, 100f), 0f);
        Section(world, sections, new Vector3(40f, 0f, 100f), 0f, new Vector3(140f, 0f, 200f), 90f);
        Section(world, sections, new Vector3(140f, 0f, 200f), 90f, new Vector3(240f, 0f, 200f), 90f);
        return sections;
    }

    private static void Section(World world, Transform parent, Vector3 start, float yaw, Vector3 exitAt, float exitYaw)
    {
        var section = world.CreateObject("Section", parent);
        section.Transform.Position = start;
        section.Transform.Rotation = Rotations.FromYawDegrees(yaw);
        var exit = world.CreateObject("Exit", section.Transform);
        exit.Transform.Position = exitAt;
        exit.Transform.Rotation = Rotations.FromYawDegrees(exitYaw);
        section.AddComponent(new Filed { pos = exit.Transform });
    }

    /// <summary>A point <paramref name="degrees"/> round the bend, <paramref name="across"/> to the right of its centre line.</summary>
    private static Vector3 OnBend(float degrees, float across = 0f)
    {
        var a = degrees * (MathF.PI / 180f);
        var r = Radius - across;
        return new Vector3(140f - r * MathF.Cos(a), 0f, 100f + r * MathF.Sin(a));
    }

    public static TheoryData<Vector3, float> Points() => new()
    {
        { new Vector3(40f, 0f, 0f), 0f },
        { new Vector3(55f, 0f, 60f), 60f },
        { OnBend(30f), 100f + Radius * MathF.PI / 6f },
        // Across the road the distance is that of the centre line level with the racer.
        { OnBend(30f, across: 15f), 100f + Radius * MathF.PI / 6f },
        { OnBend(80f, across: -12f), 100f + Radius * 80f * MathF.PI / 180f },
        { new Vector3(200f, 0f, 190f), 100f + Radius * MathF.PI / 2f + 60f },
        // Past the last exit the line runs on.
        { new Vector3(260f, 0f, 200f), 100f + Radius * MathF.PI / 2f + 120f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Progress_is_the_distance_along_the_centre_line_round_bends(Vector3 point, float expected)
    {
        var world = GameWorlds.Create();
        var line = new CourseLine();
        line.Use(BentCourse(world));
        var section = 0;

        Assert.Equal(3, line.Count);
        Assert.Equal(expected, line.Progress(point, ref section), 0.01f);
    }

    [Fact]
    public void A_racer_far_round_the_course_leads_one_whose_heading_it_lies_behind()
    {
        var world = GameWorlds.Create();
        var line = new CourseLine();
        line.Use(BentCourse(world));
        int leaderSection = 0, chaserSection = 0;

        // Late in the bend the chaser heads nearly along +x; the leader is 60 units down the last straight.
        var chaser = line.Progress(OnBend(85f), ref chaserSection);
        var leader = line.Progress(new Vector3(200f, 0f, 205f), ref leaderSection);

        Assert.True(leader > chaser);
        Assert.Equal((1, 2), (chaserSection, leaderSection));
    }

    [Fact]
    public void A_ground_without_section_anchors_runs_along_z()
    {
        var world = GameWorlds.Create();
        var line = new CourseLine();
        line.Use(world.CreateObject("Bare").Transform);
        var section = 0;

        Assert.Equal(0, line.Count);
        Assert.Equal(42f, line.Progress(new Vector3(-3f, 1f, 42f), ref section));
    }
}
