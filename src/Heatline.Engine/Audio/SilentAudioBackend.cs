namespace Heatline.Engine.Audio;

/// <summary>
/// The backend for headless runs and tests: nothing is heard, but every voice's state is kept, so
/// that a test can ask what is playing and how loud. The clips started are listed only when asked
/// for at construction: a headless race plays thousands of sounds and keeps none of them.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Room for a race's voices from the start (five racers' loops and hits, the cameras, the
    // interface), so that the first plays of a race do not grow the table mid-frame.
    private readonly Dictionary<int, SilentVoice> _voices = new(64);
    private readonly List<string>? _started;

    /// <summary>Creates a backend; with <paramref name="recordStarts"/> it lists every clip started, for <see cref="Started"/>.</summary>
    public SilentAudioBackend(bool recordStarts = false)
    {
        _started = recordStarts ? [] : null;
    }

    /// <summary>What one voice is doing.</summary>
    public readonly record struct SilentVoice(AudioClip Clip, bool Loop, float Volume, double StartSeconds, float Pitch = 1f);

    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <summary>True while the backend was told to pause everything.</summary>
    public bool Paused { get; private set; }

    /// <summary>The last master volume set.</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The cut-off of the low-pass filter over the mix, Hz; 0 while the mix is open.</summary>
    public float LowPassCutoff { get; private set; }

    /// <summary>The voice playing a clip of this name, if one does.</summary>
    public SilentVoice? VoiceOf(string clipName)
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.Clip.Name == clipName)
            {
                return voice;
            }
        }

        return null;
    }

    /// <summary>The names of the clips started, in order.</summary>
    /// <exception cref="InvalidOperationException">When the backend was made without recording starts.</exception>
    public IReadOnlyList<string> Started => _started
        ?? throw new InvalidOperationException("This silent backend does not record the clips started; make it with recordStarts: true");

    /// <summary>The voices playing now.</summary>
    public IReadOnlyDictionary<int, SilentVoice> Voices => _voices;

    /// <summary>True when a voice plays a clip of this name.</summary>
    public bool IsPlaying(string clipName)
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.Clip.Name == clipName)
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public void Play(int voice, AudioClip clip, bool loop, float volume, double startSeconds)
    {
        _voices[voice] = new SilentVoice(clip, loop, volume, startSeconds);
        _started?.Add(clip.Name);
    }

    /// <inheritdoc />
    public void Stop(int voice) => _voices.Remove(voice);

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            _voices[voice] = state with { Volume = volume };
        }
    }

    /// <inheritdoc />
    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            _voices[voice] = state with { Pitch = pitch };
        }
    }

    /// <inheritdoc />
    public void SetLowPass(float cutoffHz) => LowPassCutoff = cutoffHz;

    /// <inheritdoc />
    public void SetPaused(bool paused) => Paused = paused;

    /// <inheritdoc />
    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <inheritdoc />
    public void Release(int voice) => _voices.Remove(voice);

    /// <inheritdoc />
    public void Update()
    {
    }

    /// <inheritdoc />
    public void Dispose() => _voices.Clear();
}
