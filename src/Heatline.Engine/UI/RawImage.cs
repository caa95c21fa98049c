namespace Heatline.Engine.UI;

/// <summary>A texture drawn over the rectangle through a texture-coordinate rectangle, which may run past 0..1 to repeat.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture, or <see langword="null"/> for a plain rectangle of the colour.</summary>
    public UiTexture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture units (1 is the texture's full width or height).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
