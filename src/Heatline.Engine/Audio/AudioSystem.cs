using Heatline.Engine.Scenes;

namespace Heatline.Engine.Audio;

/// <summary>
/// The world's audio: the listener and the sources that play, on a backend (silent until a window
/// gives a device). After each frame's updates it moves every playing clip on by the real frame
/// time, ends the clips that ran out and lets the backend feed its streams.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly List<AudioSource> _playing = new(32);
    private readonly World _world;
    private readonly float[] _groupVolumes = [1f, 1f, 1f];
    private int _nextVoice;
    private bool _gamePaused;

    /// <summary>Creates the system on <paramref name="backend"/>, or on a silent one.</summary>
    public AudioSystem(World world, IAudioBackend? backend = null)
    {
        _world = world;
        Backend = backend ?? new SilentAudioBackend();
        Listener = new AudioListener(this);
    }

    /// <summary>The device in use.</summary>
    public IAudioBackend Backend { get; private set; }

    /// <summary>Master volume and global pause.</summary>
    public AudioListener Listener { get; }

    /// <summary>
    /// While true the <see cref="AudioGroup.Effects"/> sources fall silent and stand still where
    /// they are (a pause menu is open); false resumes them there. Music and interface sounds go on.
    /// </summary>
    public bool GamePaused
    {
        get => _gamePaused;
        set
        {
            if (_gamePaused == value)
            {
                return;
            }

            _gamePaused = value;
            for (var i = 0; i < _playing.Count; i++)
            {
                var source = _playing[i];
                if (source.Group != AudioGroup.Effects)
                {
                    continue;
                }

                if (value)
                {
                    Backend.Stop(source.Voice);
                }
                else
                {
                    Start(Backend, source, source.PlayingClip!, source.Time);
                }
            }
        }
    }

    /// <summary>Sources playing now.</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>The world's audio, which the world was given when it was built.</summary>
    /// <exception cref="MissingSystemException">When the world has none.</exception>
    public static AudioSystem Of(World world) => world.RequireSystem<AudioSystem>();

    /// <summary>The volume of <paramref name="group"/>, 0 .. 1, under the master volume.</summary>
    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    /// <summary>Sets the volume of <paramref name="group"/> (clamped to 0 .. 1; non-finite values are ignored); playing sources follow at once.</summary>
    public void SetGroupVolume(AudioGroup group, float volume)
    {
        if (!float.IsFinite(volume))
        {
            return;
        }

        _groupVolumes[(int)group] = Math.Clamp(volume, 0f, 1f);
        for (var i = 0; i < _playing.Count; i++)
        {
            if (_playing[i].Group == group)
            {
                Backend.SetVolume(_playing[i].Voice, Mixed(_playing[i]));
            }
        }
    }

    /// <summary>
    /// Moves to another device: the master volume, the pause and every playing clip (at its
    /// position) carry over. Returns the previous backend, which the caller disposes.
    /// </summary>
    public IAudioBackend UseBackend(IAudioBackend backend)
    {
        var previous = Backend;
        for (var i = 0; i < _playing.Count; i++)
        {
            previous.Stop(_playing[i].Voice);
        }

        Backend = backend;
        backend.SetMasterVolume(Listener.EffectiveVolume);
        backend.SetPaused(Listener.Pause);
        backend.SetLowPass(Listener.LowPassCutoff);
        for (var i = 0; i < _playing.Count; i++)
        {
            var source = _playing[i];
            if (!Held(source))
            {
                Start(backend, source, source.PlayingClip!, source.Time);
            }
        }

        return previous;
    }

    /// <inheritdoc />
    public void AfterUpdates()
    {
        if (!Listener.Pause)
        {
            var dt = _world.Time.UnscaledDeltaTime;
            for (var i = _playing.Count - 1; i >= 0; i--)
            {
                var source = _playing[i];
                if (Held(source))
                {
                    continue;
                }

                var length = source.PlayingClip!.Length;
                source.Time += dt * source.Pitch;
                if (source.Time < length)
                {
                    continue;
                }

                if (source.Loop && length > 0)
                {
                    source.Time %= length;
                }
                else
                {
                    Stop(source);
                }
            }
        }

        Backend.Update();
    }

    internal void Play(AudioSource source, AudioClip clip)
    {
        if (source.Voice == 0)
        {
            source.Voice = ++_nextVoice;
        }

        source.PlayingClip = clip;
        source.Time = 0;
        if (!source.IsPlaying)
        {
            source.IsPlaying = true;
            source.PlayingIndex = _playing.Count;
            _playing.Add(source);
        }

        if (!Held(source))
        {
            Start(Backend, source, clip, 0);
        }
    }

    internal void Restart(AudioSource source)
    {
        if (!Held(source))
        {
            Start(Backend, source, source.PlayingClip!, source.Time);
        }
    }

    internal void Stop(AudioSource source)
    {
        if (!source.IsPlaying)
        {
            return;
        }

        var index = source.PlayingIndex;
        var last = _playing.Count - 1;
        if (index != last)
        {
            _playing[index] = _playing[last];
            _playing[index].PlayingIndex = index;
        }

        _playing.RemoveAt(last);
        source.PlayingIndex = -1;
        source.IsPlaying = false;
        source.PlayingClip = null;
        source.Time = 0;
        Backend.Stop(source.Voice);
    }

    internal void VolumeChanged(AudioSource source) => Backend.SetVolume(source.Voice, Mixed(source));

    internal void PitchChanged(AudioSource source)
    {
        if (!Held(source))
        {
            Backend.SetPitch(source.Voice, source.Pitch);
        }
    }

    private void Start(IAudioBackend backend, AudioSource source, AudioClip clip, double startSeconds)
    {
        backend.Play(source.Voice, clip, source.Loop, Mixed(source), startSeconds);
        if (source.Pitch != 1f)
        {
            backend.SetPitch(source.Voice, source.Pitch);
        }
    }

    private float Mixed(AudioSource source) => source.Volume * _groupVolumes[(int)source.Group];

    private bool Held(AudioSource source) => _gamePaused && source.Group == AudioGroup.Effects;

    internal void Release(AudioSource source)
    {
        Stop(source);
        if (source.Voice != 0)
        {
            Backend.Release(source.Voice);
        }
    }
}
