using Heatline.Engine.Input;

namespace Heatline.Game.Replays;

/// <summary>
/// Plays a replay's input into the world as its input device, frame by frame from the race's
/// first frame, with each frame's recorded time scale; and watches the racers as the recording
/// did, so that the re-run can be compared with the recorded race.
/// </summary>
public sealed class ReplayPlayer : IInputBackend
{
    private readonly ReplayInputReader _reader;
    private readonly InputSnapshot _frame = new();
    private readonly RaceWatch _watch;
    private int _played;
    private int _polls;

    private readonly Engine.Timing.GameTime _time;

    internal ReplayPlayer(Replay replay, RaceWatch watch, Engine.Timing.GameTime time)
    {
        _time = time;
        Replay = replay;
        _reader = new ReplayInputReader(replay.Input);
        _watch = watch;
    }

    public Replay Replay { get; }

    /// <summary>How the re-run stands (or ended).</summary>
    public ReplayResults Results => _watch.Results();

    /// <summary>True once the player's racer has crossed the line in the re-run.</summary>
    public bool PlayerFinished => _watch.PlayerFinished;

    /// <summary>Race frames run so far.</summary>
    public int Frame => _watch.Frame;

    /// <summary>
    /// True once the re-run has shown all it can be compared on: every racer the recording saw
    /// cross has crossed or should have by now, and the recorded input has been played.
    /// </summary>
    public bool Done
    {
        get
        {
            if (_played < Replay.InputFrames)
            {
                return false;
            }

            var last = 0;
            foreach (var frame in Replay.Results.FinishFrames)
            {
                last = Math.Max(last, frame);
            }

            return _watch.AllFinished || _watch.Frame >= last;
        }
    }

    public void Poll(InputFrame frame)
    {
        // This poll opens the next race frame; the one before has ended.
        _polls++;
        _watch.After(_polls - 1);
        if (_played < Replay.InputFrames && _reader.Next(_frame))
        {
            _played++;
            _frame.ApplyTo(frame);

            // Whatever froze or slowed the recorded game between frames did it here too.
            if (!_time.FrameTimeScale.Equals(_frame.FrameScale))
            {
                _time.RescaleFrame(_frame.FrameScale);
            }

            _time.TimeScale = _frame.TimeScale;
        }
        else
        {
            // The screen keeps its size; the finger is lifted and the device held level.
            frame.ScreenWidth = _frame.ScreenWidth;
            frame.ScreenHeight = _frame.ScreenHeight;
            frame.Acceleration = default;
        }
    }
}
