/*
 * Drives tweens through the frames of a real World and checks the transforms, callbacks and
 * handles that result. Each test builds its own TweenFixture, starts tweens on its system,
 * advances with Run, then reads the outcome. The fixture's default ease is linear, so expected
 * values are plain proportions of elapsed time. Times given to Run should be multiples of 0.25: it
 * takes whole steps, so 0.3 would advance 0.5.
 */
using System.Numerics;
using Heatline.Engine.Tweening;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.Tweening;

public sealed class TweenTests
{
    [Fact]
    public void A_move_reads_its_start_when_it_begins_and_lands_exactly_on_its_end()
    {
        var f = new TweenFixture();
        f.Target.LocalPosition = new Vector3(0f, 5f, 0f);
        f.Tweens.MoveX(f.Target, 10f, 1f).SetDelay(0.5f);
        f.Run(0.25f);
        f.Target.LocalPosition = new Vector3(2f, 5f, 0f); // moved during the delay: the tween starts from here

        // Total time is now 1 s, less the 0.5 s delay. From 2 to 10, halfway is 6; a start read
        // when the tween was created would give 5.
        f.Run(0.75f); // 0.5 s into the move
        Assert.Equal(6f, f.Target.LocalPosition.X, 4);
        f.Run(1f);
        // Compared without tolerance: the last step must write the end value itself. Y stays 5
        // because MoveX leaves the other axes alone.
        Assert.Equal(new Vector3(10f, 5f, 0f), f.Target.LocalPosition);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 1.75f, 7.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 1.75f, 2.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2.5f)]
    public void Loops_restart_or_go_back_and_forth(LoopType type, float at, float expectedY)
    {
        var f = new TweenFixture();
        // With -1 the loop has no end, so the tween is still running at each sampled time. At 1.75
        // s the second round is three quarters done: Restart has climbed again to 7.5, while Yoyo
        // has come down from 10 to 2.5. At 2.25 s Yoyo is climbing again.
        f.Tweens.MoveY(f.Target, 10f, 1f).SetLoops(-1, type);

        f.Run(at);

        Assert.Equal(expectedY, f.Target.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_finite_yoyo_ends_back_at_the_start_and_completes_once()
    {
        var f = new TweenFixture();
        var completed = 0;
        var tween = f.Tweens.MoveY(f.Target, 10f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);

        // Two rounds take 2 s; the extra second would expose a completion that fires again.
        f.Run(3f);

        Assert.Equal(0f, f.Target.LocalPosition.Y, 4);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_keep_moving_while_the_time_scale_is_0_and_scaled_ones_wait()
    {
        var f = new TweenFixture();
        var hint = f.World.CreateObject("Hint").Transform;
        f.Tweens.MoveY(hint, 10f, 1f).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
        f.Tweens.MoveX(f.Target, 10f, 1f);
        // World.Step still receives 0.25 s each time, and the unscaled tween advances by that,
        // reaching 5 after two steps.
        f.World.Time.TimeScale = 0f;

        f.Run(0.5f);

        Assert.Equal(5f, hint.LocalPosition.Y, 4);
        Assert.Equal(0f, f.Target.LocalPosition.X, 4);
    }

    [Fact]
    public void Completing_runs_on_complete_then_on_kill_and_killing_runs_only_on_kill()
    {
        var f = new TweenFixture();
        var calls = new List<string>();
        f.Tweens.MoveX(f.Target, 1f, 0.5f).OnComplete(() => calls.Add("a-complete")).OnKill(() => calls.Add("a-kill"));
        var b = f.Tweens.MoveY(f.Target, 1f, 5f).OnComplete(() => calls.Add("b-complete")).OnKill(() => calls.Add("b-kill"));
        var c = f.Tweens.Scale(f.Target, Vector3.Zero, 5f).SetLoops(-1).OnComplete(() => calls.Add("c-complete")).OnKill(() => calls.Add("c-kill"));

        // Ends only the first tween, at exactly 0.5 s. The other two last 5 s and must still be
        // alive for the calls below.
        f.Run(0.5f);
        b.Kill();
        b.Kill(); // a second kill of an ended tween does nothing
        // Completing an endless loop early still jumps to the end value, which is why the scale is
        // zero below.
        c.Complete();

        Assert.Equal(["a-complete", "a-kill", "b-kill", "c-complete", "c-kill"], calls);
        Assert.Equal(Vector3.Zero, f.Target.LocalScale);
    }

    [Fact]
    public void The_cooldown_message_sequence_slides_in_holds_slides_out_and_parks_on_complete_and_on_kill()
    {
        // A message slides in from -512 to 0, holds for 3 s, slides back; finished or cut short, it is parked at -512.
        var f = new TweenFixture();
        var message = f.Target;
        var parks = 0;
        message.LocalPosition = new Vector3(-512f, 0f, 0f);
        void Park()
        {
            parks++;
            message.LocalPosition = new Vector3(-512f, 0f, 0f);
        }

        // The steps occupy 0 to 1 s, 1 to 4 s and 4 to 5 s. The middle one moves from 0 to 0, so
        // it serves as the hold.
        var sequence = f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(message, 0f, 1f))
            .Append(f.Tweens.MoveX(message, 0f, 3f))
            .Append(f.Tweens.MoveX(message, -512f, 1f))
            .OnComplete(Park)
            .OnKill(Park);

        f.Run(0.5f);
        Assert.Equal(-256f, message.LocalPosition.X, 3);
        f.Run(2f);
        Assert.Equal(0f, message.LocalPosition.X, 3);
        f.Run(2f); // 4.5 s: halfway out
        Assert.Equal(-256f, message.LocalPosition.X, 3);
        f.Run(1f);
        Assert.False(sequence.IsActive);
        Assert.Equal(2, parks); // completed, then killed

        // Cut off halfway in, at -256. Killing runs Park once through OnKill, so the count rises
        // from 2 to 3, and the message still ends at -512.
        var again = f.Tweens.Sequence().Append(f.Tweens.MoveX(message, 0f, 1f)).OnComplete(Park).OnKill(Park);
        f.Run(0.5f);
        again.Kill();
        Assert.Equal(3, parks);
        Assert.Equal(-512f, message.LocalPosition.X);
    }

    [Fact]
    public void Sequences_join_insert_wait_call_back_and_restart_their_children()
    {
        var f = new TweenFixture();
        var other = f.World.CreateObject("Other").Transform;
        var calls = 0;
        // One round lasts 3 s: both X moves share 0 to 1 s, the pause fills 1 to 2 s, the callback
        // fires at 2 s and the Y move takes 2 to 3 s. Join starts with the step appended before it
        // and adds no length here.
        f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(f.Target, 4f, 1f))
            .Join(f.Tweens.MoveX(other, 8f, 1f))
            .AppendInterval(1f)
            .AppendCallback(() => calls++)
            .Append(f.Tweens.MoveY(f.Target, 2f, 1f))
            .SetLoops(2);

        f.Run(0.5f);
        Assert.Equal(2f, f.Target.LocalPosition.X, 4);
        Assert.Equal(4f, other.LocalPosition.X, 4);
        f.Run(2f); // 2.5 s: after the pause and the callback, halfway up
        Assert.Equal(1, calls);
        Assert.Equal(1f, f.Target.LocalPosition.Y, 4);
        f.Run(1f); // 3.5 s: the second round began 0.5 s ago, from the first round's start values
        Assert.Equal(2f, f.Target.LocalPosition.X, 4);
        Assert.Equal(0f, f.Target.LocalPosition.Y, 4);
        // Total 6.5 s, past the 6 s of two rounds, so the sequence has finished and left the
        // active count.
        f.Run(3f);
        Assert.Equal(2, calls);
        Assert.Equal(new Vector3(4f, 2f, 0f), f.Target.LocalPosition);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void Rotation_colour_and_float_tweens_reach_their_ends()
    {
        var f = new TweenFixture();
        var image = f.Target.GameObject.AddComponent(new Image { Color = UiColor.White });
        var value = 0f;
        f.Tweens.Rotate(f.Target, new Vector3(10f, 10f, 0f), 1f);
        f.Tweens.Color(image, new UiColor(1f, 0f, 0f, 0.5f), 1f);
        f.Tweens.Float(2f, 4f, 1f, v => value = v);

        f.Run(0.5f);
        // Halfway values: 2 to 4 gives 3, and alpha from 1 to 0.5 gives 0.75.
        Assert.Equal(3f, value, 4);
        Assert.Equal(0.75f, image.Color.A, 4);
        f.Run(0.5f);

        var euler = f.Target.LocalEulerAngles;
        Assert.Equal(10f, euler.X, 2);
        Assert.Equal(10f, euler.Y, 2);
        Assert.Equal(new UiColor(1f, 0f, 0f, 0.5f), image.Color);
        Assert.Equal(4f, value);
    }

    [Fact]
    public void Killing_by_object_ends_every_tween_on_it_and_a_destroyed_target_ends_its_tween()
    {
        var f = new TweenFixture();
        var kills = 0;
        f.Tweens.MoveY(f.Target, 1f, 1f).SetLoops(-1).OnKill(() => kills++);
        f.Tweens.Rotate(f.Target, new Vector3(0f, 90f, 0f), 1f).SetLoops(-1).OnKill(() => kills++);
        var doomed = f.World.CreateObject("Doomed");
        f.Tweens.MoveY(doomed.Transform, 1f, 1f).OnKill(() => kills++);

        // The return value counts the tweens ended on that object; the one on the doomed object is
        // not among them.
        Assert.Equal(2, f.Tweens.Kill(f.Target.GameObject));
        f.World.Destroy(doomed);
        // The third kill is checked only after stepping, so the test does not fix whether it comes
        // in Destroy or in a later step.
        f.Run(0.5f);

        Assert.Equal(3, kills);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_handle_to_an_ended_tween_cannot_touch_the_tween_that_reuses_its_state()
    {
        var f = new TweenFixture();
        var old = f.Tweens.MoveX(f.Target, 1f, 0.25f);
        f.Run(0.5f);
        var fresh = f.Tweens.MoveY(f.Target, 1f, 1f);

        // Neither stale call may reach the newer tween: a kill would leave Y at 0, and endless
        // loops would keep it active after its 1 s.
        old.Kill();
        old.SetLoops(-1);
        f.Run(1f);

        Assert.False(old.IsActive);
        Assert.False(fresh.IsActive);
        Assert.Equal(1f, f.Target.LocalPosition.Y);
    }
}
