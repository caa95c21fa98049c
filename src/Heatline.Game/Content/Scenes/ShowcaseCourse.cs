/*
 * Assembles the scenery seen behind the menus from plain meshes and materials, all set out by
 * fixed world coordinates. Build makes the root, stops there in a headless world, and otherwise
 * passes the root and the shared Look to one helper per group, each of which hangs its pieces on a
 * container through Add. Look holds the meshes and materials and is made on first use, so later
 * worlds create only objects and renderers. One seeded random source runs through the stand and
 * then the trees, so the order and number of draws are part of the layout.
 */
using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Content.Scenes;

/// <summary>
/// The backdrop of the menus: a stretch of terracotta athletics track with white lane lines on the
/// five lanes (x = 20 to 60), rows of white-and-red hurdles, cones along grass verges, a stand with
/// a crowd, a lagoon and trees, lit by the sun and fading into the haze.
/// </summary>
internal static class ShowcaseCourse
{
    /// <summary>
    /// Shared by the track mesh and the kerbs, so both change length together; hurdles, cones and
    /// the stand keep their own spacing and do not follow it.
    /// </summary>
    public const float TrackLength = 640f;
    /// <summary>
    /// Rows stand 28 apart from z = 36, so the eighth is at 36 + 7 * 28 = 232.
    /// </summary>
    public const int HurdleRows = 8;

    private static readonly ColorRgba s_terracotta = ColorRgba.FromBytes(196, 96, 64);
    private static readonly ColorRgba s_white = ColorRgba.FromBytes(246, 244, 236);
    private static readonly ColorRgba s_red = ColorRgba.FromBytes(222, 52, 52);
    private static readonly ColorRgba s_grass = ColorRgba.FromBytes(104, 178, 92);

    // The meshes, materials and textures, made once per process and shared (frozen) by every world's showcase.
    private static readonly Lazy<Look> s_look = new(() => new Look());

    /// <summary>
    /// Returns a root in every case, so the caller can hold and pass it on without a check; in a
    /// headless world it merely has no children.
    /// </summary>
    public static GameObject Build(World world)
    {
        var root = world.CreateObject("Showcase");
        if (world.Headless)
        {
            // Nothing but a screen ever sees the backdrop (it has no colliders and draws from a
            // source of its own), and it is a fifth of a headless race's objects.
            return root;
        }

        // Read only after the headless return, so a process that runs nothing but headless worlds
        // never generates these textures and meshes.
        var look = s_look.Value;
        // The fixed seed gives each world the same crowd, trees and hills.
        var random = new RandomSource(2024);

        Add(world, root, "Ground", look.Ground, look.Grass, new Vector3(40f, 0f, 300f));
        // Centred on x = 40 and 50 wide, the track covers x = 15 to 65: five lanes of 10, with the
        // middles at 20, 30, 40, 50 and 60.
        Add(world, root, "Track", look.TrackMesh, look.Track, new Vector3(40f, 0f, -40f));

        BuildHurdles(world, root, look);
        BuildVerges(world, root, look);
        // The stand draws from the random source before the trees do, so swapping the two calls,
        // or adding a draw to the first, moves the trees and hills as well.
        BuildStand(world, root, random, look);
        BuildLagoon(world, root, look);
        BuildTrees(world, root, random, look);
        return root;
    }

    private static void BuildHurdles(World world, GameObject root, Look look)
    {
        var (white, bar, post, foot, top) = (look.HurdleWhite, look.HurdleBar, look.HurdlePost, look.HurdleFoot, look.HurdleTop);
        var rows = world.CreateObject("Hurdles", root.Transform);
        for (var row = 0; row < HurdleRows; row++)
        {
            for (var lane = 0; lane < 5; lane++)
            {
                var hurdle = world.CreateObject("Hurdle", rows.Transform);
                // Lane 2 of row 1, for example, stands at x = 40, z = 64. The parts added below
                // are placed relative to this point.
                hurdle.Transform.Position = new Vector3(20f + lane * 10f, 0f, 36f + row * 28f);
                hurdle.AddComponent<Animator>();
                // Steps from -1 to 1 and skips 0, giving one post and one foot at each end of the
                // bar.
                for (var side = -1; side <= 1; side += 2)
                {
                    Add(world, hurdle, "Post", post, white, new Vector3(side * 2f, 0.55f, 0f)).BlobShadow = true;
                    Add(world, hurdle, "Foot", foot, white, new Vector3(side * 2f, 0.05f, 0.2f));
                }

                Add(world, hurdle, "Bar", top, bar, new Vector3(0f, 1.05f, 0f));
            }
        }
    }

