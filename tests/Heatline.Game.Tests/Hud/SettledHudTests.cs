using Heatline.Game.Screens.Pause;
using Heatline.Testing;

namespace Heatline.Game.Tests.Hud;

/// <summary>
/// The race interface's widgets write every frame; written as they already stand, nothing is laid
/// out again. A widget writing a value that changes back and forth, or a group fighting its
/// parent over a size, would be laid out at every frame.
/// </summary>
public sealed class SettledHudTests
{
    [Fact]
    public void A_paused_race_lays_out_nothing_once_its_menu_has_come_in()
    {
        using var rig = new GameRig(seed: 2, returning: true);
        rig.EnterRace(2);
        rig.Frames(300);
        rig.World.Find("PauseCanvas")!.GetComponent<PauseManager>()!.Pause();
        rig.Seconds(3f);
        var placed = rig.Events.ElementsPlaced;

        rig.Frames(60);

        Assert.Equal(placed, rig.Events.ElementsPlaced);
    }
}
