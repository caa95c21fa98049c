/*
 * Plays the gesture screens of TotrialManager one at a time against a scripted player. Each case
 * builds a world with five hidden screens, runs one frame, then shows a single screen with time
 * stopped and sets the tilt, position and gesture by hand. One more frame lets the manager react,
 * and the test compares the screen's visibility and the time scale. Tilt arrives through the input
 * backend, while gesture and position are written straight onto the objects.
 */
using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Tutorial;
using Heatline.Testing;

namespace Heatline.Game.Tests.Tutorial;

public sealed class TotrialManagerTests
{
    /// <summary>
    /// Each gesture screen against what the player does: the screen shown first, the gesture,
    /// the tilt, how far the racer has moved; then whether it is still shown, and the time scale.
    /// </summary>
    [Theory]
    [InlineData("hold", TouchSystem.Tap, 0f, 2f, true, 1f)]
    [InlineData("hold", TouchSystem.none, 0f, 3.5f, false, 0f)]
    [InlineData("hold", TouchSystem.Tap, 0f, 3.5f, false, 1f)]
    [InlineData("hold", TouchSystem.none, 0f, 3f, true, 0f)]
    [InlineData("cycling", TouchSystem.Tap, 0f, 0f, false, 1f)]
    [InlineData("cycling", TouchSystem.swipeUp, 0f, 0f, true, 0f)]
    [InlineData("tilt", TouchSystem.none, 0.1f, 0f, true, 0f)]
    [InlineData("tilt", TouchSystem.none, 0.11f, 0f, false, 0f)]
    [InlineData("tilt", TouchSystem.none, -0.11f, 0f, false, 0f)]
    [InlineData("jump", TouchSystem.swipeUp, 0f, 0f, false, 1f)]
    [InlineData("jump", TouchSystem.swipeDown, 0f, 0f, true, 0f)]
    [InlineData("dive", TouchSystem.swipeDown, 0f, 0f, false, 1f)]
    [InlineData("dive", TouchSystem.Tap, 0f, 0f, true, 0f)]
    public void Gesture_screens_go_on_their_own_gesture(string screen, TouchSystem gesture, float tilt, float moved, bool stillShown, float scale)
    {
        var input = new TiltInput();
        var world = GameWorlds.Create(input: input);
        var screens = new Dictionary<string, GameObject>();
        // Screens start hidden and are kept under the short name the cases use, so a case can pick
        // its screen without knowing the manager's field.
        GameObject Screen(string name)
        {
            var made = world.CreateObject(name);
            made.SetActive(false);
            screens[name] = made;
            return made;
        }

        var player = world.CreateObject("Player");
        var swipe = world.CreateObject("Swipe").AddComponent(new SwipeControll());
        var manager = world.CreateObject("Manager").AddComponent(new TotrialManager
        {
            player = player,
            swipe = swipe,
            runingHoldScreen = Screen("hold"),
            cyclingimage = Screen("cycling"),
            TiletScreen = Screen("tilt"),
            TapImagesceen = Screen("jump"),
            swipeDownImage = Screen("dive"),
        });
        // The static reference must be in place as soon as the component is added, before any
        // frame has run.
        Assert.Same(manager, TotrialManager.instace);
        world.Step(1f / 60f);

        var shown = screens[screen];
        shown.SetActive(true);
        // Time starts stopped, so an expected scale of 1 proves the gesture resumed it. On the
        // hold screen the two effects are separate: a tap at 2 resumes but leaves the screen up,
        // while moving 3.5 without a tap hides it with time still at 0. Exactly 3 is not yet far
        // enough.
        world.Time.TimeScale = 0f;
        input.Tilt = tilt;
        player.Transform.Position = new Vector3(moved, 0f, 0f);
        swipe.Touch = gesture;
        world.Step(1f / 60f);

        Assert.Equal((stillShown, scale), (shown.ActiveSelf, world.Time.TimeScale));
        // A tap on the first cycling screen hands over to the tilt screen.
        if (screen == "cycling")
        {
            Assert.Equal(!stillShown, manager.TiletScreen!.ActiveSelf);
        }
    }

    private sealed class TiltInput : IInputBackend
    {
        public float Tilt { get; set; }

        /// <summary>
        /// The tilt is the X part of the acceleration; the constant -1 on Z stays the same in each
        /// case.
        /// </summary>
        public void Poll(InputFrame frame) => frame.Acceleration = new Vector3(Tilt, 0f, -1f);
    }
}
