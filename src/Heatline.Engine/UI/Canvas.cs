using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// The root of an interface tree: its object's rectangle covers the screen, and it scales with the
/// screen from a reference resolution, matching the width, the height or a blend (the blend is
/// logarithmic, so a screen twice as wide and half as high keeps the reference size at 0.5).
/// Canvases must be root objects; they register with the world's <see cref="EventSystem"/> while enabled.
/// </summary>
public sealed class Canvas : Component
{
    private float _match;

    /// <summary>How canvas units become pixels.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the interface was designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 matches the screen's width to the reference width, 1 its height, values between blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _match;
    }

    /// <summary>Canvases with a higher order draw over and take the pointer before lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Pixels per canvas unit after the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units after the last layout.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The screen size in pixels of the last layout.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The scale factor for a screen of <paramref name="screen"/> pixels.</summary>
    public float ScaleFactorFor(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f
            || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        if (ScaleMode == CanvasScaleMode.Expand)
        {
            return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        }

        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    internal void ApplyScreen(Vector2 screen, float userScale)
    {
        ScreenSize = screen;
        ScaleFactor = ScaleFactorFor(screen) * userScale;
        Size = screen / ScaleFactor;
    }

    /// <summary>
    /// What the last layout of this canvas was laid out for; when any of it differs the next
    /// layout passes over the whole tree again (see <see cref="CanvasLayout"/>).
    /// </summary>
    internal LayoutBasis LaidOutFor;

    /// <summary>
    /// The first and last of the groups on this canvas as the last whole layout found them
    /// (chained by <see cref="LayoutGroup.NextListed"/>), asked before each pass whether their settings moved.
    /// </summary>
    internal LayoutGroup? FirstGroup;

    internal LayoutGroup? LastGroup;

    /// <summary>The elements the pointer can hit, kept between raycasts.</summary>
    internal readonly RaycastTargets RaycastTargets = new();

    /// <inheritdoc />
    protected override void OnEnabled() => World.GetSystem<EventSystem>()?.Register(this);

    /// <inheritdoc />
    protected override void OnDisabled() => World.GetSystem<EventSystem>()?.Unregister(this);
}
