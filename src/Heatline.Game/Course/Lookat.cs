using Heatline.Engine.Mathematics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Course;

/// <summary>A billboard turned like the main camera, so it shows the viewer the same face whatever the camera's roll.</summary>
public sealed class Lookat : Component
{
    protected override void OnFrame()
    {
        var camera = RenderWorld.Of(World).ActiveCamera;
        if (camera is null)
        {
            return;
        }

        var view = camera.Transform;
        Transform.Rotation = Rotations.LookRotation(view.Forward, view.Up);
    }
}
