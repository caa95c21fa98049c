using System.Numerics;

namespace Heatline.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture (tiled and optionally scrolling), whether it
/// is see-through, and an optional wave height for water. Renderers share material objects; a
/// change to one shows on every renderer that holds it, so take a <see cref="Clone"/> to change
/// one object alone. Content that every world of the process shares is <see cref="Freeze">frozen</see>:
/// a write to it throws, and a world that needs a variant clones it.
/// </summary>
public class Material
{
    private static int s_nextId;

    /// <summary>Creates a material of one colour.</summary>
    public Material(string name, ColorRgba color)
    {
        Name = name;
        Color = color;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A number unique to this material in the process, used to group draws.</summary>
    public int Id { get; }

    /// <summary>The material's name, for logs.</summary>
    public string Name { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>The colour the texture (or plain white) is multiplied by.</summary>
    public ColorRgba Color { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>The texture, or <see langword="null"/> for a plain colour.</summary>
    public ProceduralTexture? Texture { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>How often the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 TextureTiling { get; set { ThrowIfFrozen(); field = value; } } = Vector2.One;

    /// <summary>How far the texture slides each second, in texture repeats.</summary>
    public Vector2 TextureScroll { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>See-through: drawn after every solid surface, farthest first, blended by alpha.</summary>
    public bool Transparent { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>Height of the moving waves the renderer adds to the surface, 0 for none.</summary>
    public float WaveHeight { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>Strength of the moving light that water above throws on this surface (a pool floor), 0 for none; drawn where the quality level allows.</summary>
    public float Caustics { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>Height each drawn copy hops up and down by, in a rhythm of its own (a cheering crowd); 0 stands still.</summary>
    public float Bob { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>Lit by its own colour only (signs, the sky), not by the sun and ambient light.</summary>
    public bool Unlit { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>True once <see cref="Freeze"/> has made this material read-only.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>
    /// Makes this material (and its texture) read-only for good, so that every world can share it:
    /// from then on a write throws <see cref="InvalidOperationException"/>. Returns the material.
    /// </summary>
    public Material Freeze()
    {
        IsFrozen = true;
        Texture?.Freeze();
        return this;
    }

    /// <summary>Throws when the material is frozen; every setter calls it first.</summary>
    protected void ThrowIfFrozen()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"{this} is shared by every world and cannot be changed; change a Clone() of it");
        }
    }

    /// <summary>A new material with the same settings (not frozen), to change for one object alone.</summary>
    public virtual Material Clone() => CopyInto(new Material(Name, Color));

    /// <summary>Copies this material's settings into <paramref name="target"/>.</summary>
    protected Material CopyInto(Material target)
    {
        target.Texture = Texture;
        target.TextureTiling = TextureTiling;
        target.TextureScroll = TextureScroll;
        target.Transparent = Transparent;
        target.WaveHeight = WaveHeight;
        target.Unlit = Unlit;
        target.Caustics = Caustics;
        target.Bob = Bob;
        return target;
    }

    /// <inheritdoc />
    public override string ToString() => $"Material \"{Name}\"";
}
