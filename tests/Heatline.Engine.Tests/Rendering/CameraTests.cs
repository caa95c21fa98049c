/*
 * Pins down the camera's mapping between screen pixels, world rays and viewport points, where x
 * and y run from 0 to 1 across the picture and z is depth. Each test gets a camera from Turned, in
 * a fresh world and away from the origin, so that a forgotten translation would show.
 */
using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Rendering;

public sealed class CameraTests
{
    // A pixel's ray and a point on it must land back on the same pixel, whatever the camera's turn.
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(8f, 0f, 100f, 50f)]
    [InlineData(-20f, 35f, 1200f, 700f)]
    [InlineData(10f, 170f, 0f, 720f)]
    public void A_point_on_a_pixels_ray_projects_back_onto_that_pixel(float pitch, float yaw, float x, float y)
    {
        var camera = Turned(pitch, yaw);
        var screen = new Vector2(1280f, 720f);

        // The two calls are inverses, so any positive distance along the ray would do in place of
        // 37. The second takes the aspect ratio, which must match the screen used for the ray.
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(x, y), screen);
        var point = camera.WorldToViewportPoint(origin + direction * 37f, screen.X / screen.Y);

        Assert.Equal(x / screen.X, point.X, 3);
        Assert.Equal(y / screen.Y, point.Y, 3);
        Assert.True(point.Z > 0f);
    }

    [Fact]
    public void Right_of_the_camera_is_right_of_the_picture_and_behind_it_has_no_depth()
    {
        var camera = Turned(0f, 0f);

        // The point is one unit above the camera, yet its viewport y must be below 0.5, because y
        // grows downwards as pixels do.
        var right = camera.WorldToViewportPoint(camera.Transform.Position + new Vector3(2f, 1f, 10f), 16f / 9f);
        var behind = camera.WorldToViewportPoint(camera.Transform.Position - new Vector3(0f, 0f, 5f), 16f / 9f);

        Assert.True(right.X > 0.5f);
        Assert.True(right.Y < 0.5f);
        Assert.Equal(10f, right.Z, 4);
        Assert.True(behind.Z <= 0f);
    }

    // A point on the left edge of a 16:9 picture stays on the left edge of narrower pictures, and
    // wider ones keep the vertical field of view (they see more at the sides instead).
    [Theory]
    [InlineData(4f / 3f, true)]
    [InlineData(5f / 4f, true)]
    [InlineData(16f / 9f, false)]
    [InlineData(21f / 9f, false)]
    public void A_camera_that_keeps_its_width_opens_up_vertically_in_narrower_pictures(float aspect, bool widened)
    {
        var camera = Turned(0f, 0f);
        camera.FieldOfView = 55f;
        camera.KeepWidthBelowAspect = 16f / 9f;
        // Half of 55 degrees in radians is 55π/360, whose tangent is about 0.521; times 16/9 this
        // gives 0.925 units of half width per unit of depth. At 4:3 the vertical half tangent must
        // therefore grow to 0.694, a field of view near 69.5 degrees.
        var halfWidth = MathF.Tan(55f * MathF.PI / 360f) * 16f / 9f;
        var edge = camera.Transform.Position + new Vector3(-halfWidth * 10f, 0f, 10f);

        var point = camera.WorldToViewportPoint(edge, aspect);

        Assert.Equal(widened, camera.FieldOfViewFor(aspect) > 55.01f);
        if (widened)
        {
            Assert.Equal(0f, point.X, 3);
        }
        else
        {
            Assert.True(point.X >= -0.001f);
            Assert.Equal(55f, camera.FieldOfViewFor(aspect), 3);
        }

        // The screen is 600 high and 600 × aspect wide, so (0, 300) is the middle of the left
        // edge. Dividing by Z makes the check independent of the ray's length.
        var (_, ray) = camera.ScreenPointToRay(new Vector2(0f, 300f), new Vector2(300f * aspect * 2f, 600f));
        Assert.Equal(widened ? -halfWidth : -MathF.Tan(55f * MathF.PI / 360f) * aspect, ray.X / ray.Z, 3);
    }

    private static Camera Turned(float pitch, float yaw)
    {
        var world = new World();
        world.AddService(new RenderWorld());
        var holder = world.CreateObject("Camera");
        holder.Transform.Position = new Vector3(3f, 4f, -5f);
        holder.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        return holder.AddComponent<Camera>();
    }
}
