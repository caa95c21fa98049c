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
    private int _nextVoice;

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

    /// <summary>Sources playing now.</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>The world's audio, which the world was given when it was built.</summary>
    /// <exception cref="MissingSystemException">When the world has none.</exception>
    public static AudioSystem Of(World world) => world.RequireSystem<AudioSystem>();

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
        for (var i = 0; i < _playing.Count; i++)
        {
            var source = _playing[i];
            backend.Play(source.Voice, source.PlayingClip!, source.Loop, source.Volume, source.Time);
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
                var length = source.PlayingClip!.Length;
                source.Time += dt;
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

        Backend.Play(source.Voice, clip, source.Loop, source.Volume, 0);
    }

    internal void Restart(AudioSource source) =>
        Backend.Play(source.Voice, source.PlayingClip!, source.Loop, source.Volume, source.Time);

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

    internal void VolumeChanged(AudioSource source) => Backend.SetVolume(source.Voice, source.Volume);

    internal void Release(AudioSource source)
    {
        Stop(source);
        if (source.Voice != 0)
        {
            Backend.Release(source.Voice);
        }
    }
}
