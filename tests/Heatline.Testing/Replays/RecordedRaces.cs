using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Replays;

namespace Heatline.Testing.Replays;

/// <summary>Races run by the autoplay bot on the whole game, recorded as a player's session records them (and kept in its data folder).</summary>
public static class RecordedRaces
{
    public const int FrameLimit = 60 * 900;

    /// <summary>A race of <paramref name="level"/> started straight away, as the command line's --level --headless does.</summary>
    /// <param name="game">The data folder (with the best runs kept before) to race on; a fresh one when not given.</param>
    /// <param name="before">Runs on the preference store before the game launches (a setting the player chose last time).</param>
    /// <param name="started">Called once the race is built, before its first frame.</param>
    /// <param name="betweenFrames">Called before each frame with the frames run so far, as the window does between frames (focus, dialogs).</param>
    /// <param name="headless">False for a race whose looks the test judges: a headless world builds nothing that is only seen.</param>
    public static Replay Direct(int level, int seed, TestGame? game = null, Action<PreferenceStore>? before = null, Action<GameRig>? started = null, Action<World, long>? betweenFrames = null, bool headless = true)
    {
        using var rig = new GameRig(seed, returning: true, before: before, game: game, level: level, headless: headless);
        started?.Invoke(rig);
        return RunToEnd(rig, betweenFrames);
    }

    /// <summary>A race of <paramref name="level"/> reached as a player reaches it: start menu, level selection, race.</summary>
    public static Replay ThroughTheScreens(int level, int seed, int warmUpFrames = 0)
    {
        using var rig = new GameRig(seed, returning: true, headless: true);
        rig.Arrive(ScenceConect.StartMenu);

        // Time spent in the menus moves the world's clock and randomness on; the race must not mind.
        rig.Frames(warmUpFrames);
        rig.EnterRace(level);
        return RunToEnd(rig);
    }

    private static Replay RunToEnd(GameRig rig, Action<World, long>? betweenFrames = null)
    {
        var desk = ReplayDesk.Of(rig.World)!;
        for (var i = 0; i < FrameLimit + 5_000 && desk.Last is null; i++)
        {
            betweenFrames?.Invoke(rig.World, rig.Host.FramesRun);
            rig.Step();
        }

        return desk.Last ?? throw new InvalidOperationException("the race did not end in time");
    }
}
