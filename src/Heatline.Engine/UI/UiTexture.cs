namespace Heatline.Engine.UI;

/// <summary>
/// A texture a raw image shows, known to the painter by name; the game makes its textures in code,
/// so this is a description rather than pixels. Textures repeat outside the 0..1 range, which is
/// what a scrolling background relies on.
/// </summary>
public sealed class UiTexture
{
    /// <summary>Creates a texture reference.</summary>
    public UiTexture(string name) => Name = name;

    /// <summary>The name the painter knows this texture by.</summary>
    public string Name { get; }

    /// <inheritdoc />
    public override string ToString() => $"UiTexture \"{Name}\"";
}
