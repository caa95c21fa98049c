using System.Numerics;
using Raylib_cs;

namespace Heatline.Desktop.UI;

/// <summary>
/// Rounded panels and their soft shadows, drawn as nine-slices of small textures made on first
/// use for each pixel radius, so corners stay round and smooth at any size without MSAA. Past
/// <see cref="MaxRadius"/> (a large circle on a large window) the largest texture is drawn
/// stretched, its corners scaled up to the radius asked for, rather than bake ever larger ones.
/// A shadow is one quad whose program works out the same fall-off the texture holds: a software
/// renderer pays for every triangle in every tile it touches, and a nine-slice is eighteen.
/// </summary>
internal sealed unsafe class ShapePainter : IDisposable
{
    private const int MaxRadius = 160;

    // The baked shadow's fall-off, worked out per pixel: the distance from the rectangle shrunk
    // by its corner radius; full strength up to radius - softness, none past radius + softness.
    private const string ShadowFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 shape;
        out vec4 finalColor;
        void main()
        {
            vec2 outside = max(abs(fragTexCoord) - (shape.xy - vec2(shape.z)), vec2(0.0));
            float t = clamp((length(outside) - (shape.z - shape.w)) / (2.0 * shape.w), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * (1.0 - t * t * (3.0 - 2.0 * t)));
        }
        """;

    private readonly Dictionary<int, Texture2D> _rounded = [];
    private readonly Dictionary<int, Texture2D> _shadows = [];
    private Shader _shadowProgram;
    private int _shapeLocation = -1;
    private bool _shadowProgramTried;

    /// <summary>A rounded rectangle; the radius is clamped to half the shorter side.</summary>
    public void Rounded(Rectangle rect, float radius, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }

        var r = (int)MathF.Round(Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f));
        if (r < 1)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        if (r > MaxRadius)
        {
            DrawScaled(RoundedTexture(MaxRadius), MaxRadius, r, rect, color);
            return;
        }

        var texture = RoundedTexture(r);
        Draw(texture, r, rect, color);
    }

    /// <summary>A soft shadow of a rounded rectangle, blurred over <paramref name="softness"/> pixels.</summary>
    public void Shadow(Rectangle rect, float radius, float softness, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }

        var r = (int)MathF.Round(Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f));
        var s = Math.Clamp((int)MathF.Round(softness), 1, 48);
        var grown = new Rectangle(rect.X - s, rect.Y - s, rect.Width + 2 * s, rect.Height + 2 * s);
        if (r > MaxRadius)
        {
            // The largest corner, its softness shrunk by as much as the drawing will stretch it.
            var scaledSoftness = Math.Max(1, (int)MathF.Round(s * (float)MaxRadius / r));
            DrawScaled(ShadowTexture(MaxRadius, scaledSoftness), MaxRadius + scaledSoftness, r + s, grown, color);
            return;
        }

        if (ShadowProgram())
        {
            DrawShadowQuad(rect, grown, r, s, color);
            return;
        }

        var texture = ShadowTexture(r, s);
        Draw(texture, r + s, grown, color);
    }

    public void Dispose()
    {
        foreach (var texture in _rounded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        foreach (var texture in _shadows.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _rounded.Clear();
        _shadows.Clear();
        if (_shadowProgram.Id != 0)
        {
            Raylib.UnloadShader(_shadowProgram);
            _shadowProgram = default;
        }
    }

    /// <summary>True once the shadow program is loaded; a renderer that cannot compile it keeps the baked nine-slices.</summary>
    private bool ShadowProgram()
    {
        if (_shadowProgramTried)
        {
            return _shadowProgram.Id != 0;
        }

        _shadowProgramTried = true;
        var program = Raylib.LoadShaderFromMemory(null!, ShadowFragment);
        var location = Raylib.GetShaderLocation(program, "shape");
        if (program.Id != 0 && program.Id != Rlgl.GetShaderIdDefault() && location >= 0)
        {
            _shadowProgram = program;
            _shapeLocation = location;
            return true;
        }

        // A failed compile hands back raylib's default program, which is not ours to unload.
        if (program.Id != 0 && program.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(program);
        }

        return false;
    }

    /// <summary>
    /// The shadow of <paramref name="rect"/> as one quad over <paramref name="grown"/>: each
    /// corner carries its offset from the rectangle's centre, from which the program finds the
    /// distance to the rounded edge. The shape goes in a uniform, so each shadow is a draw of its own.
    /// </summary>
    private void DrawShadowQuad(Rectangle rect, Rectangle grown, int radius, int softness, Color color)
    {
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var shape = new Vector4(rect.Width * 0.5f, rect.Height * 0.5f, radius, softness);
        Raylib.BeginShaderMode(_shadowProgram);
        Raylib.SetShaderValue(_shadowProgram, _shapeLocation, shape, ShaderUniformDataType.Vec4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(grown.X, grown.Y, centre);
        Corner(grown.X, grown.Y + grown.Height, centre);
        Corner(grown.X + grown.Width, grown.Y + grown.Height, centre);
        Corner(grown.X + grown.Width, grown.Y, centre);
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Drawn here, while the uniform still holds this shadow's shape.
        Raylib.EndShaderMode();

        static void Corner(float x, float y, Vector2 centre)
        {
            Rlgl.TexCoord2f(x - centre.X, y - centre.Y);
            Rlgl.Vertex2f(x, y);
        }
    }

    private static void Draw(Texture2D texture, int border, Rectangle rect, Color color)
    {
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(texture, info, rect, Vector2.Zero, 0f, color);
    }

    /// <summary>A nine-slice whose corners, <paramref name="sourceBorder"/> texels of the texture, are drawn <paramref name="border"/> pixels wide.</summary>
    private static void DrawScaled(Texture2D texture, int sourceBorder, float border, Rectangle rect, Color color)
    {
        // The radius was rounded to whole pixels: corners that met past the middle would overlap,
        // and a see-through colour would show the seam twice as strong.
        border = MathF.Min(border, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var size = (float)texture.Width;
        Span<float> source = [0f, sourceBorder, size - sourceBorder, size];
        Span<float> across = [rect.X, rect.X + border, rect.X + rect.Width - border, rect.X + rect.Width];
        Span<float> down = [rect.Y, rect.Y + border, rect.Y + rect.Height - border, rect.Y + rect.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var width = across[column + 1] - across[column];
                var height = down[row + 1] - down[row];
                if (width <= 0f || height <= 0f)
                {
                    continue;
                }

                var from = new Rectangle(source[column], source[row], source[column + 1] - source[column], source[row + 1] - source[row]);
                Raylib.DrawTexturePro(texture, from, new Rectangle(across[column], down[row], width, height), Vector2.Zero, 0f, color);
            }
        }
    }

    private Texture2D RoundedTexture(int r)
    {
        if (_rounded.TryGetValue(r, out var texture))
        {
            return texture;
        }

        // Two corners of r texels plus two solid texels in the middle for the nine-slice to
        // stretch.
        texture = Bake(2 * r + 2, r, 0f);
        _rounded[r] = texture;
        return texture;
    }

    private Texture2D ShadowTexture(int r, int s)
    {
        // Softness is at most 48, so no two pairs share a key: radius 12 with softness 8 gives
        // 776.
        var key = r * 64 + s;
        if (_shadows.TryGetValue(key, out var texture))
        {
            return texture;
        }

        texture = Bake(2 * (r + s) + 2, r + s, s);
        _shadows[key] = texture;
        return texture;
    }

    /// <summary>White with alpha: solid inside a rounded square of corner radius <paramref name="r"/>, fading over <paramref name="soft"/> pixels each side of the edge.</summary>
    private static Texture2D Bake(int size, int r, float soft)
    {
        // Both callers pass a size of 2 * r + 2, which keeps the clamp bounds below in order.
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        var edge = r - soft;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // The nearest point of the inner square: the distance to it is zero in the middle,
                // straight along the sides and radial in the corners.
                var qx = Math.Clamp(px, r, size - r);
                var qy = Math.Clamp(py, r, size - r);
                var d = MathF.Sqrt((px - qx) * (px - qx) + (py - qy) * (py - qy));
                float alpha;
                if (soft <= 0f)
                {
                    // One pixel of antialiasing: with r = 8, alpha is 1 at distance 7.5, one half
                    // at 8 and 0 at 8.5.
                    alpha = Math.Clamp(r - d + 0.5f, 0f, 1f);
                }
                else
                {
                    // For a shadow of radius 12 and softness 8, r arrives as 20 and edge is 12:
                    // alpha is 1 up to distance 4, one half at 12 and 0 from 20, eased by a
                    // smoothstep.
                    var t = Math.Clamp((d - (edge - soft)) / (2f * soft), 0f, 1f);
                    alpha = 1f - t * t * (3f - 2f * t);
                }

                Raylib.ImageDrawPixel(&image, x, y, new Color(255, 255, 255, (int)(alpha * 255f + 0.5f)));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
