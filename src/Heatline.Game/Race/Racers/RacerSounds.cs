using Heatline.Engine.Audio;

namespace Heatline.Game.Race.Racers;

/// <summary>The clips a racer plays: the footsteps loop and the one-shot jump, slide and hit sounds, plus the splash and pedal.</summary>
public sealed class RacerSounds
{
    /// <summary>Footsteps, looped while running and restarted by the countdown's "GO".</summary>
    public AudioClip? footstep;

    /// <summary>Take-off of a jump.</summary>
    public AudioClip? Juming;

    /// <summary>A slide under a bar.</summary>
    public AudioClip? slide;

    /// <summary>Running into an obstacle.</summary>
    public AudioClip? obstacleHit;

    /// <summary>Hitting the water at a swimming section.</summary>
    public AudioClip? splash;

    /// <summary>The chain whirr of the bicycle, looped.</summary>
    public AudioClip? pedal;
}
