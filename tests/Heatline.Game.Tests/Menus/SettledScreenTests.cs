using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Pause;
using Heatline.Game.Screens.Settings;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

/// <summary>
/// Widgets write every frame; written as they already stand, nothing is laid out again. A widget
/// writing a value that changes back and forth, or a group fighting its parent over a size, would
/// be laid out at every frame.
/// </summary>
public sealed class SettledScreenTests
{
    [Theory]
    [InlineData("a paused race")]
    [InlineData("the start menu")]
    [InlineData("the settings")]
    public void A_screen_where_nothing_moves_lays_out_nothing(string screen)
    {
        using var rig = new GameRig(seed: 2, returning: true);
        switch (screen)
        {
            case "a paused race":
                rig.EnterRace(2);
                rig.Frames(300);
                rig.World.Find("PauseCanvas")!.GetComponent<PauseManager>()!.Pause();
                break;
            case "the start menu":
                rig.Arrive(ScenceConect.StartMenu);
                break;
            case "the settings":
                rig.Arrive(ScenceConect.StartMenu);
                SettingsScreen.Of(rig.World)!.Open();
                break;
        }

        // Whatever comes in comes in within three seconds.
        rig.Seconds(3f);
        var placed = rig.Events.ElementsPlaced;

        rig.Frames(60);

        Assert.Equal(placed, rig.Events.ElementsPlaced);
    }
}
