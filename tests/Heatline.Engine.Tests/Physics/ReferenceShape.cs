using System.Numerics;
using Heatline.Engine.Physics;

namespace Heatline.Engine.Tests.Physics;

/// <summary>
/// A shape as the physics holds it, next to a plain signed distance written out the textbook way
/// (negative inside), which the geometry tests sample to check the physics' closed forms.
/// </summary>
internal sealed class ReferenceShape
{
    private readonly Func<Vector3, float> _distance;
    private readonly Func<Vector3, Vector3> _normal;

    private ReferenceShape(string name, WorldShape shape, Func<Vector3, float> distance, Func<Vector3, Vector3> normal)
    {
        Name = name;
        Shape = shape;
        _distance = distance;
        _normal = normal;
    }

    public string Name { get; }

    public WorldShape Shape { get; }

    /// <summary>A point of the shape's bounds that sits well inside them, for aiming rays at.</summary>
    public Vector3 Centre => (Shape.Bounds.Min + Shape.Bounds.Max) * 0.5f;

    /// <summary>Half the diagonal of the shape's bounds.</summary>
    public float Size => (Shape.Bounds.Max - Shape.Bounds.Min).Length() * 0.5f;

    public static ReferenceShape Box(string name, Vector3 centre, Quaternion rotation, Vector3 halfExtents)
    {
        var inverse = Quaternion.Inverse(rotation);
        return new ReferenceShape(
            name,
            WorldShape.Box(centre, rotation, halfExtents),
            p =>
            {
                var q = Vector3.Abs(Vector3.Transform(p - centre, inverse)) - halfExtents;
                var outside = Vector3.Max(q, Vector3.Zero).Length();
                var inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
                return outside + inside;
            },
            p =>
            {
                // Outside: from the nearest point of the box; inside: the nearest face's.
                var local = Vector3.Transform(p - centre, inverse);
                var q = Vector3.Abs(local) - halfExtents;
                var sign = new Vector3(MathF.Sign(local.X), MathF.Sign(local.Y), MathF.Sign(local.Z));
                var outward = Vector3.Max(q, Vector3.Zero) * sign;
                if (outward == Vector3.Zero)
                {
                    outward = q.X >= q.Y && q.X >= q.Z ? new Vector3(sign.X, 0, 0) : q.Y >= q.Z ? new Vector3(0, sign.Y, 0) : new Vector3(0, 0, sign.Z);
                }

                return Vector3.Transform(Vector3.Normalize(outward), rotation);
            });
    }

    public static ReferenceShape Capsule(string name, Vector3 p0, Vector3 p1, float radius) =>
        new(name, WorldShape.Capsule(p0, p1, radius), p => Vector3.Distance(p, NearestOnSegment(p, p0, p1)) - radius, p => Vector3.Normalize(p - NearestOnSegment(p, p0, p1)));

    public static ReferenceShape Ball(string name, Vector3 centre, float radius) => Capsule(name, centre, centre, radius);

    /// <summary>The shapes the geometry tests run over: turned and thin boxes, balls, upright and lying capsules.</summary>
    public static ReferenceShape Named(string name) => name switch
    {
        "box" => Box(name, new Vector3(1, 2, 3), Quaternion.Identity, new Vector3(1.5f, 0.5f, 2f)),
        "turned box" => Box(name, new Vector3(-2, 0.5f, 40), Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, -0.4f), new Vector3(1f, 2f, 0.6f)),
        "thin wall" => Box(name, new Vector3(0, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f), new Vector3(3f, 1f, 0.02f)),
        "far box" => Box(name, new Vector3(30, 0, 3800), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.15f), new Vector3(5f, 0.5f, 10f)),
        "ball" => Ball(name, new Vector3(0.5f, 1, -1), 0.8f),
        "upright capsule" => Capsule(name, new Vector3(0, 0.5f, 0), new Vector3(0, 1.5f, 0), 0.5f),
        "lying capsule" => Capsule(name, new Vector3(-1, 0.3f, 2), new Vector3(2, 0.8f, 1), 0.3f),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such reference shape"),
    };

    /// <summary>Signed distance from <paramref name="point"/> to the surface: negative inside.</summary>
    public float Distance(Vector3 point) => _distance(point);

    /// <summary>The outward direction of the surface nearest to <paramref name="point"/> (off the core of a round shape).</summary>
    public Vector3 Normal(Vector3 point) => _normal(point);

    /// <summary>The surface point nearest to <paramref name="point"/>.</summary>
    public Vector3 NearestSurfacePoint(Vector3 point) => point - Normal(point) * Distance(point);

    /// <summary>The least signed distance over <paramref name="samples"/> evenly spaced points of segment a-b.</summary>
    public float SampledDistance(Vector3 a, Vector3 b, int samples)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i <= samples; i++)
        {
            best = MathF.Min(best, _distance(Vector3.Lerp(a, b, i / (float)samples)));
        }

        return best;
    }

    public override string ToString() => Name;

    private static Vector3 NearestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var s = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return a + ab * s;
    }
}
