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
        // Fog comes first because the shader paints everything below the horizon in the fog
        // colour, so the two match. A skybox that is not a SkyMaterial has no horizon colour and
        // falls through to the camera's background.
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

        var shader = Raylib.LoadShaderFromMemory(Source(SkyVertex, features), Source(SkyFragment, features));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || shader.Locs == null)
        {
            _failed[key] = true;
            _error.WriteLine($"heatline: warning: the sky shader for {features} did not compile; the sky is left plain");
            return null;
        }

        return _programs[key] = new SkyProgram(shader);
    }

    /// <summary>A sky program's source (<see cref="SkyVertex"/> or <see cref="SkyFragment"/>) as GLSL 330 for <paramref name="features"/>.</summary>
    private static string Source(string source, SkyFeatures features) => LitShader.WithDefines(
        source,
        [
            (features.HasFlag(SkyFeatures.Textured), "TEXTURED"),
            (features.HasFlag(SkyFeatures.Stars), "STARS"),
            (features.HasFlag(SkyFeatures.Sun), "SUN"),
            (features.HasFlag(SkyFeatures.Fog), "FOG"),
        ]);

    private const string SkyVertex = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 localDirection;
        void main()
        {
            localDirection = vertexPosition;
            // Just in front of the far plane, whatever the dome's size: the sky is drawn after the
            // solid surfaces, and the depth test leaves it only the pixels that none of them covered.
            vec4 position = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(position.xy, position.w * 0.99999, position.w);
        }
        """;

    /// <summary>
    /// The sky, compiled per <see cref="SkyFeatures"/> (a define each) for the same reason as the
    /// surfaces: a software renderer pays for every branch on every pixel the sky covers.
    /// </summary>
    private const string SkyFragment = """
        in vec3 localDirection;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform vec2 sunDisc;
        uniform float flare;
        uniform float starDensity;
        uniform vec3 fogColor;
        out vec4 finalColor;
        const float PI = 3.14159265;

        #ifdef STARS
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        #endif

        void main()
        {
            vec3 dir = normalize(localDirection);
            vec3 color;
        #ifdef TEXTURED
            vec2 uv = vec2(atan(dir.x, dir.z) / (2.0 * PI) + 0.5, acos(clamp(dir.y, -1.0, 1.0)) / PI);
            color = texture(texture0, uv).rgb * colDiffuse.rgb;
        #else
            // Up to the top colour above the horizon, down to the ground colour below: one power.
            float h = dir.y;
            bool up = h >= 0.0;
            color = mix(horizonColor, up ? topColor : groundColor, pow(clamp(abs(h), 0.0, 1.0), up ? 0.55 : 0.4));
        #ifdef STARS
            if (h > 0.04)
            {
                // Stars of a few sizes and brightnesses, thinning towards the hazy horizon.
                vec3 cell = floor(dir * 420.0);
                float pick = hash(cell);
                float star = step(1.0 - starDensity * 0.01, pick) * (0.35 + 0.65 * hash(cell + 7.0));
                float twinkle = 0.8 + 0.2 * sin(pick * 91.0);
                color += vec3(0.9, 0.95, 1.0) * star * twinkle * smoothstep(0.04, 0.35, h);
            }
        #endif
        #endif
            float s = dot(dir, towardSun);
        #ifdef SUN
            // sunDisc: the cosines of the disc's outer and inner angles.
            float disc = smoothstep(sunDisc.x, sunDisc.y, s);
            color = mix(color, min(sunColor * 1.2 + vec3(0.15), vec3(1.0)), clamp(disc, 0.0, 1.0));
        #endif
            // A tight halo and a faint wide glow: a low sun lights the sky round it without filling it.
            // The three powers share one logarithm; the half of the sky facing away has none.
            if (s > 0.0)
            {
                float l = log2(s);
                color += sunColor * (exp2(900.0 * l) * 0.6 + exp2(90.0 * l) * 0.18 + exp2(12.0 * l) * 0.05) * (0.4 + 0.6 * flare);
            }
        #ifdef FOG
            // The far end of the course melts into the sky: the horizon band is the fog.
            float band = 1.0 - smoothstep(0.0, 0.22, abs(dir.y));
            color = mix(color, fogColor, band);
            if (dir.y < 0.0) { color = fogColor; }
        #endif
            finalColor = vec4(color, 1.0);
        }
        """;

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

/// <summary>What the sky's program has to draw beyond its gradient; each set is a program of its own.</summary>
[Flags]
internal enum SkyFeatures
{
    None = 0,

    /// <summary>A picture of the sky wrapped round the dome in place of the gradient.</summary>
    Textured = 1,

    /// <summary>Stars over the gradient.</summary>
    Stars = 2,

    /// <summary>The sun's disc.</summary>
    Sun = 4,

    /// <summary>The horizon melting into the fog, and fog below it.</summary>
    Fog = 8,

    All = Textured | Stars | Sun | Fog,
}
