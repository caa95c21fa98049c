using Heatline.Engine.Audio;
using Heatline.Engine.Mathematics;

namespace Heatline.Game.Content.Sounds;

/// <summary>
/// The race's signals, made as PCM: a short beep for each count of the countdown, a long beep
/// with the start whistle at "GO", and the crowd's cheer at the player's finish.
/// </summary>
public static class RaceCueSounds
{
    private const int Rate = AudioSynth.SampleRate;

    /// <summary>One count of the countdown: a short, clean beep.</summary>
    public static AudioClip CountBeep() =>
        AudioSynth.Tone("countBeep", Waveform.Square, 880f, 0.14f, 0.22f, new Envelope(0.003f, 0.04f, 0.8f, 0.03f));

    /// <summary>"GO": a long beep an octave up, then the referee's trilling whistle.</summary>
    public static AudioClip Start() => AudioSynth.Sequence(
        "start",
        AudioSynth.Tone("goBeep", Waveform.Square, 1760f, 0.42f, 0.2f, new Envelope(0.003f, 0.1f, 0.75f, 0.12f)),
        Whistle());

    /// <summary>A pea whistle: a bright tone fluttering thirty times a second, swelling and falling away.</summary>
    public static AudioClip Whistle()
    {
        const float seconds = 0.6f;
        var samples = new float[(int)(seconds * Rate)];
        var phase = 0f;
        var envelope = new Envelope(0.02f, 0.1f, 0.85f, 0.15f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var flutter = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 31f * t);
            phase += (2900f + 140f * flutter) / Rate;
            phase -= MathF.Floor(phase);
            samples[i] = MathF.Sin(2f * MathF.PI * phase) * (0.55f + 0.45f * flutter) * 0.3f * envelope.LevelAt(t, seconds);
        }

        return new AudioClip("whistle", samples, Rate);
    }

    /// <summary>
    /// The crowd at the finish: a swell of many voices (noise, rumbling and bright together) with
    /// scattered claps on top, dying away over a few seconds.
    /// </summary>
    public static AudioClip Cheer(RandomSource random)
    {
        const float seconds = 3f;
        var samples = new float[(int)(seconds * Rate)];
        var low = 0f;
        var high = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var white = random.Range(-1f, 1f);
            low = low * 0.96f + white * 0.04f;
            high = high * 0.6f + white * 0.4f;
            // Voices rise and fall in waves as the crowd takes breath.
            var waves = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 1.3f * t) * MathF.Sin(2f * MathF.PI * 0.45f * t + 1f);
            var swell = MathF.Min(1f, t / 0.35f) * MathF.Max(0f, 1f - MathF.Max(0f, t - 1.6f) / (seconds - 1.6f));
            samples[i] = (low * 2.6f + high * 0.35f) * waves * swell * 0.5f;
        }

        for (var clap = 0; clap < 40; clap++)
        {
            var at = (int)(random.Range(0.05f, seconds - 0.8f) * Rate);
            var length = Rate / 60;
            for (var i = 0; i < length && at + i < samples.Length; i++)
            {
                samples[at + i] += random.Range(-1f, 1f) * 0.25f * (1f - i / (float)length);
            }
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return new AudioClip("cheer", samples, Rate);
    }
}
