using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Game.Simulation;

namespace Heatline.Game.Replays;

/// <summary>
/// Records the race it stands in: every frame's input as the world reads it and the frame's time
/// scale, from the race's first frame (the player's input up to the frame in which the player
/// crosses the line, none after it), and when each racer crossed. It
/// hands the replay on once every racer is over the line, or when the race ends before that
/// (the player leaves, the race scene closes) with the player over the line; a race the player
/// did not finish leaves nothing.
/// </summary>
internal sealed class RaceRecorder : Component, IInputRecorder
{
    private readonly ReplayInputWriter _input = new();
    private readonly InputFrame _blank = new();
    private InputSystem? _system;
    private bool _inputDone;
    private int _polls;

    public required ReplayHeader Header { get; init; }

    public required RaceWatch Watch { get; init; }

    public required ReplayDesk Desk { get; init; }

    /// <summary>The race's replay once it was handed on.</summary>
    public Replay? Result { get; private set; }

    public void Start(InputSystem system)
    {
        _system = system;
        system.Recorder = this;
    }

    public void Record(InputFrame frame)
    {
        if (Result is not null)
        {
            return;
        }

        // This poll opens the next race frame; the one before has ended.
        var frameNumber = ++_polls;
        Watch.After(frameNumber - 1);
        if (!_inputDone && Watch.PlayerFinished)
        {
            _inputDone = true;
        }

        // After the player's finish the player's input is left out (the clicks on the results
        // must not be replayed), but the time keeps being recorded: an ad or a dialog that froze
        // the game still holds back the racers behind.
        if (_inputDone)
        {
            _blank.ScreenWidth = frame.ScreenWidth;
            _blank.ScreenHeight = frame.ScreenHeight;
        }

        _input.Append(_inputDone ? _blank : frame, World.Time.FrameTimeScale, World.Time.TimeScale);

        if (Watch.AllFinished || frameNumber > RaceSimulator.TimeLimitSeconds * ReplayResults.FramesPerSecond)
        {
            Complete();
        }
    }

    /// <summary>Hands the replay on now, with the racers that have crossed so far; null when the player has not crossed.</summary>
    public Replay? Complete()
    {
        if (Result is not null || !Watch.PlayerFinished)
        {
            return Result;
        }

        Result = new Replay(Header, _input.Frames, _input.ToArray(), Watch.Results());
        Stop();
        Desk.Finished(Result);
        return Result;
    }

    protected override void OnDestroyed()
    {
        Complete();
        Stop();
    }

    private void Stop()
    {
        if (_system is not null && ReferenceEquals(_system.Recorder, this))
        {
            _system.Recorder = null;
        }
    }
}
