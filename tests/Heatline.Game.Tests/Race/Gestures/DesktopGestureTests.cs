/*
 * Feeds scripted mouse and key states through DesktopInputMapper into the gesture recogniser and
 * reads the gesture of each frame. A script is a function from the frame number, counted from 1,
 * to the raw input of that frame; MappedBackend calls it once per poll.
 */
using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Game.Controls;
using Heatline.Game.Race.Gestures;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Gestures;

/// <summary>The desktop's mouse and keys, through the mapper, reach the recogniser as the gestures players expect.</summary>
public sealed class DesktopGestureTests
{
    /// <summary>
    /// Each case holds a name, a script, the number of frames to run and the gesture expected in
    /// the last of them. For example, the left arrow is held in frames 1 and 2 only, yet frame 12
    /// must still report the swipe.
    /// </summary>
    public static TheoryData<string, Func<int, DesktopRawInput>, int, TouchSystem> Cases => new()
    {
        { "Up arrow jumps", f => f == 1 ? With(Key.Up) : default, 3, TouchSystem.swipeUp },
        { "S slides", f => f == 1 ? With(Key.S) : default, 3, TouchSystem.swipeDown },
        { "Left arrow swipes left and stays", f => f <= 2 ? With(Key.Left) : default, 12, TouchSystem.swipeLeft },
        { "D swipes right", f => f == 1 ? With(Key.D) : default, 4, TouchSystem.swipeRight },
        { "Space held is a hold", f => f <= 20 ? With(Key.Space) : default, 20, TouchSystem.Hold },
        { "Space let go is a tap", f => f <= 20 ? With(Key.Space) : default, 21, TouchSystem.Tap },
        { "mouse drag up swipes up", f => Mouse(f <= 3, f == 1 ? 400 : 300), 2, TouchSystem.swipeUp },
        { "mouse resting after the swipe holds", f => Mouse(f <= 3, f == 1 ? 400 : 300), 3, TouchSystem.Hold },
        { "mouse held still holds", f => Mouse(f <= 10, 400), 10, TouchSystem.Hold },
        { "mouse click taps", f => Mouse(f == 1, 400), 3, TouchSystem.Tap },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Desktop_input_becomes_the_gesture(string name, Func<int, DesktopRawInput> raw, int frame, TouchSystem expected)
    {
        var rig = new GestureRig(new MappedBackend(raw), SwipeThresholds.Mouse);

        var seen = rig.Run(frame);

        Assert.True(expected == seen[^1], $"{name}: saw {string.Join(",", seen)}");
    }

    [Fact]
    public void A_key_swipe_while_space_is_held_is_reported_without_a_tap_first()
    {
        // Space is down in frames 1 to 14 without a gap, and Up joins it in frames 5 and 6.
        var rig = new GestureRig(
            new MappedBackend(f => f is >= 5 and <= 6 ? With(Key.Space, Key.Up) : f <= 14 ? With(Key.Space) : default),
            SwipeThresholds.Mouse);

        var seen = rig.Run(14);

        // Results count from 0, so this is frame 4, the last before the Up key.
        Assert.Equal(TouchSystem.Hold, seen[3]);
        Assert.DoesNotContain(TouchSystem.Tap, seen);
        Assert.Contains(TouchSystem.swipeUp, seen);
        // The swipe's own resets still land on the resumed hold, which comes back the frame after.
        Assert.Equal(TouchSystem.Hold, seen[^1]);
    }

    private static DesktopRawInput With(params Key[] keys)
    {
        var set = default(KeySet);
        foreach (var key in keys)
        {
            set.Add(key);
        }

        return new DesktopRawInput { KeysHeld = set };
    }

    /// <summary>
    /// Moving y from 400 to 300 is a drag upwards, so mouse y grows downwards, unlike touch y.
    /// </summary>
    private static DesktopRawInput Mouse(bool down, float y) =>
        new() { LeftButton = down, MousePosition = new Vector2(640, y) };

    private sealed class MappedBackend(Func<int, DesktopRawInput> script) : IInputBackend
    {
        /// <summary>
        /// Kept across polls, because telling a press from a held key or a release needs the
        /// earlier frames.
        /// </summary>
        private readonly DesktopInputMapper _mapper = new();
        private int _frame;

        public void Poll(InputFrame frame) => _mapper.Map(script(++_frame), GestureRig.FrameSeconds, frame);
    }
}
