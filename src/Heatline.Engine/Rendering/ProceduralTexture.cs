namespace Heatline.Engine.Rendering;

/// <summary>
/// An RGBA image made in code, 8 bits a channel, rows from the top. Change the pixels and call
/// <see cref="MarkChanged"/> for a renderer to upload them again.
/// </summary>
public sealed class ProceduralTexture
{
    /// <summary>Creates a blank (transparent) texture.</summary>
    public ProceduralTexture(string name, int width, int height)
    {
        if (width < 1 || height < 1 || width > 8192 || height > 8192)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture \"{name}\" is {width}x{height}; each side must be from 1 to 8192");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>The texture's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Four bytes (red, green, blue, alpha) per pixel, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Sampled smoothly (true) or as hard pixels (false).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped by <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, ColorRgba color)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ColorRgba.ToByte(color.R);
        Pixels[i + 1] = ColorRgba.ToByte(color.G);
        Pixels[i + 2] = ColorRgba.ToByte(color.B);
        Pixels[i + 3] = ColorRgba.ToByte(color.A);
    }

    /// <summary>Reads one pixel.</summary>
    public ColorRgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return ColorRgba.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Tells renderers that the pixels changed.</summary>
    public void MarkChanged() => Version++;
}
