/*
 * Encodes a six-sample clip and reads the result back field by field at fixed little-endian
 * offsets, so the header and the samples are checked without a wave reader.
 */
using System.Buffers.Binary;
using Heatline.Engine.Audio;

namespace Heatline.Engine.Tests.Audio;

public sealed class WaveBytesTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 48000)]
    public void A_clip_becomes_a_wave_file_of_its_rate_channels_and_samples(int channels, int rate)
    {
        var clip = new AudioClip("chime", [0f, 0.5f, -0.5f, 1f, -1f, 0.25f], rate, channels);

        var bytes = WaveBytes.Encode(clip).AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes[..4]));
        // The RIFF size leaves out its own tag and size field: a 44-byte header and 12 data bytes
        // make 56, so 48 is stored.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes[8..16]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(bytes[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes[36..40]));
        // Six samples of two bytes each. The clip's array holds single samples, not frames, so
        // this is 12 for one channel and for two.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        var samples = new short[6];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + i * 2)..]);
        }

        Assert.Equal(clip.ToPcm16(), samples);
        Assert.Equal(short.MaxValue, samples[3]);
    }
}
