using Heatline.Engine.Scenes;

namespace Heatline.Engine.Audio;

/// <summary>
/// Plays a clip, once or looping, at a volume. A non-looping clip stops by itself at its end;
/// disabling the source stops it. Playback follows real time, not the game's time scale, and
/// stands still while the listener is paused, and (for world effects) while the game is paused.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _loop;
    private float _pitch = 1f;

    /// <summary>The clip <see cref="Play"/> starts; changing it does not affect what already plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Start again from the beginning at the end of the clip.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
            {
                return;
            }

            _loop = value;
            if (IsPlaying && PlayingClip is not null)
            {
                // The device cannot change looping on a running voice; start it again where it is.
                AudioSystem.Of(World).Restart(this);
            }
        }
    }

    /// <summary>Volume, 0 .. 1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
            if (clamped == _volume)
            {
                return;
            }

            _volume = clamped;
            if (IsPlaying && GameObject is not null)
            {
                AudioSystem.Of(World).VolumeChanged(this);
            }
        }
    }

    /// <summary>Lowest and highest <see cref="Pitch"/>.</summary>
    public const float MinimumPitch = 0.25f, MaximumPitch = 4f;

    /// <summary>
    /// Playback rate, <see cref="MinimumPitch"/> .. <see cref="MaximumPitch"/> (values outside are
    /// clamped, non-finite ones ignored): 2 plays an octave up in half the time. It applies at once
    /// to what plays, so a loop can follow a speed.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, MinimumPitch, MaximumPitch) : _pitch;
            if (clamped == _pitch)
            {
                return;
            }

            _pitch = clamped;
            if (IsPlaying && GameObject is not null)
            {
                AudioSystem.Of(World).PitchChanged(this);
            }
        }
    }

    /// <summary>The mix the source plays in; set it before playing.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Starts the clip when the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping clip; it stays true through a global pause.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip that is playing.</summary>
    public double Time { get; internal set; }

    /// <summary>The clip that is playing, which may differ from <see cref="Clip"/> after a change.</summary>
    public AudioClip? PlayingClip { get; internal set; }

    internal int Voice { get; set; }

    internal int PlayingIndex { get; set; } = -1;

    /// <summary>Starts <see cref="Clip"/> from its beginning; does nothing without a clip or on an inactive source.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        AudioSystem.Of(World).Play(this, Clip);
    }

    /// <summary>Stops playing.</summary>
    public void Stop()
    {
        if (IsPlaying && GameObject is not null)
        {
            AudioSystem.Of(World).Stop(this);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Stop();

    /// <inheritdoc />
    protected override void OnDestroyed() => AudioSystem.Of(World).Release(this);
}
