using Heatline.Engine.Audio;

namespace Heatline.Game.Content.Sounds;

/// <summary>The interface's sounds, made as PCM from simple voices: a button click, a coin chime and a medal fanfare.</summary>
public static class InterfaceSoundBank
{
    public static AudioClip Click() =>
        AudioSynth.Tone("click", Waveform.Triangle, 880f, 0.045f, 0.35f, new Envelope(0.002f, 0.03f, 0.2f, 0.01f), endFrequency: 660f);

    /// <summary>Two bright notes up, a major sixth apart.</summary>
    public static AudioClip CoinChime() => AudioSynth.Sequence(
        "coinChime",
        AudioSynth.Tone("chime1", Waveform.Sine, 988f, 0.09f, 0.45f, Envelope.Pluck),
        AudioSynth.Tone("chime2", Waveform.Sine, 1661f, 0.28f, 0.4f, new Envelope(0.003f, 0.2f, 0.3f, 0.08f)));

    /// <summary>A rising major arpeggio on a square voice, held on the top note.</summary>
    public static AudioClip MedalFanfare() => AudioSynth.Sequence(
        "medalFanfare",
        AudioSynth.Tone("fanfare1", Waveform.Square, 523f, 0.12f, 0.22f, Envelope.Pluck),
        AudioSynth.Tone("fanfare2", Waveform.Square, 659f, 0.12f, 0.22f, Envelope.Pluck),
        AudioSynth.Tone("fanfare3", Waveform.Square, 784f, 0.12f, 0.22f, Envelope.Pluck),
        AudioSynth.Tone("fanfare4", Waveform.Square, 1047f, 0.45f, 0.24f, new Envelope(0.005f, 0.15f, 0.6f, 0.2f)));
}
