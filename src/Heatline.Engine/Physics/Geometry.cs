/*
 * Measures gaps between capsules and boxes, tests whether shapes touch, and finds where rays first
 * meet them. Capsules are handled as segments with a radius, so Separation finds the distance
 * between the bare segment and the other shape and only then takes off the radii. Overlaps goes
 * through Separation whenever a capsule is involved and uses separating axes only for two boxes.
 * Ray picks a box or capsule routine, and both refuse an origin inside or on the shape. Box work
 * is done in the box's own frame, where it is centred and axis-aligned, and normals are turned
 * back to world space at the end. No state is kept between calls.
 */
using System.Numerics;

namespace Heatline.Engine.Physics;

/// <summary>
/// Distances, overlaps and ray tests between shapes: a point or segment against a box or another
/// segment (round shapes subtract their radii afterwards), and box against box.
/// </summary>
internal static class Geometry
{
    /// <summary>
    /// One cut-off for lengths, squared lengths and products alike; below it a value counts as
    /// zero, mostly to keep it out of a division.
    /// </summary>
    private const float Epsilon = 1e-9f;

    /// <summary>
    /// The gap between a capsule (segment a-b, <paramref name="radius"/>) and <paramref name="other"/>:
    /// positive when apart, negative when overlapping. <paramref name="normal"/> points from the
    /// other shape towards the capsule.
    /// </summary>
    public static float Separation(Vector3 a, Vector3 b, float radius, in WorldShape other, out Vector3 normal)
    {
        if (other.Kind == ShapeKind.Box)
        {
            // Taking off the radius also deepens an overlap: a segment 0.2 inside a face with
            // radius 0.5 gives -0.7, the full distance the capsule must travel along the normal to
            // come clear.
            return SegmentBox(a, b, other, out normal) - radius;
        }

        var distanceSquared = SegmentSegment(a, b, other.P0, other.P1, out var onCapsule, out var onOther);
        var distance = MathF.Sqrt(distanceSquared);
        // When the two core segments meet there is no direction between them to normalise, so
        // world up stands in and callers still get a unit normal to push along.
        normal = distance > 1e-6f ? (onCapsule - onOther) / distance : Vector3.UnitY;
        return distance - radius - other.Radius;
    }

