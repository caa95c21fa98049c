using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Game.Content;
using Heatline.Game.Content.Templates;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Simulation;
using Heatline.Testing;

namespace Heatline.Game.Tests.Simulation;

public sealed class WholeRaceTests
{
    private static void AssertWholeRace(RaceOutcome outcome)
    {
        Assert.True(outcome.AllFinished, $"level {outcome.Level}: only slots {string.Join(",", outcome.Finishers)} finished in {outcome.RaceSeconds} s");
        Assert.Equal([1, 2, 3, 4, 5], outcome.Finishers.Order());
        Assert.Equal([1, 2, 3, 4, 5], outcome.Places.Order());
        Assert.InRange(outcome.PlayerSlot, 1, 4);
        Assert.Equal(outcome.Places[outcome.PlayerSlot - 1], outcome.PlayerPlace);

        var median = outcome.Times.Order().ElementAt(2);
        Assert.All(outcome.Times, t => Assert.InRange(t, 1.0, 3 * median));
        Assert.Equal(outcome.Times.Max(), outcome.RaceSeconds);
    }

    // Seeds 2 and 3 of level 1 once stalled a racer on the seam of two edge walls; level 10 held
    // two cyclists against the outer wall of a bend, and later levels runners at the joints where
    // a running track meets a road, and swimmers coming up the side of a swim-out.
    [Theory]
    [InlineData(1, 11)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(10, 1)]
    [InlineData(10, 2)]
    [InlineData(10, 3)]
    [InlineData(30, 1)]
    [InlineData(30, 2)]
    [InlineData(30, 3)]
    public void A_whole_race_ends_with_five_finishers_in_distinct_places(int level, int seed)
    {
        var simulator = RaceSimulator.Create(level, seed, out var error)!;
        Assert.Null(error);
        AssertWholeRace(simulator.Run());
    }

    [Fact]
    public void Every_shipped_level_ends_on_ten_seeds_within_150_seconds_in_the_order_the_places_showed()
    {
        var levels = new List<int>();
        foreach (var loaded in CourseLibrary.Of(GameWorlds.Create()).Levels.Levels)
        {
            levels.Add(loaded.Definition.level);
        }

        // Every race has a world of its own, so the races run side by side.
        const int Seeds = 10;
        var outcomes = new RaceOutcome[levels.Count * Seeds];
        var livePlaces = new int[outcomes.Length][];
        var bars = new HighBarWatch[outcomes.Length];
        var locks = new LockstepWatch[outcomes.Length];
        Parallel.For(0, outcomes.Length, i =>
        {
            var simulator = RaceSimulator.Create(levels[i / Seeds], seed: i % Seeds, out _)!;
            var watch = bars[i] = new HighBarWatch(simulator);
            var together = locks[i] = new LockstepWatch(simulator);
            while (simulator.Step())
            {
                watch.Frame();
                together.Frame();
            }

            outcomes[i] = simulator.Outcome();
            livePlaces[i] = simulator.Field.Select(r => r.thisno).ToArray();
            // The last across pulls up at its spot over a second; then the field stands still.
            for (var frame = 0; frame < 90; frame++)
            {
                simulator.Host.StepFrame();
            }

            together.Parked();
            simulator.World.Quit();
        });

        // The high bar is something to slide under: the bot always does, the rivals as their skill
        // lets them (they jump low obstacles by the same draws).
        Assert.True(bars.Sum(b => b.BotPasses) > 100, "the courses hold high bars");
        Assert.Equal(0, bars.Sum(b => b.BotHits));
        var rivalPasses = bars.Sum(b => b.RivalPasses);
        var rivalHits = bars.Sum(b => b.RivalHits);
        Assert.True(rivalHits < 0.2 * rivalPasses, $"rivals hit {rivalHits} of {rivalPasses} high bars");

        // Every racer races its own race: no two move as one, level to the hundredth of a unit, for more than 3 s.
        var longest = locks.MaxBy(l => l.LongestSeconds)!;
        Assert.True(longest.LongestSeconds <= 3.0, $"two racers moved as one for {longest.LongestSeconds:F1} s on level {longest.Level}, seed {longest.Seed}");

        // Past the line each racer stands on its own spot, clear of the others' bikes and labels.
        var closest = locks.MinBy(l => l.ClosestParked)!;
        Assert.True(closest.ClosestParked > 1.2f, $"two racers stood {closest.ClosestParked:F2} apart past the line on level {closest.Level}, seed {closest.Seed}");

        Assert.NotEmpty(levels);
        for (var i = 0; i < outcomes.Length; i++)
        {
            var outcome = outcomes[i];
            AssertWholeRace(outcome);
            Assert.InRange(outcome.RaceSeconds, 60.0, 150.0);

            // The places printed are the crossing order, and the live places ended on it too.
            var crossing = new int[outcome.Finishers.Length];
            for (var place = 0; place < outcome.Finishers.Length; place++)
            {
                crossing[outcome.Finishers[place] - 1] = place + 1;
            }

            Assert.Equal(crossing, outcome.Places);
            Assert.Equal(crossing, livePlaces[i]);
        }
    }

