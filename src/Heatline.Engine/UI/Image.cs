namespace Heatline.Engine.UI;

/// <summary>
/// A sprite, or a plain colour without one, drawn simple, sliced (a panel whose corners keep
/// their size) or filled by an amount horizontally, vertically or radially.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The authored sprite; <see langword="null"/> draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A sprite a selectable shows in place of <see cref="Sprite"/> for a state, or <see langword="null"/>.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite the painter uses.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>How the image fills its rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The fill direction of a filled image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// For horizontal fills, true fills from the right; for vertical fills, true fills from the top.
    /// Radial fills always start at the top.
    /// </summary>
    public bool FillFromEnd { get; set; }

    /// <summary>For radial fills, true turns clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, from 0 to 1; other values are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _fillAmount;
    }

    /// <summary>Keeps a square picture square inside a rectangle of another shape (icons).</summary>
    public bool PreserveAspect { get; set; }
}
