/*
 * Plays scripted touches frame by frame into the swipe recogniser and compares the gesture it
 * reports after each frame. Script frames count from 1 while the returned list counts from 0, so
 * frame k is `seen[k - 1]`. A vertical swipe or a tap starts a timed reset to none five frames
 * later, and many expectations follow from which reset lands when. The last two tests cover
 * thresholds that scale with the window and touches that land on a button.
 */
using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Race.Gestures;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Gestures;

public sealed class SwipeControllTests
{
    /// <summary>
    /// Short name that keeps the expected timelines readable as rows.
    /// </summary>
    private const TouchSystem N = TouchSystem.none;

    // Frames run at 1/30 s, so a reset started in frame k lands in frame k + 5 (0.167 s >= 0.15 s).
    public static TheoryData<string, ScriptedInputBackend, TouchSystem[]> Timelines => new()
    {
        {
            "one and a half swipe ranges up, then further while down",
            new ScriptedInputBackend()
                .Touch(1, TouchPhase.Began, 100, 100)
                .Touch(2, TouchPhase.Moved, 100, 160)
                .Touch(3, TouchPhase.Moved, 100, 260),
            [N, TouchSystem.swipeUp, TouchSystem.swipeUp, TouchSystem.swipeUp, TouchSystem.swipeUp, TouchSystem.swipeUp, N, N]
        },
        {
            "up and right in one frame: sideways wins, the vertical reset still lands",
            new ScriptedInputBackend()
                .Touch(1, TouchPhase.Began, 100, 100)
                .Touch(2, TouchPhase.Moved, 200, 160),
            [N, TouchSystem.swipeRight, TouchSystem.swipeRight, TouchSystem.swipeRight, TouchSystem.swipeRight, TouchSystem.swipeRight, N]
        },
        {
            "sideways swipe, then the finger rests",
            new ScriptedInputBackend()
                .Touch(1, TouchPhase.Began, 100, 100)
                .Touch(2, TouchPhase.Moved, 170, 103)
                .Touch(3, TouchPhase.Moved, 200, 104)
                .Touch(4, TouchPhase.Stationary, 200, 104)
                .Touch(5, TouchPhase.Stationary, 200, 104),
            [N, TouchSystem.swipeRight, TouchSystem.swipeRight, TouchSystem.Hold, TouchSystem.Hold, TouchSystem.Hold, TouchSystem.Hold, TouchSystem.Hold, TouchSystem.Hold]
        },
        {
            "sideways swipe, then an immediate release",
            new ScriptedInputBackend()
                .Touch(1, TouchPhase.Began, 100, 100)
                .Touch(2, TouchPhase.Moved, 30, 104)
                .Touch(3, TouchPhase.Ended, 30, 104),
            [N, TouchSystem.swipeLeft, TouchSystem.Tap, TouchSystem.Tap, TouchSystem.Tap, TouchSystem.Tap, TouchSystem.Tap, N]
        },
        {
            "tap: down and up without moving",
            new ScriptedInputBackend()
                .Touch(1, TouchPhase.Began, 300, 300)
                .Touch(2, TouchPhase.Ended, 300, 300),
            [N, TouchSystem.Tap, TouchSystem.Tap, TouchSystem.Tap, TouchSystem.Tap, TouchSystem.Tap, N]
        },
        {
            "exactly the swipe range down is no swipe",
            new ScriptedInputBackend()
                .Touch(1, TouchPhase.Began, 100, 100)
                .Touch(2, TouchPhase.Moved, 100, 60),
            [N, N, N]
        },
        {
            "just past the swipe range down swipes",
            new ScriptedInputBackend()
                .Touch(1, TouchPhase.Began, 100, 100)
                .Touch(2, TouchPhase.Moved, 100, 59.5f),
            [N, TouchSystem.swipeDown, TouchSystem.swipeDown]
        },
        {
            "a second finger is ignored",
            new ScriptedInputBackend()
                .Touch(1, TouchPhase.Began, 100, 100)
                .Touch(1, TouchPhase.Began, 500, 300, fingerId: 1)
                .Touch(2, TouchPhase.Stationary, 100, 100)
                .Touch(2, TouchPhase.Moved, 500, 500, fingerId: 1),
            [N, TouchSystem.Hold, TouchSystem.Hold]
        },
        {
            "a release far from the anchor is no tap, and a cancelled finger changes nothing",
            new ScriptedInputBackend()
                .Touch(1, TouchPhase.Began, 100, 100)
                .Touch(2, TouchPhase.Moved, 100, 130)
                .Touch(3, TouchPhase.Ended, 100, 130)
                .Touch(9, TouchPhase.Began, 100, 100)
                .Touch(10, TouchPhase.Stationary, 100, 100)
                .Touch(11, TouchPhase.Cancelled, 100, 100),
            [N, N, N, N, N, N, N, N, N, TouchSystem.Hold, TouchSystem.Hold, TouchSystem.Hold]
        },
    };

