using Heatline.Engine.Audio;
using Heatline.Engine.Mathematics;

namespace Heatline.Game.Content.Sounds;

/// <summary>The sounds of the menu backdrop, made in code.</summary>
internal static class ShowcaseSounds
{
    /// <summary>A soft breeze: dull noise that swells and fades, seamless as a loop.</summary>
    public static AudioClip Breeze()
    {
        // A fixed seed of its own: content must not use up the world's draws, or races would replay differently.
        var noise = AudioSynth.NoiseBurst("Breeze", 4f, 0.6f, Envelope.Flat, new RandomSource(1717), 0.97f);
        var samples = noise.Samples.ToArray();
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            samples[i] *= 0.55f + 0.45f * MathF.Sin(t * MathF.Tau * 2f);
        }

        // Crossfade the ends so the loop point does not click.
        var fade = AudioSynth.SampleRate / 10;
        for (var i = 0; i < fade; i++)
        {
            var w = i / (float)fade;
            samples[i] = samples[i] * w + samples[samples.Length - fade + i] * (1f - w);
        }

        return new AudioClip("Breeze", samples[..^fade], AudioSynth.SampleRate);
    }
}
