/*
 * Checks the angle and movement helpers of VectorMath, including their sign conventions and what
 * they do with vectors too short to have a direction. The yaw test also compares the result with
 * Rotations, so the two cannot drift apart in which way they turn.
 */
using System.Numerics;
using Heatline.Engine.Mathematics;

namespace Heatline.Engine.Tests.Mathematics;

public sealed class VectorMathTests
{
    /// <summary>
    /// Height plays no part: (-1, 5, 0) gives -90 just as (-1, 0, 0) would. A vector pointing
    /// straight up has no heading and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(-1f, 5f, 0f, -90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(0f, 1f, 0f, 0f)]
    public void Yaw_turns_plus_z_towards_plus_x(float x, float y, float z, float expected)
    {
        Assert.Equal(expected, VectorMath.YawDegrees(new Vector3(x, y, z)), 3);

        // The yaw agrees with the engine's rotations: turning +z by it points along the direction.
        var turned = Vector3.Transform(Vector3.UnitZ, Rotations.FromYawDegrees(expected));
        // Without its height the straight-up row becomes zero and has no direction to compare, so
        // it is skipped.
        var flat = new Vector3(x, 0, z);
        if (flat != Vector3.Zero)
        {
            Assert.Equal(0f, VectorMath.Angle(turned, flat), 2);
        }
    }

    [Fact]
    public void Angles_signed_and_unsigned_and_the_zero_vector_rule()
    {
        // Seen about +y, turning from +z to +x is positive, the same sense as the yaw above.
        Assert.Equal(90f, VectorMath.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, VectorMath.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(45f, VectorMath.Angle(Vector3.UnitZ, new Vector3(0, 3, 3)), 3);
        Assert.Equal(0f, VectorMath.Angle(Vector3.UnitZ, new Vector3(0, 0, 0.000001f)));
        // A length of a millionth counts as zero, so the result is no direction at all rather than
        // a unit vector.
        Assert.Equal(Vector3.Zero, VectorMath.NormalizeOrZero(new Vector3(0.000001f, 0, 0)));
        Assert.Equal(-20f, VectorMath.DeltaAngle(350f, 330f), 3);
        // The short way from 350 to 10 runs through 360, giving 20 and not -340.
        Assert.Equal(20f, VectorMath.DeltaAngle(350f, 10f), 3);
    }

    [Fact]
    public void Move_towards_never_overshoots()
    {
        // The step of 5 is longer than the distance of 2, so the result is the target itself. For
        // vectors the step is a length along the straight line to the target.
        Assert.Equal(3f, VectorMath.MoveTowards(1f, 3f, 5f));
        Assert.Equal(1.5f, VectorMath.MoveTowards(1f, 3f, 0.5f));
        Assert.Equal(0.5f, VectorMath.MoveTowards(1f, -3f, 0.5f));
        Assert.Equal(new Vector3(0, 0, 2), VectorMath.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), 2f));
        Assert.Equal(new Vector3(0, 0, 10), VectorMath.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), 20f));
    }
}
