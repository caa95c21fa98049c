using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Course;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// A stretch of road: straight, or a curve of <see cref="CurveDegrees"/> to the left or right.
/// Child 0 holds the sixteen obstacle slots in four rows of four; near the exit a "FinalSection"
/// volume points the riders past the end of the section.
/// </summary>
public class CyclingSectionTemplate(string name, CourseTheme theme, CyclingCurve curve)
    : SectionTemplate(name, theme, PathOf(curve))
{
    /// <summary>Length of a straight road; kept short enough that the longest courses, whose bends are wide, stay a race of two minutes.</summary>
    public const float StraightLength = 180f;
    public const float CurveDegrees = 45f;
    /// <summary>
    /// Radius of a bend: wide enough for a computer cyclist at its top speed (75) to follow it on
    /// its side sensors, which turn it at most 20 degrees a second: this one needs 17, a bend of 150 needed 29.
    /// </summary>
    public const float CurveRadius = 250f;

    /// <summary>Across-road offsets of the four slots of a row.</summary>
    public static readonly float[] SlotLanes = [-18f, -6f, 6f, 18f];

    /// <summary>Where along the section the four rows of slots lie, as fractions of its length.</summary>
    public static readonly float[] SlotRows = [0.2f, 0.4f, 0.6f, 0.8f];

    /// <summary>How far beyond the exit the riders aim once they are in the section's last stretch.</summary>
    public const float FinalTargetLead = 40f;

    /// <summary>Height of the last-stretch volume's object above the road.</summary>
    public const float FinalHeight = 4f;

    public CyclingCurve Curve { get; } = curve;

    public override TemplateKind Kind => Curve switch
    {
        CyclingCurve.Left => TemplateKind.CyclingLeft,
        CyclingCurve.Right => TemplateKind.CyclingRight,
        _ => TemplateKind.CyclingStraight,
    };

    public override PlayerState Discipline => PlayerState.cycling;

    public override string EntryTag => StringContains.Tag.ChangeToCycling;

    public override float AnchorYaw => Path.TurnDegrees;

    public static SectionPath PathOf(CyclingCurve curve) => curve switch
    {
        CyclingCurve.Left => new SectionPath(CurveRadius * CurveDegrees * (MathF.PI / 180f), -CurveDegrees),
        CyclingCurve.Right => new SectionPath(CurveRadius * CurveDegrees * (MathF.PI / 180f), CurveDegrees),
        _ => new SectionPath(StraightLength, 0f),
    };

    protected override void BuildFirstChild(World world, GameObject root)
    {
        var slots = world.CreateObject("Slots", root.Transform);
        for (var row = 0; row < SlotRows.Length; row++)
        {
            var distance = SlotRows[row] * Path.Length;
            var yaw = Path.Sample(distance).YawDegrees;
            for (var lane = 0; lane < SlotLanes.Length; lane++)
            {
                var id = row * SlotLanes.Length + lane;
                var slot = world.CreateObject($"Slot{id}", slots.Transform);
                slot.Transform.LocalPosition = Path.Offset(distance, SlotLanes[lane]);
                slot.Transform.LocalRotation = Rotations.FromYawDegrees(yaw);
                slot.AddComponent(new ObjectSpawn { id = id });
            }
        }

        var final = world.CreateObject(VocabularyLiterals.FinalSectionTag, root.Transform);
        final.Tag = VocabularyLiterals.FinalSectionTag;
        var (at, heading) = Path.Sample(Path.Length * 0.9f);
        final.Transform.LocalPosition = at + new Vector3(0f, FinalHeight, 0f);
        final.Transform.LocalRotation = Rotations.FromYawDegrees(heading);
        AddFinalVolume(final);
        var target = world.CreateObject("Target", final.Transform);
        var (exitAt, exitHeading) = Path.Exit;
        var radians = exitHeading * (MathF.PI / 180f);
        target.Transform.Position = final.Transform.Parent!.TransformPoint(
            exitAt + new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * FinalTargetLead);
    }

    public const float RoadWidth = 44f;

    // A straight's verge reaches past the draw distance; a bend's stops short of the bend's centre,
    // where its inner edge would fold back over itself and be drawn many times over.
    private float VergeReach => Path.TurnDegrees == 0f ? (Theme.BySea ? IslandGround.BeachWidth : CourseLook.GroundReach) : CurveRadius - 30f;

    // Painted lines: solid at the edges, dashed between the riders' lanes (dashes 3 long, gaps 3).
    private static readonly float[] s_dashedLines = [-12f, 0f, 12f];
    private const float EdgeLineInset = 1.2f;
    private const float LineWidth = 0.35f;

    /// <summary>How far outside the road's edge the middle of an edge wall runs; its inner face is 4.5 out.</summary>
    public const float WallOffset = 5.5f;

    /// <summary>Radius of the edge walls: a rider and its sensors, up to 2 units high, meet them at any height.</summary>
    public const float WallRadius = 1f;

    /// <summary>Length of the square-cut ground at each end of a curve; its stretches, turned by 2.5 degrees, reach 1.3 units back across the road's width.</summary>
    public const float ThresholdLength = 3f;

    private Mesh? _road;
    private Mesh? _kerbs;
    private Mesh? _verge;
    private Mesh? _barrier;
    private Mesh? _edgeLines;
    private Mesh? _dashedLines;
    private Mesh? _seaLeft;
    private Mesh? _seaRight;
    private Mesh? _glow;

    // Lines on the road so that it reads at night and far off, the sea beyond an island's beach,
    // and on a neon island glowing tubes along the kerbs.
    private void Paint(World world, GameObject road, int segments, float half)
    {
        var edge = half - EdgeLineInset;
        _edgeLines ??= Lines([-edge, edge], segments, Name + "EdgeLines");
        _dashedLines ??= Lines(s_dashedLines, segments, Name + "DashedLines");
        var solid = CourseLook.Themed(Theme, "RoadLine", Theme.Lines, finish: line => line.Unlit = Theme.Glows);
        var dashed = CourseLook.Themed(Theme, "RoadDash", ColorRgba.White, transparent: true, finish: line =>
        {
            line.Texture = CourseTextures.Bands(16, 1, Theme.Lines, Theme.Lines.WithAlpha(0f));
            line.Unlit = Theme.Glows;
        });
        CourseLook.Shape(world, road.Transform, "EdgeLines", _edgeLines, solid, new Vector3(0f, 0.02f, 0f), Vector3.One);
        CourseLook.Shape(world, road.Transform, "DashedLines", _dashedLines, dashed, new Vector3(0f, 0.025f, 0f), Vector3.One);

        if (Theme.BySea && Path.TurnDegrees == 0f)
        {
            var from = half + IslandGround.BeachWidth;
            var to = half + CourseLook.GroundReach;
            _seaLeft ??= ProceduralMeshes.ExtrudedTrack([new(-to, 0f), new(-from, 0f)], Path.Length, 0f, 1, 40f, Name + "SeaLeft");
            _seaRight ??= ProceduralMeshes.ExtrudedTrack([new(from, 0f), new(to, 0f)], Path.Length, 0f, 1, 40f, Name + "SeaRight");
            CourseLook.Shape(world, road.Transform, "Sea", _seaLeft, IslandGround.Sea(Theme), new Vector3(0f, -0.8f, 0f), Vector3.One);
            CourseLook.Shape(world, road.Transform, "Sea", _seaRight, IslandGround.Sea(Theme), new Vector3(0f, -0.8f, 0f), Vector3.One);
        }

        if (Theme.Glows)
        {
            _glow ??= Lines([-half - 1f, half + 1f], segments, Name + "KerbGlow", width: 0.3f);
            CourseLook.Shape(world, road.Transform, "KerbGlow", _glow, CourseLook.Glow(Theme, accent: true), new Vector3(0f, 0.13f, 0f), Vector3.One);
        }
    }

    // Strips along the road at the given offsets across it: one mesh, each strip its own face.
    private Mesh Lines(ReadOnlySpan<float> offsets, int segments, string name, float width = LineWidth)
    {
        var builder = new MeshBuilder();
        foreach (var x in offsets)
        {
            var strip = ProceduralMeshes.ExtrudedTrack([new(x - width / 2f, 0f), new(x + width / 2f, 0f)], Path.Length, Path.TurnDegrees, segments, 6f, name);
            var first = builder.VertexCount;
            for (var v = 0; v < strip.VertexCount; v++)
            {
                builder.AddVertex(strip.Positions[v], strip.Normals[v], strip.Uvs[v]);
            }

            for (var i = 0; i + 2 < strip.Indices.Length; i += 3)
            {
                builder.AddTriangle(first + strip.Indices[i], first + strip.Indices[i + 1], first + strip.Indices[i + 2]);
            }
        }

        return builder.Build(name);
    }

    /// <summary>A slab of ground <paramref name="length"/> long under the road, turned to <paramref name="yaw"/> at <paramref name="at"/>, its middle <paramref name="middle"/> along from there.</summary>
    private static void Ground(World world, GameObject road, Vector3 at, float yaw, float middle, float length)
    {
        var ground = world.CreateObject("Ground", road.Transform);
        ground.Transform.LocalPosition = at;
        ground.Transform.LocalRotation = Rotations.FromYawDegrees(yaw);
        CourseLook.Box(ground, new Vector3(0f, -0.5f, middle), new Vector3(RoadWidth + 16f, 1f, length), trigger: false);
    }

    private void AddFinalVolume(GameObject final) =>
        AddClearVolume(final, FinalHeight, RoadWidth + 20f, 4f);

    // Clear of the road like the other volumes: a computer cyclist that is pressed against an edge
    // wall just before the entry picks its way out by what its sensors see, and a volume at sensor
    // height across the road ahead turned it back into the wall.
    protected override void AddEntryVolume(GameObject entry) =>
        AddClearVolume(entry, EntryHeight, RoadWidth + 30f, 2f);

    // The road's surfaces and paint: only seen (the ground boxes below carry the wheels), so they
    // and their meshes are made only for a world that something draws.
    private void Surface(World world, GameObject road, int segments, float half)
    {
        _road ??= ProceduralMeshes.ExtrudedTrack(ProceduralMeshes.SlabCrossSection(RoadWidth, 0.4f), Path.Length, Path.TurnDegrees, segments, 20f, Name + "Road");
        _kerbs ??= ProceduralMeshes.ExtrudedTrack(
            [new(-half - 2f, 0f), new(-half - 2f, 0.5f), new(-half, 0.5f), new(-half, 0f), new(half, 0f), new(half, 0.5f), new(half + 2f, 0.5f), new(half + 2f, 0f)],
            Path.Length, Path.TurnDegrees, segments, 4f, Name + "Kerbs");
        _verge ??= ProceduralMeshes.ExtrudedTrack(ProceduralMeshes.SlabCrossSection(RoadWidth + 2f * VergeReach, 0.1f), Path.Length, Path.TurnDegrees, segments, 40f, Name + "Verge");
        CourseLook.Shape(world, road.Transform, "Asphalt", _road, CourseLook.Themed(Theme, "Road", Theme.Road), new Vector3(0f, -0.4f, 0f), Vector3.One);
        CourseLook.Shape(world, road.Transform, "Kerbs", _kerbs, CourseLook.Kerb, new Vector3(0f, -0.4f, 0f), Vector3.One);
        CourseLook.Shape(world, road.Transform, "Verge", _verge, CourseLook.Themed(Theme, "Verge", Theme.Verge), new Vector3(0f, -0.2f, 0f), Vector3.One);
        Paint(world, road, segments, half);
    }

    protected override void Dress(World world, GameObject root)
    {
        var segments = Path.TurnDegrees == 0f ? 1 : 24;
        var half = RoadWidth / 2f;
        var road = world.CreateObject("Road", root.Transform);
        if (!world.Headless)
        {
            Surface(world, road, segments, half);
        }

        // The ground under the wheels: one box for a straight, a box per stretch of a curve. Inner
        // stretches overlap a little so that no gap opens between them. A stretch of a curve is
        // turned to its own middle, so its ends cut across the road at a slant; at the section's
        // ends a short square-cut threshold takes over, so that the ground starts and stops exactly
        // on the section's edge. Ground reaching back over the swim-out ramp of a pool before it
        // leaves a step that the swimmers coming up the ramp cannot climb.
        var pieces = Path.TurnDegrees == 0f ? 1 : 9;
        var step = Path.Length / pieces;
        var threshold = pieces == 1 ? 0f : ThresholdLength;
        for (var p = 0; p < pieces; p++)
        {
            var start = p == 0 ? threshold - 1f : p * step - 1f;
            var end = p == pieces - 1 ? Path.Length - (threshold - 1f) : (p + 1) * step + 1f;
            if (pieces == 1)
            {
                (start, end) = (0f, Path.Length);
            }

            var (at, yaw) = Path.Sample((p + 0.5f) * step);
            Ground(world, road, at, yaw, (start + end) / 2f - (p + 0.5f) * step, end - start);
        }

        if (threshold > 0f)
        {
            Ground(world, road, Vector3.Zero, 0f, threshold / 2f, threshold);
            var (exitAt, exitYaw) = Path.Exit;
            Ground(world, road, exitAt, exitYaw, -threshold / 2f, threshold);
        }

        // Unseen walls along both edges, one straight stretch per ground piece joined end to end:
        // they keep riders on the road, and a computer cyclist's side sensors see them and steer it
        // round the bend.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var p = 0; p < pieces; p++)
            {
                CourseLook.Wall(world, road.Transform, Path.Offset(p * step, side * (half + WallOffset), WallRadius),
                    Path.Offset((p + 1) * step, side * (half + WallOffset), WallRadius), WallRadius);
            }
        }

        if (Path.TurnDegrees != 0f)
        {
            // Barriers on the outside of the bend, and chevron boards that warn of it.
            var outside = -MathF.Sign(Path.TurnDegrees);
            if (!world.Headless)
            {
                _barrier ??= ProceduralMeshes.ExtrudedTrack(
                    [new(outside * (half + 4f), 0f), new(outside * (half + 4f), 1.4f), new(outside * (half + 4.6f), 1.4f), new(outside * (half + 4.6f), 0f)],
                    Path.Length, Path.TurnDegrees, segments, 3f, Name + "Barrier");
                CourseLook.Shape(world, road.Transform, "Barrier", _barrier, CourseLook.WarningStripes, Vector3.Zero, Vector3.One);
            }

            for (var b = 1; b < 4; b++)
            {
                var distance = Path.Length * b / 4f;
                var (_, yaw) = Path.Sample(distance);
                CourseLook.Visual(world, road.Transform, "Chevron", CourseLook.RoundBox, Path.TurnDegrees > 0f ? CourseLook.ChevronBoard : CourseLook.ChevronBoardLeft,
                    Path.Offset(distance, outside * (half + 8f), 2.5f), new Vector3(6f, 3f, 0.4f), yaw);
            }
        }
        else
        {
            for (var z = 60f; z < Path.Length; z += 120f)
            {
                CourseLook.Floodlight(world, road.Transform, new Vector3(half + 10f, 0f, z), 1f);
                CourseLook.Floodlight(world, road.Transform, new Vector3(-half - 10f, 0f, z), -1f);
            }

            for (var z = 30f; z < Path.Length; z += 60f)
            {
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    CourseLook.Visual(world, road.Transform, "Post", CourseLook.UnitCylinder, CourseLook.White, new Vector3(side * (half + 7f), 2f, z), new Vector3(0.4f, 4f, 0.4f));
                    // A board with the game's name on it, read from the road.
                    CourseLook.Visual(world, road.Transform, "Banner", CourseLook.RoundBox, CourseLook.Sign(Theme), new Vector3(side * (half + 7f), 4.5f, z), new Vector3(0.4f, 1.6f, 8f));
                }
            }
        }
    }
}
