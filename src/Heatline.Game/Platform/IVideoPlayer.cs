namespace Heatline.Game.Platform;

/// <summary>
/// A video on screen: prepared, then played and paused; its time runs only while it plays and
/// stops at its length. The game's own player draws clips that the game makes itself.
/// </summary>
public interface IVideoPlayer
{
    /// <summary>True once the clip can be played.</summary>
    bool isPrepared { get; }

    /// <summary>True while the video time runs.</summary>
    bool isPlaying { get; }

    /// <summary>The video time in seconds, 0 to <see cref="length"/>.</summary>
    double time { get; }

    /// <summary>The clip's length in seconds (0 until prepared).</summary>
    double length { get; }

    /// <summary>Plays from where the video stands; from the start again when it has ended.</summary>
    void Play();

    /// <summary>Stops the video time where it is.</summary>
    void Pause();
}
