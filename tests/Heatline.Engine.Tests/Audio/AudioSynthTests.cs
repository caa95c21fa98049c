/*
 * Tests the generated sounds without playing them: tones, envelope levels, seeded noise, 16-bit
 * conversion and the limits AudioClip sets on its format. Samples and levels are checked directly
 * against values worked out by hand.
 */
using Heatline.Engine.Audio;
using Heatline.Engine.Mathematics;

namespace Heatline.Engine.Tests.Audio;

public sealed class AudioSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void A_tone_has_its_pitch_and_starts_and_ends_silent(Waveform waveform)
    {
        var clip = AudioSynth.Tone("a", waveform, 440f, 0.5f, 0.8f, Envelope.Pluck);

        Assert.Equal(0.5, clip.Length, 3);
        Assert.All(clip.Samples.ToArray(), s => Assert.InRange(s, -0.8f, 0.8f));
        Assert.Equal(0f, clip.Samples[0], 3);
        Assert.Equal(0f, clip.Samples[^1], 2);

        // Rising zero crossings count the cycles: 440 Hz for half a second is 220, give or take the edges.
        var crossings = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
        {
            // Strictly below zero, then zero or above: a sample of exactly 0 cannot count one rise
            // twice.
            if (clip.Samples[i - 1] < 0f && clip.Samples[i] >= 0f)
            {
                crossings++;
            }
        }

        Assert.InRange(crossings, 215, 221);
    }

    [Fact]
    public void The_envelope_rises_decays_holds_and_releases()
    {
        // Attack 0.1 s, decay 0.1 s, hold level 0.5, release 0.2 s, over a one-second sound. At
        // 0.15 the decay is halfway from 1 to 0.5, giving 0.75; at 0.9 the release, begun at 0.8,
        // is halfway down, giving 0.25.
        var envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0.5f, envelope.LevelAt(0.05f, 1f), 4);
        Assert.Equal(1f, envelope.LevelAt(0.1f, 1f), 4);
        Assert.Equal(0.75f, envelope.LevelAt(0.15f, 1f), 4);
        Assert.Equal(0.5f, envelope.LevelAt(0.5f, 1f), 4);
        Assert.Equal(0.25f, envelope.LevelAt(0.9f, 1f), 4);
        Assert.Equal(0f, envelope.LevelAt(1f, 1f), 4);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_16_bit_samples_round_trip()
    {
        // Each burst gets its own source with seed 7, since a shared one would have moved on by
        // the second call.
        var a = AudioSynth.NoiseBurst("n", 0.1f, 0.5f, Envelope.Flat, new RandomSource(7), 0.6f);
        var b = AudioSynth.NoiseBurst("n", 0.1f, 0.5f, Envelope.Flat, new RandomSource(7), 0.6f);

        Assert.Equal(a.Samples.ToArray(), b.Samples.ToArray());
        Assert.Contains(a.Samples.ToArray(), s => MathF.Abs(s) > 0.05f);
        var back = AudioClip.FromPcm16("n", a.ToPcm16(), a.SampleRate);
        for (var i = 0; i < a.Samples.Length; i++)
        {
            // The round trip may lose at most one 16-bit step per sample.
            Assert.InRange(MathF.Abs(a.Samples[i] - back.Samples[i]), 0f, 1f / 32767f);
        }
    }

    /// <summary>
    /// The first case fails on its rate, the others on 3 and 0 channels at an ordinary rate.
    /// </summary>
    [Theory]
    [InlineData(500, 1)]
    [InlineData(44100, 3)]
    [InlineData(44100, 0)]
    public void A_clip_refuses_a_rate_or_channel_count_no_device_plays(int rate, int channels)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[6], rate, channels));
    }
}
