using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Content.Racers;
using Heatline.Game.Course;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Tutorial;

namespace Heatline.Game.Content.Templates;

/// <summary>The pieces of a course that are neither sections nor obstacles.</summary>
internal static class CourseProps
{
    /// <summary>The racer's body: skin in the first material slot, the uniform (torso and shorts) in the second.</summary>
    public static readonly Mesh RacerBody = BuildRacerBody();

    public static void AddTo(CourseCatalogue catalogue)
    {
        catalogue.Add(new PropTemplate(CourseTemplateNames.FinishLine, FinishLine));
        catalogue.Add(new PropTemplate(CourseTemplateNames.StandingPoint, StandingPoint));
        catalogue.Add(new PropTemplate(CourseTemplateNames.Bicycle, Bicycles));
        catalogue.Add(new PropTemplate(CourseTemplateNames.Racer, Racer));
        catalogue.Add(new PropTemplate(CourseTemplateNames.TutorialTrigger, static (_, root) =>
        {
            CourseLook.Box(root, Vector3.Zero, Vector3.One, trigger: true);
            root.AddComponent(new TutorialTrigger());
        }));
        catalogue.Add(new PropTemplate(CourseTemplateNames.TutorialCanvas, static (world, root) => TutorialLayout.Build(world, root, TutorialLesson.FirstRace)));
    }

    /// <summary>A chequered arch over the whole width, whose volume is tagged "Finished".</summary>
    private static void FinishLine(World world, GameObject root)
    {
        root.Tag = StringContains.Tag.FinishLine;
        // Clear of the ground like a section's entry, so that computer cyclists do not swerve from the line.
        const float bottom = SectionTemplate.VolumeClearance;
        CourseLook.Box(root, new Vector3(0f, (bottom + 12f) / 2f, 0f), new Vector3(90f, 12f - bottom, 2f), trigger: true);
        var t = root.Transform;
        CourseLook.Visual(world, t, "PostLeft", CourseLook.RoundBox, CourseLook.White, new Vector3(-30f, 6f, 0f), new Vector3(1.5f, 12f, 1.5f));
        CourseLook.Visual(world, t, "PostRight", CourseLook.RoundBox, CourseLook.White, new Vector3(30f, 6f, 0f), new Vector3(1.5f, 12f, 1.5f));
        CourseLook.Visual(world, t, "Banner", CourseLook.RoundBox, CourseLook.FinishBanner, new Vector3(0f, 11f, 0f), new Vector3(60f, 2.5f, 0.5f));
        CourseLook.Visual(world, t, "Line", CourseLook.UnitPlane, CourseLook.FinishLine, new Vector3(0f, 0.05f, 0f), new Vector3(56f, 1f, 2f));

        // The run-out: the course's ground ends at the line, but a racer that has crossed still
        // creeps on (a finished cyclist rolls at 1 unit a second), so past the line there is
        // ground to stand on and walls all round that it comes to rest against.
        var runOut = world.CreateObject("RunOut", t);
        CourseLook.Box(runOut, new Vector3(0f, -0.5f, RunOutLength / 2f), new Vector3(RunOutWidth, 1f, RunOutLength), trigger: false);
        var half = RunOutWidth / 2f - 1f;
        DressRunOut(world, t, half);
        var back = RunOutLength - 1f;
        CourseLook.Wall(world, t, new Vector3(-half, 1f, 1f), new Vector3(-half, 1f, back), 1f);
        CourseLook.Wall(world, t, new Vector3(half, 1f, 1f), new Vector3(half, 1f, back), 1f);
        CourseLook.Wall(world, t, new Vector3(-half, 1f, back), new Vector3(half, 1f, back), 1f);
    }

    private static readonly ColorRgba[] s_finishShirts =
    [
        ColorRgba.FromBytes(222, 56, 56), ColorRgba.FromBytes(250, 250, 245), ColorRgba.FromBytes(0, 178, 190),
        ColorRgba.FromBytes(250, 196, 50), ColorRgba.FromBytes(60, 120, 220),
    ];

