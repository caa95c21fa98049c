/*
 * Drives the daily challenge panel of the start menu through a full game rig and compares its
 * texts, reward box and button with the tracker's task. Launch starts the game and Open brings up
 * the panel; both step the world before the tests look at anything. The TestGame outlives each
 * rig, so a second Launch acts as a restart on the same files and clock. Time passes only where a
 * test advances the game's clock.
 */
using Heatline.Engine.Scenes;
using Heatline.Game.Economy;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Start;
using Heatline.Testing;

namespace Heatline.Game.Tests.Economy;

public sealed class ChallengePanelTests : IDisposable
{
    private readonly TestGame _game = new();

    private GameRig? _rig;

    public void Dispose()
    {
        // The rig runs on the shared TestGame, so it goes first; it is null if a test failed
        // before Launch.
        _rig?.Dispose();
        _game.Dispose();
    }

    /// <summary>Starts the game on the data folder (the run before quits first), as a returning player with <paramref name="coins"/>, and waits for the start menu's shops.</summary>
    private (World World, ShopMenus Shops, DailyChallengesTracker Tracker) Launch(int coins = 0)
    {
        _rig?.Dispose();
        // The balance is written before the game starts, replacing the one on disk. A restart that
        // should keep its coins has to pass them again.
        _rig = new GameRig(returning: true, autoplay: false, game: _game, before: store => store.SetInt(StringContains.SaveFile.SaveCoin, coins));
        var world = _rig.World;
        var shops = _rig.Shops();
        _rig.Step();
        return (world, shops, DailyChallengesTracker.Of(world)!);
    }

    private DailyChallengesUI Open(World world, ShopMenus shops)
    {
        shops.OpenChallenges();
        _rig!.Step();
        _rig!.Step();
        return shops.challengePanel!;
    }

    [Theory]
    // state: progress, time-left text, reward box shown, collect button in reach, coins after pressing collect (twice)
    [InlineData("running", "0/1 completed", "Time Left = 00:02:00", true, false, 0)]
    [InlineData("completed", "1/1 completed", "", true, true, 300)]
    [InlineData("twice", "2/1 completed", "", true, true, 300)]
    [InlineData("claimed", "1/1 completed", "", false, false, 300)]
    public void The_panel_shows_progress_time_left_and_collects_once(string state, string progress, string timeLeft, bool box, bool collect, int coinsAfterCollect)
    {
        var (world, shops, tracker) = Launch();
        // One minute of the three-minute challenge is gone, which leaves the 00:02:00 expected in
        // the texts.
        _game.Clock.Advance(TimeSpan.FromMinutes(1));
        if (state != "running")
        {
            // The challenge is drawn at random, so the test reports whichever stat the task
            // watches.
            tracker.UpdateStat(tracker.task.task);
        }

        if (state == "twice")
        {
            // A second report moves the progress to 2/1, yet the reward stays 300.
            tracker.UpdateStat(tracker.task.task);
        }

        if (state == "claimed")
        {
            var first = Open(world, shops);
            first.CollectReward();
            shops.CloseAll();
        }

        var panel = Open(world, shops);

        Assert.Equal(tracker.task.taskTitle, panel.challengeNameText!.Value);
        Assert.Equal(tracker.task.taskDescription, panel.challengeDescriptionText!.Value);
        Assert.Equal(progress, panel.challengeProgressText!.Value);
        Assert.Equal(timeLeft, panel.challengeTimeLeftText!.Value);
        Assert.Equal("Check back in 00:02:00", panel.comeBackLaterText!.Value);
        Assert.Equal(box, panel.rewardBox!.ActiveSelf);
        // The button sits in the reward box: once collected it is out of reach with the box.
        Assert.Equal(collect, panel.collectRewardButton!.ActiveInHierarchy);

        // The second press must pay nothing: a completed challenge ends at 300, not 600, and a
        // running one at 0, since its reward cannot be collected yet.
        panel.CollectReward();
        panel.CollectReward();
        Assert.Equal(coinsAfterCollect, ICoinWallet.Of(world)!.Balance);
        Assert.Equal(state != "running", tracker.task.claimed);
        // Collecting must hide the box at once, as no step runs between the presses and this
        // check.
        Assert.False(state != "running" && panel.rewardBox.ActiveInHierarchy);
    }

    [Fact]
    public void A_collected_reward_is_in_the_task_file_after_a_restart()
    {
        var (world, shops, tracker) = Launch();
        tracker.UpdateStat(tracker.task.task);
        Open(world, shops).CollectReward();

        // 300 is the balance after the first collection; with the default 0 the final check could
        // not tell a kept balance from a lost one.
        var (again, shopsAgain, trackerAgain) = Launch(coins: 300);
        var panel = Open(again, shopsAgain);

        Assert.True(trackerAgain.task.claimed);
        Assert.False(panel.rewardBox!.ActiveSelf);
        // The press after the restart finds the task already claimed, so the balance stays 300
        // instead of reaching 600.
        panel.CollectReward();
        Assert.Equal(300, ICoinWallet.Of(again)!.Balance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_deadline_passing_while_shown_brings_a_new_challenge(bool completed)
    {
        var (world, shops, tracker) = Launch();
        if (completed)
        {
            tracker.UpdateStat(tracker.task.task);
        }

        var panel = Open(world, shops);
        var old = tracker.task;

        // One second past the three-minute deadline. The panel stays open, so the steps alone must
        // replace the task and redraw the texts, whether or not the old task was completed.
        _game.Clock.Advance(TimeSpan.FromMinutes(3) + TimeSpan.FromSeconds(1));
        _rig!.Step();
        _rig!.Step();

        Assert.NotSame(old, tracker.task);
        // The panel has to hold the tracker's new task object; keeping the old one would show
        // stale progress and time.
        Assert.Same(tracker.task, panel.task);
        Assert.Equal("0/1 completed", panel.challengeProgressText!.Value);
        Assert.Equal("Time Left = 00:03:00", panel.challengeTimeLeftText!.Value);
        Assert.True(panel.rewardBox!.ActiveSelf);
        Assert.False(panel.collectRewardButton!.ActiveSelf);
    }
}
