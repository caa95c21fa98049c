namespace Heatline.Engine.Input;

/// <summary>Where a frame's input comes from: the desktop's mouse, keyboard and gamepad, or a test script.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="frame"/> with this frame's input; called once a frame before the updates.</summary>
    void Poll(InputFrame frame);
}
