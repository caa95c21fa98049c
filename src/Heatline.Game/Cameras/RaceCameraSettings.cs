using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Settings;

namespace Heatline.Game.Cameras;

/// <summary>
/// Gives the race camera the player's field of view and camera-shake switch (Accessibility),
/// each frame before the camera moves, so that a change in the settings shows at once.
/// </summary>
public sealed class RaceCameraSettings : Component
{
    private Camera? _camera;
    private CameraShake? _shake;
    private PlayerSettings? _settings;

    protected override void OnFirstFrame()
    {
        _camera = GetComponent<Camera>();
        _shake = GetComponent<CameraShake>();
        _settings = World.GetService<PlayerSettings>();
    }

    protected override void OnFrame()
    {
        if (_settings is null)
        {
            return;
        }

        if (_camera is not null)
        {
            _camera.FieldOfView = _settings.FieldOfView;
        }

        if (_shake is not null)
        {
            _shake.strength = _settings.CameraShake ? 1f : 0f;
        }
    }
}
