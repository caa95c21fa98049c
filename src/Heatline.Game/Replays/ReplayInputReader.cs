/*
 * Turns a byte stream of changes back into input snapshots. A number opens an entry: an even one
 * repeats the last frame, an odd one names the parts that changed, whose values follow in a fixed
 * order. Parts not named keep what the snapshot already holds, so a caller must pass the same
 * snapshot to successive calls of Next and leave it unaltered between them. CountFrames drives the
 * same decoding over a whole stream, so ReplayFile.Decode meets damaged input before it builds a
 * replay.
 */
using System.Buffers.Binary;
using System.Numerics;
using Heatline.Engine.Input;

namespace Heatline.Game.Replays;

/// <summary>
/// Unpacks the input stream that <see cref="ReplayInputWriter"/> wrote, one frame at a time.
/// Anything the writer cannot have written is a <see cref="ReplayFileException"/>, never a crash.
/// </summary>
internal sealed class ReplayInputReader
{
    private readonly byte[] _stream;
    private int _position;
    /// <summary>
    /// Frames of the current run still to be handed out, not counting the one Next has already
    /// returned for it.
    /// </summary>
    private int _repeats;
    /// <summary>
    /// Set by the first full frame; until then there is nothing to repeat or to apply changes to.
    /// </summary>
    private bool _started;

    public ReplayInputReader(byte[] stream) => _stream = stream;

    /// <summary>
    /// How many frames <paramref name="stream"/> holds, a run of unchanged frames counted at once;
    /// a stream of more than <paramref name="max"/> frames is damaged.
    /// </summary>
    public static long CountFrames(byte[] stream, long max)
    {
        var reader = new ReplayInputReader(stream);
        var frame = new InputSnapshot();
        long count = 0;
        while (reader.Next(frame))
        {
            // Takes a run in one step: an entry of 10 is a run of 5, so Next returns one frame,
            // leaves 4 in _repeats, and 5 are added here. Clearing _repeats then sends Next
            // straight to the following entry.
            count += 1 + reader._repeats;
            reader._repeats = 0;
            if (count > max)
            {
                throw Damaged($"it holds more than the {max} frames a race can last");
            }
        }

        return count;
    }

    /// <summary>True when the stream has no frame left.</summary>
    public bool AtEnd => _repeats == 0 && _position >= _stream.Length;

    /// <summary>Moves <paramref name="frame"/> on to the next frame; false when the stream has ended.</summary>
    public bool Next(InputSnapshot frame)
    {
        if (_repeats > 0)
        {
            _repeats--;
            return true;
        }

        if (_position >= _stream.Length)
        {
            return false;
        }

        var entry = ReadNumber();
        if ((entry & 1) == 0)
        {
            var run = entry >> 1;
            // A zero run would leave _repeats at -1, and one above int.MaxValue would not survive
            // the cast below.
            if (run == 0 || run > int.MaxValue || !_started)
            {
                throw Damaged(run == 0 || run > int.MaxValue ? "a run of frames has no length" : "the input starts with a repeat");
            }

            _repeats = (int)run - 1;
            return true;
        }

        var parts = entry >> 1;
        // The first frame must carry every part, since later frames inherit whatever they leave
        // out.
        if (parts > InputStreamParts.All || (!_started && parts != InputStreamParts.All))
        {
            throw Damaged("a frame names parts that do not exist");
        }

        _started = true;
        if ((parts & InputStreamParts.Touches) != 0)
        {
            ReadTouches(frame);
        }

        if ((parts & InputStreamParts.Held) != 0)
        {
            frame.Held = ReadKeys();
        }

        if ((parts & InputStreamParts.Pressed) != 0)
        {
            frame.Pressed = ReadKeys();
        }

        if ((parts & InputStreamParts.Acceleration) != 0)
        {
            var acceleration = new Vector3(ReadFloat(), ReadFloat(), ReadFloat());
            if (!float.IsFinite(acceleration.X) || !float.IsFinite(acceleration.Y) || !float.IsFinite(acceleration.Z))
            {
                throw Damaged("an acceleration is not a number");
            }

            frame.Acceleration = acceleration;
        }

        if ((parts & InputStreamParts.Screen) != 0)
        {
            var width = ReadNumber();
            var height = ReadNumber();
            // Checked while still unsigned 64-bit, so the casts to int below cannot wrap.
            if (width is < 1 or > 65_536 || height is < 1 or > 65_536)
            {
                throw Damaged("a screen size is out of range");
            }

            frame.ScreenWidth = (int)width;
            frame.ScreenHeight = (int)height;
        }

        if ((parts & InputStreamParts.Time) != 0)
        {
            var frameScale = ReadFloat();
            var timeScale = ReadFloat();
            if (!float.IsFinite(frameScale) || frameScale < 0f || !float.IsFinite(timeScale) || timeScale < 0f)
            {
                throw Damaged("a time scale is out of range");
            }

            frame.FrameScale = frameScale;
            frame.TimeScale = timeScale;
        }

        return true;
    }

