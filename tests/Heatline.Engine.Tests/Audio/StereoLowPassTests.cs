using Heatline.Engine.Audio;

namespace Heatline.Engine.Tests.Audio;

public sealed class StereoLowPassTests
{
    private const float Rate = 48000f;

    // Half a second of a high tone on the left and a low one on the right, in blocks as a mixer
    // hands them over.
    private static float[] Mix(float leftHz, float rightHz, int frames)
    {
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            samples[i * 2] = MathF.Sin(2f * MathF.PI * leftHz * i / Rate);
            samples[i * 2 + 1] = MathF.Sin(2f * MathF.PI * rightHz * i / Rate);
        }

        return samples;
    }

    private static void Run(StereoLowPass filter, float[] samples)
    {
        for (var start = 0; start < samples.Length; start += 1024)
        {
            filter.Process(samples.AsSpan(start, Math.Min(1024, samples.Length - start)));
        }
    }

    // The loudest sample of one channel over the last tenth of the mix, after the filter settled.
    private static float Peak(float[] samples, int channel)
    {
        var peak = 0f;
        for (var i = samples.Length * 9 / 10 / 2 * 2 + channel; i < samples.Length; i += 2)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    [Fact]
    public void Under_water_the_high_tone_fades_and_the_low_one_stays()
    {
        var filter = new StereoLowPass(Rate) { Cutoff = 500f };
        var samples = Mix(6000f, 60f, 24000);

        Run(filter, samples);

        Assert.InRange(Peak(samples, 0), 0f, 0.05f);
        Assert.InRange(Peak(samples, 1), 0.9f, 1f);
    }

    [Fact]
    public void Open_it_passes_the_mix_unchanged_and_after_closing_it_opens_again()
    {
        var filter = new StereoLowPass(Rate);
        var samples = Mix(6000f, 60f, 4800);
        var untouched = (float[])samples.Clone();
        Run(filter, samples);
        Assert.Equal(untouched, samples);

        filter.Cutoff = 500f;
        Run(filter, Mix(6000f, 60f, 4800));
        filter.Cutoff = 0f;
        Run(filter, Mix(6000f, 60f, 24000));

        // A tenth of a second after it opened it has glided back and passes everything again.
        samples = Mix(6000f, 60f, 4800);
        Run(filter, samples);
        Assert.Equal(untouched, samples);
    }
}
