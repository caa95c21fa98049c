using System.Numerics;

namespace Heatline.Engine.UI;

/// <summary>
/// What the event system reads each frame: the screen size, one pointer (the mouse or the first
/// finger) and the navigation keys. The desktop feeds it from its devices; tests from a script.
/// </summary>
public interface IUiInput
{
    /// <summary>The screen size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>True when there is a pointer to hover with (a mouse; a finger only while it touches).</summary>
    bool HasPointer { get; }

    /// <summary>The pointer position in screen pixels from the top-left.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>True while the pointer's button or the finger is down.</summary>
    bool PointerHeld { get; }

    /// <summary>Wheel movement this frame in notches; positive y scrolls towards the top.</summary>
    Vector2 ScrollDelta { get; }

    /// <summary>Navigation keys that went down this frame.</summary>
    UiNavigation Navigation { get; }
}
