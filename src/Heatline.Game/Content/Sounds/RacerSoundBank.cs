using Heatline.Engine.Audio;
using Heatline.Engine.Mathematics;
using Heatline.Game.Content.Racers;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Content.Sounds;

/// <summary>The racers' sounds, made as PCM from simple voices: nothing is loaded from disk.</summary>
public static class RacerSoundBank
{
    /// <summary>Synthesises the footsteps loop, jump, slide, obstacle hit, splash and pedal whirr.</summary>
    public static RacerSounds Create(RandomSource random)
    {
        var step = AudioSynth.NoiseBurst("step", 0.05f, 0.5f, new Envelope(0.002f, 0.04f, 0f, 0.005f), random, smoothing: 0.6f);
        // Two steps a stride; at pitch 1 the loop lasts one stride of the body's run at full speed,
        // so a pitch that follows the body's playback speed keeps the steps in time with its feet.
        var gap = AudioSynth.Silence("gap", 0.5f / RacerRig.RunStrideHz - 0.05f);
        var footsteps = AudioSynth.Sequence("footsteps", step, gap, step, gap);
        var jump = AudioSynth.Tone("jump", Waveform.Triangle, 260f, 0.22f, 0.45f, Envelope.Pluck, endFrequency: 620f);
        var slide = AudioSynth.NoiseBurst("slide", 0.6f, 0.35f, new Envelope(0.05f, 0.2f, 0.5f, 0.25f), random, smoothing: 0.85f);
        var thud = AudioSynth.Sequence(
            "obstacleHit",
            AudioSynth.Tone("thud", Waveform.Sine, 110f, 0.18f, 0.8f, new Envelope(0.002f, 0.12f, 0.1f, 0.05f), endFrequency: 55f),
            AudioSynth.NoiseBurst("rattle", 0.08f, 0.3f, Envelope.Pluck, random, smoothing: 0.3f));
        var splash = AudioSynth.Sequence(
            "splash",
            AudioSynth.NoiseBurst("splash", 0.45f, 0.6f, new Envelope(0.005f, 0.3f, 0.2f, 0.12f), random, smoothing: 0.5f),
            AudioSynth.Tone("bubble", Waveform.Sine, 500f, 0.06f, 0.25f, Envelope.Pluck, endFrequency: 900f),
            AudioSynth.Tone("bubble", Waveform.Sine, 640f, 0.05f, 0.2f, Envelope.Pluck, endFrequency: 1100f));
        var tick = AudioSynth.NoiseBurst("tick", 0.012f, 0.25f, Envelope.Pluck, random, smoothing: 0.1f);
        var whirr = AudioSynth.Tone("whirr", Waveform.Saw, 90f, 0.088f, 0.08f, Envelope.Flat);
        var pedal = AudioSynth.Sequence("pedal", tick, whirr, tick, whirr);
        return new RacerSounds
        {
            footstep = footsteps,
            Juming = jump,
            slide = slide,
            obstacleHit = thud,
            splash = splash,
            pedal = pedal,
        };
    }
}
