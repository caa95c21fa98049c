using System.Numerics;
using System.Runtime.InteropServices;
using Heatline.Desktop.Window;
using Heatline.Engine.UI;
using Raylib_cs;

namespace Heatline.Desktop.UI;

/// <summary>
/// The game's font as a signed-distance-field atlas, so that text is crisp at any size from one
/// bake, drawn through a small SDF shader. It also measures text for the layout with the same
/// advances it draws with, so that what the layout fits is what appears.
/// </summary>
internal sealed unsafe class SdfFont : ITextMeasurer, IDisposable
{
    private const int BakeSize = 56;
    private const float LineFactor = 1.25f;

    // The atlas holds printable ASCII and the few extra letters the game's texts use.
    private static readonly int[] Extras = [0x00D7, 0x2013, 0x2014, 0x2026, 0x00E9, 0x00FC, 0x00F6, 0x00E4, 0x00B0, 0x2022];

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            // The atlas stores distance to the edge in alpha, 0.5 on the edge; fwidth keeps the
            // edge one pixel soft at every size.
            float distance = texture(texture0, fragTexCoord).a - 0.5;
            float width = max(fwidth(distance), 0.0001);
            float alpha = smoothstep(-width, width, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
        }
        """;

    private readonly float[] _asciiAdvance = new float[128];
    private readonly Dictionary<int, float> _otherAdvance = [];
    private readonly bool _sdf;
    private Font _font;
    private Shader _shader;

    private SdfFont(Font font, bool sdf)
    {
        _font = font;
        _sdf = sdf;
        if (sdf)
        {
            _shader = Raylib.LoadShaderFromMemory(null!, FragmentShader);
        }

        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) / font.BaseSize;
            if (glyph.Value is >= 0 and < 128)
            {
                _asciiAdvance[glyph.Value] = advance;
            }
            else
            {
                _otherAdvance[glyph.Value] = advance;
            }
        }
    }

    /// <summary>Bakes the font beside the executable, or falls back to raylib's own font when it is missing.</summary>
    public static SdfFont Load(TextWriter error)
    {
        var path = Path.Combine(AppContext.BaseDirectory, FontAsset.RelativePath);
        if (File.Exists(path))
        {
            var bytes = File.ReadAllBytes(path);
            var codepoints = new int[95 + Extras.Length];
            for (var i = 0; i < 95; i++)
            {
                codepoints[i] = 32 + i;
            }

            Extras.CopyTo(codepoints, 95);
            fixed (byte* data = bytes)
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib.LoadFontData(data, bytes.Length, BakeSize, points, codepoints.Length, FontType.Sdf);
                if (glyphs != null)
                {
                    var font = new Font { BaseSize = BakeSize, GlyphCount = codepoints.Length, Glyphs = glyphs, GlyphPadding = 0 };
                    Rectangle* recs = null;
                    var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BakeSize, 0, 1);
                    font.Recs = recs;
                    font.Texture = Raylib.LoadTextureFromImage(atlas);
                    Raylib.UnloadImage(atlas);
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    return new SdfFont(font, sdf: true);
                }
            }
        }

        error.WriteLine($"heatline: the font \"{path}\" is missing; text falls back to raylib's built-in font");
        return new SdfFont(Raylib.GetFontDefault(), sdf: false);
    }

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += Advance(c);
        }

        return ems * fontSize;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * LineFactor;

    /// <summary>Starts a run of text drawing (switches to the SDF shader).</summary>
    public void Begin()
    {
        if (_sdf)
        {
            Raylib.BeginShaderMode(_shader);
        }
    }

    /// <summary>Ends a run of text drawing.</summary>
    public void End()
    {
        if (_sdf)
        {
            Raylib.EndShaderMode();
        }
    }

    /// <summary>Draws one line with its top-left at <paramref name="position"/>, <paramref name="size"/> pixels high.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.IsEmpty)
        {
            return;
        }

        Span<int> codepoints = stackalloc int[Math.Min(text.Length, 512)];
        var count = 0;
        foreach (var c in text)
        {
            if (count == codepoints.Length)
            {
                break;
            }

            codepoints[count++] = c;
        }

        fixed (int* points = codepoints)
        {
            Raylib.DrawTextCodepoints(_font, points, count, position, size, 0f, color);
        }
    }

    public void Dispose()
    {
        if (!_sdf)
        {
            return;
        }

        Raylib.UnloadShader(_shader);
        Raylib.UnloadFont(_font);
        _font = default;
    }

    private float Advance(char c)
    {
        if (c < 128)
        {
            var advance = _asciiAdvance[c];
            return advance > 0f ? advance : (c == ' ' ? 0.25f : 0.5f);
        }

        return _otherAdvance.TryGetValue(c, out var other) ? other : 0.5f;
    }
}
