using System.Numerics;
using Heatline.Engine.Rendering;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// The sky dome round the eye: the world's sky material (gradient or texture), the sun, and the fog
/// on the horizon, with a program per <see cref="SkyFeatures"/> compiled the first time a sky needs it.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    private readonly SkyProgram?[] _programs = new SkyProgram?[(int)SkyFeatures.All + 1];
    private readonly bool[] _failed = new bool[(int)SkyFeatures.All + 1];
    private readonly TextWriter _error;
    private Raylib_cs.Material _material;
    private readonly Raylib_cs.Mesh _dome;
    private readonly Raylib_cs.Mesh _upperDome;

    public SkyRenderer(TextWriter error)
    {
        _error = error;
        _material = Raylib.LoadMaterialDefault();
        _dome = Raylib.GenMeshSphere(1f, 24, 32);
        _upperDome = Raylib.GenMeshHemiSphere(1f, 12, 32);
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
        var sunSize = sun is not null && sun.IsActiveAndEnabled ? sky?.SunSize ?? 0f : 0f;
        var stars = sky?.StarDensity ?? 0f;
        var features = (material.Texture is not null ? SkyFeatures.Textured : SkyFeatures.None)
            | (stars > 0f ? SkyFeatures.Stars : SkyFeatures.None)
            | (sunSize > 0f ? SkyFeatures.Sun : SkyFeatures.None)
            | (settings.Fog ? SkyFeatures.Fog : SkyFeatures.None);
        if (Program(features) is not { } program)
        {
            return;
        }

        var top = (sky?.TopColor ?? material.Color).ToVector3();
        var horizon = (sky?.HorizonColor ?? material.Color).ToVector3();
        var ground = (sky?.GroundColor ?? material.Color).ToVector3();
        var towardSun = sun is not null ? -Vector3.Normalize(sun.Direction) : Vector3.UnitY;
        var sunColor = sun is not null ? sun.Color.ToVector3() : Vector3.One;
        var disc = new Vector2(MathF.Cos(sunSize), MathF.Cos(sunSize * 0.8f));
        var flare = sun?.Flare?.Brightness ?? 0f;
        var fogColor = settings.FogColor.ToVector3();
        program.Set(program.Top, &top, ShaderUniformDataType.Vec3);
        program.Set(program.Horizon, &horizon, ShaderUniformDataType.Vec3);
        program.Set(program.Ground, &ground, ShaderUniformDataType.Vec3);
        program.Set(program.TowardSun, &towardSun, ShaderUniformDataType.Vec3);
        program.Set(program.SunColor, &sunColor, ShaderUniformDataType.Vec3);
        program.Set(program.SunDisc, &disc, ShaderUniformDataType.Vec2);
        program.Set(program.Flare, &flare, ShaderUniformDataType.Float);
        program.Set(program.Stars, &stars, ShaderUniformDataType.Float);
        program.Set(program.FogColor, &fogColor, ShaderUniformDataType.Vec3);
        _material.Shader = program.Shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture is { } texture ? textures.Get(texture) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        // Drawn after the solid surfaces, round the eye, at the far plane's depth without writing
        // it: only the pixels they left empty run the sky's shader, a third of the screen in a race.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        // In fog everything below the horizon is the fog's colour, which the picture was cleared
        // to: the upper half of the dome is enough, and the renderer tests half as many pixels.
        Raylib.DrawMesh(settings.Fog ? _upperDome : _dome, _material, Matrix4x4.Transpose(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_dome);
        Raylib.UnloadMesh(_upperDome);
        foreach (var program in _programs)
        {
            if (program is not null)
            {
                Raylib.UnloadShader(program.Shader);
            }
        }
    }

    public static Color ToColor(ColorRgba c) =>
        new(ColorRgba.ToByte(c.R), ColorRgba.ToByte(c.G), ColorRgba.ToByte(c.B), ColorRgba.ToByte(c.A));

    /// <summary>The program for <paramref name="features"/>; null (after one warning) when it does not compile, and the sky is then the clear colour.</summary>
    private SkyProgram? Program(SkyFeatures features)
    {
        var key = (int)features;
        if (_programs[key] is { } program || _failed[key])
        {
            return _programs[key];
        }

        var shader = Raylib.LoadShaderFromMemory(ShaderSources.WithFeatures(ShaderSources.SkyVertex, features), ShaderSources.WithFeatures(ShaderSources.SkyFragment, features));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || shader.Locs == null)
        {
            _failed[key] = true;
            _error.WriteLine($"heatline: warning: the sky shader for {features} did not compile; the sky is left plain");
            return null;
        }

        return _programs[key] = new SkyProgram(shader);
    }

    private sealed class SkyProgram(Shader shader)
    {
        public Shader Shader { get; } = shader;
        public int Top { get; } = Raylib.GetShaderLocation(shader, "topColor");
        public int Horizon { get; } = Raylib.GetShaderLocation(shader, "horizonColor");
        public int Ground { get; } = Raylib.GetShaderLocation(shader, "groundColor");
        public int TowardSun { get; } = Raylib.GetShaderLocation(shader, "towardSun");
        public int SunColor { get; } = Raylib.GetShaderLocation(shader, "sunColor");
        public int SunDisc { get; } = Raylib.GetShaderLocation(shader, "sunDisc");
        public int Flare { get; } = Raylib.GetShaderLocation(shader, "flare");
        public int Stars { get; } = Raylib.GetShaderLocation(shader, "starDensity");
        public int FogColor { get; } = Raylib.GetShaderLocation(shader, "fogColor");

        public void Set(int location, void* value, ShaderUniformDataType type)
        {
            if (location >= 0)
            {
                Raylib.SetShaderValue(Shader, location, value, type);
            }
        }
    }
}