    /// <summary>
    /// The length of the expected array sets how many frames run, so a timeline may outlast its
    /// script. In the first one, the swipe of frame 2 shows in frames 2 to 6 and its reset gives
    /// none from frame 7. A sideways swipe starts no such reset: in the third one the gesture turns
    /// to Hold and stays so after the touches end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timelines))]
    public void Timeline_gives_the_expected_gesture_each_frame(string name, ScriptedInputBackend script, TouchSystem[] expected)
    {
        var rig = new GestureRig(script);

        var seen = rig.Run(expected.Length);

        // The whole sequence is compared, and both lists are printed because a wrong frame is hard
        // to place without its neighbours.
        Assert.True(expected.SequenceEqual(seen), $"{name}: expected {string.Join(",", expected)} but saw {string.Join(",", seen)}");
    }

    /// <summary>
    /// Up is recognised in frame 2. The move to 20 in frame 3 is far enough for a swipe down but is
    /// blocked. The reset lands in frame 7, and the same position sent again in frame 8 then counts
    /// as the swipe down.
    /// </summary>
    [Fact]
    public void A_vertical_swipe_blocks_further_swipes_until_its_reset_then_the_same_touch_swipes_again()
    {
        var rig = new GestureRig(new ScriptedInputBackend()
            .Touch(1, TouchPhase.Began, 100, 100)
            .Touch(2, TouchPhase.Moved, 100, 160)
            .Touch(3, TouchPhase.Moved, 100, 20)
            .Touch(8, TouchPhase.Moved, 100, 20));

        var seen = rig.Run(8);

        Assert.Equal(TouchSystem.swipeUp, seen[2]);
        Assert.Equal(TouchSystem.none, seen[6]);
        Assert.Equal(TouchSystem.swipeDown, seen[7]);
        // True again, because the second swipe's own reset is not due before frame 13.
        Assert.True(rig.Recogniser.stopTouch);
    }

    [Fact]
    public void Each_reset_runs_on_its_own_and_clears_a_later_gesture()
    {
        // A tap at frame 2 starts a reset that lands at frame 7, cutting short the swipe of frame 5.
        var rig = new GestureRig(new ScriptedInputBackend()
            .Touch(1, TouchPhase.Began, 100, 100)
            .Touch(2, TouchPhase.Ended, 100, 100)
            .Touch(4, TouchPhase.Began, 100, 100)
            .Touch(5, TouchPhase.Moved, 100, 200));

        // Ten frames cover both resets: the tap's lands in frame 7 and that of the swipe from
        // frame 5 lands in frame 10.
        var seen = rig.Run(10);

        Assert.Equal(TouchSystem.swipeUp, seen[4]);
        Assert.Equal(TouchSystem.none, seen[6]);
        // The flag is read after the last frame, when both resets have run.
        Assert.False(rig.Recogniser.stopTouch);
        Assert.Equal(TouchSystem.none, seen[9]);
    }

    /// <summary>
    /// At 1440 the range is twice that at 720. A travel of 50 must pass at 720 and fail at 1440,
    /// while 90 passes there, so the rows hold for an authored range from 25 up to just under 45.
    /// </summary>
    [Theory]
    [InlineData(720, 50f, TouchSystem.swipeUp)]
    [InlineData(1440, 50f, TouchSystem.none)]
    [InlineData(1440, 90f, TouchSystem.swipeUp)]
    public void Authored_thresholds_grow_with_the_window_height(int height, float travel, TouchSystem expected)
    {
        // Keeps the shape at 16:9 in whole numbers: 720 gives a width of 1280 and 1440 gives 2560.
        var script = new ScriptedInputBackend(screenWidth: height * 16 / 9, screenHeight: height)
            .Touch(1, TouchPhase.Began, 100, 100)
            .Touch(2, TouchPhase.Moved, 100, 100 + travel);
        var rig = new GestureRig(script, SwipeThresholds.Mouse);

        var seen = rig.Run(2);

        Assert.Equal(expected, seen[1]);
        // Checks the scaled range itself to three decimals, since the rows above would accept a
        // whole band of values.
        Assert.Equal(SwipeThresholds.Mouse.SwipeRange * height / 720f, rig.Recogniser.swipeRange, 3);
    }

    /// <summary>
    /// The centred button spans x 540 to 740 and y 310 to 410, so (640, 360) hits it and (100, 100)
    /// misses it.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, TouchSystem.none)]
    [InlineData(100f, 100f, TouchSystem.Tap)]
    public void A_click_on_a_race_screen_control_is_no_tap(float x, float y, TouchSystem afterRelease)
    {
        // A 200 x 100 button in the middle of a 1280 x 720 screen, as the power-up and pause
        // buttons stand over the race; touch y counts from the bottom edge.
        var script = new ScriptedInputBackend()
            .Touch(1, TouchPhase.Began, x, y)
            .Touch(2, TouchPhase.Ended, x, y);
        var rig = new GestureRig(script);
        // The button joins the rig's world before the first frame runs, so it is already there
        // when the touch begins.
        var canvas = UiWidgets.Canvas(rig.World, "Race screen");
        UiWidgets.Button(canvas.Transform, "Power-up", "Shield", UiTheme.PrimaryButton)
            .GetComponent<RectTransform>()!.SizeDelta = new Vector2(200f, 100f);

        var seen = rig.Run(3);

        // Index 1 is frame 2, the frame of the release, in which a tap would be reported.
        Assert.Equal(afterRelease, seen[1]);
    }
}
