using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// Shared meshes and materials of the course, and small helpers that hang a shape or a volume
/// under an object. Meshes and materials are made once and shared by every instance, so that a
/// row of five obstacles is one mesh drawn five times; a racer that needs its own colour clones
/// its material first.
/// </summary>
internal static class CourseLook
{
    public static readonly Material White = new Material("White", ColorRgba.FromBytes(246, 244, 238)).Freeze();
    public static readonly Material Red = new Material("Red", ColorRgba.FromBytes(222, 56, 56)).Freeze();
    public static readonly Material Orange = new Material("Orange", ColorRgba.FromBytes(255, 128, 32)).Freeze();
    public static readonly Material Wood = new Material("Wood", ColorRgba.FromBytes(150, 98, 56)).Freeze();
    public static readonly Material Straw = new Material("Straw", ColorRgba.FromBytes(226, 190, 96)).Freeze();
    public static readonly Material Steel = new Material("Steel", ColorRgba.FromBytes(150, 156, 166)).Freeze();
    public static readonly Material Dark = new Material("Dark", ColorRgba.FromBytes(36, 38, 44)).Freeze();
    public static readonly Material Skin = new Material("Skin", ColorRgba.FromBytes(224, 172, 130)).Freeze();
    public static readonly Material Uniform = new Material("Uniform", ColorRgba.FromBytes(240, 240, 240)).Freeze();
    public static readonly Material Track = new Material("Track", ColorRgba.White)
    {
        Texture = ProceduralTextures.LaneTrack(256, 256, 5, 0.012f, ColorRgba.FromBytes(196, 98, 66), ColorRgba.FromBytes(246, 244, 236), seed: 7),
        TextureTiling = new Vector2(1f, 1f),
    }.Freeze();

    public static readonly Material WarningStripes = new Material("WarningStripes", ColorRgba.White)
    {
        Texture = ProceduralTextures.Stripes(64, 64, 4, 0.5f, ColorRgba.FromBytes(250, 210, 40), ColorRgba.FromBytes(30, 30, 30)),
    }.Freeze();

    /// <summary>How far ground planes reach out beside the course: past the longest draw distance, so no edge shows against the sky.</summary>
    public const float GroundReach = 700f;

    // Blocks along the road (the kerb's v runs along it, one repeat per 4 units).
    public static readonly Material Kerb = new Material("Kerb", ColorRgba.White)
    {
        Texture = CourseTextures.Bands(64, 1, ColorRgba.FromBytes(226, 44, 44), ColorRgba.FromBytes(250, 250, 250)),
    }.Freeze();

    /// <summary>Warning boards before a bend: white chevrons on orange; a negative u tiling points them the other way.</summary>
    public static readonly Material ChevronBoard = new Material("ChevronBoard", ColorRgba.White)
    {
        Texture = CourseTextures.Chevron(64, ColorRgba.FromBytes(255, 128, 32), ColorRgba.FromBytes(252, 250, 244)),
        TextureTiling = new Vector2(3f, 1f),
    }.Freeze();

    public static readonly Material ChevronBoardLeft = new Material("ChevronBoardLeft", ColorRgba.White)
    {
        Texture = ChevronBoard.Texture,
        TextureTiling = new Vector2(-3f, 1f),
    }.Freeze();

    public static readonly Material FinishChequer = new Material("FinishChequer", ColorRgba.White)
    {
        Texture = ProceduralTextures.Checker(64, 8, ColorRgba.Black, ColorRgba.White),
    }.Freeze();

    // The texture holds 8 x 8 cells; these tile it so the cells stay square on long, low faces
    // (a 60 x 2.5 banner and a 56 x 2 line) instead of stretching into shimmering stripes.
    public static readonly Material FinishBanner = new Material("FinishBanner", ColorRgba.White)
    {
        Texture = FinishChequer.Texture,
        TextureTiling = new Vector2(6f, 0.25f),
    }.Freeze();

    public static readonly Material FinishLine = new Material("FinishLine", ColorRgba.White)
    {
        Texture = FinishChequer.Texture,
        TextureTiling = new Vector2(7f, 0.25f),
    }.Freeze();

    public static readonly Mesh UnitBox = ProceduralMeshes.Box(Vector3.One, 0f, "UnitBox");
    public static readonly Mesh RoundBox = ProceduralMeshes.Box(Vector3.One, 0.08f, "RoundBox");
    public static readonly Mesh UnitCylinder = ProceduralMeshes.Cylinder(0.5f, 1f, 16, "UnitCylinder");
    public static readonly Mesh UnitSphere = ProceduralMeshes.Sphere(0.5f, 16, 10, "UnitSphere");
    public static readonly Mesh UnitPlane = ProceduralMeshes.Plane(Vector2.One, 1, 1, "UnitPlane");

    private static readonly Dictionary<(string, string), Material> s_themed = [];

    /// <summary>
    /// A material of a theme's colour, made once per theme and role and shared (frozen) by every
    /// world; <paramref name="finish"/> sets the rest of it up the one time it is made.
    /// </summary>
    public static Material Themed(CourseTheme theme, string role, ColorRgba colour, bool transparent = false, Action<Material>? finish = null)
    {
        lock (s_themed)
        {
            if (!s_themed.TryGetValue((theme.Name, role), out var material))
            {
                material = new Material(theme.Name + role, colour) { Transparent = transparent };
                finish?.Invoke(material);
                material.Freeze();
                s_themed.Add((theme.Name, role), material);
            }

            return material;
        }
    }

