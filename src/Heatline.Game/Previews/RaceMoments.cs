using Heatline.Game.Cameras;
using Heatline.Game.Race.Vocabulary;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Previews;

/// <summary>
/// Watches a race frame by frame and says when it reaches each moment worth a screenshot: the
/// countdown, a little way into running, swimming above and below the surface, cycling, and just
/// past the finish. Each moment is named once; a tool for comparing looks between builds.
/// </summary>
public sealed class RaceMoments
{
    /// <summary>Frames after which a race that never reached every moment is given up.</summary>
    public const int FrameLimit = 60 * 60 * 5;

    public static readonly string[] Names = ["countdown", "running", "swimming", "underwater", "cycling", "finish"];

    private readonly bool[] _taken = new bool[Names.Length];
    private int _frames;
    private int _inState;
    private PlayerState _lastState = (PlayerState)(-1);
    private int _underwaterFrames;
    private int _aboveFrames;
    private int _finishedFrames;

    /// <summary>True once every moment was named or the race ran out of frames.</summary>
    public bool Done => _frames >= FrameLimit || Array.TrueForAll(_taken, static taken => taken);

    /// <summary>The moments not named (yet), in race order.</summary>
    public IReadOnlyList<string> Missing
    {
        get
        {
            var missing = new List<string>();
            for (var i = 0; i < Names.Length; i++)
            {
                if (!_taken[i])
                {
                    missing.Add(Names[i]);
                }
            }

            return missing;
        }
    }

    /// <summary>Call after each game step; the name of the moment reached at this frame, or null.</summary>
    public string? After(World world)
    {
        _frames++;
        if (Race.Racers.RaceContext.Of(world).Player is not { } player)
        {
            return null;
        }

        // A racer stands in its first discipline through the countdown; time in it counts from the start.
        if (player.state != _lastState || !player.GameStarted)
        {
            _lastState = player.state;
            _inState = 0;
        }

        _inState++;
        var camera = world.Find("RaceCamera")?.GetComponent<CameraUnderWater>();
        _underwaterFrames = camera is { underwater: true } ? _underwaterFrames + 1 : 0;
        _aboveFrames = camera is { underwater: true } ? 0 : _aboveFrames + 1;
        _finishedFrames = player.Finished ? _finishedFrames + 1 : 0;

        if (!player.GameStarted && !player.Finished)
        {
            return _frames >= 100 ? Take(0) : null;
        }

        if (_finishedFrames > 0)
        {
            return _finishedFrames >= 80 ? Take(5) : null;
        }

        return player.state switch
        {
            PlayerState.Running when _inState >= 150 => Take(1),
            PlayerState.Swiming when _underwaterFrames >= 20 => Take(3),
            // A second above the water, so the camera has settled over the swimmer.
            PlayerState.Swiming when _inState >= 90 && _aboveFrames >= 60 => Take(2),
            PlayerState.cycling when _inState >= 150 => Take(4),
            _ => null,
        };
    }

    private string? Take(int index)
    {
        if (_taken[index])
        {
            return null;
        }

        _taken[index] = true;
        return Names[index];
    }
}
