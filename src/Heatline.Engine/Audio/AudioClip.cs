namespace Heatline.Engine.Audio;

/// <summary>
/// A sound as PCM samples that the game makes itself: float samples in -1 .. 1, interleaved by
/// channel, at a sample rate. A clip never changes once made (its samples are read-only), so every
/// world of the process can share one.
/// </summary>
public sealed class AudioClip
{
    private static int s_nextId;

    private readonly float[] _samples;

    /// <summary>Creates a clip from float samples; the clip takes the array over (no copy is made), so the caller must not change it afterwards.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate < 1000 || sampleRate > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip \"{name}\": a sample rate of {sampleRate} Hz is not playable");
        }

        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"clip \"{name}\": {channels} channels; a clip is mono or stereo");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"clip \"{name}\": {samples.Length} samples do not split into {channels} channels", nameof(samples));
        }

        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A number unique to this clip in the process.</summary>
    public int Id { get; }

    /// <summary>The clip's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Interleaved samples in -1 .. 1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public double Length => FrameCount / (double)SampleRate;

    /// <summary>A clip from 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            floats[i] = MathF.Max(-1f, samples[i] / 32767f);
        }

        return new AudioClip(name, floats, sampleRate, channels);
    }

    /// <summary>The samples as 16-bit integers, clipped to the 16-bit range.</summary>
    public short[] ToPcm16()
    {
        var result = new short[_samples.Length];
        for (var i = 0; i < _samples.Length; i++)
        {
            result[i] = (short)Math.Clamp((int)MathF.Round(_samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        return result;
    }

    /// <inheritdoc />
    public override string ToString() => $"AudioClip \"{Name}\" ({Length:0.###} s)";
}
