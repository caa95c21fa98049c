using Heatline.Engine.Audio;
using Heatline.Engine.Mathematics;

namespace Heatline.Game.Cameras;

/// <summary>The race camera's water sounds, made once: a low murmur under water and two splashes.</summary>
internal static class UnderwaterSounds
{
    private static readonly Lazy<(AudioClip Ambience, AudioClip Dive, AudioClip Surface)> s_clips = new(Make);

    public static AudioClip Ambience => s_clips.Value.Ambience;

    public static AudioClip Dive => s_clips.Value.Dive;

    public static AudioClip Surface => s_clips.Value.Surface;

    private static (AudioClip, AudioClip, AudioClip) Make()
    {
        // A source of its own with a fixed seed: the clips are content, and must not draw from
        // (and so shift) the race's random sequence.
        var random = new RandomSource(0x5EA);
        var ambience = AudioSynth.NoiseBurst("UnderwaterAmbience", 4f, 0.35f, new Envelope(0.4f, 0f, 1f, 0.4f), random, smoothing: 0.985f);
        var dive = AudioSynth.NoiseBurst("DiveSplash", 0.6f, 0.8f, new Envelope(0.005f, 0.25f, 0.3f, 0.3f), random, smoothing: 0.6f);
        var surface = AudioSynth.NoiseBurst("SurfaceSplash", 0.4f, 0.6f, new Envelope(0.01f, 0.15f, 0.25f, 0.2f), random, smoothing: 0.4f);
        return (ambience, dive, surface);
    }
}