    private static void BuildVerges(World world, GameObject root, Look look)
    {
        var (orange, cone, kerb, kerbMesh, pole, flagMesh, flags, poleMaterial) = (look.Cone, look.ConeMesh, look.Kerb, look.KerbMesh, look.Pole, look.FlagMesh, look.Flags, look.PoleMaterial);
        var verges = world.CreateObject("Verges", root.Transform);
        foreach (var x in (ReadOnlySpan<float>)[14.6f, 65.4f])
        {
            // The box is centred on its object, so it is moved on by half its length: from z = -40
            // the middle is 280 and the far end 600. At x = 14.6 and 65.4 the kerbs lie just
            // outside the track's edges.
            Add(world, verges, "Kerb", kerbMesh, kerb, new Vector3(x, 0.08f, -40f + TrackLength / 2f));
        }

        for (var i = 0; i < 30; i++)
        {
            var z = -10f + i * 20f;
            Add(world, verges, "Cone", cone, orange, new Vector3(12f, 0f, z)).BlobShadow = true;
            // The right-hand row is set 10 further on, half the spacing of 20, so cones on the two
            // sides alternate along the track.
            Add(world, verges, "Cone", cone, orange, new Vector3(68f, 0f, z + 10f)).BlobShadow = true;
            if (i % 2 == 0)
            {
                Add(world, verges, "FlagPole", pole, poleMaterial, new Vector3(9f, 2f, z + 5f));
                // Only even i come here, so i / 2 counts the flags 0, 1, 2, 3 and the remainder
                // repeats the colours: i = 6 gives flag 3 and colour 0 again. The flag is 1.3
                // long, so a middle 0.7 past the pole puts its near edge at the pole.
                Add(world, verges, "Flag", flagMesh, flags[i / 2 % flags.Length], new Vector3(9f, 3.5f, z + 5.7f));
            }
        }
    }

    private static void BuildStand(World world, GameObject root, RandomSource random, Look look)
    {
        var stand = world.CreateObject("Stand", root.Transform);
        for (var step = 0; step < Look.StandSteps; step++)
        {
            // Half the step's height as y rests its base on the ground; the height formula must
            // match the one in StandStepMeshes. Step 2 is 3.4 high, so its middle is at 1.7.
            Add(world, stand, "Step", look.StandStep[step], look.Concrete, new Vector3(-4f - step * 4f, (1f + step * 1.2f) / 2f, 120f));
        }

        Add(world, stand, "Roof", look.RoofMesh, look.Roof, new Vector3(-12f, 11f, 120f));

        // The crowd: one mesh in a handful of shirt colours, so it draws in a few instanced calls.
        var (body, materials) = (look.Fan, look.Shirts);
        var crowd = world.CreateObject("Crowd", stand.Transform);
        // Counts the steps with its own 5, so a change to StandSteps has to be made here too.
        for (var step = 0; step < 5; step++)
        {
            for (var seat = 0; seat < 70; seat++)
            {
                // An empty seat uses one draw and a filled one four, so another chance here shifts
                // every later draw, those of the trees included.
                if (random.Chance(0.2f))
                {
                    continue;
                }

                var z = 42f + seat * 2.2f + random.Range(-0.3f, 0.3f);
                // The top of the step, 1 + step * 1.2, plus 0.8 to the middle of the figure.
                var y = 1f + step * 1.2f + 0.8f;
                Add(world, crowd, "Fan", body, materials[random.Range(0, materials.Length)], new Vector3(-3f - step * 4f + random.Range(-0.6f, 0.6f), y, z));
            }
        }
    }

