/*
 * Puts an Animator and a RacerRig on an object in a small world, sets animator parameters, steps
 * the world and reads back the pose, the renderers and the rotations of the child transforms.
 * Parameters are set before the step, as the pose is checked after it. Body parts are found by
 * paths such as Lean/Hips/LeftLeg, so renaming a child of the rig breaks these tests. The last
 * test needs no world and checks the samples of the generated sound clips.
 */
using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Rendering;
using Heatline.Game.Content.Racers;
using Heatline.Game.Content.Sounds;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Content;

public sealed class RacerRigTests
{
    /// <summary>
    /// The rows fix which parameter wins. Jump and slide override running while it stays set,
    /// swimming overrides the bicycle, and a started rider with a bicycle pedals without any
    /// further flag.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false, false, RacerPose.Standing)]
    [InlineData(false, true, true, false, false, false, RacerPose.Run)]
    [InlineData(false, true, true, false, true, false, RacerPose.Tuck)]
    [InlineData(false, true, true, false, false, true, RacerPose.Slide)]
    [InlineData(false, true, false, true, false, false, RacerPose.Crawl)]
    [InlineData(true, true, false, false, false, false, RacerPose.Pedalling)]
    [InlineData(true, true, false, true, false, false, RacerPose.Crawl)]
    public void Rig_poses_from_the_animation_parameters(bool bicycle, bool started, bool running, bool swimming, bool jump, bool slide, RacerPose expected)
    {
        var world = GameWorlds.Create();
        var body = world.CreateObject("Body");
        var animator = body.AddComponent(new Animator());
        var rig = body.AddComponent(new RacerRig { withBicycle = bicycle });
        animator.SetBool(StringContains.Animation.GameStart, started);
        animator.SetBool(StringContains.Animation.Runningbool, running);
        animator.SetBool(StringContains.Animation.SwimingBool, swimming);
        animator.SetBool(StringContains.Animation.Jumping, jump);
        animator.SetBool(StringContains.Animation.Sliding, slide);
        world.Step(1f / 60f);

        Assert.Equal(expected, rig.Pose);
        var renderers = new List<MeshRenderer>();
        body.GetComponentsInChildren(renderers);
        // The bicycle adds five renderers to the six of the body.
        Assert.Equal(bicycle ? 11 : 6, renderers.Count);
        Assert.Equal(bicycle, body.Transform.Find("Lean/Bicycle") is not null);
    }

