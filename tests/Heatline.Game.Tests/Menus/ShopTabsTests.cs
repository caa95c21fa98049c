/*
 * Drives the start menu's shop area through a GameRig and checks what is visible after clicks, key
 * presses and pad moves. A test makes its own rig, arrives at the start menu, opens a page and
 * compares the tuple that State reads from the live objects. Other checks measure the laid-out
 * power-up cards and look at the coin counter in level selection after a shop visit.
 */
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

/// <summary>The start menu's shop area: three pages under one tab strip, reached by mouse, keys and pad.</summary>
public sealed class ShopTabsTests
{
    private const string Strip = "Canvas/Shops/Tabs/";

    /// <summary>Which page shows, and whether the coin counter and its video offer do.</summary>
    private static (string Page, bool Coins, bool Offer) State(GameRig rig)
    {
        // Pages are asked in the order store, uniforms, challenge, so the first active one names
        // the result, and "none" means that the three are off. ActiveSelf reads the page's own
        // switch, whatever its parents are doing.
        var shops = rig.Shops();
        var page = shops.store!.ActiveSelf ? "store" : shops.uniforms!.ActiveSelf ? "uniforms" : shops.challenges!.ActiveSelf ? "challenge" : "none";
        var coins = rig.Hub.UI!.coinUI!;
        // The coin flags use ActiveInHierarchy, so a hidden parent counts as hidden. FreeCoins is
        // found below the coin object, so the offer cannot be reported as showing while the coins
        // are not.
        return (page, coins.ActiveInHierarchy, coins.Transform.Find("FreeCoins")!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Each_tab_clicked_shows_its_page_and_switches_the_coins_and_their_offer()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        rig.Click("Canvas/StartMenu/Main/Body/ShopButtons/OpenStore");
        Assert.Equal(("store", true, true), State(rig));
        var tabs = rig.Shops().tabs!;
        Assert.Same(UiTheme.TabActive, rig.World.Find(Strip + "PowerUpsTab")!.GetComponent<Image>()!.Sprite);

        rig.Click(Strip + "DailyTab");
        Assert.Equal(("challenge", false, false), State(rig));
        Assert.Same(UiTheme.TabActive, rig.World.Find(Strip + "DailyTab")!.GetComponent<Image>()!.Sprite);
        Assert.Same(UiTheme.TabIdle, rig.World.Find(Strip + "PowerUpsTab")!.GetComponent<Image>()!.Sprite);
        // The uniforms page keeps the coins but drops the offer, which is why State reports the
        // two flags separately.
        rig.Click(Strip + "UniformsTab");
        Assert.Equal(("uniforms", true, false), State(rig));
        rig.Click(Strip + "PowerUpsTab");
        Assert.Equal(("store", true, true), State(rig));
        Assert.Equal(3, tabs.tabsButtons!.Count);

        // Back closes the whole area and the menu shows the coins and their offer again.
        rig.Click(Strip + "DailyTab");
        // Back is pressed from the challenge page, where coins and offer are both hidden, so the
        // result below holds only if closing brings them back.
        rig.Click("Canvas/Shops/DailyChallenge/Panel/Buttons/Back");
        Assert.Equal(("none", true, true), State(rig));
        Assert.False(tabs.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_and_pad_walk_the_strip_and_choose_a_page(bool gamepad)
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        // The Daily button opens the area on its own tab.
        rig.Navigate(UiNavigation.Right, gamepad);
        // From Play, Right lands on OpenStore, and two steps Down pass OpenUniforms to reach
        // OpenChallenge.
        rig.Navigate(UiNavigation.Down, gamepad);
        rig.Navigate(UiNavigation.Down, gamepad);
        Assert.Equal("OpenChallenge", rig.Focused);
        rig.Navigate(UiNavigation.Submit, gamepad);
        Assert.Equal(("challenge", false, false), State(rig));

        rig.Navigate(UiNavigation.Up, gamepad);
        Assert.Equal("DailyTab", rig.Focused);
        rig.Navigate(UiNavigation.Left, gamepad);
        Assert.Equal("UniformsTab", rig.Focused);
        // Moving the focus along the strip leaves the page as it was; the page changes on Submit.
        Assert.Equal("challenge", State(rig).Page);
        rig.Navigate(UiNavigation.Submit, gamepad);
        Assert.Equal(("uniforms", true, false), State(rig));
        Assert.Equal("UniformsTab", rig.Focused);
        rig.Navigate(UiNavigation.Left, gamepad);
        rig.Navigate(UiNavigation.Submit, gamepad);
        Assert.Equal(("store", true, true), State(rig));

        // Down leaves the strip for the page, and Back closes the area.
        rig.Navigate(UiNavigation.Down, gamepad);
        Assert.NotNull(rig.Focused);
        // The strip's buttons have names ending in "Tab", so a focused name without that word lies
        // outside the strip.
        Assert.DoesNotContain("Tab", rig.Focused!);
        rig.Navigate(UiNavigation.Cancel, gamepad);
        Assert.Equal("none", State(rig).Page);
    }

    [Fact]
    public void The_power_ups_share_one_row_of_equal_cells()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        rig.Click("Canvas/StartMenu/Main/Body/ShopButtons/OpenStore");
        rig.Frames(30);
        // The rectangles below are read straight after a full layout pass, so they match the
        // settled page.
        rig.Events.LayoutAll();
        var offers = rig.World.Find("Canvas/Shops/PowerUpStore/Panel/Offers")!.GetComponent<RectTransform>()!;
        var cards = new[] { "Speedbooster", "Shield", "Invisible" }.Select(n => offers.Transform.Find(n)!.GameObject.GetComponent<RectTransform>()!.Rect).ToArray();
        Assert.All(cards, c => Assert.Equal(cards[0].Width, c.Width, 0.5f));
        Assert.All(cards, c => Assert.Equal(cards[0].Y, c.Y, 0.5f));
        // The comparison is strict, so cards that merely touch would fail as well as cards that
        // overlap.
        Assert.True(cards[0].XMax < cards[1].X && cards[1].XMax < cards[2].X, "the cards stand apart, left to right");
        // The last card must end where the row ends, within half a unit, so equal cells that leave
        // space over at the right would fail.
        Assert.Equal(offers.Rect.XMax, cards[2].XMax, 0.5f);
    }

    [Fact]
    public void After_the_shops_level_selection_still_shows_the_coins()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        rig.Click("Canvas/StartMenu/Main/Body/ShopButtons/OpenChallenge");
        // Escape leaves from the page that hides the coins, so a counter left switched off would
        // show up in level selection.
        rig.Key(Engine.Input.Key.Escape);
        rig.Click("Canvas/StartMenu/Main/Body/Left/Play");
        rig.Arrive(ScenceConect.LevelSelction);
        rig.Frames(5);
        Assert.True(rig.Hub.UI!.coinUI!.ActiveSelf);
    }
}
