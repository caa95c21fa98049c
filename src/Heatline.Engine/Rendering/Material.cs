using System.Numerics;
using System.Threading;

namespace Heatline.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture (tiled and optionally scrolling), whether it
/// is see-through, and an optional wave height for water. Renderers share material objects; a
/// change to one shows on every renderer that holds it, so take a <see cref="Clone"/> to change
/// one object alone.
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
    public string Name { get; set; }

    /// <summary>The colour the texture (or plain white) is multiplied by.</summary>
    public ColorRgba Color { get; set; }

    /// <summary>The texture, or <see langword="null"/> for a plain colour.</summary>
    public ProceduralTexture? Texture { get; set; }

    /// <summary>How often the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 TextureTiling { get; set; } = Vector2.One;

    /// <summary>How far the texture slides each second, in texture repeats.</summary>
    public Vector2 TextureScroll { get; set; }

    /// <summary>See-through: drawn after every solid surface, farthest first, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Height of the moving waves the renderer adds to the surface, 0 for none.</summary>
    public float WaveHeight { get; set; }

    /// <summary>Strength of the moving light that water above throws on this surface (a pool floor), 0 for none; drawn where the quality level allows.</summary>
    public float Caustics { get; set; }

    /// <summary>Height each drawn copy hops up and down by, in a rhythm of its own (a cheering crowd); 0 stands still.</summary>
    public float Bob { get; set; }

    /// <summary>Lit by its own colour only (signs, the sky), not by the sun and ambient light.</summary>
    public bool Unlit { get; set; }

    /// <summary>A new material with the same settings, to change for one object alone.</summary>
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
