namespace Heatline.Engine.Tweening;

/// <summary>What a looping tween does at the end of each repetition.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays backwards to the start value, then forwards again.</summary>
    Yoyo,
}
