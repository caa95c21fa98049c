/*
 * Exercises the ad manager from consent to payout against a scripted ad service. A rig starts the
 * game with the scripted consent and ad settings, the test calls the manager as a screen would,
 * and then plays the service's part by earning or closing the ad. Service callbacks take effect
 * only when a later frame runs, and an earned reward waits a further second of game time, so the
 * frames and seconds run between steps are part of what is checked. A paid reward starts a
 * cooldown that refuses further rewarded videos.
 */
using Heatline.Game.Ads;
using Heatline.Game.Economy;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Services;

namespace Heatline.Game.Tests.Ads;

public sealed class InGameAdsTests
{
    /// <summary>
    /// In the last row the form would grant consent, so the failed update alone has to keep the ads
    /// off.
    /// </summary>
    public static TheoryData<string, ConsentStatus, ConsentStatus, bool, bool> ConsentCases => new()
    {
        // case, status after the update, status the form leaves, update fails, ads start
        { "not required where the player is", ConsentStatus.NotRequired, ConsentStatus.Obtained, false, true },
        { "required, the player answers the form", ConsentStatus.Required, ConsentStatus.Obtained, false, true },
        { "required, the form is closed unanswered", ConsentStatus.Required, ConsentStatus.Required, false, false },
        { "still unknown", ConsentStatus.Unknown, ConsentStatus.Unknown, false, false },
        { "the update fails", ConsentStatus.Required, ConsentStatus.Obtained, true, false },
    };

    [Theory]
    [MemberData(nameof(ConsentCases))]
    public void No_ad_is_asked_for_before_consent_allows_it(string name, ConsentStatus update, ConsentStatus form, bool fails, bool started)
    {
        var services = new ScriptedServices();
        services.Consent.StatusAfterUpdate = update;
        services.Consent.StatusAfterForm = form;
        services.Consent.UpdateError = fails ? new ConsentFormError(2, "no connection to the consent service") : null;
        using var rig = services.Start();

        // A race start and a rewarded video both ask for ads: nothing may reach the service before consent.
        rig.AdManager.RequestAndLoadInterstitial();
        rig.AdManager.ShowRewardedVideo(_ => { });
        rig.Frames(3);

        Assert.True(started == (services.Ads.Initializations == 1), name);
        Assert.Equal(started ? 1 : 0, services.Ads.Banners.Count);
        Assert.Equal(started ? 1 : 0, services.Ads.InterstitialLoads);
        Assert.Equal(started, services.Ads.RewardedLoads > 0);
        Assert.Equal(fails, rig.AdManager._consentController!._errorPopup!.ActiveSelf);
        if (fails)
        {
            Assert.True(rig.Logged("Failed to gather consent with error: no connection to the consent service"));
        }
    }

    [Fact]
    public void Consent_from_an_earlier_run_starts_the_service_in_the_first_frame_and_only_once()
    {
        var services = new ScriptedServices();
        services.Consent.ConsentStatus = ConsentStatus.Obtained;
        // Settling for a single frame means the initialization must already happen in it; the 30
        // frames that follow give a second start the chance to show up.
        using var rig = services.Start(settle: 1);
        Assert.Equal(1, services.Ads.Initializations);
        rig.Frames(30);
        Assert.Equal(1, services.Ads.Initializations);
        Assert.Equal(1, rig.Count("Initializing the ad service."));
    }

    [Fact]
    public void After_a_failed_start_the_privacy_answer_starts_the_service_again()
    {
        var services = new ScriptedServices();
        services.Ads.FailInitialize = true;
        using var rig = services.Start(settle: 10);
        Assert.Equal(1, services.Ads.Initializations);
        Assert.True(rig.Logged("ERROR The ad service failed to initialize."));
        Assert.Empty(services.Ads.Banners);

        // The fault is lifted before the privacy answer, so the second attempt can succeed: the
        // count of 2 is the failed start plus this one.
        services.Ads.FailInitialize = false;
        rig.AdManager.GDPRInput(true);
        rig.Frames(5);
        Assert.Equal(2, services.Ads.Initializations);
        Assert.Single(services.Ads.Banners);
        Assert.True(rig.Logged("Adapter house is Ready"));
    }

