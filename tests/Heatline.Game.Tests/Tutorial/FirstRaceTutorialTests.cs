using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Tutorial;
using TutorialComponent = Heatline.Game.Tutorial.Tutorial;
using Heatline.Testing;

namespace Heatline.Game.Tests.Tutorial;

public sealed class FirstRaceTutorialTests
{
    /// <summary>
    /// A first launch plays level 1 with the tutorial: the bot races, a scripted tap answers each
    /// message, every message is shown once in order with the race frozen, and the race finishes.
    /// </summary>
    [Fact]
    public void The_whole_first_race_with_scripted_taps_shows_every_message_and_finishes()
    {
        using var rig = new GameRig();
        rig.Arrive(ScenceConect.Game);
        var tutorial = TutorialComponent.Of(rig.World)!;
        Assert.Equal(TutorialLesson.FirstRace.Length, tutorial.messages.Count);

        var frozenFrames = 0;
        var seen = new List<int>();
        rig.Until(
            () =>
            {
                if (tutorial.Showing)
                {
                    Assert.Equal(0f, rig.World.Time.TimeScale);
                    Assert.True(tutorial.messages[tutorial.index].ActiveSelf);
                    seen.Add(tutorial.index);
                    frozenFrames++;
                    rig.Click(TutorialNames.ContinuePanel);
                    Assert.Equal(1f, rig.World.Time.TimeScale);
                    Assert.False(tutorial.Showing);
                }

                return rig.ResultsOpen;
            },
            GameRig.RaceFrameLimit,
            "the player's finish");

        Assert.Equal(Enumerable.Range(0, TutorialLesson.FirstRace.Length), seen);
        Assert.Equal(1, rig.World.Preferences.GetInt(StringContains.Tototial.TutorialDone));
        Assert.Single(rig.Hub.playerData!.levels);
    }

    // Esc on a message opens the pause menu over it; Esc again (Resume) goes back to the message,
    // which still holds the race until it is answered.
    [Fact]
    public void Esc_on_a_message_pauses_over_it_and_resuming_leaves_it_holding_the_race()
    {
        using var rig = new GameRig();
        rig.Arrive(ScenceConect.Game);
        var tutorial = TutorialComponent.Of(rig.World)!;
        rig.Until(() => tutorial.Showing, GameRig.RaceFrameLimit, "the first message");
        var stack = Heatline.Game.Menus.ScreenStack.Of(rig.World)!;

        rig.Key(Engine.Input.Key.Escape);
        Assert.True(rig.Hub.Pause);
        Assert.Equal(Heatline.Game.Screens.Pause.PauseMenuLayout.MenuName, stack.Top!.GameObject.Name);
        // The bot reads a message for under a second; the pause menu over it stops it going on.
        rig.Frames(120);
        Assert.True(tutorial.Showing);

        rig.Key(Engine.Input.Key.Escape);
        Assert.False(rig.Hub.Pause);
        Assert.True(tutorial.Showing);
        Assert.Same(tutorial.tapToContinuePanel, stack.Top!.GameObject);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        rig.Click(TutorialNames.ContinuePanel);
        Assert.False(tutorial.Showing);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }
}
