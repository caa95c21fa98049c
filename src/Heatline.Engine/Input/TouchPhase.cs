namespace Heatline.Engine.Input;

/// <summary>What a finger did since the last frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down this frame.</summary>
    Began,

    /// <summary>The finger moved this frame.</summary>
    Moved,

    /// <summary>The finger stayed where it was this frame.</summary>
    Stationary,

    /// <summary>The finger was lifted this frame.</summary>
    Ended,

    /// <summary>The platform gave the finger up (focus lost, too many fingers): no release happened.</summary>
    Cancelled,
}
