/*
 * Checks the energy meter: a race costs 2 units, one unit returns every five minutes of clock
 * time, and a rewarded video adds one. Start builds a meter of 10 in a fresh world on the test
 * game's data folder, so calling it again within a test acts as a restart on the same save. The
 * clock belongs to the test game and not to the world, which lets a test move time while the game
 * is closed. Pass moves that clock and then steps one frame so that the meter can react.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Platform;
using Heatline.Testing;

namespace Heatline.Game.Tests.Economy;

public sealed class StaminaBarTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The test framework creates a new instance of this class for each case, so each one begins
    /// with its own data folder, clock and log.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Starts (or restarts) the game on the data folder with a meter of 10 and its texts.</summary>
    private StaminaBar Start(bool online = true)
    {
        // The network state is fixed for the whole run; a test that needs the other state has to
        // start again.
        var world = _game.Start(services: new ServiceSet { Network = new FixedNetwork(online) });
        var meter = world.CreateObject("Stamina");
        var bar = meter.AddComponent(new StaminaBar
        {
            maxEnergy = 10,
            energyText = meter.AddComponent<Text>(),
            timerText = world.CreateObject("Timer").AddComponent<Text>(),
            watchADPopup = world.CreateObject("Popup"),
            rewardClaimPanel = world.CreateObject("Claim"),
            rewardFailPanel = world.CreateObject("Fail"),
        });
        // The three panels are hidden before the first frame, so a panel found active later was
        // opened by the meter.
        bar.watchADPopup!.SetActive(false);
        bar.rewardClaimPanel!.SetActive(false);
        bar.rewardFailPanel!.SetActive(false);
        // The meter gets one frame to load its saved values and fill its texts before a test looks
        // at them.
        world.Step(Frame);
        return bar;
    }

    private void Pass(StaminaBar bar, TimeSpan span)
    {
        // Only the clock jumps by the span; the world moves on by a single frame. Energy that
        // returns here is therefore measured by the clock and not by summed frame times.
        _game.Clock.Advance(span);
        bar.World.Step(Frame);
    }

    private static (int Energy, string Timer, string Count) Shown(StaminaBar bar) =>
        (bar.currentEnergy, bar.timerText!.Value, bar.energyText!.Value);

    /// <summary>
    /// With nothing saved yet the meter takes its maximum and stores it at once, without waiting
    /// for a first race.
    /// </summary>
    [Fact]
    public void A_new_installation_starts_full_and_writes_the_maximum()
    {
        var bar = Start();

        Assert.Equal((10, "Full", "10/10"), Shown(bar));
        Assert.Equal(10, bar.World.Preferences.GetInt(StaminaBar.CurrentEnergyKey));
        Assert.False(bar.isRestoring);
    }

    /// <summary>
    /// One race takes the meter from 10 to 8, with units due at 5:00 and 10:00. At 5:01 it holds 9
    /// and the next is 4:59 away; at 9:59 one second is left. After 600 minutes, time enough for
    /// 120 units, it still stops at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 8, "04:59")]
    [InlineData(4, 58, 8, "00:02")]
    [InlineData(5, 1, 9, "04:59")]
    [InlineData(9, 59, 9, "00:01")]
    [InlineData(10, 1, 10, "Full")]
    [InlineData(600, 0, 10, "Full")]
    public void A_race_from_full_returns_a_unit_every_five_minutes(int minutes, int seconds, int energy, string timer)
    {
        var bar = Start();
        bar.UseEnergy();
        Assert.Equal(8, bar.currentEnergy);

        Pass(bar, new TimeSpan(0, minutes, seconds));

        Assert.Equal((energy, timer), (bar.currentEnergy, bar.timerText!.Value));

        // A full meter ends the restore at its next pass.
        bar.World.Step(Frame);
        Assert.Equal(energy < 10, bar.isRestoring);
    }

    /// <summary>
    /// A row gives the minutes away, the energy on return and the minutes until the next unit, with
    /// -1 for a full meter. After 13 minutes the units of +2, +7 and +12 have arrived, so 6 becomes
    /// 9, and the one at +17 is 4 minutes off.
    /// </summary>
    [Theory]
    // Closed at 6/10 with the next unit due in 2 minutes: units fall due at +2, +7, +12, +17 ...
    [InlineData(1, 6, 1)]
    [InlineData(3, 7, 4)]
    [InlineData(13, 9, 4)]
    [InlineData(22, 10, -1)]
    [InlineData(24 * 60, 10, -1)]
    public void A_restart_credits_the_time_the_game_was_closed(int awayMinutes, int energy, int nextDueInMinutes)
    {
        var bar = Start();
        for (var i = 0; i < 2; i++)
        {
            bar.UseEnergy();
        }

        Pass(bar, TimeSpan.FromMinutes(3));
        Assert.Equal((6, "02:00"), (bar.currentEnergy, bar.timerText!.Value));
        // Taken before the clock moves on, as the due time below is reckoned from the moment of
        // closing.
        var closedAt = _game.Clock.Now;
        bar.World.Quit();

        _game.Clock.Advance(TimeSpan.FromMinutes(awayMinutes));
        bar = Start();

        Assert.Equal(energy, bar.currentEnergy);
        if (nextDueInMinutes < 0)
        {
            Assert.Equal("Full", bar.timerText!.Value);
        }
        else
        {
            // The schedule must carry on from before the restart and not begin a new five minutes.
            // A second of tolerance leaves room for the time being stored without its fraction.
            Assert.Equal(closedAt + TimeSpan.FromMinutes(awayMinutes + nextDueInMinutes), bar.nextEnergyTime, TimeSpan.FromSeconds(1));
        }
    }

    /// <summary>
    /// The clock goes back three days, back 90 minutes, and forward ten years. In each case the 6
    /// units left after two races must be kept, the meter may not pass 10, and the wait for the
    /// next unit may not exceed five minutes.
    /// </summary>
    [Theory]
    [InlineData(-3 * 24 * 60)]
    [InlineData(-90)]
    [InlineData(10 * 365 * 24 * 60)]
    public void A_clock_moved_while_closed_never_gives_negative_absurd_or_overfull_energy(int moveMinutes)
    {
        var bar = Start();
        bar.UseEnergy();
        bar.UseEnergy();
        bar.World.Quit();

        _game.Clock.Advance(TimeSpan.FromMinutes(moveMinutes));
        bar = Start();

        Assert.InRange(bar.currentEnergy, 6, 10);
        var left = bar.nextEnergyTime - _game.Clock.Now;
        if (bar.currentEnergy < 10)
        {
            Assert.InRange(left, TimeSpan.Zero, TimeSpan.FromMinutes(5));
        }

        // Set back, the meter still fills on the usual schedule from now on.
        Pass(bar, TimeSpan.FromMinutes(21));
        // From 6, four units are missing. With the first due within five minutes they take at most
        // 20, so 21 minutes fill the meter in each row.
        Assert.Equal(10, bar.currentEnergy);
    }

    /// <summary>
    /// A count below zero becomes 0 and one far too high becomes 11, one above the maximum, which a
    /// rewarded video can reach. A due time that is centuries away or unreadable leaves the count
    /// of 4 alone, but is replaced by one within five minutes.
    /// </summary>
    [Theory]
    [InlineData(-5, "", 0)]
    [InlineData(10_000, "", 11)]
    [InlineData(4, "12/31/2999 10:00:00", 4)]
    [InlineData(4, "not a date", 4)]
    public void Out_of_range_stored_values_are_clamped_with_a_warning(int stored, string next, int energy)
    {
        var world = _game.Start();
        world.Preferences.SetInt(StaminaBar.CurrentEnergyKey, stored);
        world.Preferences.SetString(StaminaBar.NextEnergyTimeKey, next);
        // Saved and quit first, so that the meter started below finds these values in the data
        // folder.
        world.Preferences.Save();
        world.Quit();

        var bar = Start();

        Assert.Equal(energy, bar.currentEnergy);
        Assert.NotEmpty(_game.Lines.At(LogLevel.Warning));
        if (energy < 10)
        {
            Assert.InRange(bar.nextEnergyTime - _game.Clock.Now, TimeSpan.Zero, TimeSpan.FromMinutes(5));
        }
    }

    // A clock at the last minutes of year 9999 threw from the next unit's time.
    [Fact]
    public void A_clock_at_the_end_of_the_calendar_spends_and_restores_without_failing()
    {
        _game.Clock.Set(new DateTime(9999, 12, 31, 21, 58, 0, DateTimeKind.Utc));
        var bar = Start();

        bar.UseEnergy();
        Pass(bar, TimeSpan.FromSeconds(30));
        bar = Start();

        Assert.Equal(8, bar.currentEnergy);
        // Five minutes on would lie past the last moment a DateTime can hold, so the due time
        // stops there. Up to a second short of it is accepted.
        Assert.InRange(DateTime.MaxValue.Ticks - bar.nextEnergyTime.Ticks, 0, TimeSpan.TicksPerSecond);
    }

    /// <summary>
    /// Five races at 2 units each empty the meter of 10, and the sixth finds nothing to spend.
    /// </summary>
    [Fact]
    public void Too_little_energy_spends_nothing_and_says_so()
    {
        var bar = Start();
        for (var i = 0; i < 5; i++)
        {
            bar.UseEnergy();
        }

        Assert.Equal(0, bar.currentEnergy);
        bar.UseEnergy();

        Assert.Equal(0, bar.currentEnergy);
        Assert.Contains(_game.Lines.Lines, l => l.Line.Contains("Insufficient Energy!!", StringComparison.Ordinal));
    }

    /// <summary>
    /// The ceiling for rewards is one above the maximum: 10 becomes 11, but 11 stays 11.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 11)]
    [InlineData(11, 11)]
    public void A_rewarded_video_earns_one_unit_even_over_a_full_meter(int before, int after)
    {
        var bar = Start();
        bar.currentEnergy = before;
        bar.ShowPopUP();

        // The ad manager calls back with true once the video has paid out.
        bar.ClickedOnAD();
        // The popup closes on the click, before the video has paid. RewardPlayer stands for the ad
        // manager's answer and opens the claim panel, and the energy is checked once the player
        // has claimed it.
        Assert.False(bar.watchADPopup!.ActiveSelf);
        bar.RewardPlayer(true);
        Assert.True(bar.rewardClaimPanel!.ActiveSelf);
        bar.RewardPlayerClaim();

        Assert.Equal(after, bar.currentEnergy);
        Assert.Equal(after, bar.World.Preferences.GetInt(StaminaBar.CurrentEnergyKey));
        Assert.False(bar.rewardClaimPanel.ActiveSelf);
    }

    [Fact]
    public void A_failed_video_shows_the_fail_panel_and_offline_keeps_the_popup_open()
    {
        var bar = Start();
        bar.ShowPopUP();
        bar.RewardPlayer(false);
        Assert.True(bar.rewardFailPanel!.ActiveSelf);
        bar.RewardPlayerFail();
        Assert.False(bar.rewardFailPanel.ActiveSelf);

        // A second run without a network. The click must leave the popup open and log the reason,
        // and no reward may be offered.
        var offline = Start(online: false);
        offline.ShowPopUP();
        offline.ClickedOnAD();
        Assert.True(offline.watchADPopup!.ActiveSelf);
        Assert.False(offline.rewardClaimPanel!.ActiveSelf);
        Assert.Contains(_game.Lines.Lines, l => l.Line.Contains("Network not Available", StringComparison.Ordinal));
    }

    /// <summary>
    /// Whole hours are dropped: 64 minutes and 5 seconds show as 04:05. Waits for a unit stay
    /// within five minutes, so this does not arise in play.
    /// </summary>
    [Theory]
    [InlineData(3, 7, "03:07")]
    [InlineData(4, 35, "04:35")]
    [InlineData(64, 5, "04:05")]
    public void The_countdown_shows_minutes_and_seconds_in_two_digits(int minutes, int seconds, string text) =>
        Assert.Equal(text, StaminaBar.CountdownText(new TimeSpan(0, minutes, seconds)));

    /// <summary>
    /// Reports the same answer for as long as the run lasts, so no test depends on the network of
    /// the machine it runs on.
    /// </summary>
    private sealed class FixedNetwork(bool online) : INetworkStatus
    {
        public bool IsReachable => online;
    }
}
