/*
 * Checks how CharacterMover moves through a world of boxes, capsules and other movers: stopping,
 * sliding, landing, and keeping physics queries up to date. Each test builds its own PhysicsRig,
 * places colliders with it, and calls Move directly with a displacement for one frame. Expected
 * positions follow from the geometry, the mover's radius and a small gap of up to 0.02 that it may
 * keep from a surface. The last tests set up joints between colliders, where several faces are
 * touched at once.
 */
using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Physics;

namespace Heatline.Engine.Tests.Physics;

public sealed class CharacterMoverTests
{
    [Fact]
    public void A_mover_walked_into_a_wall_stops_at_it_and_then_slides_along_it()
    {
        var rig = new PhysicsRig();
        rig.Ground();
        // The wall is 1 deep around z 5.5, so its near face is at 5. A mover with radius 0.5 must
        // stop with its centre at 4.5.
        rig.Box("Wall", new Vector3(0, 2, 5.5f), new Vector3(100, 4, 1));
        var mover = rig.Mover("Racer", new Vector3(0, 0.05f, 0));

        var flags = mover.Move(new Vector3(0, 0, 10));

        // Only the Sides bit is compared, which leaves open whether this move also touched the
        // ground.
        Assert.Equal(CollisionFlags.Sides, flags & CollisionFlags.Sides);
        Assert.InRange(mover.Transform.Position.Z, 4.5f - 0.02f, 4.5f);

        // Pressing diagonally into the wall with gravity: along the wall, down onto the ground.
        flags = mover.Move(new Vector3(3, -1, 3));

        var p = mover.Transform.Position;
        Assert.InRange(p.X, 2.9f, 3.0f);
        Assert.InRange(p.Z, 4.5f - 0.02f, 4.5f);
        Assert.InRange(p.Y, 0f, 0.02f);
        Assert.True(mover.IsGrounded);
        // Here the whole value is compared: wall and ground must both be reported, and nothing
        // else.
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
    }

