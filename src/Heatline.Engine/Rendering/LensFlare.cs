namespace Heatline.Engine.Rendering;

/// <summary>A glow drawn round the sun in the sky; shared ones are <see cref="Freeze">frozen</see>.</summary>
public sealed class LensFlare
{
    /// <summary>The glow's colour.</summary>
    public ColorRgba Color { get; set { ThrowIfFrozen(); field = value; } } = new(1f, 0.95f, 0.8f);

    /// <summary>How bright and wide the glow is; 1 is a soft halo.</summary>
    public float Brightness { get; set { ThrowIfFrozen(); field = value; } } = 1f;

    /// <summary>True once <see cref="Freeze"/> has made this glow read-only.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Makes the glow read-only for good, for every world to share: a write then throws. Returns the glow.</summary>
    public LensFlare Freeze()
    {
        IsFrozen = true;
        return this;
    }

    /// <summary>A glow like this one that is not frozen.</summary>
    public LensFlare Clone() => new() { Color = Color, Brightness = Brightness };

    private void ThrowIfFrozen()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException("This lens flare is shared by every world and cannot be changed; change a Clone() of it");
        }
    }
}
