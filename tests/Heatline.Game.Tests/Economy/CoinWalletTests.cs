/*
 * Checks how the hub's coin balance changes through race awards, direct updates and power-up
 * purchases. Wallet builds a small world with a GameManager and its UiContains, and Agree then
 * compares the places that hold the balance. Purchases go through UiContains yet must reach the
 * hub's balance too.
 */
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Race.Hub;
using Heatline.Testing;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Tests.Economy;

public sealed class CoinWalletTests
{
    private static (GameManager Hub, UiContains Ui) Wallet(int coins = 0)
    {
        var world = GameWorlds.Create();
        // The balance is stored before the hub exists, so the hub reads it when the step below
        // starts its components.
        world.Preferences.SetInt(StringContains.SaveFile.SaveCoin, coins);
        var holder = world.CreateObject("UiContains");
        var ui = holder.AddComponent(new UiContains { CoinText = holder.AddComponent<Text>(), speedbostersaved = 100, shildbostersaved = 150, noobsticalsaved = 200 });
        var hub = world.CreateObject("GameManager").AddComponent(new GameManager { UI = ui });
        world.Step(1f / 60f);
        return (hub, ui);
    }

    /// <summary>
    /// The balance lives in three places that must move together: the hub's field, the stored
    /// preference and the label. The label uses invariant thousands separators, so 2530 shows as
    /// "2,530".
    /// </summary>
    private static void Agree(GameManager hub, UiContains ui, int coins) =>
        Assert.Equal((coins, coins, coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)),
            (hub.coin, hub.World.Preferences.GetInt(StringContains.SaveFile.SaveCoin), ui.CoinText!.Value));

    /// <summary>
    /// Places 1 to 5 pay 250, 100, 50, 10 and 5 times the level, so first place on level 10 gives
    /// 2500. Level 0 and places outside 1 to 5 pay nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 250)]
    [InlineData(1, 10, 2500)]
    [InlineData(2, 7, 700)]
    [InlineData(3, 4, 200)]
    [InlineData(4, 4, 40)]
    [InlineData(5, 3, 15)]
    [InlineData(1, 0, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(6, 4, 0)]
    [InlineData(0, 4, 0)]
    public void A_finish_pays_the_place_award_times_the_level(int place, int level, int award)
    {
        var (hub, ui) = Wallet(coins: 30);
        // A leftover value shows that an award of 0 is written too, instead of leaving the
        // previous race's figure in place.
        hub.coinsWon = 999;
        hub.AutoLevelMaking = new LevelCreationScriptable { level = level };

        hub.CoinDistribute(place);

        Assert.Equal(award, hub.coinsWon);
        Agree(hub, ui, 30 + award);
    }

    // Past the largest balance the sum wrapped round to a negative one.
    [Theory]
    [InlineData(int.MaxValue, 250, int.MaxValue)]
    [InlineData(int.MaxValue - 100, 250, int.MaxValue)]
    [InlineData(100, -250, 0)]
    public void A_balance_is_kept_from_0_to_the_largest_with_a_warning(int coins, int change, int kept)
    {
        var (hub, ui) = Wallet(coins);
        var log = new Engine.Diagnostics.MemoryLogSink();
        hub.World.Log.AddSink(log);

        // The result is clamped: 100 - 250 gives 0 instead of -150, and a sum over int.MaxValue
        // stays at int.MaxValue. Each case logs exactly one warning.
        hub.UpdateCoins(change);

        Agree(hub, ui, kept);
        Assert.Single(log.At(Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void Two_races_keep_the_last_award_and_the_sum()
    {
        var (hub, ui) = Wallet();
        Agree(hub, ui, 0);
        hub.AutoLevelMaking = new LevelCreationScriptable { level = 2 };
        hub.CoinDistribute(1);
        hub.CoinDistribute(4);

        // Level 2 pays 500 for first place and 20 for fourth: coinsWon is replaced by the latest
        // award, while the balance adds both to 520.
        Assert.Equal(20, hub.coinsWon);
        Agree(hub, ui, 520);
    }

    /// <summary>
    /// The prices are 100, 150 and 200 for items 1 to 3. Having exactly the price is enough, 149
    /// does not buy the second item, and items 0 and 4 change nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 100, StringContains.SaveFile.Boster, 1, 0)]
    [InlineData(2, 149, StringContains.SaveFile.Shild, 0, 149)]
    [InlineData(3, 500, StringContains.SaveFile.NoObsticale, 1, 300)]
    [InlineData(0, 500, StringContains.SaveFile.Boster, 0, 500)]
    [InlineData(4, 500, StringContains.SaveFile.NoObsticale, 0, 500)]
    public void A_power_up_purchase_needs_the_price_and_a_known_item(int item, int coins, string key, int owned, int left)
    {
        var (hub, ui) = Wallet(coins);

        ui.ShopItemParchase(item);

        Assert.Equal(owned, hub.World.Preferences.GetInt(key));
        Agree(hub, ui, left);
    }

    /// <summary>
    /// A stored count of -3 or int.MaxValue is taken as 0, so one purchase leaves 1, and the price
    /// is still paid.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    public void A_purchase_over_a_count_out_of_range_counts_from_none(int stored)
    {
        var (hub, ui) = Wallet(coins: 100);
        hub.World.Preferences.SetInt(StringContains.SaveFile.Boster, stored);

        ui.ShopItemParchase(1);

        Assert.Equal(1, hub.World.Preferences.GetInt(StringContains.SaveFile.Boster));
        Agree(hub, ui, 0);
    }
}
