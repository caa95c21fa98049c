using System.Numerics;
using Heatline.Engine.Rendering;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>One lit, fogged, instanced surface program (one variant of it) and the uniform locations it is fed through.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogParams;
    private readonly int _fogColor;
    private readonly int _time;
    private readonly int _uvTiling;
    private readonly int _uvScroll;
    private readonly int _waveHeight;
    private readonly int _caustics;
    private readonly int _fillColor;
    private readonly int _horizon;
    private readonly int _bob;

    /// <summary>Below this brightness of sun and ambient together, a soft light from the eye lifts what faces the camera, so racers stay readable at night.</summary>
    private const float MinimumLight = 0.72f;

    /// <summary>Share of the sun's colour that lights shapes from its side when a level turns the sun itself off (lighting by the ambient alone).</summary>
    private const float KeyWithSunOff = 0.32f;

    public LitShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!IsValid || Shader.Locs == null)
        {
            // A program that did not compile has no locations to look up; it is never drawn with.
            Shader = default;
            _sunDirection = _sunColor = _ambientColor = _viewPosition = _fogParams = _fogColor = -1;
            _time = _uvTiling = _uvScroll = _waveHeight = _caustics = _fillColor = _horizon = _bob = -1;
            return;
        }

        // raylib feeds the per-instance matrices to the attribute at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _time = Raylib.GetShaderLocation(Shader, "time");
        _uvTiling = Raylib.GetShaderLocation(Shader, "uvTiling");
        _uvScroll = Raylib.GetShaderLocation(Shader, "uvScroll");
        _waveHeight = Raylib.GetShaderLocation(Shader, "waveHeight");
        _caustics = Raylib.GetShaderLocation(Shader, "caustics");
        _fillColor = Raylib.GetShaderLocation(Shader, "fillColor");
        _horizon = Raylib.GetShaderLocation(Shader, "horizon");
        _bob = Raylib.GetShaderLocation(Shader, "bob");
    }

    public Shader Shader { get; }

    /// <summary>False when the program did not compile (raylib then hands back nothing or its own default program).</summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetFrame(RenderSettings settings, Light? sun, Vector3 eye, float time, float horizon)
    {
        var direction = sun is not null ? Vector3.Normalize(sun.Direction) : -Vector3.UnitY;
        var sunOn = sun is not null && sun.IsActiveAndEnabled;
        var sunColor = sunOn ? sun!.Color.ToVector3() * MathF.Max(0f, sun.Intensity) : Vector3.Zero;
        var ambient = settings.AmbientColor.ToVector3() * MathF.Max(0f, settings.AmbientIntensity);
        if (sunOn && sun!.Intensity <= 0f)
        {
            // Flat ambient alone leaves every racer one colour; part of it comes from the sun's side instead.
            sunColor = sun.Color.ToVector3() * KeyWithSunOff;
            ambient *= 0.8f;
        }

        var brightness = Vector3.Dot(ambient + sunColor * 0.5f, new Vector3(0.3f, 0.59f, 0.11f));
        var fill = new Vector3(0.85f, 0.9f, 1f) * MathF.Max(0f, MinimumLight - brightness);
        var fogParams = new Vector3(settings.FogDensity, settings.FogStartDistance, settings.FogEndDistance);
        var fogColor = settings.FogColor.ToVector3();
        Set(_sunDirection, &direction, ShaderUniformDataType.Vec3);
        Set(_sunColor, &sunColor, ShaderUniformDataType.Vec3);
        Set(_ambientColor, &ambient, ShaderUniformDataType.Vec3);
        Set(_viewPosition, &eye, ShaderUniformDataType.Vec3);
        Set(_fogParams, &fogParams, ShaderUniformDataType.Vec3);
        Set(_fogColor, &fogColor, ShaderUniformDataType.Vec3);
        Set(_time, &time, ShaderUniformDataType.Float);
        Set(_fillColor, &fill, ShaderUniformDataType.Vec3);
        Set(_horizon, &horizon, ShaderUniformDataType.Float);
    }

    public void SetSurface(Heatline.Engine.Rendering.Material material, bool allowCaustics)
    {
        var caustics = allowCaustics ? material.Caustics : 0f;
        var bob = material.Bob;
        Set(_caustics, &caustics, ShaderUniformDataType.Float);
        Set(_bob, &bob, ShaderUniformDataType.Float);
        var tiling = material.TextureTiling;
        var scroll = material.TextureScroll;
        var wave = material.WaveHeight;
        Set(_uvTiling, &tiling, ShaderUniformDataType.Vec2);
        Set(_uvScroll, &scroll, ShaderUniformDataType.Vec2);
        Set(_waveHeight, &wave, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private void Set(int location, void* value, ShaderUniformDataType type)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, type);
        }
    }
}
