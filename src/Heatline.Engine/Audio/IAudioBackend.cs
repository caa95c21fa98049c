namespace Heatline.Engine.Audio;

/// <summary>
/// The device that makes the world's sounds heard. The audio system tells it what each voice (one
/// per audio source) plays; volumes are 0 .. 1 and the master volume applies on top of them.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no device and nothing will be heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> on <paramref name="voice"/> from <paramref name="startSeconds"/> in, replacing what the voice played.</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume, double startSeconds);

    /// <summary>Stops the voice.</summary>
    void Stop(int voice);

    /// <summary>Changes the voice's volume while it plays.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Changes the voice's playback rate while it plays: 2 is an octave up and twice as fast.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Filters the whole mix above <paramref name="cutoffHz"/>; 0 takes the filter away.</summary>
    void SetLowPass(float cutoffHz);

    /// <summary>Pauses (true) or resumes (false) every voice where it stands.</summary>
    void SetPaused(bool paused);

    /// <summary>Sets the gain on top of every voice, 0 .. 1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Lets go of what the voice holds; its source is gone.</summary>
    void Release(int voice);

    /// <summary>Runs once a frame, for devices that feed streams.</summary>
    void Update();
}
