/*
 * Checks the start menu's power-up store: buying with coins, earning through a rewarded video, the
 * texts and messages that follow, and the look of the price buttons. Menu launches a game whose
 * save already holds the given balance and owned counts, and finds the store's screens. Tests call
 * the store's methods or press its buttons, step frames where something takes time, and then
 * compare the wallet, the preferences and the screen.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.Diagnostics;
using Heatline.Game.Ads;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Start;
using Heatline.Game.Screens.Store;
using Heatline.Testing;
using Heatline.Testing.Services;

namespace Heatline.Game.Tests.Economy;

public sealed class StoreTests
{
    /// <summary>The game launched into its start menu, with a balance and owned counts, and the store's screens found.</summary>
    internal sealed class Menu : IDisposable
    {
        public Menu(int coins = 0, int owned = 0, int seed = 2, IAdService? ads = null)
        {
            // The values are written before the game launches, so it loads them as an ordinary
            // save. One owned count serves all three power-ups, and without an ad service the
            // rig's own services are used.
            Rig = new GameRig(seed, returning: true, autoplay: false, services: ads is null ? null : _ => new ServiceSet { Ads = ads }, before: store =>
            {
                store.SetInt(StringContains.SaveFile.SaveCoin, coins);
                store.SetInt(StringContains.SaveFile.Boster, owned);
                store.SetInt(StringContains.SaveFile.Shild, owned);
                store.SetInt(StringContains.SaveFile.NoObsticale, owned);
            });
            Shops = Rig.Shops();
            Step();
        }

        public GameRig Rig { get; }

        public MemoryLogSink Lines => Rig.Lines;

        public World World => Rig.World;

        public ShopMenus Shops { get; }

        public StartMenu Store => Shops.powerUpStore!;

        /// <summary>
        /// Read from the wallet, whereas Owned reads the preferences. Comparing both shows that a
        /// purchase changes the running balance and the stored one alike.
        /// </summary>
        public int Coins => ICoinWallet.Of(World)!.Balance;

        public int Owned(string key) => World.Preferences.GetInt(key);

        public void Step(int frames = 1) => Rig.Frames(frames);

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Each power-up costs 100 here: 250 leaves 150, exactly 100 is enough, and 99 buys nothing.
    /// Powers 0 and 4 name no power-up, so even 500 coins stay untouched and no message appears.
    /// </summary>
    [Theory]
    // coins, power: coins left, shields / boosters / invisibles owned, message shown
    [InlineData(250, 2, 150, 1, 0, 0, "You won 1 Shield.")]
    [InlineData(100, 1, 0, 0, 1, 0, "You won 1 Speed Booster.")]
    [InlineData(101, 3, 1, 0, 0, 1, "You won 1 Invisible.")]
    [InlineData(99, 1, 99, 0, 0, 0, null)]
    [InlineData(99, 2, 99, 0, 0, 0, null)]
    [InlineData(99, 3, 99, 0, 0, 0, null)]
    [InlineData(500, 0, 500, 0, 0, 0, null)]
    [InlineData(500, 4, 500, 0, 0, 0, null)]
    public void Buying_a_power_up_needs_its_price_in_coins(int coins, int power, int left, int shields, int boosters, int invisibles, string? message)
    {
        using var menu = new Menu(coins);

        menu.Store.Reward(power);

        Assert.Equal(left, menu.Coins);
        Assert.Equal(left, menu.Owned(StringContains.SaveFile.SaveCoin));
        Assert.Equal((shields, boosters, invisibles), (menu.Owned(StringContains.SaveFile.Shild), menu.Owned(StringContains.SaveFile.Boster), menu.Owned(StringContains.SaveFile.NoObsticale)));
        Assert.Equal(message is not null, menu.Store.rewardPanel!.ActiveSelf);
        if (message is not null)
        {
            Assert.Equal(message, menu.Store.rewardText!.Value);
        }

        // Reward brings the descriptions up to date by itself, with no call to UpdatePowerups in
        // between.
        Assert.EndsWith($"Uses Left- {shields}", menu.Store.shieldText!.Value, StringComparison.Ordinal);
        Assert.Equal($"it will increase your speed for few seconds\nUses Left- {boosters}", menu.Store.boostText!.Value);
        Assert.Equal($"You can Become invincible for few seconds\nUses Left- {invisibles}", menu.Store.invisibleText!.Value);
    }

    [Fact]
    public void The_reward_message_stays_two_seconds_of_game_time()
    {
        using var menu = new Menu(coins: 300);
        menu.Store.Reward(2);

        // At 60 frames to the second, 114 frames are 1.9 s and the 8 more below make about 2.03 s,
        // one check on each side of the two seconds.
        menu.Step(114);
        Assert.True(menu.Store.rewardPanel!.ActiveSelf);
        menu.Step(8);
        Assert.False(menu.Store.rewardPanel.ActiveSelf);
    }

    /// <summary>
    /// Earning and closing may come in either order. A video that is closed without a reward, or
    /// left open, pays nothing, and power 4 does not even show one.
    /// </summary>
    [Theory]
    // what the player does with the video, power, shields owned after
    [InlineData("earn close", 2, 1)]
    [InlineData("close earn", 2, 1)]
    [InlineData("close", 2, 0)]
    [InlineData("", 2, 0)]
    [InlineData("earn close", 4, 0)]
    public void A_rewarded_video_grants_one_only_once_its_reward_is_earned(string steps, int power, int shields)
    {
        var ads = new ScriptedAdService();
        using var menu = new Menu(coins: 0, ads: ads);
        // A rewarded video has to be requested before it can be shown; the frame after the request
        // lets it become ready.
        InGameAds.Of(menu.World)!.RequestAndLoadRewarded();
        menu.Step();

        menu.Store.WatchADforPOwerup(power);
        var shown = ads.Ads.Where(a => a.Shown).ToList();
        Assert.Equal(power is >= 1 and <= 3 ? 1 : 0, shown.Count);
        // Without a shown video there are no steps to play, since shown[0] would be out of range.
        // That is the row with power 4.
        foreach (var step in shown.Count == 0 ? [] : steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "earn")
            {
                shown[0].Earn();
            }
            else
            {
                shown[0].Close();
            }

            menu.Step();
        }

        // The ad manager pays one second after the reward is earned.
        menu.Step(80);
        // The 80 frames are about 1.33 s, enough to outlast that second, so a missing shield means
        // that none was granted and not that the test looked too early.
        Assert.Equal(shields, menu.Owned(StringContains.SaveFile.Shild));
        Assert.Equal(shields == 1, menu.Store.rewardPanel!.ActiveSelf);
        Assert.Equal(0, menu.Coins);
        Assert.Equal(shields == 1, menu.Lines.At(LogLevel.Info).Any(l => l.Contains("Shield Bought", StringComparison.Ordinal)));
    }

    /// <summary>
    /// ShopParchaseItem takes its price from the UiContains holder, so the expected balance is
    /// worked out from that field and not from the 100 that Reward charges. The count is stored at
    /// once, but the description keeps the old number until UpdatePowerups runs.
    /// </summary>
    [Fact]
    public void The_holders_purchase_spends_at_its_own_prices_and_leaves_the_descriptions()
    {
        using var menu = new Menu(coins: 1000);
        var ui = UiContains.Of(menu.World)!;

        menu.Store.ShopParchaseItem(3);

        Assert.Equal((1000 - ui.noobsticalsaved, 1), (menu.Coins, menu.Owned(StringContains.SaveFile.NoObsticale)));
        Assert.EndsWith("Uses Left- 0", menu.Store.invisibleText!.Value, StringComparison.Ordinal);
        Assert.False(menu.Store.rewardPanel!.ActiveSelf);
        menu.Store.UpdatePowerups();
        Assert.EndsWith("Uses Left- 1", menu.Store.invisibleText.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// The purchase counts from zero and not from the bad value, so the result is 1 in both rows:
    /// -4 does not become -3, and the largest int does not overflow.
    /// </summary>
    [Theory]
    [InlineData(-4)]
    [InlineData(int.MaxValue)]
    public void Counts_out_of_range_show_as_none_and_a_purchase_counts_from_none(int stored)
    {
        using var menu = new Menu(coins: 100, owned: stored);

        Assert.EndsWith("Uses Left- 0", menu.Store.boostText!.Value, StringComparison.Ordinal);
        Assert.Contains(menu.Lines.At(LogLevel.Warning), l => l.Contains("\"Speedbooster\"", StringComparison.Ordinal));

        menu.Store.Reward(1);
        Assert.Equal((0, 1), (menu.Coins, menu.Owned(StringContains.SaveFile.Boster)));
    }

    /// <summary>
    /// The store is opened first in both rows, so the challenges row also proves that opening one
    /// panel closes the other.
    /// </summary>
    [Theory]
    [InlineData("store")]
    [InlineData("challenges")]
    public void The_menu_opens_one_panel_at_a_time_and_back_closes_it(string which)
    {
        using var menu = new Menu();
        menu.Shops.OpenStore();
        if (which == "challenges")
        {
            menu.Shops.OpenChallenges();
        }

        menu.Step();
        Assert.Equal(which == "store", menu.Shops.store!.ActiveSelf);
        Assert.Equal(which == "challenges", menu.Shops.challenges!.ActiveSelf);

        menu.Shops.CloseAll();
        Assert.False(menu.Shops.store.ActiveSelf || menu.Shops.challenges.ActiveSelf);
    }

    /// <summary>
    /// A price button the balance does not cover looks unlike one it does, and changes as the
    /// coins do: 150 coins pay for one power-up at 100, and the buttons go grey once it is bought.
    /// </summary>
    [Fact]
    public void Price_buttons_show_whether_the_balance_covers_them()
    {
        using var menu = new Menu(coins: 150);
        menu.Shops.OpenStore();
        menu.Step();
        var buttons = new[] { "Speedbooster", "Shield", "Invisible" }
            .Select(card => menu.Shops.store!.Transform.Find("Panel/Offers/" + card + "/Buttons/Buy")!.GameObject)
            .ToArray();
        // Reads the states afresh on each call, so the same helper serves before and after the
        // purchase.
        PriceState[] Looks() => Array.ConvertAll(buttons, b => b.GetComponent<PriceLook>()!.State);
        Assert.Equal([PriceState.Affordable, PriceState.Affordable, PriceState.Affordable], Looks());
        var gold = buttons[0].GetComponent<Heatline.Engine.UI.Image>()!.Color;

        // Index 1 is the shield. Pressing the button itself also checks that it is wired to the
        // right purchase, which takes 100 of the 150 coins.
        buttons[1].GetComponent<Heatline.Engine.UI.Button>()!.OnClick.Invoke();
        menu.Step();

        Assert.Equal((50, 1), (menu.Coins, menu.Owned(StringContains.SaveFile.Shild)));
        Assert.Equal([PriceState.Short, PriceState.Short, PriceState.Short], Looks());
        Assert.NotEqual(gold, buttons[0].GetComponent<Heatline.Engine.UI.Image>()!.Color);
        // The button's background changes colour but the coin icon on it does not.
        Assert.Equal(UiTheme.Coin, buttons[0].Transform.Find("Icon")!.GameObject.GetComponent<Heatline.Engine.UI.Image>()!.Color);

        // A press on one the coins do not cover buys nothing and says how many more it takes.
        buttons[0].GetComponent<Heatline.Engine.UI.Button>()!.OnClick.Invoke();
        menu.Step();
        Assert.Equal((50, 0), (menu.Coins, menu.Owned(StringContains.SaveFile.Boster)));
        // The price of 100 less the 50 coins left.
        Assert.Equal("You need 50 more coins for that.", Heatline.Game.Services.FailureNotice.Of(menu.World)!.Current);
    }
}
