namespace Heatline.Game.Tutorial;

/// <summary>Which of the three looping hand hints a message's hint image carries.</summary>
public enum HintMotion
{
    /// <summary>Up and back down: a swipe.</summary>
    DragUpDown,

    /// <summary>Up, then again from the start: a flick.</summary>
    Hand,

    /// <summary>A press that turns and starts again: a held finger.</summary>
    Hold,
}