    /// <summary>
    /// The stored text is the inverse of the answer: true is kept as "0" and false as "1", the same
    /// under both keys, and the panel closes either way.
    /// </summary>
    [Theory]
    [InlineData(true, "0")]
    [InlineData(false, "1")]
    public void The_privacy_panel_stores_its_answer_under_both_keys(bool value, string stored)
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        rig.AdManager.gdprPanel = rig.World.CreateObject("Panel");
        rig.AdManager.GDPRInput(value);
        Assert.Equal(stored, rig.Preferences.GetString(InGameAds.userConsent));
        Assert.Equal(stored, rig.Preferences.GetString(InGameAds.ccpaConsent));
        Assert.False(rig.AdManager.gdprPanel.ActiveSelf);
    }

    /// <summary>
    /// A row pays when it holds at least one earn, wherever the closes fall, and repeated earns
    /// still pay once.
    /// </summary>
    public static TheoryData<string, bool> Orders => new()
    {
        { "earn close", true },
        { "close earn", true },
        { "earn earn close", true },
        { "close close earn earn", true },
        { "earn close earn close", true },
        { "close", false },
        { "close close", false },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_reward_is_paid_once_whatever_order_the_callbacks_come_in(string order, bool pays)
    {
        // Each order runs with callbacks from another thread and from the calling one, since the
        // outcome must not depend on where the service calls back.
        foreach (var otherThread in new[] { true, false })
        {
            var services = new ScriptedServices();
        using var rig = services.Start();
            services.Ads.OtherThread = otherThread;
            rig.AdManager.RequestAndLoadRewarded();
            rig.Frames(2);
            var paid = new List<(bool Value, int Thread)>();
            rig.AdManager.ShowRewardedVideo(value => paid.Add((value, Environment.CurrentManagedThreadId)));
            // Taken by its Shown flag before any step runs, because a close makes the manager load
            // another ad into the same list.
            var ad = services.Ads.Ads.Single(a => a.Shown);
            foreach (var step in order.Split(' '))
            {
                if (step == "earn")
                {
                    ad.Earn();
                }
                else
                {
                    ad.Close();
                }

                // A frame after each step lets the main thread take that callback before the next
                // one comes, so the order in the row is the order the manager sees.
                rig.Frames(1);
            }

            rig.Seconds(2f);
            Assert.Equal(pays ? 1 : 0, paid.Count);
            Assert.All(paid, p => Assert.True(p.Value));
            Assert.All(paid, p => Assert.Equal(Environment.CurrentManagedThreadId, p.Thread));
            // The payment falls about one second after the earn, so roughly one of the two seconds
            // run is left to count down: 30 becomes 29. Without a payment no cooldown starts and
            // it stays at 0.
            Assert.Equal(pays ? InGameAds.CooldownSeconds - 1 : 0, rig.AdManager.cooldownTime);

            // Every close asks for the next ad at once; once one is held, later closes keep it.
            Assert.Equal(order.Contains("close", StringComparison.Ordinal) ? 2 : 1, services.Ads.RewardedLoads);
        }
    }

    [Fact]
    public void Callbacks_from_another_thread_take_effect_on_the_main_thread_at_the_next_frame()
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        rig.AdManager.RequestAndLoadInterstitial();
        // Confirms that the load really called back from another thread; otherwise the null check
        // that follows would show nothing about the hand-over.
        Assert.NotEqual(Environment.CurrentManagedThreadId, services.Ads.CallbackThreads[^1]);

        // The service has called back, but nothing is stored until the main thread takes it.
        Assert.Null(rig.AdManager.interstitialAd);
        rig.Frames(1);
        Assert.NotNull(rig.AdManager.interstitialAd);
        Assert.True(rig.Logged("Interstitial load success"));

        rig.AdManager.ShowInterstitial();
        // Showing follows the same hand-over as loading: the opening is logged only once a frame
        // has taken the callback.
        Assert.False(rig.Logged("Interstitial ad opening."));
        rig.Frames(1);
        Assert.True(rig.Logged("Interstitial ad opening."));
        Assert.True(rig.Logged("Interstitial ad recorded an impression."));
    }

    [Fact]
    public void The_reward_comes_one_second_after_it_is_earned_by_the_name_TrueFunction()
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        rig.AdManager.RequestAndLoadRewarded();
        rig.Frames(1);
        var paid = 0;
        rig.AdManager.ShowRewardedVideo(_ => paid++);
        services.Ads.Ads[^1].Earn();
        rig.Frames(1);
        // The pending payout is a delayed call registered under the method's name, so the name has
        // to keep matching. The frame before this check is needed for the earn to reach the main
        // thread and set up the delay.
        Assert.True(rig.AdManager.IsInvoking(nameof(InGameAds.TrueFunction)));
        // 0.9 seconds falls short of the delay and the further 0.2 brings the total to 1.1, which
        // passes it.
        rig.Seconds(0.9f);
        Assert.Equal(0, paid);
        rig.Seconds(0.2f);
        Assert.Equal(1, paid);
        Assert.False(rig.AdManager.IsInvoking(nameof(InGameAds.TrueFunction)));
    }

    /// <summary>
    /// The seconds left are 30 minus the time passed, so 13 leaves 17. One second left still
    /// refuses, and only 0 lets the request through.
    /// </summary>
    [Theory]
    [InlineData(0f, 30, true)]
    [InlineData(13f, 17, true)]
    [InlineData(29f, 1, true)]
    [InlineData(30f, 0, false)]
    public void The_cooldown_counts_thirty_seconds_of_game_time(float after, int left, bool refused)
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        // Called directly, this starts the cooldown without an ad having to be loaded, shown and
        // earned first.
        rig.AdManager.TrueFunction();
        rig.Seconds(after);
        Assert.Equal(left, rig.AdManager.cooldownTime);

        var called = false;
        rig.AdManager.ShowRewardedVideo(_ => called = true);
        // Nothing is called in the accepted row either, because no reward has been earned there.
        Assert.False(called);
        Assert.Equal(refused, rig.AdManager.cooldownMessage!.GameObject.ActiveSelf);
        // A refused request must not leave its callback behind, or a later reward could pay for
        // it; an accepted one is held until the ad is earned.
        Assert.Equal(refused, rig.AdManager.RewardFunction is null);
        if (refused)
        {
            Assert.Equal($"Please wait for {left}s before watching another AD", rig.AdManager.cooldownText!.Value);
        }
    }

    [Fact]
    public void The_cooldown_stands_still_while_the_game_is_paused_and_the_message_parks_off_screen()
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        rig.AdManager.TrueFunction();
        rig.Seconds(5f);
        // Game time stops, so the 20 seconds that follow take nothing off: 30 - 5 = 25 remain.
        rig.World.Time.TimeScale = 0f;
        rig.Seconds(20f);
        Assert.Equal(25, rig.AdManager.cooldownTime);
        rig.World.Time.TimeScale = 1f;

        // With 25 seconds left the coin panel stays shut and the wait message comes up instead. It
        // must be back at its resting place after 5.5 seconds, while the cooldown itself is still
        // running.
        rig.AdManager.ShowADPopup();
        Assert.False(rig.AdManager.coinADPanel!.ActiveSelf);
        rig.Seconds(5.5f);
        Assert.Equal(InGameAds.CooldownRestX, rig.AdManager.cooldownMessage!.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_coin_dialogue_pays_exactly_one_hundred_coins()
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        rig.Hub.SetCoins(40);
        rig.AdManager.RequestAndLoadRewarded();
        rig.Frames(1);

        rig.AdManager.ShowADPopup();
        Assert.True(rig.AdManager.coinADPanel!.ActiveSelf);
        rig.AdManager.ShowCoinRewardedVideo();
        Assert.False(rig.AdManager.coinADPanel.ActiveSelf);
        services.Ads.Ads[^1].Earn();
        // Closing straight after earning, with no frame in between, must not cancel the reward.
        services.Ads.Ads[^1].Close();
        // Long enough for the one-second payout delay to pass, after which the claim panel opens.
        rig.Seconds(1.5f);
        Assert.True(rig.AdManager.coinRewardClaimPanel!.ActiveSelf);
        rig.AdManager.ClaimCoins();

        // 40 + 100 = 140, checked in the hub and in the saved preferences, so the coins are stored
        // as well as shown.
        Assert.Equal(140, rig.Hub.coin);
        Assert.Equal(140, rig.Preferences.GetInt(StringContains.SaveFile.SaveCoin));
        Assert.False(rig.AdManager.coinRewardClaimPanel.ActiveSelf);
    }

    [Fact]
    public void The_energy_popup_is_paid_through_the_ad_manager()
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        var stamina = StaminaBar.Of(rig.World)!;
        rig.AdManager.RequestAndLoadRewarded();
        rig.Frames(1);
        var before = stamina.currentEnergy;
        stamina.ShowPopUP();
        stamina.ClickedOnAD();
        // The ad is never closed here: the earn alone is enough to bring up the claim panel.
        services.Ads.Ads[^1].Earn();
        rig.Seconds(1.5f);
        Assert.True(stamina.rewardClaimPanel!.ActiveSelf);
        stamina.RewardPlayerClaim();
        Assert.Equal(before + 1, stamina.currentEnergy);
    }

    /// <summary>
    /// The rows are a load that works, one that fails with an error to quote, and one that brings
    /// no ad and no error, whose log line therefore names no reason.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Interstitial load success")]
    [InlineData(true, false, "Interstitial ad failed to load with error: no fill here")]
    [InlineData(false, true, "Interstitial ad failed to load.")]
    public void Load_failures_are_logged_and_hold_no_ad(bool error, bool noFill, string line)
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        services.Ads.LoadError = error ? new AdError(3, "no fill here") : null;
        services.Ads.NoFill = noFill;
        rig.AdManager.RequestAndLoadInterstitial();
        rig.Frames(1);
        Assert.True(rig.Logged(line));
        Assert.Equal(!error && !noFill, rig.AdManager.interstitialAd is not null);

        // Nothing held: showing does nothing and asks for nothing.
        var loads = services.Ads.InterstitialLoads;
        rig.AdManager.ShowInterstitial();
        Assert.Equal(loads, services.Ads.InterstitialLoads);
    }

    [Fact]
    public void A_held_unshown_interstitial_is_kept_and_a_shown_one_is_replaced()
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        rig.AdManager.RequestAndLoadInterstitial();
        rig.Frames(1);
        // An ad that is held and not yet shown answers this request, so the service sees no second
        // load.
        rig.AdManager.RequestAndLoadInterstitial();
        Assert.Equal(1, services.Ads.InterstitialLoads);
        Assert.True(rig.Logged("Interstitial Ad Unit contains Ad that has not been shown to user, so dont put in new Ad Request"));

        // Kept aside because the next request drops the manager's own reference, and the test must
        // still see that the old ad was destroyed.
        var first = (ScriptedAd)rig.AdManager.interstitialAd!;
        rig.AdManager.ShowInterstitial();
        // No frame has run since the show, so the ad must already count as used without waiting
        // for its opening callback.
        rig.AdManager.RequestAndLoadInterstitial();
        Assert.Equal(2, services.Ads.InterstitialLoads);
        Assert.True(first.Destroyed);
    }

    [Fact]
    public void Screens_that_hide_the_banner_keep_a_new_banner_hidden_too()
    {
        // The menus' counters are up before the service has started.
        var services = new ScriptedServices();
        // Unknown consent keeps the service from starting, so the coin counter is on screen before
        // any banner exists.
        services.Consent.StatusAfterUpdate = ConsentStatus.Unknown;
        using var rig = services.Start();
        Assert.True(rig.Hub.UI!.coinUI!.ActiveInHierarchy);
        services.Consent.StatusAfterUpdate = ConsentStatus.NotRequired;
        rig.AdManager.InitializeAdServiceConsent();
        rig.Frames(4);
        var banner = services.Ads.Banners.Single();
        // The banner is created after the counter went up, so it must pick up the hidden state at
        // creation and not only when a screen changes.
        Assert.False(banner.Visible);

        rig.Hub.UI.coinUI.SetActive(false);
        // No frame is run after the counter is hidden: the banner has to return at once.
        Assert.True(banner.Visible);
    }

    [Fact]
    public void Without_ads_for_the_run_nothing_is_started_or_asked_for()
    {
        var services = new ScriptedServices();
        using var rig = services.Start(change: set => set with { AdsEnabled = false }, settle: 30);
        rig.AdManager.RequestAndLoadInterstitial();
        rig.AdManager.ShowRewardedVideo(_ => { });
        Assert.Equal((0, 0, 0), (services.Ads.Initializations, services.Ads.InterstitialLoads, services.Ads.RewardedLoads));
        // Two requests and 30 frames produce a single log line, so the notice is not repeated for
        // each request.
        Assert.Equal(1, rig.Count("Ads are off for this run"));
    }

    /// <summary>
    /// The scheme decides: the file address is well formed but still refused, and text that is no
    /// address opens nothing.
    /// </summary>
    [Theory]
    [InlineData("https://heatline.example/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not an address", false)]
    public void The_privacy_link_opens_only_a_web_address(string address, bool opened)
    {
        using var rig = new ScriptedServices().Start();
        rig.AdManager.privacyPolicyUrl = address;
        rig.AdManager.OpenPrivacyLink();
        Assert.Equal(opened ? 1 : 0, rig.Browser.Opened.Count);
    }
}
