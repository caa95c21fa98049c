/*
 * Checks the life of the daily challenge: drawing one, counting finishes toward it, replacing it
 * after its deadline, and keeping task and counters on disk. StartTracker starts a world on the
 * shared TestGame, so calling it again is a restart that finds the earlier files under the same
 * clock. Watch forces a known stat on the random task, and SaveUUU has to follow it wherever a
 * restart should see the change. The task file and the preferences are separate stores, read back
 * through OnFile and PreferenceStore.Open.
 */
using Heatline.Engine.Mathematics;
using Heatline.Engine.Storage;
using Heatline.Engine.Storage.Nrbf;
using Heatline.Game.Economy;
using Heatline.Testing;
using static Heatline.Game.Economy.DailyChallengesTracker;

namespace Heatline.Game.Tests.Economy;

public sealed class DailyChallengesTrackerTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private string TaskPath => _game.PathOf(fileName);

    /// <summary>
    /// The single step gives the tracker its start and first frame, so a stored challenge that is
    /// due has already been replaced when this returns. The seed decides which stat is drawn.
    /// </summary>
    private DailyChallengesTracker StartTracker(int seed = 1)
    {
        var world = _game.Start(seed);
        var tracker = world.CreateObject("DailyChallenges").AddComponent<DailyChallengesTracker>();
        world.Step(1f / 60f);
        return tracker;
    }

    private DailyTask OnFile() => DailyTaskFile.Read(NrbfReader.ReadRoot(File.ReadAllBytes(TaskPath)));

    /// <summary>
    /// Changes only the task in memory. Clearing completed keeps a finish reported earlier from
    /// counting for the stat now watched.
    /// </summary>
    private static void Watch(DailyChallengesTracker tracker, DailyStat stat)
    {
        tracker.task.task = stat;
        tracker.task.completed = false;
    }

    [Fact]
    public void A_first_start_creates_the_counters_and_writes_a_three_minute_challenge()
    {
        var tracker = StartTracker();
        var preferences = tracker.World.Preferences;

        Assert.Same(tracker, Instance);
        Assert.All(new[] { "Stat_Swim", "Stat_Cycle", "Stat_Run", "Stat_Race" }, key => Assert.True(preferences.HasKey(key), key));
        Assert.Contains(_game.Lines.Lines, l => l.Line.EndsWith("Stat_Run-0", StringComparison.Ordinal));
        Assert.Contains(_game.Lines.Lines, l => l.Line.EndsWith($"No daily challenge yet at \"{_game.PathOf(fileName)}\"; starting a new one", StringComparison.Ordinal));
        var task = OnFile();
        Assert.Equal(1, task.taskCount);
        // The default span is three minutes; the clock steps in the tests below are chosen around
        // it.
        Assert.Equal(TimeSpan.FromMinutes(3), task.endTime - task.startTime);
        Assert.Equal(_game.Clock.Now, task.startTime);
        Assert.Equal($"{task.task} Event", task.taskTitle);
    }

    [Fact]
    public void A_finish_counts_each_discipline_raced_and_saves_the_counters()
    {
        var tracker = StartTracker();
        Watch(tracker, DailyStat.Cycle);
        tracker.UpdateStat(DailyStat.Run);
        tracker.UpdateStat(DailyStat.Swim);
        tracker.UpdateStat(DailyStat.Race);

        // Read from disk without quitting, so UpdateStat itself must have saved the counters.
        // Cycle was not reported and stays 0.
        var saved = PreferenceStore.Open(_game.PathOf(PreferenceStore.FileName), tracker.World.Log, _game.Clock);
        Assert.Equal((1, 1, 0, 1), (saved.GetInt("Stat_Run"), saved.GetInt("Stat_Swim"), saved.GetInt("Stat_Cycle"), saved.GetInt("Stat_Race")));
    }

    // One more finish at the top of the range wrapped the counter below zero, and a challenge
    // watching it could never be completed again.
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, 0)]
    [InlineData(-5, 1, 1)]
    public void A_counter_is_kept_from_0_to_the_largest(int stored, int after, int warnings)
    {
        var tracker = StartTracker();
        Watch(tracker, DailyStat.Race);
        tracker.SaveUUU();

        // Quitting saves the counters, so the stored one is set after the game has quit.
        tracker.World.Quit();
        var store = PreferenceStore.Open(_game.PathOf(PreferenceStore.FileName), Engine.Diagnostics.Log.Silent(), _game.Clock);
        store.SetInt("Stat_Race", stored);
        store.Save();
        tracker = StartTracker();

        // At int.MaxValue the counter stays put without a warning; a stored -5 is taken as 0 with
        // one warning and becomes 1.
        tracker.UpdateStat(DailyStat.Race);

        Assert.Equal(after, tracker.World.Preferences.GetInt("Stat_Race"));
        // Completion cannot depend on the counter having grown, since at the top of the range it
        // does not move.
        Assert.True(tracker.task.completed);
        Assert.Equal(warnings, _game.Lines.At(Engine.Diagnostics.LogLevel.Warning).Count);
    }

    [Theory]
    [InlineData(DailyStat.Race, new[] { DailyStat.Race }, true)]
    [InlineData(DailyStat.Race, new[] { DailyStat.Swim, DailyStat.Race }, true)]
    [InlineData(DailyStat.Cycle, new[] { DailyStat.Run, DailyStat.Race }, false)]
    [InlineData(DailyStat.Cycle, new[] { DailyStat.Cycle, DailyStat.Race }, true)]
    [InlineData(DailyStat.Swim, new[] { DailyStat.Run, DailyStat.Cycle, DailyStat.Race }, false)]
    public void A_challenge_is_completed_only_by_its_own_counter(DailyStat watched, DailyStat[] reported, bool completed)
    {
        // Each stat completes only the challenge that watches it, wherever it comes in the
        // sequence: Swim then Race completes a Race challenge, while Run then Race leaves a Cycle
        // one open.
        var tracker = StartTracker();
        Watch(tracker, watched);
        foreach (var stat in reported)
        {
            tracker.UpdateStat(stat);
        }

        Assert.Equal(completed, tracker.task.completed);
    }

    [Fact]
    public void A_completed_challenge_stays_until_a_finish_after_its_deadline_replaces_it()
    {
        var tracker = StartTracker();
        Watch(tracker, DailyStat.Race);
        tracker.UpdateStat(DailyStat.Race);
        var completed = tracker.task;
        Assert.True(completed.completed);

        // Two minutes in, the deadline is still a minute away, so a report keeps the completed
        // task. The next advance makes it four minutes, and the same kind of report replaces it.
        _game.Clock.Advance(TimeSpan.FromMinutes(2));
        tracker.UpdateStat(DailyStat.Swim);
        Assert.Same(completed, tracker.task);

        _game.Clock.Advance(TimeSpan.FromMinutes(2));
        tracker.UpdateStat(DailyStat.Swim);
        Assert.NotSame(completed, tracker.task);
        Assert.True(completed.expired);
        Assert.Equal(_game.Clock.Now, tracker.task.startTime);
        Assert.Equal(_game.Clock.Now, OnFile().startTime);
        // The Swim report that triggered the replacement is not carried over: the new challenge
        // starts with its counters at 0.
        Assert.All(tracker.statDictionary.Values, v => Assert.Equal(0, v));
    }

    [Fact]
    public void Reports_after_a_replacement_in_the_same_finish_count_toward_the_new_challenge()
    {
        // A seed whose second draw is Race: the first start draws once, the replacement once more.
        var seed = Enumerable.Range(1, 200).First(s =>
        {
            var random = new RandomSource(s);
            // Skips the draw made by the first start, so the next one is what the replacement will
            // get. Another draw from the same source in the tracker would break this seed search.
            random.Range(0, 4);
            return random.Range(0, 4) == (int)DailyStat.Race;
        });
        var tracker = StartTracker(seed);
        Watch(tracker, DailyStat.Run);
        tracker.UpdateStat(DailyStat.Run);
        _game.Clock.Advance(TimeSpan.FromMinutes(5));

        // Five minutes are past the deadline, so this report swaps the completed Run challenge for
        // the Race one, which starts open.
        tracker.UpdateStat(DailyStat.Run);
        Assert.Equal((DailyStat.Race, false), (tracker.task.task, tracker.task.completed));
        // No time passes between the two reports, as when one finish reports several stats, and
        // the later one already counts for the new challenge.
        tracker.UpdateStat(DailyStat.Race);

        Assert.True(tracker.task.completed);
    }

    [Fact]
    public void A_challenge_never_completed_survives_restarts_past_its_deadline()
    {
        var tracker = StartTracker();
        Watch(tracker, DailyStat.Cycle);
        tracker.SaveUUU();
        var start = tracker.task.startTime;

        // Hours past the deadline, but only a completed challenge is replaced; an open one keeps
        // its stat and its start time.
        _game.Clock.Advance(TimeSpan.FromHours(5));
        tracker = StartTracker();

        Assert.Equal((DailyStat.Cycle, start, false), (tracker.task.task, tracker.task.startTime, tracker.task.completed));
    }

    // Made under a clock a year ahead, a completed challenge stayed current for that year.
    [Fact]
    public void A_challenge_made_under_a_clock_set_ahead_is_due_within_its_span_once_the_clock_comes_back()
    {
        var today = _game.Clock.UtcNow;
        _game.Clock.Advance(TimeSpan.FromDays(365));
        var tracker = StartTracker();
        Watch(tracker, DailyStat.Race);
        // The task must be completed, because an open one would not be replaced after its deadline
        // at the end of the test.
        tracker.UpdateStat(DailyStat.Race);
        tracker.SaveUUU();

        _game.Clock.Set(today);
        tracker = StartTracker();
        Assert.True(tracker.task.completed);
        // The stored deadline lies about a year ahead of the restored clock, so the start has to
        // pull it back to at most one span from now.
        Assert.InRange(tracker.task.endTime - _game.Clock.Now, TimeSpan.Zero, tracker.timeSpan);
        // The shortened deadline must be written too, or another restart would read the far one
        // again.
        Assert.Equal(tracker.task.endTime, OnFile().endTime);

        _game.Clock.Advance(tracker.timeSpan + TimeSpan.FromSeconds(1));
        tracker = StartTracker();
        Assert.Equal(_game.Clock.Now, tracker.task.startTime);
        Assert.False(tracker.task.completed);
    }

    [Fact]
    public void A_challenge_made_at_the_end_of_the_calendar_ends_there()
    {
        _game.Clock.Set(new DateTime(9999, 12, 31, 21, 58, 0, DateTimeKind.Utc));
        var tracker = StartTracker();
        // The span is cut at the largest DateTime; plain addition past that point throws
        // ArgumentOutOfRangeException.
        Assert.Equal(DateTime.MaxValue.Ticks, tracker.task.endTime.Ticks);
    }

    [Fact]
    public void A_challenge_completed_while_closed_is_replaced_at_the_first_frame_after_its_deadline()
    {
        var tracker = StartTracker();
        Watch(tracker, DailyStat.Race);
        tracker.UpdateStat(DailyStat.Race);
        tracker.SaveUUU();
        var start = tracker.task.startTime;

        _game.Clock.Advance(TimeSpan.FromMinutes(10));
        tracker = StartTracker();

        // No finish is reported after the restart: the one step inside StartTracker is enough to
        // replace a completed challenge that is overdue.
        Assert.NotEqual(start, tracker.task.startTime);
        Assert.False(tracker.task.completed);
    }

    [Fact]
    public void A_second_tracker_removes_its_own_object_and_the_first_stays()
    {
        var first = StartTracker();
        var world = first.World;
        var copy = world.CreateObject("DailyChallenges (copy)").AddComponent<DailyChallengesTracker>();
        // The copy notices the first tracker only when it starts, which takes this step.
        world.Step(1f / 60f);

        Assert.Same(first, Instance);
        Assert.Same(first, DailyChallengesTracker.Of(world));
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
        // The surviving tracker sits in the world's kept scene rather than in an ordinary one.
        Assert.Same(world.Scenes.Kept, first.GameObject.Scene);
    }

    [Fact]
    public void A_tracker_in_another_world_is_that_worlds_own_not_a_copy()
    {
        var first = StartTracker();
        var other = GameWorlds.Create(2);
        var second = other.CreateObject("DailyChallenges").AddComponent<DailyChallengesTracker>();
        other.Step(1f / 60f);

        // Uniqueness holds per world, so Of has to look the tracker up by world; a single static
        // reference could not answer for both.
        Assert.False(second.GameObject.IsDestroyed);
        Assert.Same(first, DailyChallengesTracker.Of(first.World));
        Assert.Same(second, DailyChallengesTracker.Of(other));
    }

    [Fact]
    public void A_damaged_task_file_is_set_aside_and_its_backup_used()
    {
        var tracker = StartTracker();
        Watch(tracker, DailyStat.Cycle);
        tracker.SaveUUU();
        Watch(tracker, DailyStat.Swim);
        // The second save turns the Cycle version into the backup, and the cut to 50 bytes then
        // damages only the Swim version.
        tracker.SaveUUU();
        File.WriteAllBytes(TaskPath, File.ReadAllBytes(TaskPath)[..50]);

        tracker = StartTracker();

        Assert.Equal(DailyStat.Cycle, tracker.task.task);
        Assert.Single(_game.SetAside(fileName));
    }

    [Fact]
    public void A_damaged_task_file_without_backup_gives_a_new_challenge_and_is_kept_aside()
    {
        // Written before any start, so there is no backup to fall back on.
        File.WriteAllBytes(TaskPath, [1, 2, 3]);

        var tracker = StartTracker();

        Assert.Equal(1, tracker.task.taskCount);
        Assert.Equal(tracker.task.startTime, OnFile().startTime);
        // The damaged file keeps its exact bytes under its new name, while a fresh task takes its
        // place.
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Assert.Single(_game.SetAside(fileName))));
    }

    [Fact]
    public void Quitting_saves_the_counters()
    {
        var tracker = StartTracker();
        // Set directly rather than through UpdateStat, so only the save on quitting can bring the
        // 4 to disk.
        tracker.statDictionary[DailyStat.Run] = 4;
        tracker.World.Quit();

        var saved = PreferenceStore.Open(_game.PathOf(PreferenceStore.FileName), Engine.Diagnostics.Log.Silent(), _game.Clock);
        Assert.Equal(4, saved.GetInt("Stat_Run"));
        Assert.Null(Instance);
    }
}
