using Raylib_cs;

namespace Heatline.Desktop.UI;

/// <summary>
/// The textures raw images name, painted in code on first use: a sky with soft clouds and a band
/// of sea waves, both seamless across their width so that they scroll for ever, and white wave
/// lines to lay over a sea colour, seamless both ways. Unknown names get a plain white texture.
/// </summary>
internal sealed unsafe class ProceduralTextures : IDisposable
{
    /// <summary>
    /// Owns the textures. Names match exactly, so "Sky" is not "sky" and gets the white picture.
    /// </summary>
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public Texture2D Get(string name)
    {
        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        var image = name switch
        {
            "sky" => Sky(),
            "waves" => Waves(),
            "sea-lines" => SeaLines(),
            _ => Raylib.GenImageColor(4, 4, Color.White),
        };
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        _textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        // Textures handed out earlier are no longer valid. Clearing makes a second Dispose do
        // nothing.
        _textures.Clear();
    }

    private static Image Sky()
    {
        const int width = 512;
        const int height = 256;
        var image = Raylib.GenImageColor(width, height, Color.White);
        (float X, float Y, float R)[] clouds = [(60, 70, 38), (95, 62, 30), (125, 74, 26), (300, 40, 30), (335, 48, 36), (372, 44, 24), (440, 120, 22), (470, 112, 28)];
        for (var y = 0; y < height; y++)
        {
            // Runs from 0 in the top row to exactly 1 in the last, hence height - 1.
            var t = y / (float)(height - 1);
            var r = Lerp(58, 150, t);
            var g = Lerp(141, 214, t);
            var b = Lerp(222, 246, t);
            for (var x = 0; x < width; x++)
            {
                var cloud = 0f;
                foreach (var (cx, cy, cr) in clouds)
                {
                    // Measure across the seam too, so that the picture tiles.
                    var dx = MathF.Min(MathF.Abs(x - cx), width - MathF.Abs(x - cx));
                    // Stretching the vertical distance flattens the clouds: a radius of 38 reaches
                    // about 24 rows up and down.
                    var dy = (y - cy) * 1.6f;
                    var d = MathF.Sqrt(dx * dx + dy * dy);
                    // Cover grows from 0 at the rim to 1 ten units inside, so radius 38 at
                    // distance 33 gives 0.5. Taking the largest value, not the sum, keeps
                    // overlapping clouds from passing 1.
                    cloud = MathF.Max(cloud, Math.Clamp((cr - d) / 10f, 0f, 1f));
                }

                cloud *= 0.85f;
                var colour = new Color(
                    (int)Lerp(r, 255, cloud),
                    (int)Lerp(g, 255, cloud),
                    (int)Lerp(b, 255, cloud),
                    255);
                Raylib.ImageDrawPixel(&image, x, y, colour);
            }
        }

        return image;
    }

    private static Image Waves()
    {
        const int width = 256;
        const int height = 128;
        var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                // The mean of four samples a pixel, colour weighted by cover, so the crests' edges are smooth.
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var k = 0; k < 4; k++)
                {
                    var (sr, sg, sb, sa) = WaveAt(x + 0.25f + 0.5f * (k % 2), y + 0.25f + 0.5f * (k / 2), width, height);
                    r += sr * sa;
                    g += sg * sa;
                    b += sb * sa;
                    a += sa;
                }

                if (a > 0f)
                {
                    Raylib.ImageDrawPixel(&image, x, y, new Color((int)(r / a), (int)(g / a), (int)(b / a), (int)(a / 4f)));
                }
            }
        }

        return image;
    }

    // The band at a point: clear sky above the first crest, a foam line, water, a second foam line, deeper water.
    private static (float R, float G, float B, float A) WaveAt(float x, float y, int width, int height)
    {
        var phase = x / width * MathF.PI * 2f;
        var crest1 = 34f + MathF.Sin(phase * 2f) * 8f;
        var crest2 = 62f + MathF.Sin(phase * 3f + 1.3f) * 6f;
        if (y < crest1 - 1f)
        {
            return (0f, 0f, 0f, 0f);
        }

        if (y < crest1 + 3f)
        {
            return (240f, 252f, 255f, 235f);
        }

        if (y < crest2)
        {
            return (64f, 200f, 214f, 230f);
        }

        if (y < crest2 + 3f)
        {
            return (200f, 244f, 250f, 235f);
        }

        var depth = (y - crest2) / (height - crest2);
        return (Lerp(32, 18, depth), Lerp(164, 110, depth), Lerp(196, 168, depth), 245f);
    }

    public const int SeaLinesWidth = 512;
    public const int SeaLinesHeight = 256;

    private static Image SeaLines()
    {
        var image = Raylib.GenImageColor(SeaLinesWidth, SeaLinesHeight, new Color(255, 255, 255, 0));
        for (var y = 0; y < SeaLinesHeight; y++)
        {
            for (var x = 0; x < SeaLinesWidth; x++)
            {
                Raylib.ImageDrawPixel(&image, x, y, new Color(255, 255, 255, (int)MathF.Round(SeaLineCover(x, y) * 255f)));
            }
        }

        return image;
    }

    /// <summary>
    /// How much of pixel (<paramref name="x"/>, <paramref name="y"/>) the wave lines cover, 0 to 1:
    /// two crests a tile, each a thin foam line with a sheen fading below it. Distances are taken
    /// round the tile both ways and each pixel is the mean of four samples, so the lines are smooth
    /// and the tile meets itself without a seam on every side.
    /// </summary>
    internal static float SeaLineCover(int x, int y)
    {
        var sum = 0f;
        for (var k = 0; k < 4; k++)
        {
            var sx = x + 0.25f + 0.5f * (k % 2);
            var sy = y + 0.25f + 0.5f * (k / 2);
            var phase = sx / SeaLinesWidth * MathF.PI * 2f;
            var cover = MathF.Max(
                Crest(sy, SeaLinesHeight * 0.25f + MathF.Sin(phase * 2f) * 10f),
                Crest(sy, SeaLinesHeight * 0.75f + MathF.Sin(phase * 3f + 1.3f) * 8f));
            sum += cover;
        }

        return sum / 4f;
    }

    // A crest at height `crest`: a foam line 2 pixels thick with edges softened over two more, and below it a sheen over 26 pixels.
    private static float Crest(float y, float crest)
    {
        var d = y - crest;
        d -= MathF.Round(d / SeaLinesHeight) * SeaLinesHeight;
        var foam = Math.Clamp((2.8f - MathF.Abs(d)) / 1.8f, 0f, 1f) * 0.95f;
        var sheen = d > 0f ? 0.3f * MathF.Pow(Math.Clamp(1f - d / 26f, 0f, 1f), 2f) : 0f;
        return MathF.Max(foam, sheen);
    }

    /// <summary>
    /// Does not clamp t; the callers keep it between 0 and 1.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
