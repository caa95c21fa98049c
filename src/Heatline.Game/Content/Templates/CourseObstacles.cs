using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Course;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// The obstacles of the three disciplines. Each one fills its lane (ten units wide) and carries
/// its trigger volume on the tagged root, where the racers' trigger handling looks for the tag.
/// </summary>
internal static class CourseObstacles
{
    /// <summary>
    /// Width across the course, along x, of the full-width obstacles: with 8 they reach from -4 to
    /// 4 about the root. The buoy takes 0.6 of it, and the cone, bale and road barrier set widths
    /// of their own.
    /// </summary>
    private const float LaneWidth = 8f;

    /// <summary>Where the high bar's volume starts: above a sliding racer (0.5), under a runner's low sensor (0.7).</summary>
    public const float HighBarClearance = 0.6f;

    private const float HighBarTop = 3.2f;

    /// <summary>
    /// Call this once per catalogue: a second call throws ArgumentException at the hurdle, because
    /// its name is already taken.
    /// </summary>
    public static void AddTo(CourseCatalogue catalogue)
    {
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.Hurdle, TemplateKind.RunningObstacle, Hurdle));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.LowBarrier, TemplateKind.RunningObstacle, LowBarrier));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.HighBar, TemplateKind.RunningObstacle, HighBar));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.Buoy, TemplateKind.SwimmingObstacle, Buoy));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.FloatingLog, TemplateKind.SwimmingObstacle, FloatingLog));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.NetPanel, TemplateKind.SwimmingObstacle, NetPanel));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.RoadCone, TemplateKind.CyclingObstacle, RoadCone));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.HayBale, TemplateKind.CyclingObstacle, HayBale));
        catalogue.Add(new ObstacleTemplate(CourseTemplateNames.RoadBarrier, TemplateKind.CyclingObstacle, RoadBarrier));
    }

    /// <summary>A white and red hurdle a racer jumps over.</summary>
    private static void Hurdle(World world, GameObject root)
    {
        var volume = CourseLook.Box(root, new Vector3(0f, 0.6f, 0f), new Vector3(LaneWidth, 1.2f, 0.6f), trigger: true);
        var fall = root.AddComponent(new Animator(bools: 1, floats: 0) { Enabled = false });
        root.AddComponent(new Hurdle { animator = fall, boxCollider = volume });
        var t = root.Transform;
        CourseLook.Visual(world, t, "PostLeft", CourseLook.UnitCylinder, CourseLook.White, new Vector3(-LaneWidth / 2f, 0.6f, 0f), new Vector3(0.25f, 1.2f, 0.25f), shadow: true);
        CourseLook.Visual(world, t, "PostRight", CourseLook.UnitCylinder, CourseLook.White, new Vector3(LaneWidth / 2f, 0.6f, 0f), new Vector3(0.25f, 1.2f, 0.25f));
        CourseLook.Visual(world, t, "Board", CourseLook.RoundBox, CourseLook.Red, new Vector3(0f, 1.05f, 0f), new Vector3(LaneWidth, 0.3f, 0.15f));
        CourseLook.Visual(world, t, "Stripe", CourseLook.RoundBox, CourseLook.White, new Vector3(0f, 0.8f, 0f), new Vector3(LaneWidth, 0.15f, 0.12f));
        CourseLook.Visual(world, t, "Feet", CourseLook.RoundBox, CourseLook.White, new Vector3(0f, 0.05f, 0.4f), new Vector3(LaneWidth, 0.1f, 0.2f));
    }

    /// <summary>A low block with warning stripes: jump it.</summary>
    private static void LowBarrier(World world, GameObject root)
    {
        CourseLook.Box(root, new Vector3(0f, 0.75f, 0f), new Vector3(LaneWidth, 1.5f, 1f), trigger: true);
        CourseLook.Visual(world, root.Transform, "Block", CourseLook.RoundBox, CourseLook.WarningStripes, new Vector3(0f, 0.75f, 0f), new Vector3(LaneWidth, 1.5f, 1f), shadow: true);
    }

    /// <summary>
    /// A striped board hung across the lane from a gantry, its lower edge at chest height: slide
    /// under it. The volume reaches from just above a sliding racer (0.5 tall) to the gantry, so
    /// a standing or jumping racer hits it, and both of a runner's sensors see it.
    /// </summary>
    private static void HighBar(World world, GameObject root)
    {
        CourseLook.Box(root, new Vector3(0f, (HighBarClearance + HighBarTop) / 2f, 0f), new Vector3(LaneWidth, HighBarTop - HighBarClearance, 0.6f), trigger: true);
        var t = root.Transform;
        CourseLook.Visual(world, t, "PostLeft", CourseLook.UnitCylinder, CourseLook.Steel, new Vector3(-LaneWidth / 2f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f), shadow: true);
        CourseLook.Visual(world, t, "PostRight", CourseLook.UnitCylinder, CourseLook.Steel, new Vector3(LaneWidth / 2f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f));
        CourseLook.Visual(world, t, "Board", CourseLook.RoundBox, CourseLook.WarningStripes, new Vector3(0f, 2.05f, 0f), new Vector3(LaneWidth, 1.9f, 0.3f));
        CourseLook.Visual(world, t, "Gantry", CourseLook.RoundBox, CourseLook.Steel, new Vector3(0f, 3.1f, 0f), new Vector3(LaneWidth + 0.3f, 0.2f, 0.3f));
    }

    /// <summary>An orange buoy on a short chain.</summary>
    private static void Buoy(World world, GameObject root)
    {
        CourseLook.Box(root, Vector3.Zero, new Vector3(LaneWidth * 0.6f, 3f, 3f), trigger: true);
        CourseLook.Visual(world, root.Transform, "Ball", CourseLook.UnitSphere, CourseLook.Orange, Vector3.Zero, new Vector3(3f, 3f, 3f));
        CourseLook.Visual(world, root.Transform, "Band", CourseLook.UnitCylinder, CourseLook.White, Vector3.Zero, new Vector3(3.1f, 0.5f, 3.1f));
    }

    /// <summary>A log lying across the lane.</summary>
    private static void FloatingLog(World world, GameObject root)
    {
        CourseLook.Box(root, Vector3.Zero, new Vector3(LaneWidth, 1.6f, 1.6f), trigger: true);
        CourseLook.Visual(world, root.Transform, "Log", CourseLook.UnitCylinder, CourseLook.Wood, Vector3.Zero, new Vector3(1.6f, LaneWidth, 1.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
    }

    /// <summary>A net stretched between two floats.</summary>
    private static void NetPanel(World world, GameObject root)
    {
        CourseLook.Box(root, Vector3.Zero, new Vector3(LaneWidth, 3f, 0.6f), trigger: true);
        CourseLook.Visual(world, root.Transform, "Net", CourseLook.UnitBox, CourseLook.FinishChequer, Vector3.Zero, new Vector3(LaneWidth, 3f, 0.1f));
        CourseLook.Visual(world, root.Transform, "FloatLeft", CourseLook.UnitSphere, CourseLook.Red, new Vector3(-LaneWidth / 2f, 1.5f, 0f), new Vector3(1f, 1f, 1f));
        CourseLook.Visual(world, root.Transform, "FloatRight", CourseLook.UnitSphere, CourseLook.Red, new Vector3(LaneWidth / 2f, 1.5f, 0f), new Vector3(1f, 1f, 1f));
    }

    /// <summary>A traffic cone.</summary>
    private static void RoadCone(World world, GameObject root)
    {
        CourseLook.Box(root, new Vector3(0f, 0.9f, 0f), new Vector3(2f, 1.8f, 2f), trigger: true);
        CourseLook.Visual(world, root.Transform, "Base", CourseLook.RoundBox, CourseLook.Orange, new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, 2f), shadow: true);
        CourseLook.Visual(world, root.Transform, "Body", CourseLook.UnitCylinder, CourseLook.Orange, new Vector3(0f, 0.9f, 0f), new Vector3(1.1f, 1.6f, 1.1f));
        CourseLook.Visual(world, root.Transform, "Band", CourseLook.UnitCylinder, CourseLook.White, new Vector3(0f, 1.1f, 0f), new Vector3(1.15f, 0.35f, 1.15f));
    }

    /// <summary>A round bale of straw lying on the road.</summary>
    private static void HayBale(World world, GameObject root)
    {
        CourseLook.Box(root, new Vector3(0f, 1.2f, 0f), new Vector3(3f, 2.4f, 2.4f), trigger: true);
        CourseLook.Visual(world, root.Transform, "Bale", CourseLook.UnitCylinder, CourseLook.Straw, new Vector3(0f, 1.2f, 0f), new Vector3(2.4f, 3f, 2.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), shadow: true);
    }

    /// <summary>A striped road barrier on two feet.</summary>
    private static void RoadBarrier(World world, GameObject root)
    {
        CourseLook.Box(root, new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 0.8f), trigger: true);
        CourseLook.Visual(world, root.Transform, "Board", CourseLook.RoundBox, CourseLook.Kerb, new Vector3(0f, 1.3f, 0f), new Vector3(6f, 0.9f, 0.25f), shadow: true);
        CourseLook.Visual(world, root.Transform, "FootLeft", CourseLook.RoundBox, CourseLook.Dark, new Vector3(-2.5f, 0.4f, 0f), new Vector3(0.4f, 0.8f, 1.2f));
        CourseLook.Visual(world, root.Transform, "FootRight", CourseLook.RoundBox, CourseLook.Dark, new Vector3(2.5f, 0.4f, 0f), new Vector3(0.4f, 0.8f, 1.2f));
    }
}
