using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Heatline.Desktop.Audio;

/// <summary>
/// The low-pass filter over raylib's final mix (two one-pole stages, 12 dB an octave), run on the
/// audio thread. The game thread only writes <see cref="Cutoff"/>; the filter glides to a new
/// cut-off over a few milliseconds, so moving it with the camera's depth never clicks, and once
/// opened it passes the mix through unchanged.
/// </summary>
internal static unsafe class MixLowPass
{
    // raylib mixes in 32-bit float at the device's rate; its default device runs at 48 kHz.
    private const float SampleRate = 48000f;
    private const int Channels = 2;

    private static volatile float s_cutoff;
    private static float s_coefficient = 1f;
    private static bool s_open = true;
    private static float s_left1, s_left2, s_right1, s_right2;

    /// <summary>Cut-off in Hz; 0 or less opens the filter.</summary>
    public static float Cutoff
    {
        get => s_cutoff;
        set => s_cutoff = value;
    }

    /// <summary>The smoothing coefficient of one stage at <paramref name="cutoffHz"/>: 1 passes everything.</summary>
    public static float CoefficientFor(float cutoffHz) =>
        cutoffHz > 0f ? 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoffHz, SampleRate * 0.45f) / SampleRate) : 1f;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static void Process(void* buffer, uint frames)
    {
        var samples = (float*)buffer;
        var target = CoefficientFor(s_cutoff);
        var a = s_coefficient;
        if (a >= 1f && target >= 1f)
        {
            s_open = true;
            return;
        }

        if (s_open && frames > 0)
        {
            // Start the stages at the sound as it is, not where they stood when the filter last closed.
            s_left1 = s_left2 = samples[0];
            s_right1 = s_right2 = samples[1];
            s_open = false;
        }

        // One glide step a frame of samples: about 10 ms from one cut-off to the next.
        var glide = 1f - MathF.Exp(-1f / (0.01f * SampleRate));
        float l1 = s_left1, l2 = s_left2, r1 = s_right1, r2 = s_right2;
        for (uint i = 0; i < frames; i++)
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
        s_coefficient = target >= 1f && a > 0.999f ? 1f : a;
        (s_left1, s_left2, s_right1, s_right2) = (l1, l2, r1, r2);
    }
}