    [Fact]
    public void One_seed_gives_the_same_race_twice_and_another_seed_another_race()
    {
        var first = RaceSimulator.Create(1, seed: 21, out _)!.Run();
        var again = RaceSimulator.Create(1, seed: 21, out _)!.Run();
        var other = RaceSimulator.Create(1, seed: 22, out _)!.Run();

        Assert.Equal(first.Finishers, again.Finishers);
        Assert.Equal(first.Times, again.Times);
        Assert.Equal(first.Hits, again.Hits);
        Assert.Equal(first.Frames, again.Frames);
        Assert.False(first.Times.SequenceEqual(other.Times) && first.Finishers.SequenceEqual(other.Finishers));
    }

    [Fact]
    public void A_level_that_does_not_exist_builds_no_race()
    {
        Assert.Null(RaceSimulator.Create(999, seed: 1, out var error));
        Assert.Contains("999", error);
    }

    /// <summary>Counts, for the bot and for the rivals, the high bars they ran through and the ones that cost them speed.</summary>
    private sealed class HighBarWatch
    {
        private readonly RaceSimulator _race;
        private readonly List<Vector3> _bars = [];
        private readonly HashSet<(int Racer, int Bar)> _passed = [];
        private readonly int[] _hits;

        public HighBarWatch(RaceSimulator race)
        {
            _race = race;
            _hits = new int[race.Field.Count];
            Gather(RaceContext.Of(race.World).CourseRoot!.GetChild(0));
        }

        public int BotPasses { get; private set; }

        public int BotHits { get; private set; }

        public int RivalPasses { get; private set; }

        public int RivalHits { get; private set; }

        public void Frame()
        {
            for (var r = 0; r < _race.Field.Count; r++)
            {
                var racer = _race.Field[r];
                var hit = racer.ObstacleHits > _hits[r];
                _hits[r] = racer.ObstacleHits;
                var at = racer.Transform.Position;
                for (var b = 0; b < _bars.Count; b++)
                {
                    var bar = _bars[b];
                    if (MathF.Abs(bar.X - at.X) > 3f || MathF.Abs(bar.Z - at.Z) > 1.5f)
                    {
                        continue;
                    }

                    var bot = racer.Type == PlayerType.Player;
                    if (_passed.Add((r, b)))
                    {
                        _ = bot ? BotPasses++ : RivalPasses++;
                    }

                    if (hit)
                    {
                        _ = bot ? BotHits++ : RivalHits++;
                        hit = false;
                    }
                }
            }
        }

        private void Gather(Transform under)
        {
            for (var i = 0; i < under.ChildCount; i++)
            {
                var child = under.GetChild(i);
                if (child.GameObject.Name == CourseTemplateNames.HighBar)
                {
                    _bars.Add(child.Position);
                }

                Gather(child);
            }
        }
    }

    /// <summary>The longest time two racers of the race ran level with each other, to a hundredth of a unit along the course.</summary>
    private sealed class LockstepWatch(RaceSimulator race)
    {
        private readonly int[,] _run = new int[race.Field.Count, race.Field.Count];
        private int _longest;

        public int Level => race.Level;

        public int Seed => race.Seed;

        public double LongestSeconds => _longest / 60.0;

        /// <summary>How close two racers stood past the line, across the ground, once all had crossed.</summary>
        public float ClosestParked { get; private set; } = float.MaxValue;

        public void Parked()
        {
            var field = race.Field;
            for (var a = 0; a < field.Count; a++)
            {
                for (var b = a + 1; b < field.Count; b++)
                {
                    var gap = field[a].Transform.Position - field[b].Transform.Position;
                    gap.Y = 0f;
                    ClosestParked = MathF.Min(ClosestParked, gap.Length());
                }
            }
        }

        public void Frame()
        {
            var field = race.Field;
            for (var a = 0; a < field.Count; a++)
            {
                for (var b = a + 1; b < field.Count; b++)
                {
                    var level = field[a].GameStarted && !field[a].Finished && !field[b].Finished
                        && MathF.Abs(field[a].Places.Progress - field[b].Places.Progress) < 0.01f;
                    _run[a, b] = level ? _run[a, b] + 1 : 0;
                    _longest = Math.Max(_longest, _run[a, b]);
                }
            }
        }
    }
}
