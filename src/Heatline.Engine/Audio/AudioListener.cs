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
    private float _lowPass;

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

    /// <summary>Frequencies the ear muffles above, in Hz, below which nothing changes.</summary>
    public const float MinimumLowPass = 100f;

    /// <summary>
    /// A low-pass filter over the whole mix, as heard through water or a wall: its cut-off in Hz,
    /// at least <see cref="MinimumLowPass"/>, or 0 for the open, unfiltered sound. Negative and
    /// non-finite values open it.
    /// </summary>
    public float LowPassCutoff
    {
        get => _lowPass;
        set
        {
            var cutoff = float.IsFinite(value) && value > 0f ? MathF.Max(MinimumLowPass, value) : 0f;
            if (cutoff == _lowPass)
            {
                return;
            }

            _lowPass = cutoff;
            _system.Backend.SetLowPass(cutoff);
        }
    }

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
