namespace Heatline.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the scene renderer.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Shared by the lit surfaces and the blob shadows: one draw call per batch, the pose per
    /// instance. Compiled once per set of <see cref="SurfaceFeatures"/> (see
    /// <see cref="WithFeatures"/>): a software renderer runs both sides of every branch for every
    /// vertex and pixel, so what a surface does not use is left out of its program, not skipped.
    /// </summary>
    public const string InstancedVertex = """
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
    public const string LitFragment = """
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

    /// <summary>
    /// <paramref name="source"/> (a program without its version line) as GLSL 330 with one define
    /// per feature in <paramref name="features"/> and FOG_MODE set to <paramref name="fogMode"/>.
    /// </summary>
    public static string WithFeatures(string source, SurfaceFeatures features, int fogMode)
    {
        var header = new System.Text.StringBuilder("#version 330\n");
        Define(header, features.HasFlag(SurfaceFeatures.Textured), "TEXTURED");
        Define(header, features.HasFlag(SurfaceFeatures.Water), "WATER");
        Define(header, features.HasFlag(SurfaceFeatures.Caustics), "CAUSTICS");
        Define(header, features.HasFlag(SurfaceFeatures.Bob), "BOB");
        Define(header, features.HasFlag(SurfaceFeatures.Unlit), "UNLIT");
        header.Append("#define FOG_MODE ").Append(fogMode).Append('\n');
        return header.Append(source).ToString();
    }

    /// <summary>A sky program's source (<see cref="SkyVertex"/> or <see cref="SkyFragment"/>) as GLSL 330 for <paramref name="features"/>.</summary>
    public static string WithFeatures(string source, SkyFeatures features)
    {
        var header = new System.Text.StringBuilder("#version 330\n");
        Define(header, features.HasFlag(SkyFeatures.Textured), "TEXTURED");
        Define(header, features.HasFlag(SkyFeatures.Stars), "STARS");
        Define(header, features.HasFlag(SkyFeatures.Sun), "SUN");
        Define(header, features.HasFlag(SkyFeatures.Fog), "FOG");
        return header.Append(source).ToString();
    }

    private static void Define(System.Text.StringBuilder header, bool on, string name)
    {
        if (on)
        {
            header.Append("#define ").Append(name).Append('\n');
        }
    }

    public const string BlobFragment = """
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

    public const string SkyVertex = """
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
    public const string SkyFragment = """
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

}
