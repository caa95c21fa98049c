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
    public void A_power_up_the_player_has_none_of_is_greyed_and_lights_up_once_one_is_bought()
    {
        var world = GameWorlds.Create(1);
        world.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        HeatlineGame.Launch(world);
        Assert.True(HeatlineGame.StartRace(world, 2));
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        var shield = world.Find($"{RaceHudLayout.CanvasName}/{PowerUpButtons.RootName}/{powerUp.shield}/Button")!.GetComponent<Image>()!;
        var booster = world.Find($"{RaceHudLayout.CanvasName}/{PowerUpButtons.RootName}/{powerUp.Speedbooster}/Button")!.GetComponent<Image>()!;
        Assert.Equal(UiTheme.Locked.WithAlpha(0.55f), shield.Color);
        Assert.Equal(UiTheme.Locked.WithAlpha(0.55f), booster.Color);

        PowerUpStock.AddOne(world, PowerUpStock.KeyOf((int)powerUp.shield)!);
        world.Step(1f / 60f);
        Assert.NotEqual(UiTheme.Locked.WithAlpha(0.55f), shield.Color);
        Assert.Equal(1f, shield.Color.A);
        Assert.Equal(UiTheme.Locked.WithAlpha(0.55f), booster.Color);
    }
}
