using Heatline.Engine.Mathematics;

namespace Heatline.Engine.Audio;

/// <summary>Makes the game's sounds in code: tones, sweeps, noise bursts, envelopes and sequences.</summary>
public static class AudioSynth
{
    /// <summary>The sample rate of every clip the synthesiser makes.</summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// A tone of <paramref name="waveform"/> that glides from <paramref name="frequency"/> to
    /// <paramref name="endFrequency"/> (the same when not given), shaped by <paramref name="envelope"/>.
    /// </summary>
    public static AudioClip Tone(string name, Waveform waveform, float frequency, float seconds, float amplitude, Envelope envelope, float? endFrequency = null)
    {
        var samples = new float[FrameCount(seconds)];
        var end = endFrequency ?? frequency;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = frequency + (end - frequency) * (i / (float)Math.Max(1, samples.Length - 1));
            samples[i] = Wave(waveform, (float)phase) * amplitude * envelope.LevelAt(t, seconds);

            // Carrying the phase (rather than computing it from time) keeps a sweep free of jumps.
            phase = (phase + f / SampleRate) % 1.0;
        }

        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>
    /// A burst of noise: <paramref name="smoothing"/> 0 is a bright hiss, towards 1 it is a dull
    /// rumble (a one-pole low-pass).
    /// </summary>
    public static AudioClip NoiseBurst(string name, float seconds, float amplitude, Envelope envelope, RandomSource random, float smoothing = 0f)
    {
        var samples = new float[FrameCount(seconds)];
        var keep = Math.Clamp(smoothing, 0f, 0.995f);
        var last = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var white = random.Range(-1f, 1f);
            last = last * keep + white * (1f - keep);
            var gain = keep > 0f ? 1f / MathF.Sqrt((1f - keep) / (1f + keep)) : 1f;
            samples[i] = Math.Clamp(last * gain, -1f, 1f) * amplitude * envelope.LevelAt(i / (float)SampleRate, seconds);
        }

        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Silence of <paramref name="seconds"/>.</summary>
    public static AudioClip Silence(string name, float seconds) => new(name, new float[FrameCount(seconds)], SampleRate);

    /// <summary>The clips one after another (all mono at the synthesiser's rate).</summary>
    public static AudioClip Sequence(string name, params AudioClip[] parts)
    {
        var total = 0;
        foreach (var part in parts)
        {
            total += part.Samples.Length;
        }

        var samples = new float[total];
        var at = 0;
        foreach (var part in parts)
        {
            part.Samples.CopyTo(samples.AsSpan(at));
            at += part.Samples.Length;
        }

        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Multiplies samples (mono) by an envelope in place.</summary>
    public static void ApplyEnvelope(Span<float> samples, int sampleRate, Envelope envelope)
    {
        var length = samples.Length / (float)sampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= envelope.LevelAt(i / (float)sampleRate, length);
        }
    }

    /// <summary>One cycle of a waveform at phase 0 .. 1, in -1 .. 1.</summary>
    public static float Wave(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? phase * 4f - 1f : 3f - phase * 4f,
        Waveform.Saw => phase * 2f - 1f,
        _ => 0f,
    };

    private static int FrameCount(float seconds) => Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * SampleRate));
}
