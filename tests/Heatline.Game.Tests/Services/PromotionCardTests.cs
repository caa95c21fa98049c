/*
 * Checks the cards of the promotion popup: which page each opens, and what happens when a stored
 * address is not a web page. FirstFinishOfLevel3 does the shared work, from the start menu through
 * level selection and a whole race until the popup opens. The tests then press the buttons and
 * read the addresses that the rig's browser recorded.
 */
using Heatline.Engine.Input;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Services;
using Heatline.Testing;

namespace Heatline.Game.Tests.Services;

public sealed class PromotionCardTests
{
    private const string Cards = "Popups/OtherGames/Panel/Games/";

    /// <summary>The first finish of level 3, raced from level selection: the promotion opens over the results.</summary>
    private static GameRig FirstFinishOfLevel3(string? snowline)
    {
        var rig = new GameRig(returning: true, before: store =>
        {
            store.SetInt(StringContains.SaveFile.SaveLevel, 3);
            // With null the key stays unset, so the card uses its built-in address.
            if (snowline is not null)
            {
                store.SetString(OtherGamesPopup.LinkKey("Snowline"), snowline);
            }
        });
        rig.Arrive(ScenceConect.StartMenu);
        rig.Record(1, 1);
        rig.Key(Key.Enter);
        rig.Arrive(ScenceConect.LevelSelction);
        rig.Frames(2);
        // Enter starts whichever level has the focus, so this makes sure it will be level 3, one
        // that has a promotion.
        Assert.Equal("Level3", rig.Focused);
        rig.Key(Key.Enter);
        rig.Arrive(ScenceConect.Game);
        // The race is played to its end here, which is why the wait gets the frame limit of a
        // race.
        rig.Until(() => OtherGamesPopup.Of(rig.World)!.popupPanel!.ActiveSelf, GameRig.RaceFrameLimit, "the promotion");
        return rig;
    }

    [Theory]
    [InlineData(null, "https://heatline.example/games/snowline")]
    [InlineData("https://snow.example/line", "https://snow.example/line")]
    [InlineData("http://snow.example/", "http://snow.example/")]
    public void Each_card_opens_its_game_page_in_the_browser(string? stored, string opened)
    {
        using var rig = FirstFinishOfLevel3(stored);
        rig.Click(Cards + "Heatline: Snowline/Open");
        rig.Click(Cards + "Lantern Relay/Open");

        // Both http and https are accepted. Opening a page leaves the popup up, so the second card
        // can be pressed without reopening it.
        Assert.Equal([opened, "https://heatline.example/games/lantern"], rig.Browser.Opened.Select(u => u.ToString()));
        Assert.True(OtherGamesPopup.Of(rig.World)!.popupPanel!.ActiveSelf);
        rig.Click("Popups/OtherGames/Panel/Buttons/Close");
        Assert.False(OtherGamesPopup.Of(rig.World)!.popupPanel!.ActiveSelf);
    }

    /// <summary>
    /// Two schemes that are not web ones, and an address with no scheme at all.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("snow.example")]
    public void A_card_whose_address_is_no_web_page_shows_without_its_button(string stored)
    {
        using var rig = FirstFinishOfLevel3(stored);
        var snowline = rig.World.Find(Cards + "Heatline: Snowline")!;
        Assert.True(snowline.ActiveInHierarchy);
        // Only the button is hidden; the card stays, and the refusal is logged once.
        Assert.False(snowline.Transform.Find("Open")!.GameObject.ActiveSelf);
        Assert.Single(rig.Lines.Lines, l => l.Line.Contains("is not a web address", StringComparison.Ordinal));

        // The arrows walk the buttons there are; Enter on each opens only real pages.
        rig.Key(Key.Up);
        Assert.Equal("Open", rig.Focused);
        rig.Key(Key.Enter);
        rig.Key(Key.Left);
        rig.Key(Key.Enter);
        Assert.All(rig.Browser.Opened, u => Assert.StartsWith("https://heatline.example/games/", u.ToString(), StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Browser.Opened, u => u.ToString().Contains(stored, StringComparison.Ordinal));
    }
}
