using Heatline.Engine.Audio;
using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Replays;

/// <summary>
/// A recorded race shown in a world of its own, in place of the game's, which waits where it was
/// (its sound held) until the player's racer has crossed (or the race has shown all it recorded)
/// and a moment more, or the player leaves with Esc. Stretches the recording held the race still
/// (a tutorial card waiting for its tap, the pause menu) pass at once rather than in real time.
/// </summary>
public sealed class ReplayViewing
{
    /// <summary>Frames the finish stays on screen after the player's racer crosses: about three seconds.</summary>
    public const int LingerFrames = 180;

    /// <summary>Most frames of a still race run in one step, so that a window stays responsive.</summary>
    public const int MaxStillFramesAtOnce = 1_200;

    private readonly AudioListener? _held;
    private readonly bool _wasPaused;
    private int _lingered;

    private ReplayViewing(ReplayWorld replay, AudioListener? held)
    {
        Replay = replay;
        _held = held;
        if (held is not null)
        {
            _wasPaused = held.Pause;
            held.Pause = true;
        }
    }

    /// <summary>The world the replay runs in.</summary>
    public ReplayWorld Replay { get; }

    public World World => Replay.World;

    public GameHost Host => Replay.Host;

    /// <summary>True once the replay has ended and its world has quit.</summary>
    public bool Over { get; private set; }

    /// <summary>
    /// Builds the replay's world (its text measured by <paramref name="text"/>) and holds the sound of
    /// <paramref name="held"/> while it shows; null (and why) when this game cannot run the race again.
    /// </summary>
    public static ReplayViewing? Open(Replay replay, bool headless, Engine.Diagnostics.Log log, Engine.UI.ITextMeasurer? text, AudioListener? held, out string? problem)
    {
        var run = ReplayWorld.Build(replay, headless, out problem, log, text);
        return run is null ? null : new ReplayViewing(run, held);
    }

    /// <summary>Runs the frames <paramref name="realSeconds"/> cover (one frame when null); ends the viewing on <paramref name="leave"/> or once it has lingered on the finish.</summary>
    public void Advance(double? realSeconds, bool leave)
    {
        if (Over)
        {
            return;
        }

        if (leave || _lingered > LingerFrames || World.HasQuit)
        {
            End();
            return;
        }

        var frames = 1;
        if (realSeconds is { } seconds)
        {
            frames = Host.Advance(seconds);
        }
        else
        {
            Host.StepFrame();
        }

        // The race stood still in these frames of the recording: nothing moves, so run them now.
        for (var still = 0; still < MaxStillFramesAtOnce && World.Time.TimeScale == 0f && !Replay.Player.Done && !World.HasQuit; still++)
        {
            Host.StepFrame();
        }

        if (Replay.Player.Done || Replay.Player.PlayerFinished)
        {
            _lingered += frames;
        }
    }

    /// <summary>Ends the viewing: the replay's world quits and the game's sound carries on.</summary>
    public void End()
    {
        if (Over)
        {
            return;
        }

        Over = true;
        World.Quit();
        if (_held is not null)
        {
            _held.Pause = _wasPaused;
        }
    }
}