    /// <summary>
    /// A roadside board's long faces with the game's name on them in the island's accent, glowing
    /// on a neon island. A box's side face runs its v along the board away from the viewer's
    /// right, so the word is laid down the texture and read back through a negative tiling.
    /// </summary>
    public static Material Sign(CourseTheme theme) =>
        Themed(theme, "Sign", ColorRgba.White, finish: sign =>
        {
            sign.Texture = CourseTextures.Sign("HEATLINE", theme.Accent, ColorRgba.FromBytes(252, 250, 244));
            sign.TextureTiling = new Vector2(1f, -1f);
            sign.Unlit = theme.Glows;
        });

    /// <summary>A glowing strip of a neon island (unlit, so it shines at night): the accent or the stand colour.</summary>
    public static Material Glow(CourseTheme theme, bool accent) =>
        Themed(theme, accent ? "GlowAccent" : "GlowStand", accent ? theme.Accent : theme.Stand, finish: static glow => glow.Unlit = true);

    /// <summary>The lamps of the floodlight masts: their own colour, so they glow against a night sky.</summary>
    public static readonly Material Lamp = new Material("Lamp", ColorRgba.FromBytes(255, 246, 214)) { Unlit = true }.Freeze();

    /// <summary>
    /// A floodlight mast at <paramref name="position"/> beside the course, its bank of lamps
    /// leaning towards the course (<paramref name="side"/> is -1 on the left, 1 on the right).
    /// </summary>
    public static void Floodlight(World world, Transform parent, Vector3 position, float side)
    {
        if (world.Headless)
        {
            // Only seen, mast and all.
            return;
        }

        var mast = world.CreateObject("Floodlight", parent);
        mast.Transform.LocalPosition = position;
        Shape(world, mast.Transform, "Mast", UnitCylinder, Steel, new Vector3(0f, 8f, 0f), new Vector3(0.5f, 16f, 0.5f));
        Shape(world, mast.Transform, "Frame", RoundBox, Dark, new Vector3(-side * 0.4f, 16.4f, 0f), new Vector3(0.6f, 1.8f, 3.4f));
        Shape(world, mast.Transform, "Lamps", UnitBox, Lamp, new Vector3(-side * 0.75f, 16.4f, 0f), new Vector3(0.12f, 1.4f, 3f));
    }

    /// <summary>
    /// A child showing <paramref name="mesh"/> at a local pose and scale that nothing in the race
    /// ever looks at: a world that nothing draws goes without it, so a simulated race builds no
    /// more than it touches.
    /// </summary>
    public static void Visual(World world, Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float yawDegrees = 0f, bool shadow = false)
    {
        if (!world.Headless)
        {
            Shape(world, parent, name, mesh, material, position, scale, yawDegrees, shadow);
        }
    }

    /// <summary>As <see cref="Visual(World, Transform, string, Mesh, Material, Vector3, Vector3, float, bool)"/>, turned to <paramref name="rotation"/>.</summary>
    public static void Visual(World world, Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion rotation, bool shadow = false)
    {
        if (!world.Headless)
        {
            Shape(world, parent, name, mesh, material, position, scale, shadow: shadow).Transform.LocalRotation = rotation;
        }
    }

    /// <summary>A child showing <paramref name="mesh"/> at a local pose and scale.</summary>
    public static GameObject Shape(World world, Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float yawDegrees = 0f, bool shadow = false)
    {
        var shape = world.CreateObject(name, parent);
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalScale = scale;
        if (yawDegrees != 0f)
        {
            shape.Transform.LocalRotation = Rotations.FromYawDegrees(yawDegrees);
        }

        shape.AddComponent(new MeshRenderer { Mesh = mesh, Materials = [material], BlobShadow = shadow });
        return shape;
    }

    /// <summary>
    /// An unseen wall from <paramref name="from"/> to <paramref name="to"/> (local to
    /// <paramref name="parent"/>): a lying capsule, so that walls laid end to end meet in one
    /// smooth round joint and a racer sliding along them never catches on a corner where one
    /// piece ends and the next begins, as it does on the square ends of boxes.
    /// </summary>
    public static CapsuleCollider Wall(World world, Transform parent, Vector3 from, Vector3 to, float radius)
    {
        var wall = world.CreateObject("EdgeWall", parent);
        wall.Layer = CourseLayers.Walls;
        var along = to - from;
        var length = along.Length();
        wall.Transform.LocalPosition = (from + to) / 2f;
        wall.Transform.LocalRotation = Rotations.FromYawDegrees(MathF.Atan2(along.X, along.Z) * (180f / MathF.PI))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return wall.AddComponent(new CapsuleCollider { Radius = radius, Height = length + 2f * radius });
    }

    /// <summary>A box collider on <paramref name="target"/>; a trigger volume when <paramref name="trigger"/> is set.</summary>
    public static BoxCollider Box(GameObject target, Vector3 centre, Vector3 size, bool trigger)
    {
        target.Layer = trigger ? CourseLayers.Volumes : CourseLayers.Ground;
        return target.AddComponent(new BoxCollider { Center = centre, Size = size, IsTrigger = trigger });
    }
}
