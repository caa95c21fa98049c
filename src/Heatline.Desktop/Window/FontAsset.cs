/*
 * Loads the font file from the executable's folder, or takes raylib's built-in font after writing
 * a message, and remembers which of the two it holds so that Dispose unloads only a font it
 * loaded.
 */
using Raylib_cs;

namespace Heatline.Desktop.Window;

/// <summary>The game's one font, shipped beside the executable, baked large and filtered so it scales smoothly.</summary>
internal sealed class FontAsset : IDisposable
{
    /// <summary>
    /// SdfFont.Load uses this path too, so both look for the same file.
    /// </summary>
    public const string RelativePath = "Assets/Fonts/Quicksand-Bold.ttf";
    private const int BakeSize = 96;

    private FontAsset(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    /// <summary>
    /// False for the built-in font, which raylib itself owns and frees.
    /// </summary>
    private readonly bool _owned;

    public Font Font { get; }

    public static FontAsset Load()
    {
        var path = Path.Combine(AppContext.BaseDirectory, RelativePath);
        if (File.Exists(path))
        {
            // Null with a count of 0 asks raylib for its default character set.
            var font = Raylib.LoadFontEx(path, BakeSize, null!, 0);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontAsset(font, owned: true);
            }
        }

        Console.Error.WriteLine($"heatline: the font \"{path}\" is missing; text falls back to raylib's built-in font");
        return new FontAsset(Raylib.GetFontDefault(), owned: false);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
