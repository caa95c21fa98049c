using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// The post-process anti-aliasing filter: where the brightness of a pixel's corners says it sits
/// on an edge, it blends along the edge's direction (found from the brightness gradient) with two
/// or four taps; flat areas keep their pixel. One pass, nine texture reads at most, which a
/// software renderer does far faster than four samples of every pixel of the scene. When the
/// picture is the window's size, the pixel and its corners sit on texel centres and are read whole,
/// without filtering, which a software renderer does several times faster, and the filter runs
/// in two passes: the first copies every pixel and marks in the depth buffer those on an edge,
/// the second smooths only where the mark is, so the depth test spares it every block of flat
/// sky, track and wall (a software renderer otherwise works out both sides of the flat test for
/// every pixel).
/// </summary>
internal static class EdgeSmoothingShader
{
    /// <summary>
    /// Compiles one pass of the filter and finds its texel-size uniform; false (and nothing left
    /// loaded) when this renderer cannot compile it.
    /// </summary>
    public static bool TryLoad(EdgeSmoothingPass pass, out Shader shader, out int texelSizeLocation)
    {
        var defines = pass switch
        {
            EdgeSmoothingPass.Mark => "#version 330\n#define SAME_SIZE\n#define MARK\n",
            EdgeSmoothingPass.Edges => "#version 330\n#define SAME_SIZE\n",
            _ => "#version 330\n",
        };
        shader = Raylib.LoadShaderFromMemory(pass == EdgeSmoothingPass.Edges ? MarkedDepthVertex : null!, defines + Fragment);
        texelSizeLocation = Raylib.GetShaderLocation(shader, "texelSize");
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && texelSizeLocation >= 0)
        {
            return true;
        }

        // A failed compile hands back raylib's default shader, which is not ours to unload.
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
        }

        shader = default;
        return false;
    }

    /// <summary>raylib's own vertex stage, but at the depth between the two marks, so that the depth test passes only where an edge was marked.</summary>
    private const string MarkedDepthVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            vec4 position = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(position.xy, 0.0, position.w);
        }
        """;

    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        // Contrast below which nothing is smoothed: absolute, and relative to the brightest corner.
        const float minContrast = 0.0312;
        const float relativeContrast = 0.125;
        // How far along an edge the blend reaches, in pixels.
        const float reach = 8.0;

        void main()
        {
        #ifdef SAME_SIZE
            // On a texel's centre: the pixel and its corners whole, clamped to the picture's edge.
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 at = ivec2(fragTexCoord / texelSize);
            vec3 middle = texelFetch(texture0, at, 0).rgb;
            float lumaNW = dot(texelFetch(texture0, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb, toLuma);
            float lumaNE = dot(texelFetch(texture0, clamp(at + ivec2(1, -1), ivec2(0), last), 0).rgb, toLuma);
            float lumaSW = dot(texelFetch(texture0, clamp(at + ivec2(-1, 1), ivec2(0), last), 0).rgb, toLuma);
            float lumaSE = dot(texelFetch(texture0, clamp(at + ivec2(1, 1), ivec2(0), last), 0).rgb, toLuma);
        #else
            vec3 middle = texture(texture0, fragTexCoord).rgb;
            float lumaNW = dot(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texelSize).rgb, toLuma);
            float lumaNE = dot(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texelSize).rgb, toLuma);
            float lumaSW = dot(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texelSize).rgb, toLuma);
            float lumaSE = dot(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texelSize).rgb, toLuma);
        #endif
            float lumaM = dot(middle, toLuma);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            bool plain = lumaMax - lumaMin < max(minContrast, lumaMax * relativeContrast);
        #ifdef MARK
            // Every pixel as it is; an edge's depth is the far end, where the second pass reaches it.
            finalColor = vec4(middle, 1.0);
            gl_FragDepth = plain ? 0.0 : 1.0;
        #else
            if (plain)
            {
                finalColor = vec4(middle, 1.0);
                return;
            }

            // The gradient across the edge, turned to run along it.
            vec2 along = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float damp = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + damp);
            along = clamp(along * scale, vec2(-reach), vec2(reach)) * texelSize;

            vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
            float lumaWide = dot(wide, toLuma);
            // The wide blend crossed another edge when it leaves the corners' range: keep the near one.
            finalColor = vec4(lumaWide < lumaMin || lumaWide > lumaMax ? near : wide, 1.0);
        #endif
        }
        """;
}

/// <summary>The filter's programs: one pass for a picture of another size, or the two passes at the window's size.</summary>
internal enum EdgeSmoothingPass
{
    /// <summary>The whole filter in one pass, its taps filtered: the picture is scaled to the window.</summary>
    Scaled,

    /// <summary>At the window's size: copies every pixel and marks the edges' pixels in the depth buffer.</summary>
    Mark,

    /// <summary>At the window's size: smooths the marked pixels.</summary>
    Edges,
}
