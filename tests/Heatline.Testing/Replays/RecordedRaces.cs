using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;
using Heatline.Game.Flow;
using Heatline.Game;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Replays;

namespace Heatline.Testing.Replays;

/// <summary>Races run by the autoplay bot with the replays recording, as a player's session records them.</summary>
public static class RecordedRaces
{
    public const int FrameLimit = 60 * 900;

    /// <summary>A race of <paramref name="level"/> started straight away, as the command line's --level does.</summary>
    /// <param name="betweenFrames">Called before each frame with the frames run so far, as the window does between frames (focus, dialogs).</param>
    public static Replay Direct(int level, int seed, Action<World>? setup = null, Action<World, long>? betweenFrames = null)
    {
        var input = new AutoplayInput();
        var world = HeatlineGame.CreateWorld(new WorldOptions { Seed = seed, Headless = true }, input);
        world.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        var desk = ReplayDesk.Of(world)!;
        desk.Recording = true;
        setup?.Invoke(world);
        HeatlineGame.Launch(world);
        if (!HeatlineGame.StartRace(world, level) || !HeatlineGame.StartAutoplay(world, input))
        {
            throw new InvalidOperationException($"level {level} could not be raced");
        }
        return RunToEnd(world, desk, betweenFrames: betweenFrames);
    }

    /// <summary>A race of <paramref name="level"/> reached as a player reaches it: start menu, level selection, race.</summary>
    public static Replay ThroughTheScreens(int level, int seed, int warmUpFrames = 0)
    {
        var input = new AutoplayInput();
        var world = HeatlineGame.CreateWorld(new WorldOptions { Seed = seed, Headless = true }, input);
        world.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        var desk = ReplayDesk.Of(world)!;
        desk.Recording = true;
        HeatlineGame.Launch(world);
        HeatlineGame.AutoplayEveryRace(world, input);
        var host = new GameHost(world);
        var flow = LoadingScreen.Of(world)!;
        ScenceConect? arrived = null;
        flow.Arrived += scene => arrived = scene;
        Until(host, () => arrived == ScenceConect.StartMenu);

        // Time spent in the menus moves the world's clock and randomness on; the race must not mind.
        host.RunFrames(warmUpFrames);
        arrived = null;
        flow.Loaded();
        Until(host, () => arrived == ScenceConect.LevelSelction);
        flow.LoadingScence(level);
        return RunToEnd(world, desk, host);
    }

    private static Replay RunToEnd(World world, ReplayDesk desk, GameHost? host = null, Action<World, long>? betweenFrames = null)
    {
        host ??= new GameHost(world);
        Until(host, () => desk.Last is not null, FrameLimit + 5_000, betweenFrames);
        var replay = desk.Last!;
        world.Quit();
        return replay;
    }

    private static void Until(GameHost host, Func<bool> done, int limit = 5_000, Action<World, long>? betweenFrames = null)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            betweenFrames?.Invoke(host.World, host.FramesRun);
            host.StepFrame();
        }

        if (!done())
        {
            throw new InvalidOperationException("the race or screen was not reached in time");
        }
    }
}
