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

        var right = camera.WorldToViewportPoint(camera.Transform.Position + new Vector3(2f, 1f, 10f), 16f / 9f);
        var behind = camera.WorldToViewportPoint(camera.Transform.Position - new Vector3(0f, 0f, 5f), 16f / 9f);

        Assert.True(right.X > 0.5f);
        Assert.True(right.Y < 0.5f);
        Assert.Equal(10f, right.Z, 4);
        Assert.True(behind.Z <= 0f);
    }

    private static Camera Turned(float pitch, float yaw)
    {
        var world = new World();
        world.AddSystem(new RenderWorld());
        var holder = world.CreateObject("Camera");
        holder.Transform.Position = new Vector3(3f, 4f, -5f);
        holder.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        return holder.AddComponent<Camera>();
    }
}
