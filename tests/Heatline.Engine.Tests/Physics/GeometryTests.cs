/*
 * Checks the ray, separation, nearest-point and overlap functions of Geometry against slower
 * answers found another way. Most tests work through a ReferenceShape, which pairs the WorldShape
 * handed to Geometry with a signed distance that is negative inside; random cases are judged by
 * sampling that distance, the tabled ones by results worked out by hand. The draws within a test
 * come from one RandomSource in sequence, so adding or reordering a draw changes the cases after
 * it. Three of the random tests also count how many cases took each branch, so they fail if the
 * draws stop exercising one of them.
 */
using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;

namespace Heatline.Engine.Tests.Physics;

/// <summary>
/// The closed forms of the geometry against brute force: rays marched in small steps, segments
/// sampled densely, boxes filled with grids of points, all with fixed seeds.
/// </summary>
public sealed class GeometryTests
{
    /// <summary>
    /// Names rather than shapes are passed to the theories; each test turns its name into a shape
    /// with ReferenceShape.Named, which throws for a name it doesn't know. A new entry therefore
    /// needs a matching case there.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "turned box", "thin wall", "far box", "ball", "upright capsule", "lying capsule"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_hits_where_marching_along_it_first_enters_the_shape(string name)
    {
        // The march can first notice the shape up to one step late, so this sets how tightly it
        // bounds the entry from above.
        const float Step = 2e-3f;
        var shape = ReferenceShape.Named(name);
        var random = new RandomSource(11);
        var hits = 0;
        var misses = 0;
        for (var ray = 0; ray < 200; ray++)
        {
            var origin = shape.Centre + RandomVector(random, shape.Size * 2f);
            // Two rays in three aim at a point inside the shape and so head for a hit; the rest
            // aim loosely around it and may pass by.
            var aim = ray % 3 == 0 ? shape.Centre + RandomVector(random, shape.Size) : RandomInside(random, shape);
            var direction = Vector3.Normalize(aim - origin);
            var maxDistance = ray % 4 == 0 ? float.PositiveInfinity : random.Range(0.5f, shape.Size * 4f);
            // An origin lies at most 2 * sqrt(3), about 3.46, sizes from the centre and the shape
            // ends within one size of it, so five sizes of marching reach past its far side even
            // for an endless ray.
            var marchTo = MathF.Min(maxDistance, shape.Size * 5f);

            var firstInside = float.NaN;
            // A ray that starts in the shape must report no hit, although the march would find it
            // inside at once.
            var startsInside = shape.Distance(origin) <= 0f;
            for (var t = 0f; t <= marchTo; t += Step)
            {
                // The small negative threshold keeps rounding at the surface from counting as an
                // entry.
                if (shape.Distance(origin + direction * t) < -1e-4f)
                {
                    firstInside = t;
                    break;
                }
            }

            var hit = Geometry.Ray(origin, direction, maxDistance, shape.Shape, out var distance, out var normal);
            if (startsInside || float.IsNaN(firstInside))
            {
                Assert.False(hit, $"ray {ray}: a hit at {distance} where marching found none");
                misses++;
                continue;
            }

            // A ray that grazes in goes clearly inside only well past where it entered, so the
            // march bounds the entry from above, and the entry must lie on the surface.
            Assert.True(hit, $"ray {ray}: marching entered at {firstInside}, the ray reports no hit");
            // Only an upper bound is asked of the distance here; the surface check that follows
            // rules out answers that are merely too short.
            Assert.InRange(distance, 0f, firstInside + 1e-3f);
            var point = origin + direction * distance;
            Assert.InRange(shape.Distance(point), -1e-3f, 1e-3f);

            // The normal points straight out: stepping along it leaves the surface at full speed.
            Assert.Equal(1f, normal.Length(), 3);
            // Signed distance grows by one per unit moved straight away from a surface, so this
            // slope is about 1 for a true outward normal, and falls towards 0 for one along the
            // surface or -1 for one pointing inwards.
            Assert.InRange((shape.Distance(point + normal * 0.05f) - shape.Distance(point)) / 0.05f, 0.98f, 1.02f);
            hits++;
        }

        // At least 80 hits and 20 misses are required, so that neither branch passes merely
        // because few rays reached it.
        Assert.InRange(hits, 80, 200);
        Assert.InRange(misses, 20, 200);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_along_a_tangent_plane_misses_just_outside_it_and_hits_just_inside(string name)
    {
        // Every shape is convex: a line a hair outside the plane that touches it at a surface
        // point never meets it, and the same line a hair inside passes through it.
        const float Hair = 5e-3f;
        var shape = ReferenceShape.Named(name);
        var random = new RandomSource(17);
        for (var ray = 0; ray < 100; ray++)
        {
            var near = shape.Centre + RandomVector(random, shape.Size);
            var surface = shape.NearestSurfacePoint(near);
            var normal = shape.Normal(near);
            // Crossing with the normal gives a direction within the tangent plane. The small push
            // along X keeps a near-zero random vector from leaving almost nothing to normalize.
            var along = Vector3.Normalize(Vector3.Cross(normal, RandomVector(random, 1f) + Vector3.UnitX * 1e-3f));
            // The surface point is within one size of the centre, so starting more than two sizes
            // behind it puts the origin clear of the shape.
            var back = along * (shape.Size * 2f + 1f);

            var outside = surface + normal * Hair - back;
            Assert.False(Geometry.Ray(outside, along, float.PositiveInfinity, shape.Shape, out var distance, out _), $"ray {ray}: hit at {distance}");

            var inside = surface - normal * Hair - back;
            // A hit is demanded only where the reference confirms that the origin is outside and
            // the shifted point inside; close to a box's edge, or with coarse floats, the shift
            // may not get clearly in.
            if (shape.Distance(inside) > 0f && shape.Distance(surface - normal * Hair) < 0f)
            {
                Assert.True(Geometry.Ray(inside, along, float.PositiveInfinity, shape.Shape, out distance, out _), $"ray {ray}");
                // The shifted point is inside and lies back.Length() along the ray, so the entry
                // has to come no later than that.
                Assert.InRange(distance, 0f, back.Length());
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_capsule_is_as_far_from_a_shape_as_its_sampled_core_less_its_radius(string name)
    {
        const int Samples = 2000;
        var shape = ReferenceShape.Named(name);
        // Adds the rounding expected at the shape's place in the world to a fixed allowance.
        var slack = 1e-4f + Slack(shape);
        var random = new RandomSource(23);
        var apart = 0;
        var overlapping = 0;
        for (var i = 0; i < 120; i++)
        {
            // The remainders mix the cases: every third core starts inside the shape, every fifth
            // shrinks to a point, and every seventh has no radius. Together they also give
            // combinations such as a bare point inside the shape.
            var a = i % 3 == 0 ? RandomInside(random, shape) : shape.Centre + RandomVector(random, shape.Size * 1.6f);
            var b = i % 5 == 0 ? a : a + RandomVector(random, random.Range(0.1f, 4f));
            var radius = i % 7 == 0 ? 0f : random.Range(0.05f, 0.6f);

            // The distance from the shape to the capsule's skin is the distance to its core less
            // the radius, so a core 0.5 away with a radius of 0.6 gives -0.1, an overlap.
            var reference = shape.SampledDistance(a, b, Samples) - radius;
            var gap = Geometry.Separation(a, b, radius, shape.Shape, out var normal);
            Assert.Equal(1f, normal.Length(), 3);
            if (a == b)
            {
                // A ball: the exact signed distance, inside as well as out.
                Assert.Equal(reference, gap, slack);
            }

            // Results within 0.001 of touching go to neither branch, since sampling can't settle
            // which side of zero they belong on.
            if (reference > 1e-3f)
            {
                // Sampling can only overshoot the true least distance.
                Assert.InRange(gap, reference - 1e-3f, reference + slack);

                // Moving the capsule out along the normal widens the gap by exactly the move.
                var widened = shape.SampledDistance(a + normal * 0.05f, b + normal * 0.05f, Samples) - radius;
                Assert.Equal(0.05f, widened - reference, 1e-3f + slack);
                apart++;
            }
            else if (reference < -1e-3f)
            {
                // The depth inside is taken from five points along the core; a bare segment (no
                // radius) that cuts a box's corner between them reads as just touching, which
                // the sweep treats as a hit all the same.
                Assert.True(gap < 0f || (radius == 0f && gap == 0f), $"case {i}: sampling overlaps by {-reference}, the gap is {gap}");
                overlapping++;
            }
        }

        // Both outcomes must turn up often enough for the checks in their branches to mean
        // something.
        Assert.InRange(apart, 30, 120);
        Assert.InRange(overlapping, 10, 120);
    }

    /// <summary>
    /// Each row holds the ends of the first segment, the ends of the second and the distance
    /// expected. The two points, for instance, differ by (0, 3, 4), which gives 5. Parallel,
    /// touching and zero-length segments are included because general formulas for crossing lines
    /// divide by zero or run past the ends there.
    /// </summary>
    [Theory]
    [InlineData("crossing", -1, 0, 0, 1, 0, 0, 0, -1, 0, 0, 1, 0, 0f)]
    [InlineData("crossing at a height", -1, 0, 0, 1, 0, 0, 0, 2, -1, 0, 2, 1, 2f)]
    [InlineData("parallel side by side", 0, 0, 0, 4, 0, 0, 1, 3, 0, 5, 3, 0, 3f)]
    [InlineData("parallel end to end", 0, 0, 0, 1, 0, 0, 3, 0, 0, 5, 0, 0, 2f)]
    [InlineData("skew past the ends", 0, 0, 0, 1, 0, 0, 3, 0, -1, 3, 0, 1, 2f)]
    [InlineData("T short of the bar", -2, 0, 0, 2, 0, 0, 0, 1.5f, 0, 0, 4, 0, 1.5f)]
    [InlineData("point and segment", 0, 2, 0, 0, 2, 0, -1, 0, 0, 1, 0, 0, 2f)]
    [InlineData("segment and point beyond its end", -1, 0, 0, 1, 0, 0, 4, 0, 0, 4, 0, 0, 3f)]
    [InlineData("two points", 1, 1, 1, 1, 1, 1, 1, 4, 5, 1, 4, 5, 5f)]
    [InlineData("shared end", 0, 0, 0, 1, 0, 0, 1, 0, 0, 1, 1, 0, 0f)]
    public void Segments_are_as_far_apart_as_their_nearest_points(string name, float ax, float ay, float az, float bx, float by, float bz, float cx, float cy, float cz, float dx, float dy, float dz, float expected)
    {
        var (a, b) = (new Vector3(ax, ay, az), new Vector3(bx, by, bz));
        var (c, d) = (new Vector3(cx, cy, cz), new Vector3(dx, dy, dz));

        var squared = Geometry.SegmentSegment(a, b, c, d, out var onFirst, out var onSecond);

        Assert.Equal(expected, MathF.Sqrt(squared), 4);
        // Parallel segments can have many equally near pairs of points, so the test doesn't name
        // the pair it expects. It asks that the returned points be as far apart as the result says
        // and lie on their own segments.
        Assert.Equal(squared, Vector3.DistanceSquared(onFirst, onSecond), 4);
        Assert.True(OnSegment(onFirst, a, b) && OnSegment(onSecond, c, d), name);
        // A capsule of radius zero is just the segment c-d, so sampling a-b against it gives an
        // independent distance.
        var sampled = ReferenceShape.Capsule(name, c, d, 0f).SampledDistance(a, b, 4000);
        Assert.Equal(sampled, MathF.Sqrt(squared), 3);
    }

    /// <summary>
    /// Each row gives centre, rotation and half extents for two boxes, then whether they overlap;
    /// touching counts as overlapping. A unit cube on its edge reaches 0.707 up, so two crossing
    /// ridges meet at 1.414: centres 1.464 apart leave a gap of 0.05 and 1.364 an overlap of 0.05.
    /// Likewise a corner of a turned box with half extents of 1 reaches 1.414, so it meets the face
    /// at 2.414, between the 2.35 and 2.45 used.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion, Vector3, Vector3, Quaternion, Vector3, bool> BoxPairs => new()
    {
        // Ridges crossing at right angles: no face of either box separates them, only the
        // cross product of the two ridges does.
        { "ridges crossing apart", Vector3.Zero, Turn(Vector3.UnitZ, 45), Vector3.One * 0.5f, new Vector3(0, 1.464f, 0), Turn(Vector3.UnitX, 45), Vector3.One * 0.5f, false },
        { "ridges crossing through", Vector3.Zero, Turn(Vector3.UnitZ, 45), Vector3.One * 0.5f, new Vector3(0, 1.364f, 0), Turn(Vector3.UnitX, 45), Vector3.One * 0.5f, true },
        { "faces touching", Vector3.Zero, Quaternion.Identity, Vector3.One, new Vector3(2, 0.5f, 0), Quaternion.Identity, Vector3.One, true },
        { "faces a hair apart", Vector3.Zero, Quaternion.Identity, Vector3.One, new Vector3(2.001f, 0.5f, 0), Quaternion.Identity, Vector3.One, false },
        { "corner into a face", Vector3.Zero, Quaternion.Identity, Vector3.One, new Vector3(2.35f, 0, 0), Turn(Vector3.UnitY, 45), Vector3.One, true },
        { "corner short of a face", Vector3.Zero, Quaternion.Identity, Vector3.One, new Vector3(2.45f, 0, 0), Turn(Vector3.UnitY, 45), Vector3.One, false },
        { "one inside the other", new Vector3(5, 5, 5), Turn(Vector3.UnitX, 30), new Vector3(3, 3, 3), new Vector3(5.5f, 5, 5), Turn(Vector3.UnitY, 60), new Vector3(0.2f, 0.3f, 0.1f), true },
        { "a flat slab under a hurdle", new Vector3(40, -0.5f, 50), Quaternion.Identity, new Vector3(30, 0.5f, 50), new Vector3(20, 0.4f, 60), Turn(Vector3.UnitY, 10), new Vector3(1.5f, 0.5f, 0.25f), true },
    };

    [Theory]
    [MemberData(nameof(BoxPairs))]
    public void Boxes_overlap_when_they_share_a_point(string name, Vector3 c1, Quaternion r1, Vector3 h1, Vector3 c2, Quaternion r2, Vector3 h2, bool expected)
    {
        var first = WorldShape.Box(c1, r1, h1);
        var second = WorldShape.Box(c2, r2, h2);

        // The answer must not depend on the order of the boxes, nor on whether the box test is
        // called directly or through the general one.
        Assert.True(Geometry.BoxesOverlap(first, second) == expected, name);
        Assert.True(Geometry.BoxesOverlap(second, first) == expected, name + ", the other way round");
        Assert.True(Geometry.Overlaps(first, second) == expected, name + ", through the shape test");
    }

    [Fact]
    public void Box_overlaps_agree_with_grids_of_points_through_both_boxes()
    {
        const int Grid = 16;
        var random = new RandomSource(5);
        var overlapping = 0;
        var apart = 0;
        for (var i = 0; i < 400; i++)
        {
            var first = RandomBox(random, Vector3.Zero);
            // Centres up to 3 apart on each axis, with half extents from 0.1 to 1.5, give a mix of
            // separate and overlapping pairs.
            var second = RandomBox(random, RandomVector(random, 3f));

            // Some point of one box inside the other proves an overlap; an overlap puts a grid
            // point of each box within half a grid cell's diagonal of the other.
            var closest = MathF.Min(ClosestGridPoint(first, second, Grid), ClosestGridPoint(second, first, Grid));
            // The coarser spacing of the two boxes covers both grids. A longest half extent of 1.5
            // gives a spacing of 3 / 16 = 0.1875 and a reach of about 0.162. Between a clear
            // overlap and this reach the grids can't decide, and either answer is accepted.
            var reach = MathF.Max(Spacing(first.Shape, Grid), Spacing(second.Shape, Grid)) * MathF.Sqrt(3f) * 0.5f;
            var overlaps = Geometry.BoxesOverlap(first.Shape, second.Shape);
            Assert.Equal(overlaps, Geometry.BoxesOverlap(second.Shape, first.Shape));
            if (closest < -1e-4f)
            {
                Assert.True(overlaps, $"pair {i}: a grid point lies {-closest} deep in both boxes");
            }

            if (overlaps)
            {
                Assert.True(closest <= reach + 1e-4f, $"pair {i}: reported overlapping, the grids are {closest} apart");
                overlapping++;
            }
            else
            {
                apart++;
            }
        }

        Assert.InRange(overlapping, 60, 400);
        Assert.InRange(apart, 60, 400);
    }

    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.51f, false)]
    public void A_capsule_and_a_box_overlap_the_same_way_round_either_way(float gapBelowRadius, bool expected)
    {
        // The box's top lies at y = 0 whatever its turn about Y, and the capsule's lower core end
        // stands above it. With a radius of 0.5, a height of 0.49 sinks in by 0.01 and 0.51 stays
        // clear by 0.01.
        var box = WorldShape.Box(new Vector3(0, -0.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f), new Vector3(2, 0.5f, 2));
        var capsule = WorldShape.Capsule(new Vector3(0.3f, gapBelowRadius, 0.2f), new Vector3(0.3f, 2, 0.2f), 0.5f);

        Assert.Equal(expected, Geometry.Overlaps(capsule, box));
        Assert.Equal(expected, Geometry.Overlaps(box, capsule));
    }

    // Far down the course a float's step is a few ten-thousandths; both sides round that much.
    private static float Slack(ReferenceShape shape)
    {
        // Takes the farthest reach of the coordinates and allows four float steps there. Near 3800
        // a step is about 0.00024, giving a slack of about 0.001; for the box near the origin it
        // is only a few millionths.
        var far = shape.Centre.Length() + shape.Size * 2f;
        return 4f * (MathF.BitIncrement(far) - far);
    }

    private static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    private static Vector3 RandomVector(RandomSource random, float reach) =>
        new(random.Range(-reach, reach), random.Range(-reach, reach), random.Range(-reach, reach));

    private static Vector3 RandomInside(RandomSource random, ReferenceShape shape)
    {
        // Draws points in the bounds until one falls strictly inside. The shape must have some
        // volume, since otherwise no point would qualify and the loop wouldn't end.
        var bounds = shape.Shape.Bounds;
        while (true)
        {
            var p = new Vector3(random.Range(bounds.Min.X, bounds.Max.X), random.Range(bounds.Min.Y, bounds.Max.Y), random.Range(bounds.Min.Z, bounds.Max.Z));
            if (shape.Distance(p) < 0f)
            {
                return p;
            }
        }
    }

    private static ReferenceShape RandomBox(RandomSource random, Vector3 centre)
    {
        // Leaving some boxes unturned brings in pairs with parallel edges, whose cross products
        // vanish and give no separating direction.
        var rotation = random.Chance(0.2f)
            ? Quaternion.Identity
            : Quaternion.CreateFromYawPitchRoll(random.Range(0f, 6.3f), random.Range(-1.6f, 1.6f), random.Range(0f, 6.3f));
        var half = new Vector3(random.Range(0.1f, 1.5f), random.Range(0.1f, 1.5f), random.Range(0.1f, 1.5f));
        return ReferenceShape.Box("random", centre, rotation, half);
    }

    /// <summary>The least signed distance from <paramref name="to"/> over a grid filling box <paramref name="of"/>, corners and faces included.</summary>
    private static float ClosestGridPoint(ReferenceShape of, ReferenceShape to, int cells)
    {
        var box = of.Shape;
        var best = float.PositiveInfinity;
        for (var x = 0; x <= cells; x++)
        {
            for (var y = 0; y <= cells; y++)
            {
                for (var z = 0; z <= cells; z++)
                {
                    // Maps grid indices onto -1 to 1 before scaling by the half extents: with 16
                    // cells, index 0 gives one face, 8 the middle and 16 the opposite face.
                    var local = (new Vector3(x, y, z) / cells * 2f - Vector3.One) * box.HalfExtents;
                    best = MathF.Min(best, to.Distance(box.Centre + Vector3.Transform(local, box.Rotation)));
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Uses the longest side, so the result is an upper bound for the spacing along the other two
    /// axes.
    /// </summary>
    private static float Spacing(in WorldShape box, int cells) =>
        MathF.Max(box.HalfExtents.X, MathF.Max(box.HalfExtents.Y, box.HalfExtents.Z)) * 2f / cells;

    /// <summary>
    /// Going from a to b by way of p is no longer than going straight only when p is on the
    /// segment. With a == b it asks that p practically coincide with that point.
    /// </summary>
    private static bool OnSegment(Vector3 p, Vector3 a, Vector3 b) =>
        Vector3.Distance(a, p) + Vector3.Distance(p, b) <= Vector3.Distance(a, b) + 1e-4f;
}
