using System.Globalization;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.Storage.Nrbf;

namespace Heatline.Game.Economy;

/// <summary>
/// Counts the player's finished races by discipline, keeps the one current daily challenge, marks
/// it completed and replaces it once it is completed and past its deadline. The counters live in
/// the preference store as "Stat_{0}" and the challenge in the task file. One tracker lives for
/// the whole run; a later copy brought in by a scene load removes itself.
/// </summary>
public sealed class DailyChallengesTracker : Component
{
    public const string fileName = "tasks.fun";

    /// <summary>
    /// The tracker of the world that last made one on this thread. Each world's own tracker is
    /// <see cref="Of"/>, which the game reads; this field is per thread so that worlds running
    /// side by side never see each other's.
    /// </summary>
    [ThreadStatic]
    public static DailyChallengesTracker? Instance;

    /// <summary>The tracker of <paramref name="world"/>: the first one made that is still alive, or null.</summary>
    public static DailyChallengesTracker? Of(World world) => WorldSingletons.Of(world).Get<DailyChallengesTracker>();

    /// <summary>
    /// Where new challenges are drawn from; the world's random source when not given. The root
    /// scene gives the tracker a source of its own, so a challenge drawn at launch leaves the
    /// race's random sequence, and so the race a seed gives, as it was.
    /// </summary>
    public Engine.Mathematics.RandomSource? random;

    public TimeSpan timeSpan = new(0, 0, 3, 0);
    public DailyTask task = new();
    public Dictionary<DailyStat, int> statDictionary = new()
    {
        [DailyStat.Swim] = 0,
        [DailyStat.Cycle] = 0,
        [DailyStat.Run] = 0,
        [DailyStat.Race] = 0,
    };

    // Every walk over the counters goes in this order, which is also the order they are logged in.
    private static readonly DailyStat[] StatOrder = [DailyStat.Swim, DailyStat.Cycle, DailyStat.Run, DailyStat.Race];

    private static readonly string[] StatKeys = Array.ConvertAll(StatOrder, KeyOf);

    public enum DailyStat
    {
        Swim = 0,
        Cycle = 1,
        Run = 2,
        Race = 3,
    }

    /// <summary>The preference key of a counter: "Stat_" and the stat's name, never its number.</summary>
    public static string KeyOf(DailyStat stat) => string.Format(CultureInfo.InvariantCulture, "Stat_{0}", stat);

    /// <summary>Counts one finished race of the kind <paramref name="stat"/>, saves the counters and re-checks the challenge.</summary>
    public void UpdateStat(DailyStat stat)
    {
        // At the top of the range the counter stays there: one more wrapped it below zero.
        var count = statDictionary.GetValueOrDefault(stat);
        statDictionary[stat] = count == int.MaxValue ? count : count + 1;
        SaveStats();
        CheckTask();
    }

    /// <summary>Marks the challenge completed when its counter is reached, and replaces it once it is completed and overdue.</summary>
    public void CheckTask()
    {
        KeepDeadlineInReach(World.Clock.Now);
        if (statDictionary.GetValueOrDefault(task.task) >= task.taskCount)
        {
            World.Log.Debug("here");
            task.completed = true;
        }

        var secondsLeft = (task.endTime - World.Clock.Now).TotalSeconds;
        if (secondsLeft < 0 && task.completed)
        {
            task.expired = true;
        }

        if (task.expired)
        {
            CreateNewTask();
        }
    }

