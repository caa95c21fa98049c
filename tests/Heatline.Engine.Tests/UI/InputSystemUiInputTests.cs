/*
 * Runs scripted touches and a key press through the real InputSystem, the InputSystemUiInput
 * adapter and the EventSystem, to check the whole path from device to button click and back
 * request. The scene is built by hand because the script has to be given to the InputSystem when
 * it is created.
 */
using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.UI;

public sealed class InputSystemUiInputTests
{
    [Fact]
    public void Finger_0_clicks_a_button_with_y_turned_over_and_other_fingers_and_keys_route_as_navigation()
    {
        // The input system counts y from the bottom: a finger at y = 620 on a 720-high screen is 100 from the top.
        var script = new ScriptedInputBackend(1280, 720)
            .Touch(1, TouchPhase.Began, 150f, 620f)
            .Touch(2, TouchPhase.Ended, 150f, 620f)
            .Touch(4, TouchPhase.Began, 150f, 620f, fingerId: 1)
            .Touch(5, TouchPhase.Ended, 150f, 620f, fingerId: 1)
            .TapKey(Key.Escape, 7);
        var world = new World();
        var input = world.AddSystem(new InputSystem(script));
        var events = world.AddSystem(new EventSystem(new InputSystemUiInput(input)));
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent(new Canvas { ScaleMode = CanvasScaleMode.ConstantPixelSize });
        var button = world.CreateObject("Button", canvas.Transform);
        // Turned over, the finger is at (150, 100), inside the button; with y left at 620 it would
        // miss.
        button.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100f, 50f), new Vector2(100f, 100f));
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent(new Button()).OnClick.AddListener(() => clicks++);
        var backs = 0;
        events.BackRequested.AddListener(() => backs++);

        // Ten steps go past 7, the last entry in the script, so each touch and the key have been
        // played.
        for (var i = 0; i < 10; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(1, clicks); // finger 1 (a desktop key swipe) is not the pointer
        Assert.Equal(1, backs);
    }
}
