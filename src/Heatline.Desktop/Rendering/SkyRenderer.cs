using System.Numerics;
using Heatline.Engine.Rendering;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>The sky dome round the eye: the world's sky material (gradient or texture), the sun, and the fog on the horizon.</summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly Raylib_cs.Mesh _dome;
    private readonly int _textured;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _ground;
    private readonly int _towardSun;
    private readonly int _sunColor;
    private readonly int _sunSize;
    private readonly int _flare;
    private readonly int _stars;
    private readonly int _fogOn;
    private readonly int _fogColor;

    public SkyRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _dome = Raylib.GenMeshSphere(1f, 24, 32);
        _textured = Raylib.GetShaderLocation(_shader, "textured");
        _top = Raylib.GetShaderLocation(_shader, "topColor");
        _horizon = Raylib.GetShaderLocation(_shader, "horizonColor");
        _ground = Raylib.GetShaderLocation(_shader, "groundColor");
        _towardSun = Raylib.GetShaderLocation(_shader, "towardSun");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _sunSize = Raylib.GetShaderLocation(_shader, "sunSize");
        _flare = Raylib.GetShaderLocation(_shader, "flare");
        _stars = Raylib.GetShaderLocation(_shader, "starDensity");
        _fogOn = Raylib.GetShaderLocation(_shader, "fogOn");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
    }

    /// <summary>The colour to clear to when there is no sky, or under it.</summary>
    public static Color ClearColor(RenderSettings settings, Camera camera)
    {
        var c = settings.Fog ? settings.FogColor : settings.Skybox is SkyMaterial sky ? sky.HorizonColor : camera.BackgroundColor;
        return ToColor(c);
    }

    public void Draw(RenderSettings settings, Light? sun, GpuTextureCache textures, Vector3 eye, float radius)
    {
        if (settings.Skybox is not { } material)
        {
            return;
        }

        var sky = material as SkyMaterial;
        var top = (sky?.TopColor ?? material.Color).ToVector3();
        var horizon = (sky?.HorizonColor ?? material.Color).ToVector3();
        var ground = (sky?.GroundColor ?? material.Color).ToVector3();
        var textured = material.Texture is not null ? 1 : 0;
        var towardSun = sun is not null ? -Vector3.Normalize(sun.Direction) : Vector3.UnitY;
        var sunColor = sun is not null ? sun.Color.ToVector3() : Vector3.One;
        var sunSize = sun is not null && sun.IsActiveAndEnabled ? sky?.SunSize ?? 0f : 0f;
        var flare = sun?.Flare?.Brightness ?? 0f;
        var stars = sky?.StarDensity ?? 0f;
        var fogOn = settings.Fog ? 1 : 0;
        var fogColor = settings.FogColor.ToVector3();
        Set(_textured, &textured, ShaderUniformDataType.Int);
        Set(_top, &top, ShaderUniformDataType.Vec3);
        Set(_horizon, &horizon, ShaderUniformDataType.Vec3);
        Set(_ground, &ground, ShaderUniformDataType.Vec3);
        Set(_towardSun, &towardSun, ShaderUniformDataType.Vec3);
        Set(_sunColor, &sunColor, ShaderUniformDataType.Vec3);
        Set(_sunSize, &sunSize, ShaderUniformDataType.Float);
        Set(_flare, &flare, ShaderUniformDataType.Float);
        Set(_stars, &stars, ShaderUniformDataType.Float);
        Set(_fogOn, &fogOn, ShaderUniformDataType.Int);
        Set(_fogColor, &fogColor, ShaderUniformDataType.Vec3);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture is { } texture ? textures.Get(texture) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        // Drawn after the solid surfaces, round the eye, at the far plane's depth without writing
        // it: only the pixels they left empty run the sky's shader, a third of the screen in a race.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        Raylib.DrawMesh(_dome, _material, Matrix4x4.Transpose(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_dome);
        Raylib.UnloadShader(_shader);
    }

    public static Color ToColor(ColorRgba c) =>
        new(ColorRgba.ToByte(c.R), ColorRgba.ToByte(c.G), ColorRgba.ToByte(c.B), ColorRgba.ToByte(c.A));

    private void Set(int location, void* value, ShaderUniformDataType type)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(_shader, location, value, type);
        }
    }
}
