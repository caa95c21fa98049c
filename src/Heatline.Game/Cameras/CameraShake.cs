using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Cameras;

/// <summary>
/// Shakes the race camera with smooth noise: a one-off shake ramps up, falls off, and hands the
/// camera back to its follow pose below the player's racer.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Positional amplitude at full intensity, in local units.</summary>
    public float magnitude = 0.6f;

    /// <summary>How fast the noise field is crossed, in noise units per second.</summary>
    public float roughness = 9f;

    /// <summary>Seconds to ramp from still to full.</summary>
    public float fadeInDuration = 0.08f;

    /// <summary>Seconds to ramp from full to still.</summary>
    public float fadeOutDuration = 0.7f;

    /// <summary>The transform that shakes: the camera itself.</summary>
    public Transform? transformRef;

    /// <summary>This frame's noise per axis, each in -0.5 .. 0.5.</summary>
    public Vector3 noise;

    /// <summary>This frame's positional offset.</summary>
    public Vector3 offsetDelta;

    /// <summary>The local position the camera shakes about.</summary>
    public Vector3 positionOffset = new(0f, 7f, -14f);

    /// <summary>Local Euler angles held while shaking, degrees.</summary>
    public Vector3 rotationOffset = new(PlayerCamera.FollowPitch, 0f, 0f);

    public bool isActive;
    public bool isLooping;
    public bool onFadeInState;
    public float tick;
    public float currentShakeIntensivity;

    /// <summary>The value of an override argument that keeps the authored field.</summary>
    public const float KeepAuthored = -1f;

    /// <summary>
    /// How much of the shake is seen, 0 .. 1: the player's camera-shake switch sets 0 to hold the
    /// camera still. The shake still runs (and draws its noise position) as it would, so a race
    /// goes the same with the switch either way.
    /// </summary>
    public float strength = 1f;

    protected override void OnCreated() => transformRef = Transform;

    /// <summary>
    /// Starts a one-off shake. Each argument replaces its field unless it is exactly -1. The
    /// intensity carries on from where it is, so a hit during a shake does not jolt the camera.
    /// </summary>
    public void ShakeOnce(float magnitudeOverride, float roughnessOverride, float fadeInTimeOverride, float fadeOutTimeOverride)
    {
        if (magnitudeOverride != KeepAuthored)
        {
            magnitude = magnitudeOverride;
        }

        if (roughnessOverride != KeepAuthored)
        {
            roughness = roughnessOverride;
        }

        if (fadeInTimeOverride != KeepAuthored)
        {
            fadeInDuration = fadeInTimeOverride;
        }

        if (fadeOutTimeOverride != KeepAuthored)
        {
            fadeOutDuration = fadeOutTimeOverride;
        }

        tick = World.Random.Range(-100, 100);
        isLooping = false;
        isActive = true;
        onFadeInState = true;
    }

    protected override void OnFrame()
    {
        if (!isActive)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        noise = new Vector3(
            PerlinNoise.Sample(tick, 0f) - 0.5f,
            PerlinNoise.Sample(0f, tick) - 0.5f,
            PerlinNoise.Sample(tick, tick) - 0.5f);

        if (onFadeInState)
        {
            if (fadeInDuration > 0f && currentShakeIntensivity < 1f)
            {
                currentShakeIntensivity += dt / fadeInDuration;
            }
            else
            {
                onFadeInState = false;
            }

            tick += dt * roughness;
        }
        else
        {
            if (fadeOutDuration > 0f)
            {
                currentShakeIntensivity -= dt / fadeOutDuration;
            }
            else
            {
                currentShakeIntensivity = 0f;
            }

            // The shake slows down as it fades, so it settles instead of stopping mid-jitter.
            tick += dt * roughness * currentShakeIntensivity;
        }

        offsetDelta = noise * (magnitude * currentShakeIntensivity * strength);
        var shaken = transformRef ?? Transform;
        shaken.LocalPosition = offsetDelta + positionOffset;
        shaken.LocalEulerAngles = rotationOffset;

        if (currentShakeIntensivity <= 0f)
        {
            isActive = false;
            ReturnToFollowPose(shaken);
        }
    }

    // The follow camera beside the shake, whose offsets the camera returns to; found once.
    private PlayerCamera? _follow;

    private void ReturnToFollowPose(Transform shaken)
    {
        var follow = _follow ??= GetComponent<PlayerCamera>();
        if (follow is not null)
        {
            shaken.LocalPosition = new Vector3(0f, follow.Ycontroler, follow.ZControler);
        }

        shaken.Rotation = Rotations.FromEulerDegrees(new Vector3(PlayerCamera.FollowPitch, 0f, 0f));
    }
}