    [Fact]
    public void Stride_follows_the_playback_speed_and_the_lean_tilts_the_rider()
    {
        var world = GameWorlds.Create();
        var body = world.CreateObject("Body");
        var animator = body.AddComponent(new Animator());
        body.AddComponent(new RacerRig());
        animator.SetBool(StringContains.Animation.GameStart, true);
        animator.SetBool(StringContains.Animation.Runningbool, true);
        // Found before any step, so the rig must have built its children by the time AddComponent
        // returns.
        var leg = body.Transform.Find("Lean/Hips/LeftLeg")!;

        animator.Speed = 0.01f;
        world.Step(0.1f);
        // Sampled after one step at this speed and again after the next, so the comparison covers
        // a single step of 0.1 s.
        var slow = leg.LocalRotation;
        world.Step(0.1f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // a smaller value means a larger turn: 1 is no turn, 0.9 about 52 degrees. That is why the
        // fast leg must score below the slow one.
        var slowTurn = Quaternion.Dot(slow, leg.LocalRotation);

        animator.Speed = 1f;
        world.Step(0.1f);
        var fast = leg.LocalRotation;
        world.Step(0.1f);
        Assert.True(Quaternion.Dot(fast, leg.LocalRotation) < slowTurn, "a faster racer swings its legs further per frame");

        var bike = world.CreateObject("Bike");
        var bikeAnimator = bike.AddComponent(new Animator());
        bike.AddComponent(new RacerRig { withBicycle = true });
        bikeAnimator.SetBool(StringContains.Animation.GameStart, true);
        bikeAnimator.SetFloat(VocabularyLiterals.MomentParameter, 1f);
        world.Step(0.1f);
        // The X part of the turned up axis is the sine of a sideways tilt, so the 0.3 asked for
        // below is about 17 degrees.
        var up = Vector3.Transform(Vector3.UnitY, bike.Transform.Find("Lean")!.LocalRotation);
        Assert.True(up.X > 0.3f, "leaning right tips the rider to the right");
    }

    // Seen from behind and above, a body in line with the water reads as a figure standing up
    // unless it lies flat, rolls with its stroke and mostly has an arm out past its head.
    [Fact]
    public void Swimmer_lies_flat_rolls_and_reaches_out_through_the_stroke()
    {
        var world = GameWorlds.Create();
        var body = world.CreateObject("Body");
        var animator = body.AddComponent(new Animator());
        body.AddComponent(new RacerRig());
        animator.SetBool(StringContains.Animation.GameStart, true);
        animator.SetBool(StringContains.Animation.SwimingBool, true);
        var torso = body.Transform.Find("Lean/Hips/Torso")!;
        var arms = new[] { torso.Find("LeftArm")!, torso.Find("RightArm")! };
        var legs = new[] { body.Transform.Find("Lean/Hips/LeftLeg")!, body.Transform.Find("Lean/Hips/RightLeg")! };

        // At 60 steps a second this is 2.5 seconds of swimming.
        const int frames = 150;
        var reaching = 0;
        float rollLeft = 0f, rollRight = 0f;
        for (var frame = 0; frame < frames; frame++)
        {
            world.Step(1f / 60f);
            var along = Vector3.Transform(Vector3.UnitY, torso.Rotation);
            // The torso's Y axis runs towards the head, and 0.95 keeps it within about 18 degrees
            // of the Z axis in every frame, the first included.
            Assert.True(along.Z > 0.95f, $"frame {frame}: the body points {along}, not along the way");
            foreach (var leg in legs)
            {
                var toFoot = Vector3.Transform(-Vector3.UnitY, leg.Rotation);
                // A leg extends along its own negative Y axis. It must stay within about 26
                // degrees of straight back, and the Y limit also stops the foot from sinking much
                // below the hip.
                Assert.True(toFoot.Z < -0.9f && toFoot.Y > -0.2f, $"frame {frame}: a leg points {toFoot}, not trailing behind");
            }

            // An arm counts when it is within about 45 degrees of straight ahead. A frame adds one
            // at most, even with both arms out, so the total can be read as a share of frames.
            reaching += arms.Any(arm => Vector3.Transform(-Vector3.UnitY, arm.Rotation).Z > 0.7f) ? 1 : 0;
            // The height of the torso's X axis changes sign with the side that is up, so two
            // separate maxima prove a roll both ways, not a lasting tilt to one side.
            var shoulders = Vector3.Transform(Vector3.UnitX, torso.Rotation).Y;
            rollLeft = MathF.Max(rollLeft, shoulders);
            rollRight = MathF.Max(rollRight, -shoulders);
        }

        // With 150 frames at least 91 must have an arm out.
        Assert.True(reaching > frames * 0.6f, $"an arm out past the head in {reaching} of {frames} frames");
        Assert.True(rollLeft > 0.3f && rollRight > 0.3f, $"the shoulders tip {rollLeft:0.00} one way and {rollRight:0.00} the other");
    }

    [Fact]
    public void Sound_bank_makes_every_racer_clip_with_sound_in_it()
    {
        var sounds = RacerSoundBank.Create(new RandomSource(5));
        foreach (var clip in new[] { sounds.footstep, sounds.Juming, sounds.slide, sounds.obstacleHit, sounds.splash, sounds.pedal })
        {
            Assert.NotNull(clip);
            Assert.InRange(clip!.Length, 0.05, 2.0);
            // One sample beyond 0.05 is enough to tell a clip from silence, while the next check
            // holds every sample to full scale.
            Assert.Contains(clip.Samples.ToArray(), s => MathF.Abs(s) > 0.05f);
            Assert.All(clip.Samples.ToArray(), s => Assert.InRange(s, -1f, 1f));
        }
    }
}