    /// <summary>Signed distance from segment a-b to a box: negative by the depth of the nearest face when the segment enters it.</summary>
    public static float SegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 normal)
    {
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var d = lb - la;
        var h = box.HalfExtents;

        // The squared distance along the segment is a convex piecewise quadratic whose pieces
        // change where the segment crosses a face plane: minimise each piece exactly.
        Span<float> breaks = stackalloc float[8];
        // Eight slots are exactly enough: the two ends, plus at most two face crossings on each of
        // three axes.
        var count = 0;
        breaks[count++] = 0f;
        breaks[count++] = 1f;
        AddBreaks(la.X, d.X, h.X, breaks, ref count);
        AddBreaks(la.Y, d.Y, h.Y, breaks, ref count);
        AddBreaks(la.Z, d.Z, h.Z, breaks, ref count);
        // Insertion sort, as there are at most eight values. The pieces below are taken between
        // neighbours, so the breaks must be in ascending order.
        for (var i = 1; i < count; i++)
        {
            var value = breaks[i];
            var j = i - 1;
            while (j >= 0 && breaks[j] > value)
            {
                breaks[j + 1] = breaks[j];
                j--;
            }

            breaks[j + 1] = value;
        }

        var bestT = 0f;
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < count; i++)
        {
            var t0 = breaks[i];
            var t1 = breaks[i + 1];
            // No face plane is crossed inside a piece, so the side of the box found at its middle
            // holds for the whole piece.
            var mid = (t0 + t1) * 0.5f;
            var qa = 0f;
            var qb = 0f;
            Accumulate(la.X, d.X, h.X, mid, ref qa, ref qb);
            Accumulate(la.Y, d.Y, h.Y, mid, ref qa, ref qb);
            Accumulate(la.Z, d.Z, h.Z, mid, ref qa, ref qb);
            // The minimum of qa*t*t + qb*t lies at -qb / (2*qa), clamped to the piece. On X alone,
            // with start -3, delta 4 and half size 1, the piece 0 to 0.5 has qa 16 and qb -16,
            // which gives t = 0.5, where the segment reaches the face. When qa is near zero the
            // distance hardly changes over the piece, so its start will do.
            var t = qa > Epsilon ? Math.Clamp(-qb / (2f * qa), t0, t1) : t0;
            var f = OutsideSquared(la + d * t, h);
            if (f < best)
            {
                best = f;
                bestT = t;
            }
        }

        // A nearly flat last piece is judged only at its start, so the far end is tried on its
        // own.
        var end = OutsideSquared(lb, h);
        if (end < best)
        {
            best = end;
            bestT = 1f;
        }

        var p = la + d * bestT;
        // A squared distance of 1e-12 or less counts as touching or inside, which also keeps the
        // division by distance below away from zero.
        if (best > 1e-12f)
        {
            // Clamping to the half extents gives the box point nearest to p, so p - q points out
            // of the box, towards the segment.
            var q = Vector3.Clamp(p, -h, h);
            var distance = MathF.Sqrt(best);
            normal = box.DirectionToWorld((p - q) / distance);
            return distance;
        }

        // The segment reaches inside: report the depth of the face nearest to its deepest point.
        var depth = DeepestPoint(la, d, h, out var axis, out var sign);
        var local = axis switch
        {
            0 => new Vector3(sign, 0f, 0f),
            1 => new Vector3(0f, sign, 0f),
            _ => new Vector3(0f, 0f, sign),
        };
        normal = box.DirectionToWorld(local);
        return -depth;
    }

    /// <summary>
    /// True when two shapes touch or overlap. Round shapes go through <see cref="Separation"/>;
    /// two boxes through <see cref="BoxesOverlap"/>.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // Only the sign of the gap matters here, so the shapes may be swapped freely to put a
        // capsule first; the normal, which would flip, is thrown away.
        if (a.Kind == ShapeKind.Capsule)
        {
            return Separation(a.P0, a.P1, a.Radius, b, out _) <= 0f;
        }

        if (b.Kind == ShapeKind.Capsule)
        {
            return Separation(b.P0, b.P1, b.Radius, a, out _) <= 0f;
        }

        return BoxesOverlap(a, b);
    }

    /// <summary>True when two (possibly turned) boxes touch or overlap.</summary>
    public static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        // Separating axes: the three face axes of each box and the nine edge cross products.
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        var between = b.Centre - a.Centre;
        for (var i = 0; i < 3; i++)
        {
            // One axis that separates the boxes proves them apart, so the search ends at once;
            // only boxes that overlap go through the whole set.
            if (Separated(axesA[i], a, b, axesA, axesB, between) || Separated(axesB[i], a, b, axesA, axesB, between))
            {
                return false;
            }

            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product close to zero, whose direction is
                // mostly rounding error. The face axes already cover that case. Other cross
                // products need no normalising, because both sides of the comparison in Separated
                // grow with the axis length.
                if (axis.LengthSquared() > 1e-10f && Separated(axis, a, b, axesA, axesB, between))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2, with the closest points.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        // Either segment may have no length, as for a capsule that is a ball or the ray origin
        // passed by RayCapsule. These cases are split off so that nothing is divided by a zero a
        // or e.
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return Vector3.DistanceSquared(c1, c2);
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The denominator vanishes for parallel segments, where many pairs are equally
                // close; s then starts at 0 and the clamping of t below corrects it if needed.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be worked out again for that end.
                // For (0,0,0)-(2,0,0) and (1,1,0)-(3,1,0), s starts at 0 and t comes out at -0.5;
                // t becomes 0, s becomes 0.5, and the squared distance is 1.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Where a ray from outside first meets <paramref name="shape"/>. A ray that starts inside a
    /// shape does not hit it, so a sensor inside its own racer sees past it.
    /// </summary>
    public static bool Ray(Vector3 origin, Vector3 direction, float maxDistance, in WorldShape shape, out float distance, out Vector3 normal)
    {
        // The direction must have unit length: the capsule equations leave out its squared length,
        // and the result is compared with maxDistance as a distance.
        return shape.Kind == ShapeKind.Box
            ? RayBox(origin, direction, maxDistance, shape, out distance, out normal)
            : RayCapsule(origin, direction, maxDistance, shape, out distance, out normal);
    }

    private static bool RayBox(Vector3 origin, Vector3 direction, float maxDistance, in WorldShape box, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        var d = box.DirectionToLocal(direction);
        var h = box.HalfExtents;
        // An origin exactly on a face counts as inside, so it gives no hit.
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
        {
            return false;
        }

        // The ray is inside the box only while it is between all three pairs of faces, that is
        // from the latest entry to the earliest exit. The axis with the latest entry is the face
        // that was hit.
        var entry = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = Component(o, i);
            var di = Component(d, i);
            var hi = Component(h, i);
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise the pair sets no limit.
            if (MathF.Abs(di) < Epsilon)
            {
                if (MathF.Abs(oi) > hi)
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / di;
            var near = (-hi - oi) * inverse;
            var far = (hi - oi) * inverse;
            var faceSign = -1f;
            // Going in the positive direction the ray enters through the negative face; going the
            // other way the two swap. From 3 with direction -1 and half size 1, near is 4 and far
            // is 2, so after the swap entry is 2 on the positive face.
            if (near > far)
            {
                (near, far) = (far, near);
                faceSign = 1f;
            }

            if (near > entry)
            {
                entry = near;
                axis = i;
                sign = faceSign;
            }

            exit = MathF.Min(exit, far);
        }

        // Rejects, in turn, a direction with no usable component, a ray that leaves one pair of
        // faces before entering another, a box behind the origin, and a hit out of range.
        if (axis < 0 || entry > exit || entry < 0f || entry > maxDistance)
        {
            return false;
        }

        distance = entry;
        var local = axis switch
        {
            0 => new Vector3(sign, 0f, 0f),
            1 => new Vector3(0f, sign, 0f),
            _ => new Vector3(0f, 0f, sign),
        };
        normal = box.DirectionToWorld(local);
        return true;
    }

    private static bool RayCapsule(Vector3 origin, Vector3 direction, float maxDistance, in WorldShape capsule, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var r = capsule.Radius;
        var pa = capsule.P0;
        var pb = capsule.P1;
        // Passing the origin as both ends makes this a point-to-segment distance.
        if (SegmentSegment(origin, origin, pa, pb, out _, out _) <= r * r)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        var ba = pb - pa;
        var oa = origin - pa;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        // Near zero when the ray runs along the capsule's axis or the capsule is a ball; the end
        // spheres alone then decide.
        var a = baba - bard * bard;
        if (a > Epsilon)
        {
            // The side of the cylinder between the two end spheres.
            var b = baba * Vector3.Dot(direction, oa) - baoa * bard;
            var c = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
            // b is half the usual linear coefficient, so the discriminant needs no factor of 4 and
            // the root no factor of 2.
            var disc = b * b - a * c;
            if (disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                var y = baoa + t * bard;
                // y is the hit's position along the axis, scaled so that 0 is P0 and baba is P1.
                // Beyond those the endless cylinder was hit where the capsule has none.
                if (t >= 0f && y > 0f && y < baba)
                {
                    best = t;
                    var point = origin + direction * t;
                    bestNormal = Vector3.Normalize(point - (pa + ba * (y / baba)));
                }
            }
        }

        // Whole spheres are tested, not halves. A sphere point buried in the cylinder is reached
        // only after the ray has entered the capsule, so keeping the smallest distance picks the
        // outer surface.
        SphereCap(origin, direction, pa, r, ref best, ref bestNormal);
        SphereCap(origin, direction, pb, r, ref best, ref bestNormal);
        if (float.IsPositiveInfinity(best) || best > maxDistance)
        {
            return false;
        }

        distance = best;
        normal = bestNormal;
        return true;
    }

    private static void SphereCap(Vector3 origin, Vector3 direction, Vector3 centre, float radius, ref float best, ref Vector3 bestNormal)
    {
        var oc = origin - centre;
        var b = Vector3.Dot(direction, oc);
        var c = Vector3.Dot(oc, oc) - radius * radius;
        var disc = b * b - c;
        if (disc < 0f)
        {
            return;
        }

        // Only the nearer root is needed, since the origin is known to be outside; a negative one
        // means the sphere lies behind.
        var t = -b - MathF.Sqrt(disc);
        if (t >= 0f && t < best)
        {
            best = t;
            // A sphere of no radius has no surface direction, so the normal faces back along the
            // ray instead of dividing by zero.
            bestNormal = radius > 0f ? (origin + direction * t - centre) / radius : -direction;
        }
    }

    private static bool Separated(Vector3 axis, in WorldShape a, in WorldShape b, ReadOnlySpan<Vector3> axesA, ReadOnlySpan<Vector3> axesB, Vector3 between)
    {
        // Half the length of each box's shadow on the axis. The boxes are apart when their
        // centres' distance along it exceeds the sum; being strict, the test lets touching boxes
        // count as overlapping.
        var ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        var rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(between, axis)) > ra + rb;
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static void AddBreaks(float start, float delta, float half, Span<float> breaks, ref int count)
    {
        if (MathF.Abs(delta) < Epsilon)
        {
            return;
        }

        var t = (half - start) / delta;
        // Crossings at 0 or 1 are left out because the ends are already in the list.
        if (t > 0f && t < 1f)
        {
            breaks[count++] = t;
        }

        t = (-half - start) / delta;
        if (t > 0f && t < 1f)
        {
            breaks[count++] = t;
        }
    }

    private static void Accumulate(float start, float delta, float half, float at, ref float qa, ref float qb)
    {
        // Adds this axis's share of the squared distance outside the box, as coefficients of t.
        // Between the two faces the share is zero. The constant term is dropped, as it does not
        // move the minimum.
        var p = start + delta * at;
        float offset;
        if (p > half)
        {
            offset = start - half;
        }
        else if (p < -half)
        {
            offset = start + half;
        }
        else
        {
            return;
        }

        qa += delta * delta;
        qb += 2f * delta * offset;
    }

    private static float OutsideSquared(Vector3 p, Vector3 h)
    {
        // Zero anywhere in or on the box, since each axis counts only what sticks out past its
        // face.
        var dx = MathF.Max(MathF.Abs(p.X) - h.X, 0f);
        var dy = MathF.Max(MathF.Abs(p.Y) - h.Y, 0f);
        var dz = MathF.Max(MathF.Abs(p.Z) - h.Z, 0f);
        return dx * dx + dy * dy + dz * dz;
    }

    private static float DeepestPoint(Vector3 start, Vector3 delta, Vector3 h, out int axis, out float sign)
    {
        // Sample the inside part of the segment at its ends and middle; the deepest sample decides.
        var bestDepth = float.NegativeInfinity;
        axis = 1;
        sign = 1f;
        for (var i = 0; i <= 4; i++)
        {
            // Steps through the whole segment at 0, 0.25, 0.5, 0.75 and 1; samples outside the box
            // are skipped because FaceDepth holds only for points within it.
            var p = start + delta * (i * 0.25f);
            if (OutsideSquared(p, h) > 0f)
            {
                continue;
            }

            var depth = FaceDepth(p, h, out var a, out var s);
            if (depth > bestDepth)
            {
                bestDepth = depth;
                axis = a;
                sign = s;
            }
        }

        // The depth is never negative, even when no sample lay inside and the starting infinity
        // remains; axis and sign then keep their first values, the upper Y face.
        return MathF.Max(bestDepth, 0f);
    }

    private static float FaceDepth(Vector3 p, Vector3 h, out int axis, out float sign)
    {
        var dx = h.X - MathF.Abs(p.X);
        var dy = h.Y - MathF.Abs(p.Y);
        var dz = h.Z - MathF.Abs(p.Z);
        // Ties go to Y, then X, so a point at the centre of a cube is pushed up rather than
        // sideways. With half extents of 1, the point (0.5, 0.8, 0) is 0.2 below the top and
        // reports Y.
        if (dy <= dx && dy <= dz)
        {
            axis = 1;
            sign = p.Y >= 0f ? 1f : -1f;
            return dy;
        }

        if (dx <= dz)
        {
            axis = 0;
            sign = p.X >= 0f ? 1f : -1f;
            return dx;
        }

        axis = 2;
        sign = p.Z >= 0f ? 1f : -1f;
        return dz;
    }
}
