using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Economy;

/// <summary>
/// The challenge panel: the current challenge's title, description, progress and time left, and
/// the collect button that pays its reward once it is completed. A challenge whose deadline
/// passes while the panel is shown is replaced at once, whatever its state.
/// </summary>
public sealed class DailyChallengesUI : Component
{
    /// <summary>Coins a completed challenge pays.</summary>
    public const int Reward = 300;

    /// <summary>"Come back later for more challenges".</summary>
    public static readonly Phrase ComeBackLater = Phrase.Of("challenge.come_back");

    public DailyChallengesTracker? tracker;
    public DailyTask? task;
    public Text? challengeNameText;
    public Text? challengeDescriptionText;
    public Text? challengeProgressText;
    public Text? challengeTimeLeftText;
    public Text? comeBackLaterText;
    public Text? challengeRewardText;
    public GameObject? rewardBox;
    public GameObject? collectRewardButton;
    public Image? taskImage;
    public Sprite? swimSprite;
    public Sprite? runSprite;
    public Sprite? cycleSprite;
    public Sprite? hurdleSprite;
    public Sprite? raceSprite;

    // The time texts change once a second; they are written only then, not every frame.
    private long _shownSecond = long.MinValue;
    private bool _shownCompleted;
    private bool _started;

    protected override void OnCreated()
    {
        comeBackLaterText?.Show(ComeBackLater);
    }

    // Each time the panel is shown it reads the tracker again, so a finish since last time shows.
    protected override void OnEnabled()
    {
        if (_started)
        {
            ResetTasks();
        }
    }

    protected override void OnFirstFrame()
    {
        _started = true;
        ResetTasks();
    }

    protected override void OnFrame() => UpdateTime();

    /// <summary>Shows the tracker's current challenge.</summary>
    public void ResetTasks()
    {
        tracker = DailyChallengesTracker.Of(World);
        task = tracker?.task;
        _shownSecond = long.MinValue;
        if (task is null)
        {
            // No tracker or no challenge (a test world, a tracker that failed): nothing to show or collect.
            rewardBox?.SetActive(false);
            collectRewardButton?.SetActive(false);
            return;
        }

        UpdateUI(task);
        rewardBox?.SetActive(!task.claimed);
        collectRewardButton?.SetActive(task.completed);
    }

    /// <summary>Writes the title, the description and the progress of <paramref name="dailyTask"/>.</summary>
    public void UpdateUI(DailyTask dailyTask)
    {
        // The task file keeps the English title and description as written; the screen writes
        // them from the challenge's kind and count, in the player's language.
        var kind = dailyTask.task switch
        {
            DailyChallengesTracker.DailyStat.Swim => "swim",
            DailyChallengesTracker.DailyStat.Cycle => "cycle",
            DailyChallengesTracker.DailyStat.Run => "run",
            _ => "race",
        };
        Write(challengeNameText, Phrase.Of("challenge.title." + kind));
        Write(challengeDescriptionText, Phrase.Of("challenge.description." + kind).With("count", dailyTask.taskCount));
        var done = tracker?.statDictionary.GetValueOrDefault(dailyTask.task) ?? 0;
        Write(challengeProgressText, Phrase.Of("challenge.progress").With("done", done).With("count", dailyTask.taskCount));
    }

    /// <summary>Writes the time left, and replaces the challenge once its deadline has passed.</summary>
    public void UpdateTime()
    {
        if (task is null || tracker is null || tracker.IsDestroyed)
        {
            return;
        }

        var left = task.endTime - World.Clock.Now;
        var second = (long)Math.Floor(left.TotalSeconds);
        if (second != _shownSecond || task.completed != _shownCompleted)
        {
            _shownSecond = second;
            _shownCompleted = task.completed;
            var interval = PhraseValue.Clock(Math.Max(0L, second));
            Write(challengeTimeLeftText, task.completed ? default : Phrase.Of("challenge.time_left").With("left", interval));
            Write(comeBackLaterText, Phrase.Of("challenge.check_back").With("left", interval));
        }

        if ((task.endTime - World.Clock.Now).TotalSeconds < 0)
        {
            tracker.CreateNewTask();
            ResetTasks();
        }
    }

    /// <summary>Pays the reward of the completed challenge, once.</summary>
    public void CollectReward()
    {
        // The button hides with the reward box; the test here keeps a second press (or a press
        // before the challenge is done) from paying again.
        if (task is null || tracker is null || task.claimed || !task.completed)
        {
            return;
        }

        ICoinWallet.Of(World)?.UpdateCoins(Reward);
        task.claimed = true;
        rewardBox?.SetActive(false);
        collectRewardButton?.SetActive(false);
        tracker.SaveTask(task);
    }

    /// <summary>Sets <see cref="taskImage"/> to the picture of the challenge's kind.</summary>
    public void UpdateImage(DailyTask dailyTask)
    {
        var sprite = dailyTask.task switch
        {
            DailyChallengesTracker.DailyStat.Swim => swimSprite,
            DailyChallengesTracker.DailyStat.Cycle => cycleSprite,
            DailyChallengesTracker.DailyStat.Run => runSprite,
            DailyChallengesTracker.DailyStat.Race => raceSprite,
            _ => null,
        };
        if (taskImage is not null && sprite is not null)
        {
            taskImage.Sprite = sprite;
        }
    }

    private static void Write(Text? text, in Phrase value)
    {
        if (text is not null)
        {
            text.Show(value);
        }
    }
}