    private static readonly Material[] s_confetti =
    [
        new Material("ConfettiRed", ColorRgba.FromBytes(240, 60, 70)) { Unlit = true }.Freeze(),
        new Material("ConfettiGold", ColorRgba.FromBytes(255, 206, 60)) { Unlit = true }.Freeze(),
        new Material("ConfettiBlue", ColorRgba.FromBytes(70, 150, 255)) { Unlit = true }.Freeze(),
        new Material("ConfettiGreen", ColorRgba.FromBytes(80, 210, 120)) { Unlit = true }.Freeze(),
        new Material("ConfettiWhite", ColorRgba.FromBytes(250, 250, 250)) { Unlit = true }.Freeze(),
    ];

    private static readonly Material FinishSeats = new Material("FinishSeats", ColorRgba.FromBytes(236, 238, 244)).Freeze();

    /// <summary>
    /// The course goes on past the line: the track with its lanes, grass out to the horizon,
    /// stands of cheering fans on both sides behind the walls, banners, and confetti falling.
    /// </summary>
    private static void DressRunOut(World world, Transform t, float half)
    {
        var reach = CourseLook.GroundReach;
        CourseLook.Visual(world, t, IslandDress.GroundName, CourseLook.UnitPlane, Grass, new Vector3(0f, 0.01f, (RunOutLength + reach) / 2f + 1f), new Vector3(2f * reach, 1f, RunOutLength + reach));
        CourseLook.Visual(world, t, "RunOutTrack", CourseLook.UnitPlane, StartLane, new Vector3(0f, 0.03f, RunOutLength / 2f + 1f), new Vector3(56f, 1f, RunOutLength - 2f));
        for (var line = -25f; line <= 25f; line += 10f)
        {
            CourseLook.Visual(world, t, "RunOutLane", CourseLook.UnitBox, CourseLook.White, new Vector3(line, 0.05f, RunOutLength / 2f + 1f), new Vector3(0.25f, 0.02f, RunOutLength - 2f));
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            CourseLook.Visual(world, t, "RunOutBoard", CourseLook.RoundBox, CourseLook.White, new Vector3(side * half, 0.6f, RunOutLength / 2f), new Vector3(0.6f, 1.2f, RunOutLength - 2f));
            CrowdLook.Stand(world, t, new Vector3(side * (half + 1.5f), 0f, 6f), 90f, side, 3, FinishSeats, s_finishShirts);
            for (var z = 12f; z < RunOutLength - 10f; z += 30f)
            {
                var x = side * (half - 3f);
                CourseLook.Visual(world, t, "BannerPole", CourseLook.UnitCylinder, CourseLook.White, new Vector3(x, 3.5f, z), new Vector3(0.3f, 7f, 0.3f));
                var island = ((int)(z / 30f) + (side > 0f ? 1 : 0)) % 2 == 0;
                CourseLook.Visual(world, t, island ? IslandDress.BannerName : "Banner", CourseLook.RoundBox, island ? CourseLook.Red : CourseLook.Orange,
                    new Vector3(x, 5.2f, z + 2.4f), new Vector3(0.2f, 3f, 4.4f));
            }
        }

        t.GameObject.AddComponent(new IslandDress { atFinish = true });
        var confetti = world.CreateObject("Confetti", t);
        confetti.AddComponent(new Confetti());
        for (var i = 0; i < 72; i++)
        {
            CourseLook.Visual(world, confetti.Transform, "Piece", CourseLook.UnitBox, s_confetti[i % s_confetti.Length], new Vector3(0f, -10f, 0f), new Vector3(0.32f, 0.03f, 0.22f));
        }
    }

    /// <summary>Length of the ground past the finish line.</summary>
    public const float RunOutLength = 120f;

