using System.Numerics;
using Heatline.Desktop.Window;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.UI;
using Heatline.Game.Languages;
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

    // A character the font lacks takes this much room, drawn as an empty box.
    private const float BoxAdvance = 0.6f;

    // Advances of the characters below this are kept in an array, the rest in a dictionary.
    private const int DirectCount = 0x180;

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

    private readonly float[] _directAdvance = new float[DirectCount];
    private readonly bool[] _directPresent = new bool[DirectCount];
    private readonly Dictionary<int, float> _otherAdvance = [];
    private readonly HashSet<int> _reported = [];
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
            if (glyph.Value is >= 0 and < DirectCount)
            {
                _directAdvance[glyph.Value] = advance;
                _directPresent[glyph.Value] = true;
            }
            else
            {
                _otherAdvance[glyph.Value] = advance;
            }
        }
    }

    /// <summary>Where a character the font lacks is reported, once per character; standard error until a world's log is given.</summary>
    public Log? Log { get; set; }

    private TextWriter Error { get; init; } = TextWriter.Null;

    /// <summary>
    /// Bakes the font beside the executable with every character of <see cref="Language.Characters"/>
    /// it has (Latin-1 and Latin Extended-A: what German and Spanish need), or falls back to
    /// raylib's own font when it is missing.
    /// </summary>
    public static SdfFont Load(TextWriter error)
    {
        var path = Path.Combine(AppContext.BaseDirectory, FontAsset.RelativePath);
        if (File.Exists(path))
        {
            var bytes = File.ReadAllBytes(path);
            int[] codepoints;
            try
            {
                codepoints = [.. FontCoverage.Covered(bytes, Language.Characters()).Order()];
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
            {
                error.WriteLine($"heatline: the font \"{path}\" cannot be read ({e.Message}); text falls back to raylib's built-in font");
                return new SdfFont(Raylib.GetFontDefault(), sdf: false) { Error = error };
            }

            // A start after the first reads the atlas its first start baked.
            var key = FontAtlasCache.Key(bytes, codepoints, BakeSize);
            if (FontAtlasCache.TryLoad(key, out var cached))
            {
                Raylib.SetTextureFilter(cached.Texture, TextureFilter.Bilinear);
                return new SdfFont(cached, sdf: true) { Error = error };
            }

            {
                var glyphs = BakeGlyphs(bytes, codepoints);
                if (glyphs != null)
                {
                    var font = new Font { BaseSize = BakeSize, GlyphCount = codepoints.Length, Glyphs = glyphs, GlyphPadding = 0 };
                    Rectangle* recs = null;
                    var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BakeSize, 0, 1);
                    font.Recs = recs;
                    font.Texture = Raylib.LoadTextureFromImage(atlas);
                    FontAtlasCache.Save(key, font, atlas);
                    Raylib.UnloadImage(atlas);
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    return new SdfFont(font, sdf: true) { Error = error };
                }
            }
        }

        error.WriteLine($"heatline: the font \"{path}\" is missing; text falls back to raylib's built-in font");
        return new SdfFont(Raylib.GetFontDefault(), sdf: false) { Error = error };
    }

    // Distance fields cost about a millisecond a glyph at this size, and Latin-1 with Extended-A
    // is some 330 glyphs: the glyphs are rendered in slices on several threads (each call reads
    // the font on its own) and joined into one array that raylib frees with the font.
    private static GlyphInfo* BakeGlyphs(byte[] bytes, int[] codepoints)
    {
        var slices = Math.Clamp(Environment.ProcessorCount, 1, 6);
        var size = (codepoints.Length + slices - 1) / slices;
        var baked = new nint[slices];
        Parallel.For(0, slices, slice =>
        {
            var start = slice * size;
            var count = Math.Min(size, codepoints.Length - start);
            if (count <= 0)
            {
                return;
            }

            fixed (byte* data = bytes)
            fixed (int* points = &codepoints[start])
            {
                baked[slice] = (nint)Raylib.LoadFontData(data, bytes.Length, BakeSize, points, count, FontType.Sdf);
            }
        });

        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(GlyphInfo)));
        var complete = all != null;
        for (var slice = 0; slice < slices; slice++)
        {
            var start = slice * size;
            var count = Math.Min(size, codepoints.Length - start);
            if (count <= 0)
            {
                continue;
            }

            var part = (GlyphInfo*)baked[slice];
            if (part == null || !complete)
            {
                complete = false;
                if (part != null)
                {
                    Raylib.UnloadFontData(part, count);
                }

                continue;
            }

            Buffer.MemoryCopy(part, all + start, (long)count * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            Raylib.MemFree(part);
        }

        if (!complete && all != null)
        {
            // raylib's allocation is zeroed, so the slots no slice filled free nothing.
            Raylib.UnloadFontData(all, codepoints.Length);
            return null;
        }

        return all;
    }

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var ems = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = CodepointAt(text, ref i);
            ems += HasGlyph(c) ? Advance(c) : BoxAdvance;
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

    /// <summary>
    /// Draws one line with its top-left at <paramref name="position"/>, <paramref name="size"/>
    /// pixels high. A character the font lacks is drawn as an empty box, never as a gap or a
    /// stand-in letter, and reported once.
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.IsEmpty)
        {
            return;
        }

        Span<int> codepoints = stackalloc int[Math.Min(text.Length, 512)];
        var count = 0;
        var x = position.X;
        for (var i = 0; i < text.Length && count < codepoints.Length; i++)
        {
            var c = CodepointAt(text, ref i);
            if (HasGlyph(c))
            {
                codepoints[count++] = c;
                continue;
            }

            x = DrawRun(codepoints[..count], new Vector2(x, position.Y), size, color);
            count = 0;
            DrawBox(c, new Vector2(x, position.Y), size, color);
            x += BoxAdvance * size;
        }

        DrawRun(codepoints[..count], new Vector2(x, position.Y), size, color);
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

    /// <summary>True when the atlas has a glyph for <paramref name="codepoint"/>.</summary>
    public bool HasGlyph(int codepoint) =>
        codepoint < DirectCount ? codepoint >= 0 && _directPresent[codepoint] : _otherAdvance.ContainsKey(codepoint);

    private static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(text[i - 1], text[i]);
        }

        return text[i];
    }

    private float DrawRun(ReadOnlySpan<int> codepoints, Vector2 position, float size, Color color)
    {
        if (codepoints.IsEmpty)
        {
            return position.X;
        }

        fixed (int* points = codepoints)
        {
            Raylib.DrawTextCodepoints(_font, points, codepoints.Length, position, size, 0f, color);
        }

        var ems = 0f;
        foreach (var c in codepoints)
        {
            ems += Advance(c);
        }

        return position.X + ems * size;
    }

    private void DrawBox(int codepoint, Vector2 position, float size, Color color)
    {
        if (_reported.Add(codepoint))
        {
            var message = $"The font has no glyph for U+{codepoint:X4}; a box is drawn in its place";
            if (Log is { } log)
            {
                log.Warning(message);
            }
            else
            {
                Error.WriteLine("heatline: " + message);
            }
        }

        var box = new Rectangle(position.X + 0.1f * size, position.Y + 0.18f * size, (BoxAdvance - 0.2f) * size, 0.68f * size);
        Raylib.DrawRectangleLinesEx(box, MathF.Max(1f, 0.07f * size), color);
    }

    // Space keeps a width even where a font maps it to an empty glyph.
    private float Advance(int c)
    {
        if (c < DirectCount)
        {
            var advance = c >= 0 ? _directAdvance[c] : 0f;
            return advance > 0f ? advance : (c == ' ' ? 0.25f : BoxAdvance);
        }

        return _otherAdvance.TryGetValue(c, out var other) ? other : BoxAdvance;
    }
}
