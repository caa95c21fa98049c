namespace Heatline.Engine.Audio;

/// <summary>
/// A low-pass filter over an interleaved stereo mix (two one-pole stages, 12 dB an octave), for a
/// backend to run over its final mix on its audio thread. The game thread only writes
/// <see cref="Cutoff"/>; the filter glides to a new cut-off over a few milliseconds, so moving it
/// with the camera's depth never clicks, and once opened it passes the mix through unchanged.
/// </summary>
/// <param name="sampleRate">The mix's sample rate in Hz.</param>
public sealed class StereoLowPass(float sampleRate)
{
    private const int Channels = 2;

    private volatile float _cutoff;
    private float _coefficient = 1f;
    private bool _open = true;
    private float _left1, _left2, _right1, _right2;

    /// <summary>Cut-off in Hz; 0 or less opens the filter.</summary>
    public float Cutoff
    {
        get => _cutoff;
        set => _cutoff = value;
    }

    /// <summary>The smoothing coefficient of one stage at <paramref name="cutoffHz"/>: 1 passes everything.</summary>
    public float CoefficientFor(float cutoffHz) =>
        cutoffHz > 0f ? 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoffHz, sampleRate * 0.45f) / sampleRate) : 1f;

    /// <summary>Filters <paramref name="samples"/> in place: left and right samples in turn.</summary>
    public void Process(Span<float> samples)
    {
        var frames = samples.Length / Channels;
        var target = CoefficientFor(_cutoff);
        var a = _coefficient;
        if (a >= 1f && target >= 1f)
        {
            _open = true;
            return;
        }

        if (_open && frames > 0)
        {
            // Start the stages at the sound as it is, not where they stood when the filter last closed.
            _left1 = _left2 = samples[0];
            _right1 = _right2 = samples[1];
            _open = false;
        }

        // One glide step a frame of samples: about 10 ms from one cut-off to the next.
        var glide = 1f - MathF.Exp(-1f / (0.01f * sampleRate));
        float l1 = _left1, l2 = _left2, r1 = _right1, r2 = _right2;
        for (var i = 0; i < frames; i++)
        {
            a += (target - a) * glide;
            var left = samples[i * Channels];
            var right = samples[i * Channels + 1];
            l1 += a * (left - l1);
            l2 += a * (l1 - l2);
            r1 += a * (right - r1);
            r2 += a * (r1 - r2);
            samples[i * Channels] = l2;
            samples[i * Channels + 1] = r2;
        }

        // Close enough to open: pass the mix through from here on.
        _coefficient = target >= 1f && a > 0.999f ? 1f : a;
        (_left1, _left2, _right1, _right2) = (l1, l2, r1, r2);
    }
}
