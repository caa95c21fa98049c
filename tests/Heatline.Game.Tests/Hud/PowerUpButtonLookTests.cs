/*
 * Checks how the power-up buttons and their hint follow the player's stock as it grows from
 * nothing to one of each kind. Stock is added directly through PowerUpStock, and the rig is
 * stepped after each change before the HUD is read again.
 */
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Hud;
using Heatline.Game.Menus;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Hud;

public sealed class PowerUpButtonLookTests
{
    [Fact]
    public void A_power_up_the_player_has_none_of_is_greyed_with_where_to_get_more_and_lights_up_once_one_is_bought()
    {
        using var rig = new GameRig(seed: 1, returning: true, level: 2, autoplay: false);
        var world = rig.World;
        // The greyed look and the hint are read only after these steps, so the HUD has had frames
        // in which to apply the empty stock.
        rig.Step();
        rig.Step();
        var shield = world.Find($"{RaceHudLayout.CanvasName}/{PowerUpButtons.RootName}/{powerUp.shield}/Button")!.GetComponent<Image>()!;
        var booster = world.Find($"{RaceHudLayout.CanvasName}/{PowerUpButtons.RootName}/{powerUp.Speedbooster}/Button")!.GetComponent<Image>()!;
        var hint = world.Find($"{RaceHudLayout.CanvasName}/{PowerUpButtons.RootName}/{PowerUpButtons.HintName}/Text")!;
        Assert.Equal(UiTheme.Locked.WithAlpha(0.55f), shield.Color);
        Assert.Equal(UiTheme.Locked.WithAlpha(0.55f), booster.Color);
        Assert.True(hint.ActiveInHierarchy, "nothing says where power-ups come from");
        Assert.Equal("More in Power-ups on the menu", hint.GetComponent<Text>()!.Value);

        PowerUpStock.AddOne(world, PowerUpStock.KeyOf((int)powerUp.shield)!);
        rig.Step();
        Assert.NotEqual(UiTheme.Locked.WithAlpha(0.55f), shield.Color);
        Assert.Equal(1f, shield.Color.A);
        // Only the shield was added, so the booster must stay grey; this shows that each button
        // follows its own stock.
        Assert.Equal(UiTheme.Locked.WithAlpha(0.55f), booster.Color);
        Assert.True(hint.ActiveInHierarchy, "the hint went while two power-ups are still out");

        // With one of each in hand there is nothing to point to.
        PowerUpStock.AddOne(world, PowerUpStock.KeyOf((int)powerUp.Speedbooster)!);
        PowerUpStock.AddOne(world, PowerUpStock.KeyOf((int)powerUp.noobsticle)!);
        rig.Step();
        Assert.False(hint.ActiveInHierarchy);
    }
}
