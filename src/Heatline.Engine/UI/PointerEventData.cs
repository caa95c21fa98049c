using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// The pointer as the event system saw it for the event being delivered. One instance is reused
/// for every event: read it inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer position in screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement in notches (positive y towards the top).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer (the top-most raycast target), or <see langword="null"/>.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that received the pointer-down, while the pointer is held.</summary>
    public GameObject? Pressed { get; internal set; }

    /// <summary>True between the start and the end of a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Set by a handler to stop the event going further up (scroll only).</summary>
    public bool Used { get; set; }
}
