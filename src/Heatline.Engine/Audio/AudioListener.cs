namespace Heatline.Engine.Audio;

/// <summary>
/// The ears of the world: the master volume over every source, and the global pause that silences
/// every source where it stands until it is lifted. Reached through <see cref="AudioSystem.Listener"/>.
/// </summary>
public sealed class AudioListener
{
    private readonly AudioSystem _system;
    private float _volume = 1f;
    private bool _pause;

    internal AudioListener(AudioSystem system) => _system = system;

    /// <summary>
    /// The master volume as set (negative and non-finite values are ignored). Sound is heard at
    /// <see cref="EffectiveVolume"/>: values above 1 play at full volume, never louder.
    /// </summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                return;
            }

            _volume = value;
            _system.Backend.SetMasterVolume(EffectiveVolume);
        }
    }

    /// <summary>The gain the device applies, 0 .. 1.</summary>
    public float EffectiveVolume => MathF.Min(1f, _volume);

    /// <summary>While true every source is silent and its clip stands still; false resumes them where they stopped.</summary>
    public bool Pause
    {
        get => _pause;
        set
        {
            if (_pause == value)
            {
                return;
            }

            _pause = value;
            _system.Backend.SetPaused(value);
        }
    }
}
