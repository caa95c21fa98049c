/*
 * Puts colliders into a small physics rig and checks what ray casts and sphere tests report about
 * them. Most expected distances are worked out by hand from positions and sizes; the last test
 * instead compares random scenes with RayBox and PointBoxDistance, which look at one box at a
 * time. Where a test changes the scene between queries it does so without stepping the rig, so the
 * query itself has to take the change into account. The rig's sink shows whether bad input was
 * logged.
 */
using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void A_ray_reports_the_nearest_hit_triggers_included_with_its_object_tag_point_and_distance()
    {
        var rig = new PhysicsRig();
        rig.Box("Far", new Vector3(0, 1, 20), new Vector3(4, 2, 1), tag: "Wall");
        // Sizes are full extents, so this box, 1 deep at z 10, has its near face at 9.5. It is
        // created after the far one, so taking the first collider created would give the wrong
        // answer.
        var near = rig.Box("Near", new Vector3(0, 1, 10), new Vector3(4, 2, 1), trigger: true, tag: "Obstakle");

        // The direction is three units long, yet the distance below is 9.5 and not a third of it:
        // distances are in world units, whatever the length of the direction.
        Assert.True(rig.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ * 3f, out var hit, 50f));
        Assert.Same(near, hit.Collider);
        Assert.Same(near.GameObject, hit.GameObject);
        Assert.Equal("Obstakle", hit.Tag);
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 1, 9.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // Without triggers the ray passes through the near box and reaches the wall behind it.
        Assert.True(rig.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit, 50f, LayerMask.Everything, includeTriggers: false));
        Assert.Equal("Wall", hit.Tag);
    }

    [Theory]
    [InlineData(9.49f, false)]
    [InlineData(9.51f, true)]
    public void A_ray_respects_its_length(float length, bool hits)
    {
        var rig = new PhysicsRig();
        rig.Box("Box", new Vector3(0, 1, 10), new Vector3(4, 2, 1));

        // The near face is at 10 - 0.5 = 9.5, so the two lengths end 0.01 short of it and 0.01
        // past it.
        Assert.Equal(hits, rig.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, length));
    }

    [Fact]
    public void A_ray_meets_turned_boxes_balls_and_capsules_and_passes_out_of_a_shape_it_starts_in()
    {
        var rig = new PhysicsRig();
        // Turned by 45 degrees, the cube points an edge at the origin. Half its diagonal is the
        // square root of 2, so the ray meets it at about 8.586 instead of 9.
        var turned = rig.Box("Turned", new Vector3(0, 0, 10), new Vector3(2, 2, 2), yawDegrees: 45f);
        var ball = rig.World.CreateObject("Ball");
        ball.Transform.Position = new Vector3(10, 0, 0);
        ball.AddComponent(new SphereCollider { Radius = 1f });
        var post = rig.World.CreateObject("Post");
        post.Transform.Position = new Vector3(-10, 0, 0);
        // The height includes the round ends: the post spans y -2 to 2, and the ends have their
        // centres at y -1.5 and 1.5.
        post.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 4f });
        var self = rig.Mover("Self", new Vector3(0, -1, 0));

        Assert.True(rig.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(turned, hit.Collider);
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);
        Assert.True(rig.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal(("Ball", 9f), (hit.GameObject.Name, hit.Distance));
        Assert.True(rig.Physics.Raycast(new Vector3(0, 1f, 0), -Vector3.UnitX, out hit));
        Assert.Equal("Post", hit.GameObject.Name);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.True(rig.Physics.Raycast(new Vector3(0, 1.9f, 0), -Vector3.UnitX, out hit));
        Assert.Equal(9.7f, hit.Distance, 3);   // over the round end: 0.4 above its centre, 0.3 in
        Assert.True(rig.Physics.Raycast(new Vector3(-10, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal(3f, hit.Distance, 3);
        // The message is built even when the assertion holds, and a miss leaves no collider, hence
        // the null check.
        Assert.False(rig.Physics.Raycast(new Vector3(0, 0, -5), -Vector3.UnitZ, out hit), hit.Collider?.GameObject.Name + " " + hit.Distance);
    }

    [Fact]
    public void Zero_length_and_non_finite_rays_hit_nothing_and_garbage_warns_once()
    {
        var rig = new PhysicsRig();
        // The box stands straight ahead with its face at z 4.5, so a bad ray that was cast as if
        // it were valid could hit it.
        rig.Box("Box", new Vector3(0, 0, 5), new Vector3(4, 4, 1));

        Assert.False(rig.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(rig.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 0f));
        Assert.False(rig.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, -3f));
        Assert.False(rig.Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
        Assert.False(rig.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, float.PositiveInfinity), out _));
        // Five refused rays leave one warning between them, so a caller that passes garbage every
        // frame does not flood the log.
        Assert.Single(rig.Sink.At(LogLevel.Warning));
    }

    [Fact]
    public void Sphere_tests_respect_the_layer_mask_and_refuse_bad_radii()
    {
        var rig = new PhysicsRig();
        rig.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 3);
        rig.Box("Prop", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), trigger: true, layer: 5);
        // The ground's top is at y 0, which puts this point 0.1 above it: a radius of 0.2 reaches
        // the ground, 0.05 does not. The prop ends at z 0.5 and is out of reach.
        var feet = new Vector3(0, 0.1f, 3);

        Assert.True(rig.Physics.CheckSphere(feet, 0.2f, LayerMask.Of(3)));
        Assert.False(rig.Physics.CheckSphere(feet, 0.2f, LayerMask.Of(4)));
        Assert.False(rig.Physics.CheckSphere(feet, 0.05f, LayerMask.Of(3)));
        Assert.False(rig.Physics.CheckSphere(feet, -1f, LayerMask.Everything));
        Assert.False(rig.Physics.CheckSphere(new Vector3(float.NaN, 0, 0), 1f, LayerMask.Everything));
        Assert.False(rig.Physics.CheckSphere(feet, float.PositiveInfinity, LayerMask.Everything));

        // The caller supplies the array; results fill it from the start and the return value
        // counts them. After the second call only the first entry belongs to the result.
        var found = new Collider[4];
        // The sphere spans y -0.05 to 0.15, so it dips into the ground and lies partly in the
        // prop, which stands on y 0.
        Assert.Equal(2, rig.Physics.OverlapSphere(new Vector3(0, 0.05f, 0), 0.1f, found, LayerMask.Of(3) | LayerMask.Of(5)));
        Assert.Equal(1, rig.Physics.OverlapSphere(new Vector3(0, 0.05f, 0), 0.1f, found, LayerMask.Everything, includeTriggers: false));
        Assert.Equal("Ground", found[0].GameObject.Name);
        Assert.Single(rig.Sink.At(LogLevel.Warning));
    }

    [Fact]
    public void Colliders_moved_turned_switched_off_or_added_later_are_seen_by_the_next_query()
    {
        var rig = new PhysicsRig();
        var section = rig.World.CreateObject("Section");
        var hurdle = rig.World.CreateObject("Hurdle", section.Transform);
        hurdle.Transform.LocalPosition = new Vector3(0, 0, 5);
        var box = hurdle.AddComponent(new BoxCollider());

        // Moving the parent far down the course carries the child's collider along.
        section.Transform.Position = new Vector3(0, 0, 500);
        // The hurdle is now at z 500 + 5 = 505 and its box is 1 deep, so the face is 504.5 - 400 =
        // 104.5 away.
        Assert.True(rig.Physics.Raycast(new Vector3(0, 0, 400), Vector3.UnitZ, out var hit));
        Assert.Equal(104.5f, hit.Distance, 3);
        // The place the hurdle had before the move, z 5, must be empty now.
        Assert.False(rig.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out _, 10f));

        // A depth of 3 brings the face forward to 505 - 1.5 = 503.5, one unit nearer than before.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(rig.Physics.Raycast(new Vector3(0, 0, 400), Vector3.UnitZ, out hit));
        Assert.Equal(103.5f, hit.Distance, 3);

        hurdle.SetActive(false);
        Assert.False(rig.Physics.Raycast(new Vector3(0, 0, 400), Vector3.UnitZ, out _));

        var late = new World();
        // This collider exists before the physics is added, so the new system has to pick up what
        // the world already holds.
        late.CreateObject("Early").AddComponent(new BoxCollider());
        var physics = late.AddSystem(new PhysicsWorld(late));
        Assert.True(physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Room_made_for_a_switched_off_section_files_nothing_until_it_comes_on()
    {
        var rig = new PhysicsRig();
        rig.Box("Start", new Vector3(0, 0, 5), Vector3.One);
        var section = rig.World.CreateObject("Section");
        // Switched off before the hurdle is added, so the hurdle's collider has not been active
        // yet when room is made for it.
        section.SetActive(false);
        var hurdle = rig.World.CreateObject("Hurdle", section.Transform);
        hurdle.Transform.LocalPosition = new Vector3(0, 0, 60);
        hurdle.AddComponent(new BoxCollider());

        rig.Physics.MakeRoomFor(section);
        // The ray starts beyond the box at z 5, so the hurdle's face at 59.5 is the only thing it
        // could meet.
        Assert.False(rig.Physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, out _, 100f));

        section.SetActive(true);
        Assert.True(rig.Physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, out var hit, 100f));
        Assert.Equal("Hurdle", hit.GameObject.Name);
    }

    [Fact]
    public void The_broad_phase_agrees_with_testing_every_collider()
    {
        var rig = new PhysicsRig();
        // The fixed seed repeats the same scene and the same queries on each run, so a failure can
        // be reproduced.
        var random = new RandomSource(7);
        var all = new List<BoxCollider>();
        for (var i = 0; i < 300; i++)
        {
            var size = new Vector3(random.Range(0.2f, 6f), random.Range(0.2f, 3f), random.Range(0.2f, 6f));
            if (i % 30 == 0)
            {
                size = new Vector3(200, 0.5f, 200);   // a few large enough for the big-collider list
            }

            all.Add(rig.Box("B" + i, new Vector3(random.Range(-60f, 60f), random.Range(-3f, 3f), random.Range(-60f, 300f)), size, trigger: i % 3 == 0, yawDegrees: random.Range(0f, 360f)));
        }

        for (var q = 0; q < 200; q++)
        {
            var origin = new Vector3(random.Range(-80f, 80f), random.Range(-4f, 4f), random.Range(-80f, 320f));
            var direction = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-0.2f, 0.2f), random.Range(-1f, 1f)));
            var length = random.Range(1f, 100f);
            // Infinity means that no box was met. The value turns finite once a box lies within
            // the ray's length, and Min then keeps the nearest.
            var expected = float.PositiveInfinity;
            foreach (var box in all)
            {
                if (RayBox(origin, direction, box, out var d) && d <= length)
                {
                    expected = MathF.Min(expected, d);
                }
            }

            var hit = rig.Physics.Raycast(origin, direction, out var found, length);
            Assert.Equal(float.IsFinite(expected), hit);
            if (hit)
            {
                Assert.Equal(expected, found.Distance, 0.001f);
            }

            var radius = random.Range(0.1f, 4f);
            // Touching exactly at the radius counts as contact, and a centre inside a box has
            // distance 0.
            var touching = all.Exists(b => PointBoxDistance(origin, b) <= radius);
            Assert.Equal(touching, rig.Physics.CheckSphere(origin, radius, LayerMask.Everything));
        }
    }

    // Independent references: a slab test and a clamp in the box's own space, via the transform.
    private static bool RayBox(Vector3 origin, Vector3 direction, BoxCollider box, out float distance)
    {
        distance = 0f;
        // Relies on unscaled objects: turning and shifting keep lengths, so a distance found in
        // the box's space is also the world distance. A scale would break that.
        var o = box.Transform.InverseTransformPoint(origin);
        var d = box.Transform.InverseTransformDirection(direction);
        var h = box.Size / 2f;
        // A start inside the box counts as a miss, in line with the physics, where a ray passes
        // out of the shape it starts in.
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
        {
            return false;
        }

        // t0 becomes the last entry into a pair of faces and t1 the first exit. From z -5 along
        // +Z, a box with half depth 0.5 at the origin gives 4.5 and 5.5.
        var t0 = float.NegativeInfinity;
        var t1 = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // The ray runs parallel to these faces, so dividing by di is no use: it either misses
            // the box outright or is between the faces all the way and sets no limit.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > hi)
                {
                    return false;
                }

                continue;
            }

            var a = (-hi - oi) / di;
            var b = (hi - oi) / di;
            // A negative direction meets the far face first, so a and b are sorted before they
            // narrow the range.
            t0 = MathF.Max(t0, MathF.Min(a, b));
            t1 = MathF.Min(t1, MathF.Max(a, b));
        }

        distance = t0;
        // The ray misses when it leaves one pair of faces before entering another (t0 > t1), and a
        // negative t0 means the box lies behind the start.
        return t0 <= t1 && t0 >= 0f;
    }

    /// <summary>
    /// Clamping the local point gives the nearest point of the box. A point inside is its own
    /// nearest, so the result is 0 there.
    /// </summary>
    private static float PointBoxDistance(Vector3 point, BoxCollider box)
    {
        var local = box.Transform.InverseTransformPoint(point);
        var h = box.Size / 2f;
        return (local - Vector3.Clamp(local, -h, h)).Length();
    }
}
