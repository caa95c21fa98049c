using Heatline.Engine.Scenes;

namespace Heatline.Engine.Rendering;

/// <summary>
/// The world's rendering state: its settings, its quality levels, and the cameras, lights and
/// mesh renderers that are enabled on active objects. A window reads it to draw a frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = new(256);
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Light> _lights = new(4);

    /// <summary>Sun, ambient light, fog and sky.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>The quality levels.</summary>
    public QualitySettings Quality { get; } = new();

    /// <summary>The enabled mesh renderers on active objects, in no fixed order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The enabled cameras on active objects.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The enabled lights on active objects.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The camera the window shows: the enabled one with the highest depth (the first such on a tie).</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (best is null || _cameras[i].Depth > best.Depth)
                {
                    best = _cameras[i];
                }
            }

            return best;
        }
    }

    /// <summary>The sun: the settings' sun while it is enabled, else the first enabled directional light.</summary>
    public Light? Sun
    {
        get
        {
            var chosen = Settings.Sun;
            if (chosen is not null && chosen.IsActiveAndEnabled)
            {
                return chosen;
            }

            for (var i = 0; i < _lights.Count; i++)
            {
                if (_lights[i].Type == LightType.Directional)
                {
                    return _lights[i];
                }
            }

            return null;
        }
    }

    /// <summary>The world's rendering state, which the world was given when it was built.</summary>
    /// <exception cref="MissingSystemException">When the world has none.</exception>
    public static RenderWorld Of(World world) => world.RequireService<RenderWorld>();

    internal void Register(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }

        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Unregister(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        // Swap the last one into the gap so that removal does not shift thousands of entries.
        var last = _renderers.Count - 1;
        if (index != last)
        {
            _renderers[index] = _renderers[last];
            _renderers[index].RegistryIndex = index;
        }

        _renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }

    internal void Register(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void Register(Light light)
    {
        if (!_lights.Contains(light))
        {
            _lights.Add(light);
        }
    }

    internal void Unregister(Light light) => _lights.Remove(light);
}
