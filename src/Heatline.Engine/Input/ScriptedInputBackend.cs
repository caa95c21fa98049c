using System.Numerics;

namespace Heatline.Engine.Input;

/// <summary>
/// Input from a timeline, for tests and benchmarks: fingers, keys, acceleration and screen size
/// by frame number. The first poll is frame 1, as the world counts frames. With a loop length the
/// timeline repeats, frame loopLength + 1 playing frame 1 again.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly Dictionary<int, List<ScriptedTouch>> _touches = [];
    private readonly Dictionary<int, List<(Key Key, bool PressOnly)>> _keys = [];
    private readonly Dictionary<int, Vector3> _accelerations = [];
    private readonly Dictionary<int, (int Width, int Height)> _screenSizes = [];
    private readonly int _loopLength;

    /// <summary>Creates an empty timeline on a screen of the given size.</summary>
    public ScriptedInputBackend(int screenWidth = 1280, int screenHeight = 720, int loopLength = 0)
    {
        _screenSizes[0] = (screenWidth, screenHeight);
        _loopLength = loopLength;
    }

    /// <summary>How many frames have been polled.</summary>
    public int Frame { get; private set; }

    /// <summary>Adds a finger in <paramref name="frame"/>; fingers of one frame keep the order they were added in.</summary>
    public ScriptedInputBackend Touch(int frame, TouchPhase phase, float x, float y, int fingerId = 0)
    {
        if (!_touches.TryGetValue(frame, out var list))
        {
            _touches[frame] = list = [];
        }

        list.Add(new ScriptedTouch(fingerId, phase, new Vector2(x, y)));
        return this;
    }

    /// <summary>Holds <paramref name="key"/> from <paramref name="firstFrame"/> to <paramref name="lastFrame"/>, both included.</summary>
    public ScriptedInputBackend HoldKey(Key key, int firstFrame, int lastFrame)
    {
        for (var frame = firstFrame; frame <= lastFrame; frame++)
        {
            KeysOf(frame).Add((key, false));
        }

        return this;
    }

    /// <summary>Presses and releases <paramref name="key"/> within <paramref name="frame"/>, as a quick tap between two polls.</summary>
    public ScriptedInputBackend TapKey(Key key, int frame)
    {
        KeysOf(frame).Add((key, true));
        return this;
    }

    /// <summary>Sets the acceleration from <paramref name="frame"/> on.</summary>
    public ScriptedInputBackend Acceleration(int frame, Vector3 acceleration)
    {
        _accelerations[frame] = acceleration;
        return this;
    }

    /// <summary>Sets the screen size from <paramref name="frame"/> on.</summary>
    public ScriptedInputBackend ScreenSize(int frame, int width, int height)
    {
        _screenSizes[frame] = (width, height);
        return this;
    }

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        Frame++;
        var at = _loopLength > 0 ? ((Frame - 1) % _loopLength) + 1 : Frame;
        if (Frame == 1 || at == 1)
        {
            var (width, height) = _screenSizes[0];
            frame.ScreenWidth = width;
            frame.ScreenHeight = height;
        }

        if (_screenSizes.TryGetValue(at, out var size))
        {
            frame.ScreenWidth = size.Width;
            frame.ScreenHeight = size.Height;
        }

        if (_accelerations.TryGetValue(at, out var acceleration))
        {
            frame.Acceleration = acceleration;
        }

        if (_touches.TryGetValue(at, out var touches))
        {
            for (var i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                frame.AddTouch(t.FingerId, t.Phase, t.Position);
            }
        }

        if (_keys.TryGetValue(at, out var keys))
        {
            for (var i = 0; i < keys.Count; i++)
            {
                var (key, pressOnly) = keys[i];
                if (pressOnly)
                {
                    frame.PressKey(key);
                }
                else
                {
                    frame.HoldKey(key);
                }
            }
        }
    }

    private List<(Key Key, bool PressOnly)> KeysOf(int frame)
    {
        if (!_keys.TryGetValue(frame, out var list))
        {
            _keys[frame] = list = [];
        }

        return list;
    }

    private readonly record struct ScriptedTouch(int FingerId, TouchPhase Phase, Vector2 Position);
}
