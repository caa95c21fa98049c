using System.Numerics;

namespace Heatline.Engine.UI;

/// <summary>Interface input set by hand, for tests and for screens driven without devices.</summary>
public sealed class ScriptedUiInput : IUiInput
{
    /// <inheritdoc />
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <inheritdoc />
    public bool HasPointer { get; set; } = true;

    /// <inheritdoc />
    public Vector2 PointerPosition { get; set; }

    /// <inheritdoc />
    public bool PointerHeld { get; set; }

    /// <inheritdoc />
    public Vector2 ScrollDelta { get; set; }

    /// <inheritdoc />
    public UiNavigation Navigation { get; set; }
}