    [Fact]
    public void A_mover_in_the_air_is_not_grounded_and_lands_on_the_ground()
    {
        var rig = new PhysicsRig();
        rig.Ground();
        var mover = rig.Mover("Racer", new Vector3(0, 3, 0));

        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(0, -1, 1)));
        Assert.False(mover.IsGrounded);

        // About 2 units of height are left, so a fall of 5 has to be cut short at the ground.
        mover.Move(new Vector3(0, -5, 0));
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, 0f, 0.02f);

        // Moving up off the ground is not held back by the ground it stands on.
        mover.Move(new Vector3(0, 1, 0));
        // Compared to one decimal, which leaves room for the small gap the mover may have kept
        // above the ground.
        Assert.Equal(1f, mover.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(45f, 0.5f, 0.5f)]
    [InlineData(0f, 0.5f, 0.25f)]
    [InlineData(0f, 0.1f, 0.5f)]
    public void A_fast_mover_never_passes_through_a_thin_box(float yaw, float thickness, float radius)
    {
        var rig = new PhysicsRig();
        rig.Ground();
        // Thickness lies along the box's own x axis and the 300 units along its z. The added 90
        // degrees turn the long side across the mover's path.
        var board = rig.Box("Board", new Vector3(0, 1, 20), new Vector3(thickness, 3, 300), yawDegrees: yaw + 90f);
        var mover = rig.Mover("Racer", new Vector3(0, 0.05f, 0), radius);
        var facing = Vector3.Transform(Vector3.UnitX, board.Transform.Rotation);
        // Signed distance of the mover from the board's middle plane. A change of sign would mean
        // that it had come out on the other side.
        float Side() => Vector3.Dot(mover.Transform.Position - board.Transform.Position, facing);
        var startSide = MathF.Sign(Side());
        // The centre may come no nearer than half the thickness plus the radius, 0.75 in the first
        // row. The 0.001 allows for rounding.
        var closest = thickness / 2f + radius - 0.001f;

        for (var frame = 0; frame < 30; frame++)
        {
            // Each move is 2 units long, far more than the board is thick, so checking only the
            // end position would jump over it. Thirty frames cover 60 units, enough to reach a
            // board 20 away.
            mover.Move(new Vector3(0, -2, 60) * PhysicsRig.Frame);   // 60 units a second at 30 frames a second
            Assert.True(Side() * startSide >= closest, $"reached {mover.Transform.Position} in frame {frame}");
        }

        // A mover that stayed where it started would pass the checks in the loop, so it must also
        // have come close.
        Assert.True(Side() * startSide < closest + 0.05f, "the mover should have reached the board");
    }

    [Fact]
    public void Height_and_centre_changed_at_run_time_let_a_slider_pass_under_a_bar()
    {
        var rig = new PhysicsRig();
        rig.Ground();
        // The bar spans heights 1 to 2 and z from 4.75 to 5.25, which blocks a standing mover but
        // leaves one unit free below.
        rig.Box("Bar", new Vector3(0, 1.5f, 5), new Vector3(10, 1, 0.5f));
        var runner = rig.Mover("Runner", new Vector3(-3, 0.05f, 0));
        var slider = rig.Mover("Slider", new Vector3(3, 0.05f, 0));
        slider.Height = 0.5f;
        // The centre goes to half the new height, which keeps the feet at the object's position.
        // Changing the height alone would leave the shape hanging in the air.
        slider.Center = new Vector3(0, 0.25f, 0);

        runner.Move(new Vector3(0, 0, 10));
        slider.Move(new Vector3(0, 0, 10));

        Assert.True(runner.Transform.Position.Z < 5f);
        Assert.Equal(10f, slider.Transform.Position.Z, 3);

        // Standing up again under the bar pushes the mover clear instead of leaving it stuck inside.
        slider.Transform.Position = new Vector3(3, 0.05f, 5);
        slider.Height = 2f;
        slider.Center = new Vector3(0, 1, 0);
        // A move of zero must still resolve the overlap, as the mover has just grown into the bar.
        slider.Move(Vector3.Zero);
        var gap = Math.Abs(slider.Transform.Position.Z - 5f);
        // Clear means 0.25 of bar plus 0.5 of radius, 0.75 along z with a little tolerance, or a
        // top no higher than the bar's underside.
        Assert.True(gap >= 0.74f || slider.Transform.Position.Y + 2f <= 1f, $"still inside the bar at {slider.Transform.Position}");
    }

    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, 0f, float.NegativeInfinity)]
    public void A_non_finite_move_is_ignored_with_one_warning(float x, float y, float z)
    {
        var rig = new PhysicsRig();
        rig.Ground();
        var mover = rig.Mover("Racer", new Vector3(1, 0.05f, 2));

        mover.Move(new Vector3(x, y, z));
        // The same bad move again, to show that the warning is not repeated.
        mover.Move(new Vector3(x, y, z));
        mover.Height = float.NaN;
        mover.Radius = -1f;

        Assert.Equal(new Vector3(1, 0.05f, 2), mover.Transform.Position);
        // The refused sizes leave the earlier height and radius in place.
        Assert.Equal(2f, mover.Height);
        Assert.Equal(0.5f, mover.Radius);
        // A ray still finds the mover at its old place, so no bad number has got into the collider
        // that queries use.
        Assert.True(rig.Physics.Raycast(new Vector3(1, 1, -5), Vector3.UnitZ, out var hit));
        Assert.Same(mover, hit.Collider);
        Assert.Equal(2, rig.Sink.At(LogLevel.Warning).Count);   // one for the moves, one for the sizes
    }

    [Theory]
    [InlineData("teleported", false)]
    [InlineData("grown", true)]
    public void A_mover_changed_right_after_its_move_is_seen_changed_by_the_next_query(string change, bool grow)
    {
        var rig = new PhysicsRig();
        rig.Ground();
        var mover = rig.Mover("Racer", new Vector3(0, 0.05f, 0));

        // The move comes first, so the physics has already dealt with the mover once. The change
        // after it must not be hidden by what was stored then.
        mover.Move(new Vector3(0, -0.1f, 1));
        if (grow)
        {
            mover.Height = 6f;
            mover.Center = new Vector3(0, 3, 0);
        }
        else
        {
            mover.Transform.Position = new Vector3(20, 0.05f, 1);
        }

        var x = grow ? 0f : 20f;
        // For the grown mover the ray runs at height 4.5, above the old top of about 2, so it hits
        // only if the new size is used. For the teleported one it runs through the new place at x
        // 20.
        Assert.True(rig.Physics.Raycast(new Vector3(x, grow ? 4.5f : 1f, -5), Vector3.UnitZ, out var hit, 20f), change);
        Assert.Same(mover, hit.Collider);
        // A ray through the old place still hits a mover that has grown, but must miss one that
        // has been moved away.
        Assert.Equal(grow, rig.Physics.Raycast(new Vector3(0, 1f, -5), Vector3.UnitZ, out _, 20f));
    }

    [Fact]
    public void Movers_bump_into_each_other()
    {
        var rig = new PhysicsRig();
        rig.Ground();
        var ahead = rig.Mover("Ahead", new Vector3(0, 0.05f, 5));
        var behind = rig.Mover("Behind", new Vector3(0, 0.05f, 0));

        behind.Move(new Vector3(0, 0, 10));

        // Two radii of 0.5 keep the centres 1 apart, so the mover behind stops at 4. The one ahead
        // is an obstacle and is not pushed.
        Assert.InRange(behind.Transform.Position.Z, 4f - 0.02f, 4f);
        Assert.Equal(5f, ahead.Transform.Position.Z);
    }

    // Where the ground of a bend is laid as boxes turned a few degrees from each other, a mover
    // far from the origin stood on one box at the edge of the next and, its slides spent on
    // float-sized remainders pressed into the two tops, did not move at all.
    [Fact]
    public void A_fast_mover_far_from_the_origin_crosses_the_seam_of_two_turned_ground_boxes()
    {
        var rig = new PhysicsRig();
        // Both boxes are 1 high around -0.5, so their tops lie level at 0 and the seam has no
        // step.
        rig.Box("Before", new Vector3(34.074f, -0.5f, 984.1099f), new Vector3(60, 1, 23.8f), yawDegrees: 347.5f);
        rig.Box("After", new Vector3(28.429234f, -0.5f, 1005.17645f), new Vector3(60, 1, 23.8f), yawDegrees: 342.5f);
        var mover = rig.Mover("Racer", new Vector3(29.130188f, 0.005f, 992.9058f));
        var start = mover.Transform.Position;

        for (var frame = 0; frame < 10; frame++)
        {
            mover.Move(new Vector3(-0.33758792f, -0.038888887f, 1.2036952f));
        }

        var travelled = mover.Transform.Position - start;
        // Ten moves of about 1.2 add up to 12.04 along z, so hardly any distance may be lost at
        // the seam.
        Assert.InRange(travelled.Z, 11.5f, 12.1f);
        Assert.InRange(mover.Transform.Position.Y, 0f, 0.02f);
    }

    // Where one stretch of course meets the next, a mover pressed into the edge wall touches two
    // floors and two walls at once: four faces to slide off before it can move on.
    [Fact]
    public void A_mover_pressed_into_a_wall_passes_where_two_floors_and_two_walls_meet()
    {
        var rig = new PhysicsRig();
        const float joint = 1657.1068f;
        // The first floor ends exactly at the joint, where the second begins. The walls below are
        // divided at the same place.
        rig.Box("TrackFloor", new Vector3(40, -0.5f, joint - 190), new Vector3(80, 1, 380));
        rig.Box("RoadFloor", new Vector3(40, -0.5f, joint + 90), new Vector3(60, 1, 180));
        Wall(rig, joint - 190, 380);
        Wall(rig, joint + 90, 180);
        // The wall's axis is at x 12.5 with radius 1, so a mover of radius 0.5 touches it at 14.0.
        // It starts 0.05 before the joint and crosses it in the first frame.
        var mover = rig.Mover("Racer", new Vector3(14.0f, 0.005f, joint - 0.05f));

        for (var frame = 0; frame < 10; frame++)
        {
            mover.Move(new Vector3(-0.17f, -0.039f, 1.24f));
        }

        // Ten moves of 1.24 less the 0.05 before the joint give 12.35, so the sideways push into
        // the wall may cost almost nothing.
        Assert.InRange(mover.Transform.Position.Z, joint + 12f, joint + 12.5f);
        Assert.InRange(mover.Transform.Position.X, 13.9f, 14.1f);
    }

    private static void Wall(PhysicsRig rig, float middleZ, float length)
    {
        var wall = rig.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(12.5f, 1f, middleZ);
        // A capsule stands upright along y, and a quarter turn about x lays it down along z.
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The added 2 makes room for the two round ends of radius 1. The straight part is then as
        // long as the floor, and the ends of neighbouring walls overlap at the joint.
        wall.AddComponent(new CapsuleCollider { Radius = 1f, Height = length + 2f });
    }
}