    /// <summary>Width of the ground past the finish line: the whole width of the arch's volume.</summary>
    public const float RunOutWidth = 90f;

    /// <summary>Height of the forward and side sensors of swimmers and cyclists: below <see cref="SectionTemplate.VolumeClearance"/>.</summary>
    public const float SensorHeight = 0.5f;

    /// <summary>A white spot under a racer's start, on a stretch of lane behind the start line so the camera never looks at bare ground.</summary>
    private static void StandingPoint(World world, GameObject root)
    {
        CourseLook.Visual(world, root.Transform, "Apron", CourseLook.UnitBox, StartLane, new Vector3(0f, 1.8f, -20f), new Vector3(10f, 0.4f, 40f));
        CourseLook.Visual(world, root.Transform, "LaneLine", CourseLook.UnitBox, CourseLook.White, new Vector3(5f, 2.01f, -20f), new Vector3(0.25f, 0.02f, 40f));
        CourseLook.Visual(world, root.Transform, "StartLine", CourseLook.UnitBox, CourseLook.White, new Vector3(0f, 2.01f, 0.6f), new Vector3(10f, 0.02f, 0.3f));
        CourseLook.Visual(world, root.Transform, IslandDress.GroundName, CourseLook.UnitPlane, Grass, new Vector3(0f, 1.9f, -20f), new Vector3(70f, 1f, 40f));
        root.AddComponent(new IslandDress());
    }

    private static readonly Material BikeFrame = new Material("BikeFrame", ColorRgba.FromBytes(255, 196, 32)).Freeze();

    private static readonly Material StartLane = new Material("StartLane", ColorRgba.FromBytes(196, 98, 66)).Freeze();
    private static readonly Material Grass = new Material("StartGrass", ColorRgba.FromBytes(104, 170, 92)).Freeze();

    /// <summary>A rack of five bicycles waiting across the road at the first cycling section.</summary>
    private static void Bicycles(World world, GameObject root)
    {
        CourseLook.Box(root, new Vector3(0f, 2f, 0f), new Vector3(60f, 4f, 2f), trigger: true);
        root.AddComponent(new CyclesSpawn());
        for (var lane = -2; lane <= 2; lane++)
        {
            var bike = world.CreateObject("Bike", root.Transform);
            bike.Transform.LocalPosition = new Vector3(lane * 10f, 0f, 4f);
            var t = bike.Transform;
            BicycleLook.Build(world, t, BikeFrame);
        }
    }

    /// <summary>
    /// The racer: a capsule mover 2 units tall tagged "Player", its controller, and as its first
    /// child the body with the animation controller and the two material slots.
    /// </summary>
    private static void Racer(World world, GameObject root)
    {
        root.Tag = StringContains.Tag.Player;
        root.AddComponent(new CharacterMover { Height = 2f, Radius = 0.5f, Center = new Vector3(0f, 1f, 0f) });
        var body = world.CreateObject("Body", root.Transform);
        body.AddComponent(new MeshRenderer { Mesh = RacerBody, Materials = [CourseLook.Skin, CourseLook.Uniform], BlobShadow = true });
        body.AddComponent(new Animator());
        body.AddComponent(new RacerRig());
        var label = world.CreateObject("Rank", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 2.8f, 0f);

        // The racer's authored settings: a 2-unit runner whose sensors look ahead at knee and head
        // height (the knee above a sliding racer's 0.5, so both see the high bar it slides under), and (swimming and cycling) at half a unit, under the volumes the course hangs
        // across its way, standing on the course's ground layer.
        root.AddComponent(new PlayerMoment
        {
            gravity = -20f,
            groundMask = LayerMask.Of(CourseLayers.Ground),
            distnce = 0.3f,
            groundcheck = Marker(world, root, "GroundCheck", Vector3.Zero),
            jumpHight = 2f,
            acc = 4f,
            midleSenser = Marker(world, root, "LowSensor", new Vector3(0f, 0.7f, 0.7f)).GameObject,
            UperSenseror = Marker(world, root, "HighSensor", new Vector3(0f, 1.8f, 0.7f)).GameObject,
            RayCastPostion = Marker(world, root, "Forward", new Vector3(0f, SensorHeight, 0.7f)),
            raycastLeftPosttion = Marker(world, root, "LeftSensor", new Vector3(-0.3f, SensorHeight, 0.7f)),
            raycastRightPOstion = Marker(world, root, "RightSensor", new Vector3(0.3f, SensorHeight, 0.7f)),
            range = 12f,
            maxspeed = 30f,
            oxyzenValue = 1f,
            rank = label.AddComponent(new RaceLabel()),
            SoundAuio = root.AddComponent(new AudioSource()),
            LoopSound = root.AddComponent(new AudioSource { Loop = true }),
            Cyclingobj = RiderBicycle,
        });
        root.AddComponent(new RacerSoundMix());
    }