    private void ReadTouches(InputSnapshot frame)
    {
        var count = ReadNumber();
        if (count > InputFrame.MaxTouches)
        {
            throw Damaged("a frame has more fingers than a screen reports");
        }

        // The fingers before this frame tell where an unmoved finger is.
        Span<TouchPoint> previous = stackalloc TouchPoint[InputFrame.MaxTouches];
        var previousCount = frame.TouchCount;
        // Copied first because SetTouch overwrites the frame's fingers while later ones still need
        // their old positions.
        frame.Touches.CopyTo(previous);
        for (var i = 0; i < (int)count; i++)
        {
            // Bit 0 says the finger moved, bits 1 to 3 hold its phase, and the rest its zigzagged
            // id: 37 is moved, phase 2, zigzag 2.
            var packed = ReadNumber();
            var moved = (packed & 1) != 0;
            var phase = (packed >> 1) & 7;
            var zigzag = packed >> 4;
            if (phase > (ulong)TouchPhase.Cancelled || zigzag > uint.MaxValue)
            {
                throw Damaged("a finger has a phase or number that does not exist");
            }

            // Undoes the zigzag that keeps small negative ids short: 0, 1, 2, 3 become 0, -1, 1,
            // -2.
            var id = (int)((uint)zigzag >> 1) ^ -(int)((uint)zigzag & 1);
            Vector2 position;
            if (moved)
            {
                position = new Vector2(ReadFloat(), ReadFloat());
                if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
                {
                    throw Damaged("a finger's position is not a number");
                }
            }
            else if (i < previousCount && previous[i].FingerId == id)
            {
                // Matched by slot as well as id: a finger that changed slot must come with its
                // position.
                position = previous[i].Position;
            }
            else
            {
                throw Damaged("a finger stays where no finger was");
            }

            frame.TouchCount = Math.Max(frame.TouchCount, i + 1);
            frame.SetTouch(i, new TouchPoint(id, (TouchPhase)phase, position));
        }

        // The loop only ever raises the count, so going from three fingers to one drops the other
        // two here.
        frame.TouchCount = (int)count;
    }

    private KeySet ReadKeys() => KeySet.FromWords(ReadNumber(), ReadNumber());

    /// <summary>
    /// Lets NaN and infinities through; callers check for them.
    /// </summary>
    private float ReadFloat()
    {
        if (_position + 4 > _stream.Length)
        {
            throw Damaged("the input ends inside a frame");
        }

        var value = BinaryPrimitives.ReadSingleLittleEndian(_stream.AsSpan(_position));
        _position += 4;
        return value;
    }

    /// <summary>
    /// Seven bits a byte, lowest first, with the high bit set while more follow: 0xAC 0x02 is 44 +
    /// (2 &lt;&lt; 7) = 300. Ten bytes are the limit.
    /// </summary>
    private ulong ReadNumber()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            if (_position >= _stream.Length)
            {
                throw Damaged("the input ends inside a frame");
            }

            var b = _stream[_position++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }

        throw Damaged("a number in the input is too long");
    }

    private static ReplayFileException Damaged(string what) => new($"the recorded input is damaged: {what}");
}
