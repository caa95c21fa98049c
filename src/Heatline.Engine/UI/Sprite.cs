using System.Numerics;

namespace Heatline.Engine.UI;

/// <summary>
/// A picture an image shows. The game ships no bitmaps, so a sprite describes what the painter
/// draws: a rounded panel (<see cref="CornerRadius"/>), or a procedural picture the painter knows
/// by <see cref="Name"/> (an icon such as "icon/coin"). <see cref="Border"/> is the part of each
/// edge that keeps its size when a sliced image is stretched.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite.</summary>
    public Sprite(string name, float cornerRadius = 0f, Vector4 border = default, UiColor? tint = null)
    {
        Name = name;
        Tint = tint ?? UiColor.White;
        CornerRadius = cornerRadius;
        Border = border == default && cornerRadius > 0f ? new Vector4(cornerRadius) : border;
    }

    /// <summary>The name the painter knows this picture by.</summary>
    public string Name { get; }

    /// <summary>A colour the picture carries itself, multiplied with the image's colour (state sprites of tabs differ by it).</summary>
    public UiColor Tint { get; }

    /// <summary>Radius of the rounded corners in canvas units; 0 for square corners.</summary>
    public float CornerRadius { get; }

    /// <summary>Fixed edges of a sliced image: left, top, right, bottom, in canvas units.</summary>
    public Vector4 Border { get; }

    /// <inheritdoc />
    public override string ToString() => $"Sprite \"{Name}\"";
}
