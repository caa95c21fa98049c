using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// The bicycle's shape, shared by the rack at the first cycling section and the racers' own
/// bicycles: two tyres with light rims under mudguards, a diamond frame in a bright colour, cranks
/// with pedals, a saddle, a wide handlebar with grips, and a carrier with a red reflector over the
/// back wheel, so that it reads as a bicycle from behind (where a bare tyre is only a dark line)
/// as well as from the side and above.
/// </summary>
internal static class BicycleLook
{
    // Sized to the 2-unit rider: larger wheels made the bicycle look like a child on a penny-farthing.
    public const float WheelRadius = 0.56f;
    public const float WheelBase = 1.6f;

    private static readonly Mesh s_tyre = Torus(WheelRadius - 0.1f, 0.1f, 24, 6, "Tyre");
    private static readonly Mesh s_rim = ProceduralMeshes.Cylinder(WheelRadius - 0.14f, 0.04f, 16, "Rim");
    private static readonly Material s_rimColour = new Material("Rim", ColorRgba.FromBytes(214, 218, 226)).Freeze();
    private static readonly Material s_grip = new Material("Grip", ColorRgba.FromBytes(30, 30, 34)).Freeze();
    private static readonly Material s_reflector = new Material("Reflector", ColorRgba.FromBytes(236, 40, 40)) { Unlit = true }.Freeze();

    /// <summary>Builds the bicycle under <paramref name="parent"/>, its wheels standing on the parent's origin, along +z.</summary>
    public static void Build(World world, Transform parent, Material frame)
    {
        const float hubHeight = WheelRadius;
        var back = new Vector3(0f, hubHeight, -WheelBase / 2f);
        var front = new Vector3(0f, hubHeight, WheelBase / 2f);
        foreach (var hub in (ReadOnlySpan<Vector3>)[back, front])
        {
            CourseLook.Visual(world, parent, "Tyre", s_tyre, s_grip, hub, Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
            CourseLook.Visual(world, parent, "Rim", s_rim, s_rimColour, hub, Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        }

        var crank = new Vector3(0f, 0.5f, -0.05f);
        var seat = new Vector3(0f, 1.32f, -0.42f);
        var head = new Vector3(0f, 1.28f, 0.62f);
        Tube(world, parent, frame, seat, head, 0.09f);
        Tube(world, parent, frame, head, crank, 0.1f);
        Tube(world, parent, frame, crank, seat, 0.09f);
        Tube(world, parent, frame, crank, back, 0.07f);
        Tube(world, parent, frame, seat, back, 0.06f);
        Tube(world, parent, frame, head + new Vector3(0f, 0.18f, -0.05f), front, 0.07f);
        CourseLook.Visual(world, parent, "Saddle", CourseLook.RoundBox, s_grip, seat + new Vector3(0f, 0.08f, 0f), new Vector3(0.22f, 0.08f, 0.36f));
        var bars = head + new Vector3(0f, 0.22f, 0.05f);
        CourseLook.Visual(world, parent, "Bars", CourseLook.RoundBox, CourseLook.Steel, bars, new Vector3(1f, 0.08f, 0.08f));
        CourseLook.Visual(world, parent, "GripLeft", CourseLook.RoundBox, s_grip, bars + new Vector3(-0.47f, 0f, 0f), new Vector3(0.16f, 0.12f, 0.12f));
        CourseLook.Visual(world, parent, "GripRight", CourseLook.RoundBox, s_grip, bars + new Vector3(0.47f, 0f, 0f), new Vector3(0.16f, 0.12f, 0.12f));
        CourseLook.Visual(world, parent, "Chainring", s_rim, CourseLook.Steel, crank + new Vector3(0.08f, 0f, 0f), new Vector3(0.32f, 1f, 0.32f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));

        // Cranks opposite each other, with pedals sticking out to either side.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var angle = side * 0.7f;
            var arm = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle)) * (side * 0.2f);
            CourseLook.Visual(world, parent, "Crank", CourseLook.RoundBox, CourseLook.Steel, crank + new Vector3(side * 0.14f, 0f, 0f) + arm * 0.5f, new Vector3(0.05f, 0.2f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle));
            CourseLook.Visual(world, parent, "Pedal", CourseLook.RoundBox, s_grip, crank + new Vector3(side * 0.24f, 0f, 0f) + arm, new Vector3(0.2f, 0.04f, 0.1f));
        }

        // Mudguards in the frame's colour over both wheels, and a carrier with a reflector at the back.
        foreach (var hub in (ReadOnlySpan<Vector3>)[back, front])
        {
            CourseLook.Visual(world, parent, "Mudguard", CourseLook.RoundBox, frame, hub + new Vector3(0f, WheelRadius + 0.05f, 0f), new Vector3(0.16f, 0.04f, 0.8f));
        }

        var rack = back + new Vector3(0f, WheelRadius + 0.16f, 0.05f);
        CourseLook.Visual(world, parent, "Carrier", CourseLook.RoundBox, frame, rack, new Vector3(0.34f, 0.05f, 0.5f));
        CourseLook.Visual(world, parent, "Reflector", CourseLook.RoundBox, s_reflector, rack + new Vector3(0f, -0.06f, -0.27f), new Vector3(0.26f, 0.1f, 0.03f));
    }

    private static void Tube(World world, Transform parent, Material material, Vector3 from, Vector3 to, float thickness)
    {
        var along = to - from;
        var length = along.Length();
        // Pitch the box's length (+z) onto the tube's direction, which lies in the frame's y-z plane.
        CourseLook.Visual(world, parent, "Tube", CourseLook.RoundBox, material, (from + to) / 2f, new Vector3(thickness, thickness, length), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(along.Y, along.Z)));
    }

    /// <summary>A ring round the y axis: <paramref name="major"/> to the middle of the tube, tube radius <paramref name="minor"/>.</summary>
    private static Mesh Torus(float major, float minor, int segments, int sides, string name)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i <= segments; i++)
        {
            var a = 2f * MathF.PI * i / segments;
            var centre = new Vector3(MathF.Cos(a) * major, 0f, MathF.Sin(a) * major);
            var outward = Vector3.Normalize(centre);
            for (var j = 0; j <= sides; j++)
            {
                var b = 2f * MathF.PI * j / sides;
                var normal = outward * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                builder.AddVertex(centre + normal * minor, normal, new Vector2(i / (float)segments, j / (float)sides));
            }
        }

        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var a = i * (sides + 1) + j;
                builder.AddQuad(a, a + 1, a + sides + 2, a + sides + 1);
            }
        }

        return builder.Build(name);
    }
}
