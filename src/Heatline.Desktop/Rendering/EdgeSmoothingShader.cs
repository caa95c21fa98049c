using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// The post-process anti-aliasing filter: where the brightness of a pixel's corners says it sits
/// on an edge, it blends along the edge's direction (found from the brightness gradient) with two
/// or four taps; flat areas keep their pixel. One pass, nine texture reads at most, which a
/// software renderer does far faster than four samples of every pixel of the scene.
/// </summary>
internal static class EdgeSmoothingShader
{
    /// <summary>
    /// Compiles the filter with raylib's default vertex stage and finds its texel-size uniform;
    /// false (and nothing left loaded) when this renderer cannot compile it.
    /// </summary>
    public static bool TryLoad(out Shader shader, out int texelSizeLocation)
    {
        shader = Raylib.LoadShaderFromMemory(null!, Fragment);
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

    private const string Fragment = """
        #version 330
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
            vec3 middle = texture(texture0, fragTexCoord).rgb;
            float lumaNW = dot(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texelSize).rgb, toLuma);
            float lumaNE = dot(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texelSize).rgb, toLuma);
            float lumaSW = dot(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texelSize).rgb, toLuma);
            float lumaSE = dot(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texelSize).rgb, toLuma);
            float lumaM = dot(middle, toLuma);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            if (lumaMax - lumaMin < max(minContrast, lumaMax * relativeContrast))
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
        }
        """;
}
