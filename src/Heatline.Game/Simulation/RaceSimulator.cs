using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;
using Heatline.Game.Content;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Simulation;

/// <summary>
/// Runs one whole race without a window: the game's own root and race scenes, level
/// <see cref="Level"/> built by the hub, the player's racer driven by the autoplay bot through
/// the gesture recogniser, stepped at the fixed step from the countdown until the last racer has
/// crossed the line. Everything depends only on the seed and the step.
/// </summary>
public sealed class RaceSimulator
{
    /// <summary>Game seconds after which a race that has not ended is given up.</summary>
    public const double TimeLimitSeconds = 900;

    private readonly PlayerMoment[] _field;
    private double _startedAt = double.NaN;

    private RaceSimulator(int level, int seed, World world, GameHost host, PlayerMoment[] field, int playerSlot)
    {
        Level = level;
        Seed = seed;
        World = world;
        Host = host;
        _field = field;
        PlayerSlot = playerSlot;
    }

    public int Level { get; }

    public int Seed { get; }

    public World World { get; }

    public GameHost Host { get; }

    /// <summary>The start slot (1 to 5) of the player's racer.</summary>
    public int PlayerSlot { get; }

    /// <summary>The five racers in start-slot order.</summary>
    public IReadOnlyList<PlayerMoment> Field => _field;

    /// <summary>True once every racer has crossed, or the time limit has passed.</summary>
    public bool IsOver { get; private set; }

    /// <summary>
    /// Builds the race of <paramref name="level"/> in a fresh world seeded with
    /// <paramref name="seed"/>; <see langword="null"/> (and the reason) when there is no such valid level.
    /// The world is headless (it skips what only a screen needs) unless <paramref name="headless"/> is false.
    /// </summary>
    public static RaceSimulator? Create(int level, int seed, out string? error, bool headless = true) => Create(level, seed, PlayerSkill.Expert, out error, headless);

    /// <summary>
    /// Builds the race of <paramref name="level"/> as above, the player's racer played at <paramref name="skill"/>;
    /// the bot's slips draw from a source seeded with the race's seed, apart from the race's own draws.
    /// </summary>
    public static RaceSimulator? Create(int level, int seed, PlayerSkill skill, out string? error, bool headless = true)
    {
        var input = new AutoplayInput();
        var world = HeatlineGame.CreateWorld(new WorldOptions { Seed = seed, Headless = headless }, input);
        if (CourseLibrary.Of(world).Levels.Find(level) is null)
        {
            error = $"there is no valid level {level}";
            return null;
        }

        // A simulated race is a plain race: the in-race tutorial of a first launch would wait for a player.
        world.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        HeatlineGame.Launch(world);

        if (!HeatlineGame.StartRace(world, level) || !HeatlineGame.StartAutoplay(world, input, skill, seed))
        {
            error = $"level {level} could not be built";
            return null;
        }

        var container = CourseContainers.Racers(RaceContext.Of(world).CourseRoot!);
        var field = new PlayerMoment[container.ChildCount];
        var playerSlot = 0;
        for (var i = 0; i < field.Length; i++)
        {
            field[i] = container.GetChild(i).GameObject.GetComponent<PlayerMoment>()!;
            if (field[i].Type == PlayerType.Player)
            {
                playerSlot = i + 1;
            }
        }

        error = null;
        return new RaceSimulator(level, seed, world, new GameHost(world), field, playerSlot);
    }

    /// <summary>Runs one frame; false once the race is over.</summary>
    public bool Step()
    {
        if (IsOver)
        {
            return false;
        }

        Host.StepFrame();
        var now = World.Time.Time;
        if (double.IsNaN(_startedAt))
        {
            if (_field.Length > 0 && _field[0].GameStarted)
            {
                // The racers start in the frame the 3-second wait ends: one frame before this one's time.
                _startedAt = now - Host.FixedStep;
            }

            return true;
        }

        var finished = 0;
        for (var i = 0; i < _field.Length; i++)
        {
            if (_field[i].Finished)
            {
                finished++;
            }
        }

        if (finished == _field.Length || now - _startedAt > TimeLimitSeconds)
        {
            IsOver = true;
        }

        return !IsOver;
    }

    /// <summary>Runs the race to its end and says how it went.</summary>
    public RaceOutcome Run()
    {
        while (Step())
        {
        }

        var outcome = Outcome();

        World.Quit();
        return outcome;
    }

    /// <summary>How the race stands (or ended).</summary>
    public RaceOutcome Outcome()
    {
        var count = _field.Length;
        var places = new int[count];
        var times = new double[count];
        var hits = new int[count];
        var crossed = new List<(int Order, int Slot)>(count);
        var last = 0d;
        for (var i = 0; i < count; i++)
        {
            var racer = _field[i];
            hits[i] = racer.ObstacleHits;
            if (!racer.Finished)
            {
                continue;
            }

            places[i] = racer.FinishOrder;
            times[i] = Math.Round(racer.FinishedAt - _startedAt, 4);
            last = Math.Max(last, times[i]);
            crossed.Add((racer.FinishOrder, i + 1));
        }

        crossed.Sort();
        var finishers = new int[crossed.Count];
        for (var i = 0; i < finishers.Length; i++)
        {
            finishers[i] = crossed[i].Slot;
        }

        var raceSeconds = crossed.Count == count || double.IsNaN(_startedAt)
            ? last
            : Math.Round(World.Time.Time - _startedAt, 4);
        var playerPlace = PlayerSlot > 0 ? places[PlayerSlot - 1] : 0;
        return new RaceOutcome(Level, Seed, finishers, PlayerSlot, playerPlace, places, times, hits, raceSeconds, Host.FramesRun);
    }
}
