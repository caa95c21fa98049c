/*
 * Checks that local and world poses agree as transforms are moved, turned and reparented, that
 * objects are found by name or path, and that bad input is refused. Each test builds a small
 * hierarchy in its own World, changes it through the transform properties, and reads the result
 * back. Most poses are compared within a tolerance, but the matrix test compares bits.
 */
using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Scenes;

public sealed class TransformTests
{
    [Fact]
    public void World_pose_follows_the_parent_and_survives_reparenting()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Rotations.FromYawDegrees(90f);
        var child = world.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 5f);

        // A positive yaw turns +z towards +x, so five ahead of the parent is five along +x.
        AssertNear(new Vector3(15f, 0f, 0f), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        // The child's pose was already read once, so it must now follow the moved parent: (0, 2,
        // 0) plus the turned offset (5, 0, 0) gives (5, 2, 0).
        parent.Transform.Position = new Vector3(0f, 2f, 0f);
        AssertNear(new Vector3(5f, 2f, 0f), child.Transform.Position);

        // Detaching keeps the world pose, so the local position changes from (0, 0, 5) to (5, 2,
        // 0), and the child becomes a root of the active scene.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(5f, 2f, 0f), child.Transform.Position);
        Assert.Contains(child, world.Scenes.ActiveScene.RootObjects);
    }

    // Races replay only while every pose comes out to the same bits: a transform sitting unturned
    // and unscaled (under a parent or at the root) must get the matrix the full product gives.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0f, 1f, -0f)]
    [InlineData(-3.5f, 0f, 2.25f)]
    [InlineData(1e-30f, -0f, 5e8f)]
    public void An_unturned_unscaled_transform_has_the_matrix_of_the_full_product(float x, float y, float z)
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10.3f, -2f, 7.7f);
        parent.Transform.Rotation = Rotations.FromYawDegrees(33f);
        var child = world.CreateObject("child", parent.Transform).Transform;
        // The rows include -0 because its sign is easily lost or kept by a shortcut. In the full
        // product an x of -0 is added to zeros and comes out as +0, so copying the offset straight
        // into the matrix would give different bits.
        var offset = new Vector3(x, y, z);
        child.LocalPosition = offset;

        var root = world.CreateObject("root").Transform;
        root.LocalPosition = offset;

        // Scale, then rotation, then translation, with the parent's matrix multiplied on the
        // right, as System.Numerics treats vectors as rows. Changing the order changes the result
        // once the parent is turned.
        var local = Matrix4x4.CreateScale(Vector3.One) * Matrix4x4.CreateFromQuaternion(Quaternion.Identity) * Matrix4x4.CreateTranslation(offset);
        AssertSameBits(local * parent.Transform.LocalToWorld, child.LocalToWorld);
        AssertSameBits(local, root.LocalToWorld);
    }

    /// <summary>
    /// Compares bit patterns because float equality takes 0 and -0 as the same value.
    /// </summary>
    private static void AssertSameBits(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.Equal(BitConverter.SingleToInt32Bits(expected[row, column]), BitConverter.SingleToInt32Bits(actual[row, column]));
            }
        }
    }

    [Fact]
    public void A_world_position_given_under_a_moving_rig_lands_where_asked()
    {
        // Many children placed by world position under parents that move now and then, one
        // grandparent over them all: each placement goes through its parent's pose as it is now.
        var world = new World();
        var rig = world.CreateObject("rig");
        var parents = new List<Transform>();
        var children = new List<Transform>();
        for (var i = 0; i < 12; i++)
        {
            var parent = world.CreateObject("parent" + i, rig.Transform);
            parent.Transform.LocalPosition = new Vector3(i, 0f, -i);
            parents.Add(parent.Transform);
            children.Add(world.CreateObject("child" + i, parent.Transform).Transform);
        }

        // A constant seed, so that a failing sequence of moves can be run again.
        var random = new RandomSource(3);
        for (var step = 0; step < 200; step++)
        {
            var i = random.Range(0, parents.Count);
            // The upper bound is exclusive, so the draw is 0 to 3. A 3 matches no case and the
            // child is placed with nothing moved since the last step.
            switch (random.Range(0, 4))
            {
                case 0:
                    parents[i].LocalPosition += new Vector3(random.Range(-2f, 2f), 0f, random.Range(-2f, 2f));
                    break;
                case 1:
                    parents[i].LocalRotation = Rotations.FromYawDegrees(random.Range(0f, 360f));
                    break;
                case 2:
                    rig.Transform.Position = new Vector3(random.Range(-50f, 50f), random.Range(-5f, 5f), random.Range(-50f, 50f));
                    break;
            }

            var wanted = new Vector3(random.Range(-100f, 100f), random.Range(-10f, 10f), random.Range(-100f, 100f));
            children[i].Position = wanted;
            // The wanted point goes into the parent's space and back out, which adds rounding at
            // coordinates up to 100, hence a wider tolerance than the default.
            AssertNear(wanted, children[i].Position, 1e-3f);
        }
    }

    /// <summary>
    /// Without a leading slash a path may start at any depth, so "oxybar/Fill" matches below
    /// Canvas. A leading slash ties the first name to a root object, which rules out
    /// "/oxybar/Fill". A trailing slash asks for a child with an empty name and finds nothing.
    /// </summary>
    [Theory]
    [InlineData("Canvas/oxybar", "oxybar")]
    [InlineData("Canvas/oxybar/Fill", "Fill")]
    [InlineData("oxybar/Fill", "Fill")]
    [InlineData("Canvas/missing", null)]
    [InlineData("Canvas/oxybar/Fill/deeper", null)]
    [InlineData("", null)]
    [InlineData("/Canvas/oxybar", "oxybar")]
    [InlineData("/oxybar/Fill", null)]
    [InlineData("Canvas/", null)]
    public void Paths_find_objects_across_the_loaded_scenes(string path, string? expected)
    {
        var world = new World();
        var canvas = world.CreateObject("Canvas");
        var bar = world.CreateObject("oxybar", canvas.Transform);
        world.CreateObject("Fill", bar.Transform);

        Assert.Equal(expected, world.Find(path)?.Name);
    }

    [Fact]
    public void Inactive_objects_are_not_found_by_name_but_are_reached_by_a_path_below_an_active_one()
    {
        var world = new World();
        var canvas = world.CreateObject("Canvas");
        var bar = world.CreateObject("oxybar", canvas.Transform);
        bar.SetActive(false);

        // The starting name is looked up among active objects only, while the steps below it take
        // children whether active or not.
        Assert.Null(world.Find("oxybar"));
        Assert.Same(bar, world.Find("Canvas/oxybar"));
    }

    [Fact]
    public void A_transform_cannot_be_parented_under_its_own_child()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);

        // The call is ignored without an exception and both links stay as they were. Accepting it
        // would form a loop, and a pose worked out through the parents would never reach a root.
        parent.Transform.SetParent(child.Transform);

        Assert.Null(parent.Transform.Parent);
        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void Non_finite_positions_are_refused()
    {
        var world = new World();
        var thing = world.CreateObject("thing");
        thing.Transform.Position = new Vector3(1f, 2f, 3f);

        // A refused write keeps the last good value: the position set above, and the identity
        // rotation the object began with.
        thing.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        thing.Transform.LocalRotation = new Quaternion(float.PositiveInfinity, 0f, 0f, 1f);

        Assert.Equal(new Vector3(1f, 2f, 3f), thing.Transform.Position);
        Assert.Equal(Quaternion.Identity, thing.Transform.Rotation);
    }

    /// <summary>
    /// Angles are in degrees and read back from 0 up to 360, so 350 must return as 350 and not as
    /// -10.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 200f, 0f)]
    [InlineData(10f, 45f, 350f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var world = new World();
        var thing = world.CreateObject("thing");

        thing.Transform.EulerAngles = new Vector3(x, y, z);

        AssertNear(new Vector3(x, y, z), thing.Transform.EulerAngles, 0.01f);
    }

    /// <summary>
    /// A NaN in the actual value makes the distance NaN, and the comparison is then false, so the
    /// check fails as it should.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
