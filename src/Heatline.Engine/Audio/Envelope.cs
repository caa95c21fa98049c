namespace Heatline.Engine.Audio;

/// <summary>
/// How a sound's loudness moves: it rises over <paramref name="Attack"/> seconds, falls over
/// <paramref name="Decay"/> seconds to the <paramref name="Sustain"/> level (0 .. 1), holds, and
/// fades to silence over the last <paramref name="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free envelope for beeps and blips.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.6f, 0.05f);

    /// <summary>Flat at full level with fades just long enough to avoid clicks.</summary>
    public static readonly Envelope Flat = new(0.004f, 0f, 1f, 0.004f);

    /// <summary>The level at <paramref name="time"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float LevelAt(float time, float length)
    {
        float level;
        if (time < Attack)
        {
            level = Attack > 0f ? time / Attack : 1f;
        }
        else if (time < Attack + Decay)
        {
            level = 1f - (1f - Sustain) * ((time - Attack) / Decay);
        }
        else
        {
            level = Sustain;
        }

        var untilEnd = length - time;
        if (Release > 0f && untilEnd < Release)
        {
            level *= MathF.Max(0f, untilEnd / Release);
        }

        return level;
    }
}
