namespace Heatline.Engine.Timing;

/// <summary>
/// The frame clock of a world: how long the last frame was, in game time (scaled) and in real
/// time (unscaled), the shared time scale, the frame count and the time since the last scene
/// load. Only the world advances it, once per frame.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Game seconds of the current frame: the frame's length times the time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, untouched by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game seconds since the last scene finished loading.</summary>
    public double TimeSinceSceneLoad => Time - SceneLoadedAt;

    /// <summary>Frames started since the world started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// The factor from real to game time, shared by the whole game: 0 freezes game time and
    /// everything that waits in it; negative or non-finite values are refused.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : _timeScale;
    }

    /// <summary>The time scale the current frame was begun with (what made its <see cref="DeltaTime"/>).</summary>
    public float FrameTimeScale { get; private set; } = 1f;

    internal double SceneLoadedAt { get; private set; }

    private double _timeBefore;

    /// <summary>
    /// Gives the current frame another time scale, as if it had begun with <paramref name="scale"/>:
    /// a played-back race takes each frame's scale from its recording, whatever froze or slowed
    /// the recorded game (a dialog, a lost focus) between its frames. Call before anything reads the frame's time.
    /// </summary>
    public void RescaleFrame(float scale)
    {
        if (!float.IsFinite(scale) || scale < 0f)
        {
            return;
        }

        FrameTimeScale = scale;
        DeltaTime = UnscaledDeltaTime * scale;
        Time = _timeBefore + DeltaTime;
    }

    internal void BeginFrame(float unscaledSeconds)
    {
        if (!float.IsFinite(unscaledSeconds) || unscaledSeconds < 0f)
        {
            unscaledSeconds = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        FrameTimeScale = _timeScale;
        DeltaTime = unscaledSeconds * _timeScale;
        UnscaledTime += unscaledSeconds;
        _timeBefore = Time;
        Time += DeltaTime;
    }

    internal void MarkSceneLoaded() => SceneLoadedAt = Time;
}
