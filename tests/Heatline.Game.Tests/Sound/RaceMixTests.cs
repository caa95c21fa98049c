/*
 * Plays one level 1 race to the player's finish and checks that two sounds follow what happens in
 * it. After each simulated frame the test reads the camera's depth, the backend's low-pass cut-off
 * and the player's bicycle chain, and stores them as dives or rides. The samples are judged only
 * after the loop, where AssertFollows sorts them by cause and compares neighbours, so the order in
 * which they were taken doesn't matter.
 */
using Heatline.Engine.Audio;
using Heatline.Game.Cameras;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Sound;

/// <summary>What the player hears in a whole race of level 1 (run, swim, cycle), read from the audio backend.</summary>
public sealed class RaceMixTests
{
    /// <summary>
    /// Depth is above zero in each stored sample, since frames at or above the surface go to the
    /// openAbove check instead.
    /// </summary>
    private readonly record struct Dive(float Depth, float Cutoff);

    private readonly record struct Ride(float Speed, float Pitch, float Volume);

    [Fact]
    public void The_mix_muffles_with_the_cameras_depth_and_the_chain_rises_with_speed()
    {
        var backend = new SilentAudioBackend(recordStarts: true);
        // The bot plays the player's racer, so it rides at the speeds a player rides at.
        using var rig = new GameRig(seed: 2, returning: true, level: 1, audio: backend);
        var world = rig.World;
        var hub = HeatlineGame.Hub(world)!;
        var camera = hub.PlayerFlowCamera!.GetComponent<CameraUnderWater>()!;
        var dives = new List<Dive>();
        var rides = new List<Ride>();
        var splashes = 0;
        var openAbove = true;

        // The cap is 9000 frames, 150 seconds at 60 a second; a player's racer that is still null
        // counts as not finished.
        for (var frame = 0; frame < 60 * 150 && !(hub.plalyermoment?.Finished ?? false); frame++)
        {
            rig.Step();
            var player = hub.plalyermoment!;
            var depth = camera.waterPlane is { } water ? water.Transform.Position.Y - camera.Transform.Position.Y : 0f;
            if (depth > 0f)
            {
                dives.Add(new Dive(depth, backend.LowPassCutoff));
            }
            else
            {
                // One frame with a non-zero cut-off out of the water leaves this false for good. A
                // camera without a water plane has depth 0 and is checked here too.
                openAbove &= backend.LowPassCutoff == 0f;
            }

            if (player.state == PlayerState.cycling && player.Bicycle?.GetComponent<AudioSource>() is { IsPlaying: true } chain)
            {
                // The backend plays the player's chain at the pitch the source asks for.
                Assert.Contains(backend.Voices.Values, voice => voice.Clip.Name == "pedal" && voice.Pitch == chain.Pitch);
                rides.Add(new Ride(player.speed, chain.Pitch, chain.Volume));
            }

            // Assigned, not added: the backend's list is recounted from its beginning each frame.
            splashes = CountSplashes(backend.Started);
        }

        Assert.True(openAbove, "the mix was muffled with the camera above the water");
        Assert.True(dives.Count > 10, $"the camera was under water for {dives.Count} frames");
        Assert.All(dives, dive => Assert.InRange(dive.Cutoff, AudioListener.MinimumLowPass, 1800f));
        // The cut-off is negated because it must fall as depth grows: 1200 then 900 becomes -1200
        // then -900, which rises.
        AssertFollows(dives, static d => d.Depth, static d => -d.Cutoff, "cut-off against depth");
        Assert.True(dives.Max(d => d.Depth) - dives.Min(d => d.Depth) > 0.5f, "the camera never changed depth under water");

        Assert.True(rides.Count > 60, $"the player rode for {rides.Count} frames");
        Assert.All(rides, ride => Assert.InRange(ride.Pitch, RacerSoundMix.ChainPitchSlow, RacerSoundMix.ChainPitchFast));
        AssertFollows(rides, static r => r.Speed, static r => r.Pitch, "chain pitch against speed");
        // AssertFollows also accepts a constant pitch, so the spread is checked separately.
        Assert.True(rides.Max(r => r.Pitch) - rides.Min(r => r.Pitch) > 0.2f, $"the chain's pitch never moved: speed {rides.Min(r => r.Speed)}..{rides.Max(r => r.Speed)}, {rides.Count} frames");

        // Every racer dives in with a splash.
        Assert.True(splashes >= 5, $"{splashes} splashes for five racers diving in");
    }

    private static int CountSplashes(IReadOnlyList<string> started)
    {
        var count = 0;
        for (var i = 0; i < started.Count; i++)
        {
            count += started[i] == "splash" ? 1 : 0;
        }

        return count;
    }

    // Sorted by the cause, the effect never goes the other way.
    private static void AssertFollows<T>(List<T> samples, Func<T, float> cause, Func<T, float> effect, string what)
    {
        var sorted = samples.OrderBy(cause).ToList();
        for (var i = 1; i < sorted.Count; i++)
        {
            // Samples whose causes lie within 0.0001 have no meaningful order, so their effects
            // aren't compared.
            if (cause(sorted[i]) > cause(sorted[i - 1]) + 1e-4f)
            {
                Assert.True(effect(sorted[i]) >= effect(sorted[i - 1]) - 1e-4f, $"{what}: {sorted[i - 1]} then {sorted[i]}");
            }
        }
    }
}