    /// <summary>
    /// A challenge made while the clock was set ahead (a year, say) kept its far deadline once the
    /// clock came back, and a completed one could not be replaced until then: no deadline lies
    /// further off than a challenge lasts, as the energy meter keeps its next unit in reach.
    /// </summary>
    private void KeepDeadlineInReach(DateTime now)
    {
        var latest = ClockArithmetic.Later(now, timeSpan);
        if (task.endTime <= latest)
        {
            return;
        }

        World.Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"The daily challenge ends at {task.endTime:yyyy-MM-dd HH:mm}, further off than a challenge lasts (the clock was set back?); it now ends {timeSpan.TotalMinutes:0} minutes from now"));
        task.startTime = now;
        task.endTime = latest;
        SaveTask(task);
    }

    /// <summary>Starts a new challenge of a random stat, due <see cref="timeSpan"/> from now, and writes it.</summary>
    public void CreateNewTask()
    {
        ResetStats();
        var next = new DailyTask
        {
            task = (DailyStat)(random ?? World.Random).Range(0, statDictionary.Count),
            taskCount = 1,
        };
        next.taskTitle = string.Format(CultureInfo.InvariantCulture, "{0} Event", next.task);
        next.taskDescription = string.Format(CultureInfo.InvariantCulture, DescriptionFormat(next.task), next.taskCount);
        next.startTime = World.Clock.Now;
        next.endTime = ClockArithmetic.Later(next.startTime, timeSpan);
        task = next;
        SaveTask(task);
    }

    /// <summary>Reads the counters; a counter that has no key yet gets one, set to 0.</summary>
    public void LoadStats()
    {
        var preferences = World.Preferences;
        for (var i = 0; i < StatOrder.Length; i++)
        {
            var key = StatKeys[i];
            int value;
            if (preferences.HasKey(key))
            {
                value = preferences.GetInt(key, 0);
                if (value < 0)
                {
                    // No count of races is below zero; such a counter never reached its challenge.
                    World.Log.Warning($"The counter \"{key}\" holds {value}, below 0; it counts from 0");
                    value = 0;
                }
            }
            else
            {
                preferences.SetInt(key, 0);
                value = 0;
            }

            statDictionary[StatOrder[i]] = value;
            World.Log.Debug($"{key}-{value}");
        }
    }

    /// <summary>Writes every counter to its key and the preference store to disk.</summary>
    public void SaveStats()
    {
        var preferences = World.Preferences;
        for (var i = 0; i < StatOrder.Length; i++)
        {
            preferences.SetInt(StatKeys[i], statDictionary.GetValueOrDefault(StatOrder[i]));
        }

        preferences.Save();
    }

    /// <summary>
    /// Zeroes the counters in memory; stored counters keep their values until the next
    /// <see cref="SaveStats"/>, except that a missing key is created with 0.
    /// </summary>
    public void ResetStats()
    {
        var preferences = World.Preferences;
        for (var i = 0; i < StatOrder.Length; i++)
        {
            statDictionary[StatOrder[i]] = 0;
            if (!preferences.HasKey(StatKeys[i]))
            {
                preferences.SetInt(StatKeys[i], 0);
            }
        }
    }

    /// <summary>Writes <paramref name="_dailyTask"/> to the task file, keeping the previous file as its backup.</summary>
    public void SaveTask(DailyTask _dailyTask)
    {
        var path = TaskPath;
        if (path is null)
        {
            return;
        }

        try
        {
            AtomicFile.Write(path, stream => DailyTaskFile.Write(_dailyTask, stream), keepBackup: true);
        }
        catch (IOException e)
        {
            World.Log.Error($"The daily challenge was not saved: {e.Message}");
            World.Log.NotifyPlayer(StorageNotices.SaveFailed);
        }
    }

    /// <summary>
    /// Reads the task file, or its backup when it is missing or damaged; starts a new challenge
    /// when neither holds one.
    /// </summary>
    public void LoadTask()
    {
        var path = TaskPath;
        if (path is not null && NrbfFile.NeverSaved(path))
        {
            World.Log.Info($"No daily challenge yet at \"{path}\"; starting a new one");
        }

        var loaded = path is null ? null : NrbfFile.Load(path, DailyTaskFile.Read, World.Log, World.Clock, out _);
        if (loaded is null)
        {
            CreateNewTask();
            return;
        }

        task = loaded;
    }

    /// <summary>Writes the current challenge.</summary>
    public void SaveUUU() => SaveTask(task);

    protected override void OnCreated()
    {
        LoadStats();
        LoadTask();
        if (!WorldSingletons.Of(World).Claim(this))
        {
            World.Destroy(GameObject);
            return;
        }

        Instance = this;
        World.Scenes.KeepAcrossLoads(GameObject);
    }

    protected override void OnFirstFrame()
    {
        // A copy that removed itself does nothing more, even in the frame before it is gone.
        if (IsTheWorldsTracker)
        {
            CheckTask();
        }
    }

    protected override void OnQuit()
    {
        if (IsTheWorldsTracker)
        {
            SaveStats();
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private bool IsTheWorldsTracker => ReferenceEquals(Of(World), this);

    private string? TaskPath => World.DataFolder is null ? null : Path.Combine(World.DataFolder, fileName);

    private static string DescriptionFormat(DailyStat stat) => stat switch
    {
        DailyStat.Swim => "Complete {0} races which have a swimming section in them",
        DailyStat.Cycle => "Complete {0} races which have a cycling section in them",
        DailyStat.Run => "Complete {0} races which have a running section in them",
        _ => "Complete {0} races",
    };
}
