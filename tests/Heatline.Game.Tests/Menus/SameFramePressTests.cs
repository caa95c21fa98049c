using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Game.Menus;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Pause;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Settings;
using Heatline.Testing;
using TutorialComponent = Heatline.Game.Tutorial.Tutorial;

namespace Heatline.Game.Tests.Menus;

/// <summary>
/// A key pressed on the frame a screen opens or closes, often the very press that opened or
/// closed it: exactly one screen acts on it. The screen that comes up does not take the press
/// that brought it, and the one left on top when another goes does not take the press that
/// closed it. Every press here is a real key press through the game's input.
/// </summary>
public sealed class SameFramePressTests
{
    [Fact]
    public void Esc_opens_the_pause_menu_once_and_closes_it_once()
    {
        using var rig = InARace();
        var stack = ScreenStack.Of(rig.World)!;

        rig.Key(Key.Escape);
        Assert.True(rig.Hub.Pause, "Esc in the race did not pause it");
        Assert.Equal(PauseMenuLayout.MenuName, stack.Top?.GameObject.Name);
        Assert.Equal("Resume", rig.Focused);

        rig.Key(Key.Escape);
        Assert.False(rig.Hub.Pause, "the Esc that closed the pause menu opened it again");
        Assert.False(PauseMenu(rig).ActiveSelf);

        rig.Key(Key.Escape);
        Assert.True(rig.Hub.Pause);
    }

    [Fact]
    public void Enter_on_the_pause_menu_s_Settings_opens_them_and_Esc_closes_only_them()
    {
        using var rig = InARace();
        rig.Key(Key.Escape);
        rig.Events.SetSelected(rig.World.Find(PauseMenuLayout.MenuCanvasName + "/" + PauseMenuLayout.MenuName)!.Transform.Find("Panel")!.Find("Settings")!.GameObject);

        rig.Key(Key.Enter);
        var settings = SettingsScreen.Of(rig.World)!;
        Assert.True(settings.screen!.ActiveInHierarchy, "Enter on Settings did not open them");
        Assert.Equal(SettingsSection.Display, settings.Section);
        Assert.True(rig.Hub.Pause);

        rig.Key(Key.Escape);
        Assert.False(settings.screen.ActiveInHierarchy);
        Assert.True(rig.Hub.Pause, "the Esc that closed the settings resumed the race under them");
        Assert.True(PauseMenu(rig).ActiveSelf);
        Assert.Equal(PauseMenuLayout.MenuName, ScreenStack.Of(rig.World)!.Top?.GameObject.Name);
    }

    [Fact]
    public void Enter_that_opens_the_store_buys_nothing_and_Enter_on_its_Back_does_not_open_it_again()
    {
        using var rig = new GameRig(returning: true, autoplay: false);
        rig.Arrive(ScenceConect.StartMenu);
        rig.Hub.SetCoins(1000);
        var shops = rig.Shops();
        var stock = rig.World.Preferences.GetInt(StringContains.SaveFile.Boster);
        rig.Events.SetSelected(shops.Entry("OpenStore").GameObject);

        rig.Key(Key.Enter);
        Assert.True(shops.store!.ActiveInHierarchy, "Enter on Power-ups did not open the store");
        // The store's first control is a coin price: the press that opened the store must not buy.
        Assert.Equal(1000, rig.Hub.coin);
        Assert.Equal(stock, rig.World.Preferences.GetInt(StringContains.SaveFile.Boster));

        rig.Events.SetSelected(shops.store.Transform.Find("Panel")!.Find("Top")!.Find("Back")!.GameObject);
        rig.Key(Key.Enter);
        rig.Frames(30);
        Assert.False(shops.store.ActiveInHierarchy, "the Enter on Back opened the store again from the menu under it");
        Assert.Equal(1000, rig.Hub.coin);
    }

    [Fact]
    public void Esc_on_the_energy_popup_over_level_selection_closes_only_the_popup()
    {
        using var rig = new GameRig(returning: true, autoplay: false);
        rig.EnterLevelSelection();
        for (var i = 0; i < 5; i++)
        {
            rig.Stamina.UseEnergy();
        }

        rig.Click("Level1");
        Assert.True(rig.Stamina.watchADPopup!.ActiveInHierarchy, "a level with no energy left did not ask for some");

        rig.Key(Key.Escape);
        rig.Frames(30);
        Assert.False(rig.Stamina.watchADPopup.ActiveInHierarchy);
        Assert.Equal([ScenceConect.LevelSelction], rig.Front());
        Assert.False(rig.Loading);
    }

    // The first race: Esc on a lesson card opens the pause menu over it. Esc and Space together
    // close the pause menu; the card, uncovered on that frame, does not take that Space. A fresh
    // Space after it does.
    [Fact]
    public void Space_on_the_frame_the_pause_menu_leaves_a_lesson_card_does_not_answer_the_card()
    {
        using var rig = new GameRig(autoplay: false);
        rig.Arrive(ScenceConect.Game);
        var tutorial = TutorialComponent.Of(rig.World)!;
        rig.Until(() => tutorial.Showing, GameRig.RaceFrameLimit, "the first message");
        rig.Key(Key.Escape);
        Assert.True(rig.Hub.Pause);

        rig.Keys(Key.Escape, Key.Space);
        Assert.False(rig.Hub.Pause);
        Assert.True(tutorial.Showing, "the Space pressed as the pause menu closed answered the card under it");

        rig.Key(Key.Space);
        Assert.False(tutorial.Showing);
    }

    private static GameRig InARace()
    {
        var rig = new GameRig(returning: true, autoplay: false);
        rig.EnterLevelSelection();
        rig.Click("Level1");
        rig.Arrive(ScenceConect.Game);
        rig.Until(() => rig.World.Find(PauseMenuLayout.CanvasName) is not null, what: "the race");
        rig.Frames(2);
        return rig;
    }

    private static GameObject PauseMenu(GameRig rig) => rig.World.Find(PauseMenuLayout.MenuCanvasName + "/" + PauseMenuLayout.MenuName)!;

}