    private static void BuildLagoon(World world, GameObject root, Look look)
    {
        var lagoon = world.CreateObject("Lagoon", root.Transform);
        Add(world, lagoon, "Beach", look.BeachMesh, look.Sand, new Vector3(102f, 0.02f, 130f));
        // The beach box is 0.2 thick around y = 0.02, so its top is at 0.12; the floor at 0.14
        // lies just above it and is not buried in the sand.
        Add(world, lagoon, "Floor", look.LagoonFloorMesh, look.LagoonFloor, new Vector3(102f, 0.14f, 130f));
        Add(world, lagoon, "Water", look.WaterMesh, look.Water, new Vector3(102f, 0.5f, 130f));
        var (buoy, red, white) = (look.Buoy, look.BuoyRed, look.BuoyWhite);
        for (var rope = 0; rope < 3; rope++)
        {
            for (var i = 0; i < 40; i++)
            {
                // The water is 44 wide around x = 102, so ropes at 91, 102 and 113 divide it into
                // four strips of 11. The last float, at z = 211.8, is still inside the water's end
                // at 215.
                Add(world, lagoon, "Float", buoy, i % 2 == 0 ? red : white, new Vector3(91f + rope * 11f, 0.55f, 48f + i * 4.2f));
            }
        }
    }

    private static void BuildTrees(World world, GameObject root, RandomSource random, Look look)
    {
        var (bark, leaves, hill, trunk, crown, hillMesh) = (look.Bark, look.Leaves, look.Hill, look.Trunk, look.Crown, look.HillMesh);
        var trees = world.CreateObject("Trees", root.Transform);
        for (var i = 0; i < 60; i++)
        {
            // Even trees go left and odd ones right, 30 a side, clear of the track and the stand.
            var left = i % 2 == 0;
            var x = left ? random.Range(-60f, -30f) : random.Range(130f, 170f);
            var z = random.Range(-20f, 560f);
            var scale = random.Range(0.8f, 1.4f);
            var tree = world.CreateObject("Tree", trees.Transform);
            tree.Transform.Position = new Vector3(x, 0f, z);
            // The scale also applies to the children's offsets, so the trunk keeps its foot on the
            // ground: at 1.4 it is 4.2 high with its middle at 2.1.
            tree.Transform.LocalScale = new Vector3(scale);
            Add(world, tree, "Trunk", trunk, bark, new Vector3(0f, 1.5f, 0f)).BlobShadow = true;
            Add(world, tree, "Crown", crown, leaves, new Vector3(0f, 4.2f, 0f));
        }

        for (var i = 0; i < 9; i++)
        {
            var x = -260f + i * 80f + random.Range(-20f, 20f);
            var z = 560f + random.Range(0f, 120f);
            // The middle is sunk 20 below the ground, so only the upper part of the stretched
            // sphere rises behind the far end of the track.
            var hillObject = Add(world, trees, "Hill", hillMesh, hill, new Vector3(x, -20f, z));
            hillObject.Transform.LocalScale = new Vector3(random.Range(70f, 120f), random.Range(45f, 75f), random.Range(50f, 80f));
        }
    }

