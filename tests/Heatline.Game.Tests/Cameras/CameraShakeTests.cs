/*
 * Checks the timing and strength of the camera shake and that the camera returns to its follow
 * pose. Each test starts a shake on a new rig and steps fixed frames, reading intensity, fade
 * state and noise tick between them. Intensity climbs over the fade-in time, stays at the top for
 * one frame and falls over the fade-out time. Frame counts in the assertions come from those
 * durations, so changing the authored values means recalculating them.
 */
using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Game.Cameras;
using Heatline.Testing.Cameras;

namespace Heatline.Game.Tests.Cameras;

public sealed class CameraShakeTests
{
    private static readonly Vector3 FollowPosition = new(0f, 6f, -12f);

    private static void AssertInFollowPose(CameraRig rig)
    {
        Assert.Equal(FollowPosition, rig.Camera.LocalPosition);
        var expected = Rotations.FromEulerDegrees(new Vector3(PlayerCamera.FollowPitch, 0f, 0f));
        // A quaternion and its negation describe the same rotation, so the absolute dot product is
        // compared with one.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Camera.Rotation)) > 0.99999f);
    }

    [Fact]
    public void A_one_off_shake_rises_holds_a_frame_falls_and_hands_back_the_follow_pose()
    {
        var rig = new CameraRig();
        rig.Racer.Transform.Position = new Vector3(30f, 0f, 100f);
        rig.Shake.ShakeOnce(CameraShake.KeepAuthored, CameraShake.KeepAuthored, CameraShake.KeepAuthored, CameraShake.KeepAuthored);
        var largest = 0f;
        var frames = 0;
        var peakFrame = -1;
        // The frame limit turns a shake that never ends into a failed assertion instead of a
        // hanging test.
        while (rig.Shake.isActive && frames < 600)
        {
            rig.Step();
            frames++;
            if (rig.Shake.isActive)
            {
                largest = MathF.Max(largest, Vector3.Distance(rig.Camera.LocalPosition, FollowPosition));
                // Catches the first frame after the fade-in has ended while the shake is still
                // running.
                if (peakFrame < 0 && !rig.Shake.onFadeInState)
                {
                    peakFrame = frames;
                }
            }
        }

        // 0.1 s up in 6 frames, one frame at the top, then 0.5 s (30 frames) down.
        Assert.Equal(7, peakFrame);
        // 7 frames up to the peak plus 30 down make 37; one frame either way allows for
        // floating-point rounding in the ramps.
        Assert.InRange(frames, 36, 38);
        Assert.True(largest > 0.05f, $"the camera never left its pose (largest offset {largest})");
        Assert.True(rig.Shake.currentShakeIntensivity <= 0f);
        AssertInFollowPose(rig);

        // Idle afterwards: nothing moves the camera any more.
        rig.Step(10);
        AssertInFollowPose(rig);
    }

    [Fact]
    public void Minus_one_keeps_every_authored_value_and_the_tick_is_a_whole_number_in_range()
    {
        var rig = new CameraRig();
        // The tick is drawn anew on each call, so the range and whole-number checks are repeated
        // over many draws.
        for (var i = 0; i < 50; i++)
        {
            rig.Shake.ShakeOnce(-1f, -1f, -1f, -1f);
            Assert.Equal(MathF.Round(rig.Shake.tick), rig.Shake.tick);
            Assert.InRange(rig.Shake.tick, -100f, 99f);
        }

        Assert.Equal((2f, 10f, 0.1f, 0.5f), (rig.Shake.magnitude, rig.Shake.roughness, rig.Shake.fadeInDuration, rig.Shake.fadeOutDuration));
        Assert.True(rig.Shake.isActive && rig.Shake.onFadeInState && !rig.Shake.isLooping);

        // Mixes overrides with −1: magnitude and fade-in take the new values, while roughness and
        // fade-out keep theirs.
        rig.Shake.ShakeOnce(3f, -1f, 0.2f, -1f);
        Assert.Equal((3f, 10f, 0.2f, 0.5f), (rig.Shake.magnitude, rig.Shake.roughness, rig.Shake.fadeInDuration, rig.Shake.fadeOutDuration));
    }

    /// <summary>
    /// In the second row the usual 7 frames reach the peak, and the next one ends the shake, giving
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1)]   // no fade-in from idle: the first frame ramps down from 0 and ends
    [InlineData(0.1f, 0f, 8)]   // no fade-out: the first ramp-down frame ends it
    public void Zero_fade_times_end_the_shake_early(float fadeIn, float fadeOut, int expectedFrames)
    {
        var rig = new CameraRig();
        rig.Shake.ShakeOnce(-1f, -1f, fadeIn, fadeOut);
        var frames = 0;
        while (rig.Shake.isActive && frames < 100)
        {
            rig.Step();
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
        AssertInFollowPose(rig);
    }

    [Fact]
    public void A_second_hit_keeps_the_intensity_draws_a_new_tick_and_ramps_up_again()
    {
        var rig = new CameraRig();
        rig.Shake.ShakeOnce(-1f, -1f, -1f, -1f);
        // Fifteen frames pass the peak at frame 7 and go 8 frames into the fall, leaving about 1 −
        // 8/30 ≈ 0.73.
        rig.Step(15);
        Assert.False(rig.Shake.onFadeInState);
        var intensity = rig.Shake.currentShakeIntensivity;
        Assert.InRange(intensity, 0.1f, 0.99f);

        rig.Shake.ShakeOnce(-1f, -1f, -1f, -1f);
        Assert.Equal(intensity, rig.Shake.currentShakeIntensivity);
        Assert.True(rig.Shake.onFadeInState);
        rig.Step();
        // One frame of a 0.1 second fade-in adds (1/60) / 0.1 ≈ 0.17, on top of the intensity left
        // from the first hit rather than from zero.
        Assert.Equal(intensity + CameraRig.Frame / 0.1f, rig.Shake.currentShakeIntensivity, 4);
    }

    [Fact]
    public void A_stopped_clock_freezes_a_running_shake()
    {
        var rig = new CameraRig();
        rig.Shake.ShakeOnce(-1f, -1f, -1f, -1f);
        rig.Step(10);
        var (intensity, tick) = (rig.Shake.currentShakeIntensivity, rig.Shake.tick);

        // The first still frame reads the noise at the tick the last running frame reached.
        rig.World.Time.TimeScale = 0f;
        rig.Step();
        var pose = rig.Camera.LocalPosition;
        // Two seconds' worth of stopped frames must change neither intensity, tick nor pose, and
        // must not end the shake.
        rig.Step(120);

        Assert.True(rig.Shake.isActive);
        Assert.Equal(intensity, rig.Shake.currentShakeIntensivity);
        Assert.Equal(tick, rig.Shake.tick);
        Assert.Equal(pose, rig.Camera.LocalPosition);
    }
}
