namespace Heatline.Engine.Input;

/// <summary>
/// Sees each frame's input exactly as the world will read it (after the backend, cleaned of bad
/// readings, before any reader), so that what it keeps can be played back as the same frames.
/// </summary>
public interface IInputRecorder
{
    /// <summary>Called once a frame after the poll; <paramref name="frame"/> must not be kept.</summary>
    void Record(InputFrame frame);
}