    /// <summary>The bicycle a racer gets on at the first cycling section: its rider three levels down, the place label and the chain's sound on the root.</summary>
    private static readonly PropTemplate RiderBicycle = new("RiderBicycle", static (world, root) =>
    {
        // The chain's whirr, started when its racer gets on.
        root.AddComponent(new AudioSource { Loop = true, Clip = RaceContext.Of(world).Sounds.pedal });
        var frame = world.CreateObject("Frame", root.Transform);
        var seat = world.CreateObject("Seat", frame.Transform);
        seat.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var rider = world.CreateObject("Rider", seat.Transform);
        rider.AddComponent(new MeshRenderer { Mesh = RacerBody, Materials = [CourseLook.Skin, CourseLook.Uniform], BlobShadow = true });
        rider.AddComponent(new Animator());
        rider.AddComponent(new RacerRig { seated = true });
        BicycleLook.Build(world, frame.Transform, BikeFrame);
        var label = world.CreateObject("Rank", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
        label.AddComponent(new RaceLabel());
        root.AddComponent(new RiderSpacing());
    });

    private static Transform Marker(World world, GameObject racer, string name, Vector3 local)
    {
        var marker = world.CreateObject(name, racer.Transform);
        marker.Transform.LocalPosition = local;
        return marker.Transform;
    }

    private static Mesh BuildRacerBody()
    {
        var builder = new MeshBuilder();
        var sphere = ProceduralMeshes.Sphere(0.5f, 12, 8);
        var capsule = ProceduralMeshes.Capsule(0.5f, 1f, 12, 4);
        Append(builder, sphere, Matrix4x4.CreateScale(0.55f) * Matrix4x4.CreateTranslation(0f, 1.78f, 0f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Append(builder, capsule, Matrix4x4.CreateScale(0.24f, 0.8f, 0.24f) * Matrix4x4.CreateTranslation(side * 0.16f, 0.42f, 0f));
            Append(builder, capsule, Matrix4x4.CreateScale(0.18f, 0.62f, 0.18f) * Matrix4x4.CreateRotationZ(side * 0.25f) * Matrix4x4.CreateTranslation(side * 0.42f, 1.15f, 0f));
        }

        builder.EndSubMesh();
        Append(builder, capsule, Matrix4x4.CreateScale(0.56f, 0.72f, 0.36f) * Matrix4x4.CreateTranslation(0f, 1.18f, 0f));
        Append(builder, capsule, Matrix4x4.CreateScale(0.5f, 0.34f, 0.32f) * Matrix4x4.CreateTranslation(0f, 0.78f, 0f));
        builder.EndSubMesh();
        return builder.Build("RacerBody");
    }

    private static void Append(MeshBuilder builder, Mesh mesh, Matrix4x4 transform)
    {
        var first = builder.VertexCount;
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], transform));
            builder.AddVertex(Vector3.Transform(mesh.Positions[v], transform), normal, mesh.Uvs[v]);
        }

        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            builder.AddTriangle(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);
        }
    }
}
