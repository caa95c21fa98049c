namespace Heatline.Engine.Audio;

/// <summary>The voice of a synthesised tone.</summary>
public enum Waveform
{
    /// <summary>A pure, soft tone.</summary>
    Sine,

    /// <summary>A hollow, buzzy tone (chiptune leads and beeps).</summary>
    Square,

    /// <summary>Between sine and square: soft but present (bass lines).</summary>
    Triangle,

    /// <summary>A bright, rasping tone.</summary>
    Saw,
}
