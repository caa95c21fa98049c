using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Course;

/// <summary>A billboard that keeps its forward axis on a camera, upright.</summary>
public sealed class FaceCam : Component
{
    /// <summary>The camera to face.</summary>
    public Camera? cam;

    protected override void OnFrame()
    {
        if (cam is not null && !cam.IsDestroyed)
        {
            Transform.LookAt(cam.Transform.Position);
        }
    }
}
