/*
 * Checks how the game moves between start menu, level selection, race and results, and what each
 * move does to energy, pause, camera, lighting and saved progress. Each test owns a GameRig and
 * disposes of it at its end; those about a race get theirs from RaceOf, already racing with a set
 * amount of energy. A test then acts through keys, clicks or direct calls on the flow, waits with
 * Arrive or a few frames, and compares the front scene and the state left behind. Where a move
 * must be refused, it checks that scene, level and energy are unchanged.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Progression;

public sealed class SceneFlowTests
{
    [Fact]
    public void A_first_launch_goes_straight_into_level_1_under_the_overlay_and_marks_the_tutorial_not_done()
    {
        using var rig = new GameRig(autoplay: false);
        Assert.False(rig.World.Preferences.HasKey(StringContains.Tototial.TutorialDone));
        // The key must be absent before this frame and present with 0 after it, which tells "not
        // done yet" from "never launched".
        rig.Frames(1);
        Assert.True(rig.World.Preferences.HasKey(StringContains.Tototial.TutorialDone));
        Assert.Equal(0, rig.World.Preferences.GetInt(StringContains.Tototial.TutorialDone));
        Assert.True(rig.Loading);

        // The overlay covers the load, and its bar runs to full as the engine reaches 0.9.
        var fills = new List<float>();
        // The condition doubles as the sampler: it records the bar at each poll, including the
        // last one, when loading has just ended.
        rig.Until(() =>
        {
            fills.Add(rig.Flow.fillerBar!.FillAmount);
            return !rig.Loading;
        }, what: "the end of the load");
        // With fewer than two samples the order check below would pass without proving anything.
        // That check allows equal neighbours but no step back.
        Assert.True(fills.Count >= 2);
        Assert.Equal(fills.Order(), fills);
        Assert.Equal(1f, rig.Flow.fillerBar!.FillAmount);

        Assert.Equal([ScenceConect.Game], rig.Front());
        Assert.Equal(1, rig.Hub.AutoLevelMaking!.level);
        Assert.NotNull(rig.Hub.plalyermoment);
        // The first launch's race is free: the energy is still 10.
        Assert.Equal(10, rig.Stamina.currentEnergy);
    }

    [Fact]
    public void A_later_launch_opens_the_start_menu_and_its_play_button_goes_to_level_selection()
    {
        using var rig = new GameRig(returning: true, autoplay: false);
        rig.Arrive(ScenceConect.StartMenu);
        Assert.True(rig.Stamina.staminaGraphic!.ActiveSelf);
        Assert.True(rig.Flow.menuBackdrop!.ActiveSelf);

        rig.Press(Engine.UI.UiNavigation.Submit);
        rig.Arrive(ScenceConect.LevelSelction);

        // Esc (or B) on level selection is its back button.
        rig.Press(Engine.UI.UiNavigation.Cancel);
        rig.Arrive(ScenceConect.StartMenu);
    }

    /// <summary>
    /// Two units are exactly enough: starting from 2, the retry still goes ahead and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    public void Retry_costs_two_units_unpauses_and_builds_the_same_level_again(int energy, int left)
    {
        using var rig = RaceOf(7, energy);
        // Kept to show that the retry builds a new player object; the level number alone would be
        // the same either way.
        var first = rig.Hub.plalyermoment;
        rig.FinishRace(PlayerSkill.Expert);
        // Stands in for a paused game; the retry must bring the scale back to 1.
        rig.World.Time.TimeScale = 0f;

        rig.Flow.Retry();
        rig.Arrive(ScenceConect.Game);

        Assert.Equal((7, left, 1f, 0), (rig.Hub.AutoLevelMaking!.level, rig.Stamina.currentEnergy, rig.World.Time.TimeScale, rig.Hub.PlayerRANK));
        Assert.NotSame(first, rig.Hub.plalyermoment);
        Assert.False(rig.ResultsOpen);
    }

    [Fact]
    public void Next_level_after_level_7_unloads_the_race_and_builds_level_8()
    {
        using var rig = RaceOf(7, 10);
        // RaceOf makes level 7 the frontier, so this finish has to be a podium to open level 8 for
        // the call below.
        Assert.InRange(rig.FinishRace(PlayerSkill.Expert), 1, 3);

        rig.Flow.GoToNextLevel();
        Assert.True(rig.Loading);
        rig.Arrive(ScenceConect.Game);

        Assert.Equal((8, 8), (rig.Hub.AutoLevelMaking!.level, rig.Stamina.currentEnergy));
        // The camera must hang from the player of the new race, not from the one that was
        // unloaded.
        Assert.Same(rig.Hub.plalyermoment!.Transform, rig.Flow.CameraObject!.Transform.Parent);
    }

    [Theory]
    // Checkpoint 12 with 3 of its 4 golds and a silver here (the average bot, slips 1), and the
    // last shipped level: a message, no energy spent, the race stays.
    [InlineData(12, "average", 1, 2, "Need 1 more Gold Medal(s) to unlock next level")]
    [InlineData(33, "expert", 0, 2, "You have finished every level there is. More levels soon!")]
    public void Next_level_that_cannot_be_raced_says_why_and_keeps_the_race_and_the_energy(int level, string skill, int slips, int place, string message)
    {
        using var rig = RaceOf(level, 10);
        // Levels 7 to 11 get places 2, 2, 1, 1, 1, which is three golds. The silver on 12 adds
        // none, so one of the four is missing and the message asks for 1 more.
        rig.Record([1, 1, 1, 1, 1, 1, 2, 2, 1, 1, 1]);
        // If the bot's finish ever changes, the test stops here, not at a puzzling message further
        // down.
        Assert.Equal(place, rig.FinishRace(PlayerSkill.Named(skill)!, slips));

        rig.Flow.GoToNextLevel();
        // Gives a wrongly started scene change time to show before the checks.
        rig.Frames(5);

        Assert.Equal(message, rig.Results.requirementText!.Value);
        Assert.True(rig.Results.medalRequirementScreen!.ActiveSelf);
        Assert.Equal((level, 10), (rig.Hub.AutoLevelMaking!.level, rig.Stamina.currentEnergy));
        Assert.Equal([ScenceConect.Game], rig.Front());
        Assert.True(rig.ResultsOpen);

        // Retry closes the message again.
        rig.Flow.Retry();
        Assert.False(rig.Results.medalRequirementScreen.ActiveSelf);
    }

    /// <summary>
    /// Going to the menu is free and leaves 10 units; Retry and Next cost two each. Level 0 marks
    /// the row with no race to check.
    /// </summary>
    [Theory]
    [InlineData("Results/Panel/Buttons/Menu", ScenceConect.StartMenu, 0, 10)]
    [InlineData("Results/Panel/Buttons/Retry", ScenceConect.Game, 7, 8)]
    [InlineData("Results/Panel/Buttons/Next", ScenceConect.Game, 8, 8)]
    public void The_results_buttons_work_with_the_mouse(string button, ScenceConect front, int level, int energy)
    {
        using var rig = RaceOf(7, 10);
        FinishAndCloseThePromotion(rig);
        rig.Frames(15);

        rig.Click(button);
        rig.Arrive(front);

        Assert.Equal(energy, rig.Stamina.currentEnergy);
        if (level > 0)
        {
            Assert.Equal(level, rig.Hub.AutoLevelMaking!.level);
        }
    }

    /// <summary>
    /// Next holds the focus at the right end of the row, so Right, Up and Down have nowhere to go
    /// and must not reach controls of the race behind.
    /// </summary>
    [Fact]
    public void The_arrows_stay_on_the_results_row_over_the_race_and_its_own_controls()
    {
        using var rig = RaceOf(7, 10);
        FinishAndCloseThePromotion(rig);
        rig.Frames(15);

        foreach (var key in new[] { Engine.UI.UiNavigation.Right, Engine.UI.UiNavigation.Up, Engine.UI.UiNavigation.Down })
        {
            rig.Press(key);
            Assert.Equal("Next", rig.Focused);
        }

        rig.Press(Engine.UI.UiNavigation.Left);
        Assert.Equal("Retry", rig.Focused);
    }

    [Fact]
    public void A_popup_over_the_results_takes_the_mouse_and_the_keys_from_them()
    {
        using var rig = RaceOf(7, 1);
        FinishAndCloseThePromotion(rig);
        rig.Frames(15);
        // One unit cannot pay for a retry, so this call opens the energy popup, which takes the
        // focus at once.
        rig.Flow.Retry();
        Assert.Equal("Watch", rig.Focused);

        // Under the popup's dimmed back, the results' Menu button takes no click, and the arrows stay in the popup.
        rig.Click("Results/Panel/Buttons/Menu");
        // From Next, two presses of Left would reach Menu on the results row; ending on NotNow
        // shows that the popup has the keys.
        rig.Press(Engine.UI.UiNavigation.Left);
        rig.Press(Engine.UI.UiNavigation.Left);
        Assert.Equal([ScenceConect.Game], rig.Front());
        Assert.Equal("NotNow", rig.Focused);

        // Esc closes the popup and hands the focus back to the results.
        rig.Press(Engine.UI.UiNavigation.Cancel);
        Assert.False(rig.Stamina.watchADPopup!.ActiveSelf);
        Assert.Equal("Next", rig.Focused);
    }

    [Fact]
    public void Too_little_energy_for_retry_or_next_opens_the_energy_popup_and_changes_no_scene()
    {
        using var rig = RaceOf(5, 1);
        rig.FinishRace(PlayerSkill.Expert);

        rig.Flow.Retry();
        Assert.True(rig.Stamina.watchADPopup!.ActiveSelf);
        // Closed in between, so that the popup seen after GoToNextLevel was opened by that call
        // and is not left over from Retry.
        rig.Stamina.ClosePopUP();
        rig.Flow.GoToNextLevel();
        Assert.True(rig.Stamina.watchADPopup.ActiveSelf);
        rig.Frames(5);

        Assert.Equal((5, 1, false), (rig.Hub.AutoLevelMaking!.level, rig.Stamina.currentEnergy, rig.Loading));
        Assert.True(rig.Stamina.staminaGraphic!.ActiveSelf);
    }

    [Fact]
    public void The_way_back_from_a_race_puts_the_menus_light_fog_and_sky_back_even_after_a_race_started_at_launch()
    {
        using var rig = new GameRig(returning: true, autoplay: false);
        var settings = Engine.Rendering.RenderWorld.Of(rig.World).Settings;
        // Holds the values read now, while settings goes on changing with the scenes.
        var menu = (settings.Skybox, settings.FogDensity, settings.AmbientIntensity);
        // The race starts without arriving at the start menu first, so the menu's look has to be
        // restorable from launch alone.
        Assert.True(HeatlineGame.StartRace(rig.World, 31));
        rig.Frames(2);
        // At least one of the three values must differ during the race, or the equality after the
        // return would prove nothing.
        Assert.NotEqual(menu, (settings.Skybox, settings.FogDensity, settings.AmbientIntensity));
        Assert.False(rig.Flow.menuBackdrop!.ActiveSelf);

        rig.Flow.GotoMenuFromGame();
        rig.Arrive(ScenceConect.StartMenu);

        Assert.Equal(menu, (settings.Skybox, settings.FogDensity, settings.AmbientIntensity));
        Assert.True(rig.Flow.menuBackdrop.ActiveSelf);
        Assert.Equal(StringContains.FindObject.CameraParentGameobject, rig.Flow.CameraObject!.Transform.Parent!.GameObject.Name);
    }

    /// <summary>
    /// The kept range is 1 to 34. The upper end is one past level 33, the last one shipped, and
    /// stands for a player who has finished them all.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(10_000, 34)]
    public void An_out_of_range_save_level_is_clamped_with_a_warning(int stored, int kept)
    {
        using var rig = new GameRig(returning: true, autoplay: false, before: p =>
        {
            p.SetInt(StringContains.SaveFile.SaveLevel, stored);
        });
        rig.Arrive(ScenceConect.StartMenu);

        // Reads the stored preference itself: the clamped value is written back, not just applied
        // when the level is used.
        Assert.Equal(kept, rig.World.Preferences.GetInt(StringContains.SaveFile.SaveLevel));
        Assert.Contains(rig.Lines.At(LogLevel.Warning), l => l.Contains("SaveLevel", StringComparison.Ordinal));
    }

    /// <summary>A first finish of level 7 offers another game's page over the results; the player closes it.</summary>
    private static void FinishAndCloseThePromotion(GameRig rig)
    {
        rig.FinishRace(PlayerSkill.Expert);
        var promotion = Heatline.Game.Services.OtherGamesPopup.Of(rig.World)!.popupPanel!;
        // Needs a race of level 7. If no promotion came up, the Cancel below would go to whatever
        // is under it, so this is checked first.
        Assert.True(promotion.ActiveSelf);
        rig.Press(Engine.UI.UiNavigation.Cancel);
        Assert.False(promotion.ActiveSelf);
    }

    /// <summary>A returning player in a race of <paramref name="level"/> started from level selection, with <paramref name="energy"/> left.</summary>
    private static GameRig RaceOf(int level, int energy)
    {
        // The caller owns the rig and must dispose of it. SaveLevel equals the raced level, so a
        // podium there can move the frontier on.
        var rig = new GameRig(returning: true, autoplay: false, before: p =>
        {
            p.SetInt(StringContains.SaveFile.SaveLevel, level);
        });
        rig.EnterRace(level);
        // Set after the race is entered, so the cost of entering does not come off the amount the
        // test asked for.
        rig.Stamina.currentEnergy = energy;
        return rig;
    }
}
