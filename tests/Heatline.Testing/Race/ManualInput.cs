using System.Numerics;
using Heatline.Engine.Input;

namespace Heatline.Testing.Race;

/// <summary>Input that a test sets by hand before each step: one finger, the tilt and the keys.</summary>
public sealed class ManualInput : IInputBackend
{
    public TouchPhase? Finger { get; set; }

    public Vector3 Acceleration { get; set; }

    public Key Held { get; set; }

    public Key Pressed { get; set; }

    public void Poll(InputFrame frame)
    {
        frame.Acceleration = Acceleration;
        if (Finger is { } phase)
        {
            frame.AddTouch(0, phase, new Vector2(640f, 360f));
        }

        if (Held != Key.None)
        {
            frame.HoldKey(Held);
        }

        if (Pressed != Key.None)
        {
            frame.PressKey(Pressed);
            Pressed = Key.None;
        }
    }
}
