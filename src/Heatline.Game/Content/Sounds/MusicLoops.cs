using Heatline.Engine.Audio;

namespace Heatline.Game.Content.Sounds;

/// <summary>
/// The game's music, made in code: short loops of a triangle bass, a square lead and noise drums
/// at a steady tempo. Every note that runs past the loop's end is folded back onto its start, so
/// the loop comes round without a click.
/// </summary>
public static class MusicLoops
{
    public const int SampleRate = 22050;

    public const string MenuName = "music/menu";
    public const string IslandsName = "music/islands";
    public const string RaceName = "music/race";

    // Scale steps in semitones from the key's root, so melodies are written as degrees.
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>The start menu: bright and easy, C major at 112 beats a minute.</summary>
    public static AudioClip Menu() => Make(MenuName, 112f, 48, Major,
        bass: [0, -1, 0, -1, 3, -1, 4, -1, 5, -1, 5, -1, 4, -1, 3, -1],
        lead: [7, -1, 9, 11, 9, -1, 7, -1, 8, -1, 9, -1, 11, -1, -1, -1, 7, -1, 9, 8, 7, -1, 4, -1, 5, -1, 4, -1, 2, -1, -1, -1],
        kick: 0b_0000_1000_0000_1000, hat: 0b_1010_1010_1010_1010);

    /// <summary>Level selection: calmer, F major at 100.</summary>
    public static AudioClip Islands() => Make(IslandsName, 100f, 53, Major,
        bass: [0, -1, -1, -1, 5, -1, -1, -1, 3, -1, -1, -1, 4, -1, -1, -1],
        lead: [4, -1, 5, -1, 7, -1, -1, -1, 9, -1, 7, -1, 5, -1, -1, -1, 4, -1, 2, -1, 0, -1, -1, -1, 2, -1, 4, -1, 1, -1, -1, -1],
        kick: 0b_0000_0000_0000_0001, hat: 0b_0100_0100_0100_0100);

    /// <summary>The race: driving, A minor at 150.</summary>
    public static AudioClip Race() => Make(RaceName, 150f, 45, Minor,
        bass: [0, 0, 7, 0, 0, 7, 0, 7, 5, 5, 12, 5, 6, 6, 4, 4],
        lead: [7, -1, 7, 9, 10, -1, 9, 7, 9, -1, -1, -1, 11, 12, 11, 9, 7, -1, 7, 9, 10, -1, 12, -1, 14, -1, 12, 11, 9, -1, -1, -1],
        kick: 0b_0001_0001_0001_0001, hat: 0b_1111_1111_1111_1111);

    /// <summary>
    /// Two bars of sixteenths per bar line written as bit masks (bit 0 the first sixteenth):
    /// the bass plays eighth notes from <paramref name="bass"/> (one degree per eighth, -1 a rest)
    /// and the lead sixteenths from <paramref name="lead"/>, both repeated to fill four bars.
    /// </summary>
    private static AudioClip Make(string name, float tempo, int rootNote, int[] scale, int[] bass, int[] lead, int kick, int hat)
    {
        const int bars = 4;
        const int stepsPerBar = 16;
        var stepSeconds = 60f / tempo / 4f;
        var stepFrames = (int)MathF.Round(stepSeconds * SampleRate);
        var total = stepFrames * stepsPerBar * bars;
        var buffer = new float[total];
        var noise = 0x2545F491u;

        for (var step = 0; step < stepsPerBar * bars; step++)
        {
            var start = step * stepFrames;
            var inBar = step % stepsPerBar;
            if ((kick >> inBar & 1) != 0 || inBar == 0)
            {
                Kick(buffer, start);
            }

            if ((hat >> inBar & 1) != 0)
            {
                Hat(buffer, start, ref noise, inBar % 4 == 2 ? 0.09f : 0.05f);
            }

            if (inBar == 4 || inBar == 12)
            {
                Snare(buffer, start, ref noise);
            }

            if (step % 2 == 0 && bass[(step / 2) % bass.Length] is var b and >= 0)
            {
                Note(buffer, start, stepFrames * 2, Frequency(rootNote - 12, scale, b), Waveform.Triangle, 0.30f);
            }

            if (lead[step % lead.Length] is var l and >= 0)
            {
                Note(buffer, start, stepFrames * 2, Frequency(rootNote + 12, scale, l), Waveform.Square, 0.07f);
            }
        }

        return new AudioClip(name, buffer, SampleRate);
    }

    private static float Frequency(int rootNote, int[] scale, int degree)
    {
        var octave = degree / scale.Length;
        var semitone = scale[degree % scale.Length] + (12 * octave);
        return 440f * MathF.Pow(2f, (rootNote + semitone - 69) / 12f);
    }

    private static void Note(float[] buffer, int start, int frames, float frequency, Waveform waveform, float amplitude)
    {
        var phase = 0f;
        var step = frequency / SampleRate;
        var attack = SampleRate / 200;
        // exp(-3 t / frames) one sample at a time, without an exponential per sample.
        var decay = MathF.Exp(-3f / frames);
        var level = 1f;
        var square = waveform == Waveform.Square;
        for (var i = 0; i < frames; i++)
        {
            var wave = square ? (phase < 0.5f ? 1f : -1f) : (phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase));
            var envelope = i < attack ? i / (float)attack : level;
            var at = start + i;
            buffer[at < buffer.Length ? at : at - buffer.Length] += wave * amplitude * envelope;
            level *= decay;
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }
        }
    }

    private static void Kick(float[] buffer, int start)
    {
        var frames = SampleRate / 6;
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)frames;
            phase += (50f + (110f * (1f - t) * (1f - t))) / SampleRate;
            buffer[(start + i) % buffer.Length] += MathF.Sin(phase * MathF.Tau) * 0.42f * (1f - t) * (1f - t);
        }
    }

    private static void Snare(float[] buffer, int start, ref uint noise)
    {
        var frames = SampleRate / 8;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)frames;
            buffer[(start + i) % buffer.Length] += Noise(ref noise) * 0.16f * (1f - t) * (1f - t) * (1f - t);
        }
    }

    private static void Hat(float[] buffer, int start, ref uint noise, float amplitude)
    {
        var frames = SampleRate / 30;
        var last = 0f;
        for (var i = 0; i < frames; i++)
        {
            // A crude high-pass keeps the hat from sounding like the snare.
            var white = Noise(ref noise);
            var bright = white - last;
            last = white;
            buffer[(start + i) % buffer.Length] += bright * amplitude * (1f - (i / (float)frames));
        }
    }

    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }
}
