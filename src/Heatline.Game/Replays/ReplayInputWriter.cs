using System.Buffers.Binary;
using Heatline.Engine.Input;

namespace Heatline.Game.Replays;

/// <summary>
/// Packs frames of input into a replay's input stream: a frame equal to the one before only
/// lengthens a run, and a changed frame stores only the parts that changed.
/// </summary>
/// <remarks>
/// The stream is a sequence of entries, each starting with a variable-length number n. An even n
/// repeats the previous frame n/2 times; an odd n is a new frame whose parts named by the mask
/// n/2 follow (see <see cref="InputStreamParts"/>); parts not named are as in the frame before.
/// Floats are stored bit for bit, so a frame played back is the frame recorded.
/// </remarks>
internal sealed class ReplayInputWriter
{
    private readonly InputSnapshot _previous = new();
    private byte[] _buffer = new byte[4096];
    private int _length;
    private int _run;

    /// <summary>Frames appended so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Appends a frame of input, with the time scale the frame ran with and the game's when the input was read.</summary>
    public void Append(InputFrame frame, float frameScale = 1f, float timeScale = 1f)
    {
        Frames++;
        if (Frames > 1 && _previous.SameAs(frame, frameScale, timeScale))
        {
            _run++;
            return;
        }

        FlushRun();
        var parts = 0;
        var touchesChanged = !frame.Touches.SequenceEqual(_previous.Touches);
        if (Frames == 1 || touchesChanged)
        {
            parts |= InputStreamParts.Touches;
        }

        if (Frames == 1 || frame.KeysHeld != _previous.Held)
        {
            parts |= InputStreamParts.Held;
        }

        if (Frames == 1 || frame.KeysPressed != _previous.Pressed)
        {
            parts |= InputStreamParts.Pressed;
        }

        if (Frames == 1 || frame.Acceleration != _previous.Acceleration)
        {
            parts |= InputStreamParts.Acceleration;
        }

        if (Frames == 1 || frame.ScreenWidth != _previous.ScreenWidth || frame.ScreenHeight != _previous.ScreenHeight)
        {
            parts |= InputStreamParts.Screen;
        }

        if (Frames == 1 || !frameScale.Equals(_previous.FrameScale) || !timeScale.Equals(_previous.TimeScale))
        {
            parts |= InputStreamParts.Time;
        }

        WriteNumber(((ulong)parts << 1) | 1);
        if ((parts & InputStreamParts.Touches) != 0)
        {
            WriteTouches(frame.Touches);
        }

        if ((parts & InputStreamParts.Held) != 0)
        {
            WriteNumber(frame.KeysHeld.Low);
            WriteNumber(frame.KeysHeld.High);
        }

        if ((parts & InputStreamParts.Pressed) != 0)
        {
            WriteNumber(frame.KeysPressed.Low);
            WriteNumber(frame.KeysPressed.High);
        }

        if ((parts & InputStreamParts.Acceleration) != 0)
        {
            WriteFloat(frame.Acceleration.X);
            WriteFloat(frame.Acceleration.Y);
            WriteFloat(frame.Acceleration.Z);
        }

        if ((parts & InputStreamParts.Screen) != 0)
        {
            WriteNumber((uint)frame.ScreenWidth);
            WriteNumber((uint)frame.ScreenHeight);
        }

        if ((parts & InputStreamParts.Time) != 0)
        {
            WriteFloat(frameScale);
            WriteFloat(timeScale);
        }

        _previous.CopyFrom(frame, frameScale, timeScale);
    }

    /// <summary>The stream of every frame appended.</summary>
    public byte[] ToArray()
    {
        var run = _run;
        var length = _length;
        FlushRun();
        var result = _buffer.AsSpan(0, _length).ToArray();

        // Appending may go on after a look at the stream so far.
        _run = run;
        _length = length;
        return result;
    }

    private void WriteTouches(ReadOnlySpan<TouchPoint> touches)
    {
        var previous = _previous.Touches;
        WriteNumber((uint)touches.Length);
        for (var i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];

            // A finger that is where it was costs its id and phase alone.
            var moved = i >= previous.Length || previous[i].FingerId != touch.FingerId || previous[i].Position != touch.Position;
            WriteNumber(((ulong)ZigZag(touch.FingerId) << 4) | ((ulong)touch.Phase << 1) | (moved ? 1UL : 0UL));
            if (moved)
            {
                WriteFloat(touch.Position.X);
                WriteFloat(touch.Position.Y);
            }
        }
    }

    private void FlushRun()
    {
        if (_run > 0)
        {
            WriteNumber((ulong)_run << 1);
            _run = 0;
        }
    }

    private static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    private void WriteFloat(float value)
    {
        Reserve(4);
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    private void WriteNumber(ulong value)
    {
        Reserve(10);
        while (value >= 0x80)
        {
            _buffer[_length++] = (byte)(value | 0x80);
            value >>= 7;
        }

        _buffer[_length++] = (byte)value;
    }

    private void Reserve(int bytes)
    {
        if (_length + bytes > _buffer.Length)
        {
            Array.Resize(ref _buffer, _buffer.Length * 2);
        }
    }
}
