/*
 * Exercises the house ads through the game's own ad manager: loading, showing, closing, rewards,
 * the energy offer and the banner's place. Most tests launch a GameRig with a chosen AdFill,
 * request an ad through InGameAds and wait with Until, because load results come from a service
 * thread and reach the manager some frames later. Once shown, an ad is driven through its Player,
 * whose Close obeys the countdown. The HouseOptions decide the rest: whether consent is asked,
 * whether there are ads at all, how loads turn out and which network is seen.
 */
using Heatline.Game.Flow;
using Heatline.Game.Platform.House;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Engine.Input;
using Heatline.Game.Ads;
using Heatline.Game.Economy;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Hud;
using Heatline.Game.Platform;
using Heatline.Testing;

namespace Heatline.Game.Tests.Platform.House;

public sealed class HouseAdsTests
{
    private static InGameAds Ads(GameRig rig) => InGameAds.Of(rig.World)!;

    [Theory]
    [InlineData(AdFill.Fill, "Interstitial load success")]
    [InlineData(AdFill.LoadFailure, "Interstitial ad failed to load with error: The house ad could not be loaded")]
    [InlineData(AdFill.NoFill, "Interstitial ad failed to load.")]
    public void Each_fill_reaches_the_ad_manager_from_the_service_thread(AdFill fill, string line)
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, fill));
        rig.Frames(60);
        Ads(rig).RequestAndLoadInterstitial();
        rig.Until(() => rig.Logged(line));
        // Only a filled request leaves an ad in the manager. The two failures both leave none and
        // differ in the line they log.
        Assert.Equal(fill == AdFill.Fill, Ads(rig).interstitialAd is HouseFullScreenAd);
    }

    [Fact]
    public void A_slow_load_arrives_later_and_then_shows()
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, AdFill.Fill));
        rig.Frames(60);
        // Changing the fill on the running service affects the next request, so the load below
        // takes 0.3 seconds although the rig was launched with Fill.
        rig.House.Ads.Fill = AdFill.SlowLoad;
        rig.House.Ads.SlowLoad = TimeSpan.FromSeconds(0.3);
        Ads(rig).RequestAndLoadInterstitial();
        rig.Frames(3);
        Assert.Null(Ads(rig).interstitialAd);

        // Real time passes for the service; the test waits on the callback, never a fixed sleep.
        rig.Until(() => Ads(rig).interstitialAd is not null, limit: 100_000);
    }

    [Fact]
    public void The_interstitial_can_be_closed_only_after_its_countdown()
    {
        // A window's run whose player answered the privacy question before.
        using var folder = new TestGame();
        // Status 3 reads as an answer given, so no consent dialog opens in front of the ad. The
        // first option stays true because with it false, as in the test without a window, a shown
        // ad does not stop the game.
        File.WriteAllText(folder.PathOf(ConsentFile.FileName), "{\"status\":3}");
        using var rig = new GameRig(returning: true, autoplay: false, game: folder, house: new HouseOptions(true, true, AdFill.Fill));
        rig.Frames(60);
        Ads(rig).RequestAndLoadInterstitial();
        rig.Until(() => Ads(rig).interstitialAd is not null);
        var ad = (HouseFullScreenAd)Ads(rig).interstitialAd!;
        Ads(rig).ShowInterstitial();
        var player = ad.Player!;
        rig.Frames(2);

        // The game stands still under the ad; the ad's own countdown runs on real time.
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.False(player.closeButton!.Interactable);
        Assert.Equal("Close in 5", player.closeLabel!.Value);

        // Closing before the countdown is over must do nothing, so the player is still there
        // afterwards.
        player.Close();
        Assert.False(player.IsDestroyed);
        // Turns seconds into frames at 60 a second, with two frames to spare so that rounding
        // cannot leave the countdown just short of its end.
        rig.Frames((int)(HouseFullScreenAd.CloseAfterSeconds * 60) + 2);
        Assert.True(player.closeButton.Interactable);
        player.Close();
        Assert.Equal(1f, rig.World.Time.TimeScale);
        rig.Until(() => rig.Logged("Interstitial ad closed."));
        // An ad can be shown once; after closing, a new one has to be loaded.
        Assert.False(ad.CanShowAd());
    }

    /// <summary>
    /// Three seconds are 180 frames, which is short of the reward. The second case stays half a
    /// second past RewardAfterSeconds and is paid exactly once.
    /// </summary>
    [Theory]
    [InlineData(3f, 0)]
    [InlineData(HouseFullScreenAd.RewardAfterSeconds + 0.5f, 1)]
    public void A_rewarded_ad_pays_only_when_watched_to_the_end(float watched, int paid)
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, AdFill.Fill));
        rig.Frames(60);
        Ads(rig).RequestAndLoadRewarded();
        rig.Until(() => Ads(rig).rewardedAd is not null);
        var ad = (HouseFullScreenAd)Ads(rig).rewardedAd!;
        var rewards = new List<int>();
        // Records the thread instead of the value, so one list shows both how often the reward was
        // paid and where the callback ran.
        Ads(rig).ShowRewardedVideo(value => rewards.Add(Environment.CurrentManagedThreadId));

        rig.Frames((int)(watched * 60));
        ad.Player!.Close();
        // Leaves time for a late reward to arrive before the count, so that the unpaid case does
        // not pass merely by looking too early.
        rig.Frames(90);

        Assert.Equal(paid, rewards.Count);
        // The test's own thread steps the game, so a reward handed out directly on the service
        // thread would fail here.
        Assert.All(rewards, thread => Assert.Equal(Environment.CurrentManagedThreadId, thread));
        Assert.True(rig.Logged("Rewarded ad closed."));
        Assert.True(rig.Logged(paid == 1 ? "watched to the end" : "closed before the end; no reward"));
    }

    [Theory]
    [InlineData(AdFill.LoadFailure)]
    [InlineData(AdFill.NoFill)]
    [InlineData(AdFill.Fill)]
    public void Short_of_energy_the_video_offer_says_when_there_is_no_video(AdFill fill)
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, fill),
            before: store => store.SetInt(StaminaBar.CurrentEnergyKey, 1));
        rig.Arrive(ScenceConect.StartMenu);
        // The load has to be settled before the offer is opened, or the Watch button would meet a
        // request still under way. The shorter failure text matches both LoadFailure and NoFill.
        rig.Until(() => rig.Logged(fill == AdFill.Fill ? "Rewarded load success" : "Rewarded ad failed to load"));

        // Play, the level that has the focus: too little energy, so the video offer opens on Watch.
        rig.Key(Key.Enter);
        rig.Arrive(ScenceConect.LevelSelction);
        rig.Frames(2);
        rig.Key(Key.Enter);
        Assert.True(rig.Stamina.watchADPopup!.ActiveSelf);
        Assert.Equal("Watch", rig.Focused);
        rig.Key(Key.Enter);

        // The offer closes whatever the fill. Only without a video does the failure panel take its
        // place.
        Assert.False(rig.Stamina.watchADPopup.ActiveSelf);
        Assert.Equal(fill != AdFill.Fill, rig.Stamina.rewardFailPanel!.ActiveSelf);
        if (fill == AdFill.Fill)
        {
            // With a video the ad is now playing and the test is over; the steps below concern the
            // failure panel only.
            Assert.NotNull(((HouseFullScreenAd)Ads(rig).rewardedAd!).Player);
            return;
        }

        Assert.Equal("OK", rig.Focused);
        rig.Key(Key.Enter);
        Assert.False(rig.Stamina.rewardFailPanel.ActiveSelf);
        // Dismissing the panel costs and grants nothing: the energy is still the 1 set before
        // launch, and the level selection is still the only scene in front.
        Assert.Equal(1, rig.Stamina.currentEnergy);
        Assert.Equal([ScenceConect.LevelSelction], rig.Front());
    }

    [Fact]
    public void Offline_the_video_offer_stays_and_says_there_is_no_network()
    {
        // Only the network is reported as missing. The house ad still loads, so the refusal below
        // comes from the network check and not from an absent video.
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, AdFill.Fill, new MachineNetwork(forcedOffline: true)),
            before: store => store.SetInt(StaminaBar.CurrentEnergyKey, 1));
        rig.Arrive(ScenceConect.StartMenu);
        rig.Until(() => rig.Logged("Rewarded load success"));
        rig.Key(Key.Enter);
        rig.Arrive(ScenceConect.LevelSelction);
        rig.Frames(2);
        rig.Key(Key.Enter);
        Assert.False(rig.Stamina.noNetworkText!.ActiveSelf);

        rig.Key(Key.Enter);
        Assert.True(rig.Logged("Network not Available"));
        Assert.True(rig.Stamina.watchADPopup!.ActiveSelf);
        Assert.True(rig.Stamina.noNetworkText.ActiveInHierarchy);
        // The loaded ad was never started, so it has no player.
        Assert.Null(((HouseFullScreenAd)Ads(rig).rewardedAd!).Player);

        // Not now, and the next offer opens without the line.
        rig.Key(Key.Escape);
        Assert.False(rig.Stamina.watchADPopup.ActiveSelf);
        rig.Key(Key.Enter);
        Assert.True(rig.Stamina.watchADPopup.ActiveSelf);
        Assert.False(rig.Stamina.noNetworkText.ActiveSelf);
    }

    [Fact]
    public void Without_a_window_a_shown_ad_leaves_the_game_running()
    {
        // Follows the same steps as the countdown test but with the first option false, and there
        // the time scale stays at 1 while the ad is shown.
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, AdFill.Fill));
        rig.Frames(60);
        Ads(rig).RequestAndLoadInterstitial();
        rig.Until(() => Ads(rig).interstitialAd is not null);
        Ads(rig).ShowInterstitial();
        rig.Frames(2);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Without_ads_for_the_run_no_house_ad_is_ever_drawn()
    {
        // With the second option false, both calls below must pass quietly: no ad canvas is
        // created and the manager holds no banner.
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, false, AdFill.Fill));
        rig.Frames(120);
        Ads(rig).RequestAndLoadInterstitial();
        Ads(rig).ShowInterstitial();
        rig.Frames(5);
        Assert.Null(rig.World.Scenes.Kept.Find(HouseAdService.CanvasName));
        Assert.Null(Ads(rig).bannerView);
    }

    [Fact]
    public void The_setting_switches_the_fill_between_loads()
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, AdFill.Fill));
        // A null fill makes the service follow the player's setting. It is looked up anew on each
        // read, which is why the same instance answers differently after each SetString.
        var service = new HouseAdService(rig.World, rig.House.Thread, fill: null);
        Assert.Equal(AdFill.Fill, service.Fill);
        rig.World.Preferences.SetString(HouseAdFillSetting.Key, "no-fill");
        Assert.Equal(AdFill.NoFill, service.Fill);
        // An unknown word falls back to Fill and logs the four accepted ones.
        rig.World.Preferences.SetString(HouseAdFillSetting.Key, "sometimes");
        Assert.Equal(AdFill.Fill, service.Fill);
        Assert.True(rig.Logged("is not one of fill, fail, no-fill, slow"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(Heatline.Game.Settings.PlayerSettings.MaxUiScale)]
    public void During_a_race_the_banner_sits_on_the_bottom_edge_clear_of_the_pause_button_and_clock(float interfaceSize)
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, AdFill.Fill),
            before: p => p.SetFloat(Heatline.Game.Settings.SettingsKeys.UiScale, interfaceSize));
        rig.Frames(60);
        Assert.True(LoadingScreen.Of(rig.World)!.StartRaceNow(3));
        rig.Until(() => Ads(rig).bannerView is HouseBanner { Visible: true }, limit: 600);
        // Settles the layout before anything is measured; the rectangles read below would
        // otherwise depend on when the last layout ran.
        rig.World.GetSystem<EventSystem>()!.LayoutAll();

        var banner = OnScreen(rig.World.Scenes.Kept.Find(HouseAdService.CanvasName)!.Transform.Find(HouseAdScreens.BannerName)!.GameObject);
        var window = OnScreen(rig.World.Find("PauseCanvas")!);
        var pause = OnScreen(rig.World.Find("PauseCanvas/PauseButton")!);
        // The clock sits in a holder named after it, so the path uses ProgressName twice.
        var clock = OnScreen(rig.World.Find($"Canvas/{RaceHudLayout.ProgressName}Holder/{RaceHudLayout.ProgressName}")!);
        Assert.Equal(AdPosition.Bottom, ((HouseBanner)Ads(rig).bannerView!).Position);
        // Y grows downwards, so equal YMax values mean shared bottom edges. Half a pixel is
        // allowed for rounding when canvas units are scaled.
        Assert.Equal(window.YMax, banner.YMax, 0.5f);
        // Edge to edge of the window and no further, however few canvas units the window is across.
        Assert.Equal(window.X, banner.X, 0.5f);
        Assert.Equal(window.XMax, banner.XMax, 0.5f);
        Assert.False(banner.Overlaps(pause), $"banner {banner} over the pause button {pause}");
        Assert.False(banner.Overlaps(clock), $"banner {banner} over the race clock {clock}");
    }

    [Fact]
    public void Outside_a_race_the_banner_goes_back_to_the_top()
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, AdFill.Fill));
        rig.Frames(60);
        var ads = Ads(rig);
        var course = rig.World.CreateObject("Course");
        // The component alone moves the banner, so a bare object stands in for the course and no
        // race has to be loaded.
        course.AddComponent(new RaceBannerPlacement());
        rig.Until(() => ads.bannerView is HouseBanner { Position: AdPosition.Bottom });
        // Switching the object off must restore the top position at once; no frame is stepped
        // before the check.
        course.SetActive(false);
        Assert.Equal(AdPosition.Top, ((HouseBanner)ads.bannerView!).Position);
    }

    /// <summary>An element's rectangle in window pixels, whatever its canvas's scale.</summary>
    private static Rect OnScreen(GameObject element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        // Canvases can differ in scale, so rectangles are comparable only after this step. At a
        // scale of 1.5 an element at x 100 and 200 wide becomes 150 and 300. An element without a
        // canvas counts as unscaled.
        var scale = rect.Canvas?.ScaleFactor ?? 1f;
        return new Rect(rect.Rect.X * scale, rect.Rect.Y * scale, rect.Rect.Width * scale, rect.Rect.Height * scale);
    }
}
