/*
 * Drives the start menu, the settings and the daily challenges panel, and checks that what they
 * show still matches the game's state after a change made elsewhere. Each test builds its own
 * GameRig and arrives at the start menu before it looks up any screen. Changes go in through key
 * presses, clicks or a control's Value, and are read back from the controls, the focus or the
 * stored settings.
 */
using Heatline.Engine.Input;
using Heatline.Game.Economy;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Screens.Start;
using Heatline.Game.Settings;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

/// <summary>What a screen shows stays true after another screen changed it, or after a press took a control away.</summary>
public sealed class ScreenStateTests
{
    [Fact]
    public void The_start_menu_volume_follows_the_master_volume_set_in_the_settings()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        var menuSlider = rig.World.Find("Canvas/StartMenu")!.GetComponent<Level>()!.slideaudio!;
        // The slider must start at full, so that the 0.3 read at the end can only come from the
        // change made in the settings.
        Assert.Equal(1f, menuSlider.Value);

        var settings = SettingsScreen.Of(rig.World)!;
        settings.Open();
        settings.Show(SettingsSection.Audio);
        settings.masterVolume!.Value = 0.3f;
        rig.Key(Key.Escape);
        Assert.False(settings.screen!.ActiveSelf);

        // The menu's slider was fetched before the settings opened and is never set here, so its
        // new value has to come from the settings' slider. It is compared to three decimals
        // because it is a float.
        Assert.Equal(0.3f, menuSlider.Value, 3);
    }

    [Fact]
    public void A_word_about_a_binding_goes_with_the_controls_tab()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        var settings = SettingsScreen.Of(rig.World)!;
        settings.Open();
        rig.Frames(2);
        rig.Click(Hierarchy.PathOf(settings.tabs[(int)SettingsSection.Controls].GameObject));
        Assert.Equal(SettingsSection.Controls, settings.Section);
        rig.Click(Hierarchy.PathOf(settings.bindingButtons[0].GameObject));
        // This Esc ends only the binding capture. The settings stay open, which the click on
        // another tab below depends on.
        rig.Key(Key.Escape);
        Assert.Equal("Binding left as it was", settings.message!.Value);

        rig.Click(Hierarchy.PathOf(settings.tabs[(int)SettingsSection.Accessibility].GameObject));

        Assert.Equal(SettingsSection.Accessibility, settings.Section);
        // The message line is shared by the sections, so a word about a binding left standing
        // would read as if it belonged to Accessibility.
        Assert.Equal(string.Empty, settings.message.Value);
    }

    [Fact]
    public void After_Collect_the_focus_stays_on_the_daily_panel_and_Enter_goes_on_working()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        var tracker = DailyChallengesTracker.Of(rig.World)!;
        // Progress is reported on the tracker's own current task, whichever it is, so the reward
        // can be collected without the test knowing the task.
        tracker.UpdateStat(tracker.task.task);
        var shops = rig.Shops();
        shops.OpenChallenges();
        rig.Frames(2);
        var panel = shops.challengePanel!;
        // The balance is read before collecting, so the check is on the gain of exactly one Reward
        // and not on a fixed total.
        var coins = rig.Hub.coin;
        rig.Events.SetSelected(panel.collectRewardButton);

        rig.Key(Key.Enter);
        Assert.True(tracker.task.claimed);
        Assert.Equal(coins + DailyChallengesUI.Reward, rig.Hub.coin);
        // Collecting takes the focused button out of use, so the focus has to move to another
        // control on the panel. Without that, the next Enter would have nothing to act on.
        Assert.Equal("Back", rig.Focused);

        rig.Key(Key.Enter);
        Assert.False(panel.GameObject.ActiveInHierarchy);
    }

    // A window the command line made 800x600 while 1280x720 is stored: the settings show the
    // window as it is, and choosing a size from the list still stores that size.
    [Theory]
    [InlineData(800, 600, "800x600")]
    [InlineData(1600, 900, "1600x900")]
    public void The_window_size_shown_is_the_window_s_own(int width, int height, string shown)
    {
        using var rig = new GameRig(returning: true);
        // The window size is set before the start menu and the settings come up, and differs from
        // the stored 1280x720 in both rows, one smaller and one larger.
        rig.Display.WindowSize = new Heatline.Game.Platform.ScreenResolution(width, height);
        rig.Arrive(ScenceConect.StartMenu);
        var settings = SettingsScreen.Of(rig.World)!;

        settings.Open();
        rig.Frames(2);

        var sizes = settings.resolution!;
        Assert.Equal(shown, sizes.Options[sizes.Value]);
        Assert.Equal(new Heatline.Game.Platform.ScreenResolution(1280, 720), rig.World.GetService<PlayerSettings>()!.Resolution);
        // Assigning the index acts as the player's choice from the list. The size is looked up by
        // its text because its position may shift when the window's own size is listed too.
        sizes.Value = sizes.Options.ToList().IndexOf("1920x1080");
        Assert.Equal(new Heatline.Game.Platform.ScreenResolution(1920, 1080), rig.World.GetService<PlayerSettings>()!.Resolution);
    }
}
