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

    /// <summary>Takes <paramref name="shader"/>, as raylib compiled it, and looks up its locations; check <see cref="IsValid"/>.</summary>
    public LitShader(Shader shader)
    {
        Shader = shader;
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

    /// <summary>The program of the round blob shadows under racers and props; check <see cref="IsValid"/>.</summary>
    public static LitShader ForBlobShadows() =>
        new(Raylib.LoadShaderFromMemory(WithDefines(InstancedVertex, [], 0), WithDefines(BlobFragment, [], 0)));

    /// <summary>
    /// <paramref name="source"/> (a program without its version line) as GLSL 330 with a define for
    /// each of <paramref name="defines"/> that is on: the surfaces' and the sky's programs are
    /// compiled per set of features this way.
    /// </summary>
    public static string WithDefines(string source, ReadOnlySpan<(bool On, string Name)> defines, int? fogMode = null)
    {
        var header = new System.Text.StringBuilder("#version 330\n");
        foreach (var (on, name) in defines)
        {
            if (on)
            {
                header.Append("#define ").Append(name).Append('\n');
            }
        }

        if (fogMode is { } fog)
        {
            header.Append("#define FOG_MODE ").Append(fog).Append('\n');
        }

        return header.Append(source).ToString();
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

    /// <summary>
    /// Shared by the lit surfaces and the blob shadows: one draw call per batch, the pose per
    /// instance. Compiled once per set of <see cref="SurfaceFeatures"/> (see
    /// <see cref="SurfacePrograms"/>): a software renderer runs both sides of every branch for every
    /// vertex and pixel, so what a surface does not use is left out of its program, not skipped.
    /// </summary>
    internal const string InstancedVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform float time;
        uniform float waveHeight;
        uniform float bob;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
        #ifdef BOB
            // A crowd cheers: each figure hops in a rhythm of its own, set by where it stands.
            vec3 at = instanceTransform[3].xyz;
            world.y += bob * max(0.0, sin(time * 5.5 + at.x * 1.7 + at.z * 0.93));
        #endif
            // For a turn times a scale, the inverse transpose is the matrix with each column divided
            // by its squared length: no matrix inverse per vertex, which the software renderer feels.
            mat3 m = mat3(instanceTransform);
            vec3 squares = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 normal = normalize(m * (vertexNormal / max(squares, vec3(1e-8))));
        #ifdef WATER
            // Two crossing swells; the normal follows their slope so the light dances on them.
            float a = world.x * 0.45 + time * 1.6;
            float b = world.z * 0.30 + world.x * 0.2 + time * 1.1;
            world.y += waveHeight * 0.5 * (sin(a) + sin(b));
            float dx = waveHeight * 0.5 * (0.45 * cos(a) + 0.2 * cos(b));
            float dz = waveHeight * 0.5 * (0.30 * cos(b));
            normal = normalize(vec3(-dx, 1.0, -dz));
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normal;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The lit surface, in the same variants as <see cref="InstancedVertex"/>; FOG_MODE is the world's <see cref="Heatline.Engine.Rendering.FogMode"/>.</summary>
    internal const string LitFragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 uvTiling;
        uniform vec2 uvScroll;
        uniform float time;
        uniform float caustics;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fillColor;
        uniform vec3 viewPosition;
        uniform vec3 fogParams;
        uniform vec3 fogColor;
        uniform float horizon;
        out vec4 finalColor;

        float fogVisibility(float d)
        {
        #if FOG_MODE == 1
            return fogParams.z <= fogParams.y ? (d < fogParams.y ? 1.0 : 0.0) : clamp((fogParams.z - d) / (fogParams.z - fogParams.y), 0.0, 1.0);
        #elif FOG_MODE == 2
            return clamp(exp(-fogParams.x * d), 0.0, 1.0);
        #elif FOG_MODE == 3
            float x = fogParams.x * d;
            return clamp(exp(-x * x), 0.0, 1.0);
        #else
            return 1.0;
        #endif
        }

        #if defined(CAUSTICS) && !defined(UNLIT)
        // Bright wandering lines of light on a pool floor: two layers of bent sine ridges.
        float causticLight(vec2 p)
        {
            float c = 0.0;
            for (int i = 0; i < 2; i++)
            {
                vec2 q = p * (0.35 + 0.25 * float(i)) + vec2(time * 0.35, -time * 0.27) * (1.0 + float(i));
                q += 0.8 * vec2(sin(q.y * 1.7 + time), cos(q.x * 1.3 - time * 0.8));
                float ridge = abs(sin(q.x) * sin(q.y));
                c += pow(1.0 - ridge, 6.0);
            }
            return c * 0.5;
        }
        #endif

        void main()
        {
        #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord * uvTiling + uvScroll * time) * colDiffuse;
        #else
            vec4 albedo = colDiffuse;
        #endif
            float distance = length(fragPosition - viewPosition);
            vec3 lit = albedo.rgb;
            float alpha = albedo.a;
        #ifndef UNLIT
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPosition - fragPosition);
        #ifdef WATER
            // Small ripples on top of the swells, fading out with distance so far water stays calm.
            vec2 p = fragPosition.xz;
            float fade = 1.0 - smoothstep(20.0, 90.0, distance);
            vec2 ripple = vec2(sin(p.x * 1.9 + p.y * 0.7 + time * 2.3) + 0.6 * sin(p.x * 3.7 - time * 3.1),
                               cos(p.y * 2.1 - p.x * 0.5 + time * 1.9) + 0.6 * cos(p.y * 4.3 + time * 2.7));
            n = normalize(n + vec3(ripple.x, 0.0, ripple.y) * 0.12 * fade);
            if (n.y * dot(toEye, vec3(0.0, 1.0, 0.0)) < 0.0) { n = -n; }
        #endif
            float diffuse = max(dot(n, -sunDirection), 0.0);
            // A sky-to-ground tilt of the ambient keeps shapes readable even with the sun off.
            vec3 ambient = ambientColor * (0.7 + 0.3 * n.y);
            float facing = max(dot(n, toEye), 0.0);
            float rim = pow(1.0 - facing, 3.0) * 0.12;
            lit = albedo.rgb * (ambient + sunColor * diffuse + fillColor * facing) + ambientColor * rim;
        #ifdef CAUSTICS
            lit += albedo.rgb * causticLight(fragPosition.xz) * caustics * (0.35 + 0.65 * max(n.y, 0.0));
        #endif
        #ifdef WATER
            // Water mirrors the sky at a glancing look and shows its depth looking down.
            float fresnel = pow(1.0 - facing, 4.0);
            lit = mix(lit, fogColor * 0.6 + ambientColor * 0.35, fresnel * 0.55);
            alpha = mix(alpha, 1.0, fresnel * 0.6);
            float glint = pow(max(dot(reflect(sunDirection, n), toEye), 0.0), 60.0);
            lit += (sunColor + ambientColor * 0.4) * glint * 0.7;
        #endif
        #endif
            // The far end of the course melts into the sky before the draw distance cuts it off.
            float visibility = fogVisibility(distance) * (1.0 - smoothstep(horizon * 0.55, horizon * 0.92, distance));
            finalColor = vec4(mix(fogColor, lit, visibility), alpha);
        }
        """;

    private const string BlobFragment = """
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragTexCoord - vec2(0.5)) * 2.0;
            float a = (1.0 - smoothstep(0.35, 1.0, r)) * colDiffuse.a;
            finalColor = vec4(colDiffuse.rgb, a);
        }
        """;
}