    /// <summary>
    /// The position is relative to the parent. Group containers are left at the origin, so for
    /// their children it equals the world position; for hurdles and trees it is an offset within
    /// the piece. The renderer is returned so that callers can set its shadow or reach its object.
    /// </summary>
    private static MeshRenderer Add(World world, GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var gameObject = world.CreateObject(name, parent.Transform);
        gameObject.Transform.LocalPosition = localPosition;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>Everything the showcase is drawn with; frozen, since every world's showcase shares it.</summary>
    private sealed class Look
    {
        public const int StandSteps = 5;

        /// <summary>
        /// The initialiser sets texture and tiling before Freeze is called, and Freeze returns the
        /// material for the field; new properties belong inside the braces.
        /// </summary>
        public readonly Material Grass = new Material("Grass", ColorRgba.White)
        {
            Texture = ProceduralTextures.Noise(128, 8, s_grass.Scaled(0.9f), s_grass.Scaled(1.08f), 11, 3, "Grass"),
            TextureTiling = new Vector2(60f, 60f),
        }.Freeze();

        public readonly Mesh Ground = ProceduralMeshes.Plane(new Vector2(1600f, 1600f), 4, 4);

        public readonly Material Track = new Material("Track", ColorRgba.White)
        {
            Texture = ProceduralTextures.LaneTrack(512, 64, 5, 0.012f, s_terracotta, s_white, 5),
        }.Freeze();

        public readonly Mesh TrackMesh = ProceduralMeshes.ExtrudedTrack(ProceduralMeshes.SlabCrossSection(50f, 0.06f), TrackLength, 0f, 16, 50f, "Track");

        public readonly Material HurdleWhite = new Material("HurdleWhite", s_white).Freeze();

        public readonly Material HurdleBar = new Material("HurdleBar", ColorRgba.White)
        {
            Texture = ProceduralTextures.Stripes(64, 8, 3, 0.5f, s_white, s_red, "HurdleStripes"),
        }.Freeze();

        public readonly Mesh HurdlePost = ProceduralMeshes.Box(new Vector3(0.22f, 1.1f, 0.22f), 0.06f, "HurdlePost");
        public readonly Mesh HurdleFoot = ProceduralMeshes.Box(new Vector3(0.22f, 0.1f, 0.9f), 0.04f, "HurdleFoot");
        /// <summary>
        /// At 4.2 wide the bar reaches 0.1 past the middles of the posts, which stand at -2 and 2.
        /// </summary>
        public readonly Mesh HurdleTop = ProceduralMeshes.Box(new Vector3(4.2f, 0.28f, 0.12f), 0.05f, "HurdleBar");

        public readonly Material Cone = new Material("Cone", ColorRgba.FromBytes(255, 140, 40)).Freeze();

        /// <summary>
        /// Each point of the turned outline gives radius, height and normal. The rim at radius 0.35
        /// appears twice, once facing down for the base and once outward for the side, which keeps
        /// the edge between them sharp.
        /// </summary>
        public readonly Mesh ConeMesh = ProceduralMeshes.Lathe(
            [
                new(0f, 0f, -Vector2.UnitY), new(0.35f, 0f, -Vector2.UnitY),
                new(0.35f, 0f, Vector2.Normalize(new Vector2(0.9f, 0.3f))), new(0f, 0.9f, Vector2.Normalize(new Vector2(0.9f, 0.3f))),
            ],
            12,
            "Cone");

        public readonly Material Kerb = new Material("Kerb", s_white).Freeze();
        public readonly Mesh KerbMesh = ProceduralMeshes.Box(new Vector3(0.4f, 0.16f, TrackLength), 0.06f, "Kerb");
        public readonly Mesh Pole = ProceduralMeshes.Cylinder(0.06f, 4f, 8, "FlagPole");
        public readonly Mesh FlagMesh = ProceduralMeshes.Box(new Vector3(0.05f, 0.8f, 1.3f), 0.02f, "Flag");

        public readonly Material[] Flags =
        [
            new Material("Flag0", ColorRgba.FromBytes(255, 200, 40)).Freeze(),
            new Material("Flag1", ColorRgba.FromBytes(40, 170, 230)).Freeze(),
            new Material("Flag2", ColorRgba.FromBytes(240, 80, 120)).Freeze(),
        ];

        public readonly Material PoleMaterial = new Material("Pole", ColorRgba.FromBytes(200, 204, 210)).Freeze();

        public readonly Material Concrete = new Material("Stand", ColorRgba.FromBytes(214, 218, 226)).Freeze();
        public readonly Material Roof = new Material("Roof", ColorRgba.FromBytes(40, 120, 200)).Freeze();
        /// <summary>
        /// One mesh per step, indexed by step number in BuildStand.
        /// </summary>
        public readonly Mesh[] StandStep = StandStepMeshes();
        public readonly Mesh RoofMesh = ProceduralMeshes.Box(new Vector3(24f, 0.4f, 164f), 0.15f);
        public readonly Mesh Fan = ProceduralMeshes.Capsule(0.45f, 1.6f, 10, 3, "Fan");

        public readonly Material[] Shirts =
        [
            new Material("Shirt0", ColorRgba.FromBytes(255, 210, 60)).Freeze(),
            new Material("Shirt1", ColorRgba.FromBytes(60, 160, 240)).Freeze(),
            new Material("Shirt2", ColorRgba.FromBytes(250, 250, 250)).Freeze(),
            new Material("Shirt3", ColorRgba.FromBytes(240, 90, 70)).Freeze(),
            new Material("Shirt4", ColorRgba.FromBytes(120, 200, 120)).Freeze(),
        ];

        public readonly Material Sand = new Material("Sand", ColorRgba.FromBytes(236, 214, 160)).Freeze();

        public readonly Material LagoonFloor = new Material("LagoonFloor", ColorRgba.White)
        {
            Texture = ProceduralTextures.Noise(128, 6, ColorRgba.FromBytes(40, 160, 170), ColorRgba.FromBytes(70, 200, 190), 3, 3, "LagoonFloor"),
            TextureTiling = new Vector2(6f, 12f),
        }.Freeze();

        /// <summary>
        /// The colour's alpha of 0.62 lets the lagoon floor show through, which needs Transparent
        /// as well.
        /// </summary>
        public readonly Material Water = new Material("Water", new ColorRgba(0.35f, 0.75f, 0.9f, 0.62f))
        {
            Transparent = true,
            WaveHeight = 0.12f,
            Texture = ProceduralTextures.Noise(128, 8, new ColorRgba(0.8f, 0.9f, 1f), ColorRgba.White, 9, 2, "Ripples"),
            TextureScroll = new Vector2(0.01f, 0.02f),
        }.Freeze();

        public readonly Mesh BeachMesh = ProceduralMeshes.Box(new Vector3(60f, 0.2f, 190f), 0.1f);
        public readonly Mesh LagoonFloorMesh = ProceduralMeshes.Plane(new Vector2(44f, 170f));
        public readonly Mesh WaterMesh = ProceduralMeshes.WaterSurface(new Vector2(44f, 170f), 2f, 10f);
        public readonly Mesh Buoy = ProceduralMeshes.Sphere(0.35f, 10, 6, "Buoy");
        public readonly Material BuoyRed = new Material("Buoy", s_red).Freeze();
        public readonly Material BuoyWhite = new Material("BuoyWhite", s_white).Freeze();

        public readonly Material Bark = new Material("Bark", ColorRgba.FromBytes(130, 90, 60)).Freeze();
        public readonly Material Leaves = new Material("Leaves", ColorRgba.FromBytes(60, 150, 80)).Freeze();
        public readonly Material Hill = new Material("Hill", ColorRgba.FromBytes(92, 160, 96)).Freeze();
        public readonly Mesh Trunk = ProceduralMeshes.Cylinder(0.35f, 3f, 8, "Trunk");
        public readonly Mesh Crown = ProceduralMeshes.Sphere(2.2f, 12, 8, "Crown");
        public readonly Mesh HillMesh = ProceduralMeshes.Sphere(1f, 24, 12, "Hill");

        /// <summary>
        /// Each step is a solid block from the ground up, with heights 1, 2.2, 3.4, 4.6 and 5.8, so
        /// no step rests on another.
        /// </summary>
        private static Mesh[] StandStepMeshes()
        {
            var steps = new Mesh[StandSteps];
            for (var step = 0; step < steps.Length; step++)
            {
                steps[step] = ProceduralMeshes.Box(new Vector3(4f, 1f + step * 1.2f, 160f), 0.1f);
            }

            return steps;
        }
    }
}
