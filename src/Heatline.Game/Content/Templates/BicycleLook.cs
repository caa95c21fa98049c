using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// The bicycle's shape, shared by the rack at the first cycling section and the racers' own
/// bicycles: two fat tyres with light rims, a diamond frame in a bright colour, a saddle and a
/// wide handlebar with grips, so that it reads as a bicycle from behind and from above.
/// </summary>
internal static class BicycleLook
{
    public const float WheelRadius = 0.7f;
    public const float WheelBase = 1.8f;

    private static readonly Mesh s_tyre = Torus(WheelRadius - 0.12f, 0.13f, 20, 6, "Tyre");
    private static readonly Mesh s_rim = ProceduralMeshes.Cylinder(WheelRadius - 0.14f, 0.04f, 16, "Rim");
    private static readonly Material s_rimColour = new Material("Rim", ColorRgba.FromBytes(214, 218, 226)).Freeze();
    private static readonly Material s_grip = new Material("Grip", ColorRgba.FromBytes(30, 30, 34)).Freeze();

    /// <summary>Builds the bicycle under <paramref name="parent"/>, its wheels standing on the parent's origin, along +z.</summary>
    public static void Build(World world, Transform parent, Material frame)
    {
        const float hubHeight = WheelRadius;
        var back = new Vector3(0f, hubHeight, -WheelBase / 2f);
        var front = new Vector3(0f, hubHeight, WheelBase / 2f);
        foreach (var hub in (ReadOnlySpan<Vector3>)[back, front])
        {
            var tyre = CourseLook.Shape(world, parent, "Tyre", s_tyre, s_grip, hub, Vector3.One);
            tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            var rim = CourseLook.Shape(world, parent, "Rim", s_rim, s_rimColour, hub, Vector3.One);
            rim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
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
        CourseLook.Shape(world, parent, "Saddle", CourseLook.RoundBox, s_grip, seat + new Vector3(0f, 0.08f, 0f), new Vector3(0.22f, 0.08f, 0.36f));
        var bars = head + new Vector3(0f, 0.22f, 0.05f);
        CourseLook.Shape(world, parent, "Bars", CourseLook.RoundBox, CourseLook.Steel, bars, new Vector3(1f, 0.08f, 0.08f));
        CourseLook.Shape(world, parent, "GripLeft", CourseLook.RoundBox, s_grip, bars + new Vector3(-0.47f, 0f, 0f), new Vector3(0.16f, 0.12f, 0.12f));
        CourseLook.Shape(world, parent, "GripRight", CourseLook.RoundBox, s_grip, bars + new Vector3(0.47f, 0f, 0f), new Vector3(0.16f, 0.12f, 0.12f));
        CourseLook.Shape(world, parent, "Chainring", s_rim, CourseLook.Steel, crank + new Vector3(0.08f, 0f, 0f), new Vector3(0.32f, 1f, 0.32f))
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    }

    private static void Tube(World world, Transform parent, Material material, Vector3 from, Vector3 to, float thickness)
    {
        var along = to - from;
        var length = along.Length();
        var tube = CourseLook.Shape(world, parent, "Tube", CourseLook.RoundBox, material, (from + to) / 2f, new Vector3(thickness, thickness, length));
        // Pitch the box's length (+z) onto the tube's direction, which lies in the frame's y-z plane.
        tube.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(along.Y, along.Z));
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
