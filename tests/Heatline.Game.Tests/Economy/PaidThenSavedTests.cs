/*
 * Compares the settings file with what the player was just given or charged. One test runs a whole
 * race in a GameRig and looks at the file at the crossing and again at the results. The other
 * builds a small world, makes one payment chosen by name, and reads coins and shields back. Both
 * read through OnDisk, which opens a store of its own, so values held only in the running game's
 * memory do not count.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Progression;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Store;
using Heatline.Testing;

namespace Heatline.Game.Tests.Economy;

/// <summary>
/// What the player has seen paid or bought is on disk in the same step, before anything else
/// happens: a process killed a moment later once lost a race's coins, a rewarded power-up and the
/// "+100 coins" of an ad. Each case reads the settings file as the next start would, without quitting.
/// </summary>
public sealed class PaidThenSavedTests
{
    private static PreferenceStore OnDisk(TestGame game) =>
        PreferenceStore.Open(game.PathOf(PreferenceStore.FileName), Log.Silent(), game.Clock);

    [Fact]
    public void A_finish_has_its_coins_and_medal_on_disk_when_the_racer_crosses_and_its_best_time_when_the_results_show()
    {
        using var rig = new GameRig(returning: true);
        rig.Preferences.SetInt(StringContains.SaveFile.SaveCoin, 1750);
        rig.Preferences.Save();
        rig.Frames(2);
        Assert.True(HeatlineGame.StartRace(rig.World, 3));
        // Stops at the crossing, before the results open, so the coins and medal cannot owe their
        // saving to the results screen.
        rig.Until(() => RaceContext.Of(rig.World).PlayerCrossedIn > 0, GameRig.RaceFrameLimit, "the player's crossing");

        var award = rig.Hub.coinsWon;
        // With an award of 0 the next check would pass on the old 1750 alone.
        Assert.True(award > 0);
        Assert.Equal(1750 + award, OnDisk(rig.Game).GetInt(StringContains.SaveFile.SaveCoin));
        var record = SaveSystem.LoadPlayerData(rig.World);
        Assert.Contains(record.levels, entry => entry.level == 3);

        // The best time is saved later than the coins, so it is looked for only once the results
        // are open.
        rig.Until(() => rig.ResultsOpen, 600, "the results");
        Assert.True(OnDisk(rig.Game).HasKey(PersonalBest.KeyOf(3)));
    }

    public static TheoryData<string> Payments => new() { "ad coins", "challenge reward", "store purchase", "ui purchase", "rewarded shield", "power-up used" };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_payment_or_a_purchase_is_on_disk_at_once(string payment)
    {
        using var game = new TestGame();
        var world = game.Start();
        world.Preferences.SetInt(StringContains.SaveFile.SaveCoin, 500);
        world.Preferences.SetInt(StringContains.SaveFile.Shild, 2);
        // Puts the starting 500 coins and 2 shields on disk, so a payment that was not saved shows
        // up as these old figures.
        world.Preferences.Save();
        var holder = world.CreateObject("UiContains");
        var ui = holder.AddComponent(new UiContains { CoinText = holder.AddComponent<Text>(), speedbostersaved = 100, shildbostersaved = 150, noobsticalsaved = 200 });
        var hub = world.CreateObject("GameManager").AddComponent(new GameManager { UI = ui, AutoLevelMaking = new LevelCreationScriptable { level = 2 } });
        var store = world.CreateObject("Store").AddComponent(new StartMenu { boostCost = 100, shieldCost = 100, invisibleCost = 100 });
        world.Step(1f / 60f);

        // Each arm makes its payment and gives the coins and shields expected from 500 and 2. The
        // store charges 100 for a shield and the other shop 150, leaving 400 and 350; a rewarded
        // shield is free, and using one leaves 1. A name added to Payments without an arm of its
        // own would fall into the last case.
        var (coins, shields) = payment switch
        {
            "ad coins" => Pay(() => hub.UpdateCoins(100), 600, 2),
            "challenge reward" => Pay(() => hub.UpdateCoins(300), 800, 2),
            "store purchase" => Pay(() => store.Reward((int)powerUp.shield), 400, 3),
            "ui purchase" => Pay(() => ui.ShopItemParchase((int)powerUp.shield), 350, 3),
            "rewarded shield" => Pay(() => store.Shield(true), 500, 3),
            _ => Pay(() => PowerUpStock.TakeOne(world, StringContains.SaveFile.Shild), 500, 1),
        };

        var disk = OnDisk(game);
        Assert.Equal((coins, shields), (disk.GetInt(StringContains.SaveFile.SaveCoin), disk.GetInt(StringContains.SaveFile.Shild)));
    }

    /// <summary>
    /// Runs the payment while the switch is evaluated, so it is over before the file is opened, and
    /// passes the expected pair through unchanged.
    /// </summary>
    private static (int Coins, int Shields) Pay(Action pay, int coins, int shields)
    {
        pay();
        return (coins, shields);
    }
}
