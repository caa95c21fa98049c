using Heatline.Engine.Audio;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// How a racer sounds, beside the race code that starts its sounds: the footsteps keep time with
/// the body's stride, the bicycle's chain whirrs higher the faster it goes, a splash marks the
/// dive into the water, and a rival is heard the less the farther it is from the camera. Only
/// volumes and pitches change here, never what the racer does.
/// </summary>
public sealed class RacerSoundMix : Component
{
    /// <summary>The chain's pitch standing still and at the racer's top speed.</summary>
    public const float ChainPitchSlow = 0.6f, ChainPitchFast = 1.6f;

    /// <summary>
    /// Speed, world units a second, at which the chain whirrs highest. Measured, not the top speed:
    /// a bicycle's top speed is far above what riders reach on the road.
    /// </summary>
    public const float ChainFullSpeed = 14f;

    /// <summary>A rival's loudness beside the camera; it halves at <see cref="RivalHalfDistance"/>.</summary>
    public const float RivalVolume = 0.5f;

    /// <summary>World units from the camera at which a rival sounds half as loud as beside it.</summary>
    public const float RivalHalfDistance = 12f;

    private PlayerMoment? _racer;
    private PlayerState _lastState;
    private bool _wasStarted;
    private GameObject? _bicycle;
    private AudioSource? _chain;

    protected override void OnFirstFrame()
    {
        _racer = GetComponent<PlayerMoment>();
        _lastState = _racer?.state ?? PlayerState.Running;
    }

    protected override void OnLateFrame()
    {
        // Nobody hears a headless race.
        if (World.Headless || _racer is not { } racer)
        {
            return;
        }

        var volume = racer.Type == PlayerType.Player ? 1f : RivalVolume * Falloff(racer);
        if (racer.SoundAuio is { } oneShots)
        {
            oneShots.Volume = volume;
        }

        if (racer.LoopSound is { } steps)
        {
            steps.Volume = volume;
            if (racer.state == PlayerState.Running && racer.anime is { } body)
            {
                steps.Pitch = body.Speed;
            }
        }

        if (racer.GameStarted && _wasStarted && racer.state == PlayerState.Swiming && _lastState != PlayerState.Swiming
            && racer.SoundAuio is { } splash && racer.Race.Sounds.splash is { } clip)
        {
            splash.Clip = clip;
            splash.Play();
        }

        _lastState = racer.state;
        _wasStarted = racer.GameStarted;
        Chain(racer, volume);
    }

    private void Chain(PlayerMoment racer, float volume)
    {
        var bicycle = racer.Bicycle;
        if (!ReferenceEquals(bicycle, _bicycle))
        {
            _bicycle = bicycle;
            _chain = bicycle?.GetComponent<AudioSource>();
        }

        if (_chain is null)
        {
            return;
        }

        var pace = Math.Clamp(racer.speed / ChainFullSpeed, 0f, 1f);
        _chain.Pitch = ChainPitchSlow + (ChainPitchFast - ChainPitchSlow) * pace;
        // A bicycle rolling to a stop after the line falls quiet with it.
        _chain.Volume = volume * MathF.Min(1f, pace * 2f);
    }

    private float Falloff(PlayerMoment racer)
    {
        if (racer.Race.RaceCamera is not { } camera)
        {
            return 1f;
        }

        var distance = (camera.Position - racer.Transform.Position).Length() / RivalHalfDistance;
        return 1f / (1f + distance * distance);
    }
}
