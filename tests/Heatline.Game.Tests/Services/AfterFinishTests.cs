/*
 * Covers what the game offers after a finish (promotion, review or interstitial) and the review
 * prompt itself. The tests start a rig from ScriptedServices, call the hub, the popup or the
 * review component directly, and read the outcome from preferences, active flags and the log. What
 * has been shown is remembered in preferences, so the restart test shares one TestGame between two
 * rigs.
 */
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Start;
using Heatline.Game.Services;

using Heatline.Testing;
using Heatline.Testing.Services;

namespace Heatline.Game.Tests.Services;

public sealed class AfterFinishTests
{
    /// <summary>
    /// Each row lists the answers to three finishes of one level. Level 20 has both a promotion and
    /// a review, so it gives them in that order before the first interstitial; level 3 has no
    /// review and goes straight from promotion to interstitials.
    /// </summary>
    [Theory]
    [InlineData(3, "Promotion Interstitial Interstitial")]
    [InlineData(4, "Interstitial Interstitial Interstitial")]
    [InlineData(5, "Review Interstitial Interstitial")]
    [InlineData(12, "Review Interstitial Interstitial")]
    [InlineData(20, "Promotion Review Interstitial")]
    [InlineData(0, "Interstitial Interstitial Interstitial")]
    [InlineData(-3, "Interstitial Interstitial Interstitial")]
    public void Each_chosen_level_opens_the_promotion_once_then_the_review_once_then_interstitials(int level, string expected)
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        var promo = OtherGamesPopup.Of(rig.World)!;

        var seen = new List<string>();
        for (var finish = 0; finish < 3; finish++)
        {
            var after = rig.Hub.OfferAfterFinish(level);
            seen.Add(after.ToString());
            if (after == AfterFinish.Promotion)
            {
                // The panel is open as soon as the offer returns, and is closed here so that the
                // next finish starts without it.
                Assert.True(promo.popupPanel!.ActiveSelf);
                promo.ClosePopup();
            }
        }

        Assert.Equal(expected, string.Join(' ', seen));
        Assert.Equal(expected.Contains("Review", StringComparison.Ordinal) ? 1 : 0, rig.Preferences.GetInt(FormattedKeys.Review(level)));
        // The key exists for the four promotion levels and for no other level tried, so level 12
        // must leave none behind.
        Assert.Equal(new[] { 3, 7, 13, 20 }.Contains(level), rig.Preferences.HasKey(FormattedKeys.PrefixedLevel(OtherGamesPopup.PROMO_POPUP, level)));
    }

    [Fact]
    public void The_promotion_keys_are_written_once_and_survive_a_restart()
    {
        using var game = new TestGame();
        using (var first = new ScriptedServices().Start(game: game))
        {
            // The default of -1 tells a stored 0 from a missing key.
            Assert.Equal(0, first.Preferences.GetInt("PROMO_POPUP_7", -1));
            Assert.True(OtherGamesPopup.Of(first.World)!.CheckForPromoPopup(7));
        }

        // The first rig is disposed by now, so this one learns that level 7 was shown from the
        // shared folder; level 13 was not shown and still answers true.
        using var again = new ScriptedServices().Start(game: game);
        Assert.Equal(1, again.Preferences.GetInt("PROMO_POPUP_7"));
        Assert.False(OtherGamesPopup.Of(again.World)!.CheckForPromoPopup(7));
        Assert.True(OtherGamesPopup.Of(again.World)!.CheckForPromoPopup(13));
    }

    [Fact]
    public void The_review_routine_logs_the_store_errors_and_a_second_prompt_destroys_itself()
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        var review = InGameReview.Of(rig.World)!;
        review.RateApp();
        rig.Frames(2);
        Assert.True(rig.Logged("PlayStoreNotFound"));

        var copy = rig.World.CreateObject("Copy");
        // The second component removes its whole object, while Of keeps returning the first.
        copy.AddComponent(new InGameReview());
        rig.Frames(1);
        Assert.True(copy.IsDestroyed);
        Assert.Same(review, InGameReview.Of(rig.World));
    }

    [Fact]
    public void The_start_menus_rate_button_asks_for_the_rating_dialogue()
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        var rate = rig.World.Find(StartMenuScene.CanvasName + "/StartMenu/Foot/Footer/Links/LinkRow/" + StartMenuPrivacy.RateName)!;
        // Invokes the click handlers directly, so neither pointer position nor layout matters
        // here.
        rate.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        rig.Frames(2);
        Assert.True(rig.Logged("yea"));
        Assert.True(rig.Logged("PlayStoreNotFound"));
    }
}
