namespace Heatline.Engine.Rendering;

/// <summary>
/// An RGBA image made in code, 8 bits a channel, rows from the top. Change the pixels and call
/// <see cref="MarkChanged"/> for a renderer to upload them again. A texture that every world
/// shares is <see cref="Freeze">frozen</see>: a write to it throws.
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
        _pixels = new byte[width * height * 4];
    }

    private readonly byte[] _pixels;

    /// <summary>The texture's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Four bytes (red, green, blue, alpha) per pixel, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Sampled smoothly (true) or as hard pixels (false).</summary>
    public bool Smooth { get; set { ThrowIfFrozen(); field = value; } } = true;

    /// <summary>True once <see cref="Freeze"/> has made this texture read-only.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, ColorRgba color)
    {
        ThrowIfFrozen();
        var i = (y * Width + x) * 4;
        _pixels[i] = ColorRgba.ToByte(color.R);
        _pixels[i + 1] = ColorRgba.ToByte(color.G);
        _pixels[i + 2] = ColorRgba.ToByte(color.B);
        _pixels[i + 3] = ColorRgba.ToByte(color.A);
    }

    /// <summary>Reads one pixel.</summary>
    public ColorRgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return ColorRgba.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Tells renderers that the pixels changed.</summary>
    public void MarkChanged()
    {
        ThrowIfFrozen();
        Version++;
    }

    /// <summary>Makes the texture read-only for good, for every world to share: a write then throws. Returns the texture.</summary>
    public ProceduralTexture Freeze()
    {
        IsFrozen = true;
        return this;
    }

    private void ThrowIfFrozen()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"texture \"{Name}\" is shared by every world and cannot be changed");
        }
    }
}
