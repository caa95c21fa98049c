using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Content.Interface;
using Heatline.Game.Content.Scenes;
using Heatline.Game.Platform;
using Heatline.Game.Platform.House;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Pause;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Services;
using Heatline.Game.Tutorial;
using Heatline.Game.Tutorial.Video;
using Heatline.Testing;

namespace Heatline.Game.Tests.Journeys;

/// <summary>
/// One player's whole road through the game on a fresh data folder, by clicks and keys only: the
/// first launch and its questions, the shops under their tabs, practice, the moves lesson, the
/// globe, a paused race's settings, the promotion after a first finish, and the video offer
/// without a network and without a video.
/// </summary>
public sealed class WholeGameTests
{
    /// <summary>The machine's network, which the player can unplug.</summary>
    private sealed class Cable : INetworkStatus
    {
        public bool Plugged { get; set; } = true;

        public bool IsReachable => Plugged;
    }


    /// <summary>Clicks the shown control named <paramref name="name"/> somewhere under <paramref name="under"/>.</summary>
    private static void ClickIn(GameRig rig, GameObject under, string name)
    {
        var controls = new List<Selectable>();
        under.GetComponentsInChildren(controls);
        var control = controls.Find(c => c.GameObject.Name == name && c.GameObject.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"no {name} shown under {under.Name}");
        rig.Click(Hierarchy.PathOf(control.GameObject));
    }

    private static void Tap(GameRig rig)
    {
        rig.Bot.Holding = true;
        rig.Frames(2);
        rig.Bot.Holding = false;
        rig.Frames(2);
    }

    [Fact]
    public async Task A_new_player_reaches_every_part_of_the_game_by_its_own_screens()
    {
        var cable = new Cable();
        using var rig = new GameRig(autoplay: true, house: new HouseOptions(AskConsent: true, AdsEnabled: true, Fill: null, Network: cable));
        var ads = InGameAds.Of(rig.World)!;
        var consent = rig.House.Consent!;

        // First launch: straight into the first race, the consent dialog over it, answered by Enter.
        rig.Until(() => consent.FormOpen, 600, "the consent dialog");
        rig.Frames(30);
        rig.Key(Key.Enter);
        rig.Until(() => !consent.FormOpen, 60, "the dialog answered");
        rig.Arrive(ScenceConect.Game, 1200);
        rig.RaceToResults();
        ClickIn(rig, rig.Results.GameObject, "Menu");
        rig.Arrive(ScenceConect.StartMenu);

        // 7. The game's own privacy question follows on the menu; its policy opens in the browser.
        rig.Until(() => ads.gdprPanel!.ActiveSelf, 120, "the game's privacy question");
        ClickIn(rig, ads.gdprPanel!, "Policy");
        Assert.Equal("https://heatline.example/privacy", rig.Browser.Opened[^1].ToString());
        ClickIn(rig, ads.gdprPanel!, "Agree");
        Assert.False(ads.gdprPanel!.ActiveSelf);
        Assert.Equal("0", rig.Preferences.GetString("UserConsent", ""));

        // The house ads are set to fail from now on, in the settings.
        rig.Click("Canvas/StartMenu/Main/Body/Left/Settings");
        var settings = SettingsScreen.Of(rig.World)!;
        ClickIn(rig, settings.GameObject, "TabAccessibility");
        ClickIn(rig, settings.GameObject, PrivacyRows.FillName);
        rig.Key(Key.Down);
        rig.Key(Key.Enter);
        Assert.Equal("fail", rig.Preferences.GetString(HouseAdFillSetting.Key, ""));
        rig.Key(Key.Escape);
        Assert.False(settings.IsOpen);

        // 1. The shops under their tab strip; a video for a shield uses the ad loaded before.
        rig.Click("Canvas/StartMenu/Main/Body/ShopButtons/OpenStore");
        var shops = rig.World.Find("Canvas/Shops")!.GetComponent<Screens.Start.ShopMenus>()!;
        Assert.True(shops.store!.ActiveSelf);
        ClickIn(rig, shops.store.Transform.Find("Panel/Offers/Shield")!.GameObject, "WatchAd");
        rig.Frames((int)(HouseFullScreenAd.RewardAfterSeconds * 60) + 30);
        rig.Key(Key.Escape);
        rig.Until(() => rig.Preferences.GetInt("shildbooster") == 1, 180, "the shield");
        rig.Until(() => rig.Logged("Rewarded ad failed to load"), 300, "the next video failing to load");
        rig.Click("Canvas/Shops/Tabs/DailyTab");
        Assert.True(shops.challenges!.ActiveSelf);
        Assert.False(rig.Hub.UI!.coinUI!.ActiveSelf);

        // 4, the shop's half: the uniforms slide in from the right and out again on Back.
        rig.Click("Canvas/Shops/Tabs/UniformsTab");
        Assert.True(shops.uniforms!.ActiveSelf, "the banner, shown without the coin counter, stays off the strip");
        var panel = shops.uniforms!.Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!;
        rig.Events.LayoutAll();
        var entering = panel.Rect.X;
        rig.Frames(40);
        rig.Events.LayoutAll();
        Assert.True(entering > panel.Rect.X + 200f, "the uniform shop slid in");
        rig.Key(Key.Escape);
        rig.Frames(40);
        Assert.False(shops.uniforms.ActiveSelf);
        Assert.False(shops.tabs!.GameObject.ActiveSelf);

        // 2. Practice on the training course, for nothing.
        var energy = rig.Stamina.currentEnergy;
        rig.Click("Canvas/StartMenu/Main/Body/ShopButtons/Practice");
        rig.Arrive(ScenceConect.Game);
        rig.RaceToResults();
        Assert.Equal("YOUR TRAINING COMPLETED", rig.Results.wintext!.Value);
        Assert.Equal(energy, rig.Stamina.currentEnergy);
        ClickIn(rig, rig.Results.GameObject, "Menu");
        rig.Arrive(ScenceConect.StartMenu);

        // 3. How to play, and its moves lesson: the video waits on the first card for a tap.
        rig.Click(Screens.Start.StartMenuScene.HowToPlayName);
        rig.Arrive(ScenceConect.Totorial);
        var video = rig.World.Find(TutorialScene.VideoName)!.GetComponent<ReplayVideoPlayer>()!;
        rig.Until(() => video.Making is not null || video.isPrepared, 60, "the video being made");
        if (video.Making is { } making)
        {
            await making.WaitAsync(TimeSpan.FromMinutes(2));
        }

        rig.Until(() => video.isPrepared, 10, "the video");
        rig.Click(TutorialScene.TryMovesName);
        var cues = rig.World.Find(TutorialScene.CanvasName + "/VideoTutorial/" + GestureScreensLayout.RootName)!.GetComponent<GestureCues>()!;
        var manager = cues.GetComponent<TotrialManager>()!;
        rig.Until(() => manager.runingHoldScreen!.ActiveSelf, 600, "the hold card");
        Tap(rig);
        rig.Until(() => !manager.runingHoldScreen!.ActiveSelf, 300, "the racer moving off");
        rig.Click(TutorialScene.SkipName);
        rig.Arrive(ScenceConect.StartMenu);

        // 5. Level selection's globe: a swipe turns the marker round it.
        rig.Key(Key.Enter);
        rig.Arrive(ScenceConect.LevelSelction);
        Assert.True(rig.Hub.UI!.coinUI!.ActiveSelf, "the coins show in level selection after the shops");
        rig.Click("GlobeSwitch");
        var marker = rig.World.Find(Screens.LevelSelect.GlobeView.MarkerName)!;
        rig.Frames(30);
        var before = marker.Transform.Position;
        rig.Bot.Swipe(240f);
        rig.Frames(40);
        Assert.True(System.Numerics.Vector3.Distance(before, marker.Transform.Position) > 1f, "the marker turned");
        rig.Click("GlobeSwitch");

        // 4. A race paused: its settings take the pause menu's place and give it back.
        rig.Frames(2);
        ClickIn(rig, rig.World.Find("LevelSelection")!, "Level2");
        rig.Arrive(ScenceConect.Game);
        Assert.Equal(2, rig.Hub.AutoLevelMaking!.level);
        rig.Frames(240);
        rig.Key(Key.Escape);
        var pause = rig.World.Find(PauseMenuLayout.CanvasName)!.GetComponent<PauseManager>()!;
        Assert.True(pause.IsPaused);
        ClickIn(rig, pause.pauseMenu!, "Settings");
        Assert.True(settings.IsOpen);
        Assert.False(pause.pauseMenu!.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        rig.Key(Key.Escape);
        Assert.True(pause.pauseMenu.ActiveSelf);
        Assert.Equal("Settings", rig.Focused);
        ClickIn(rig, pause.pauseMenu, "Resume");
        Assert.Equal(1f, rig.World.Time.TimeScale);
        rig.RaceToResults();

        // 6. The first finish of level 3 brings the promotion; a card opens its game's page.
        ClickIn(rig, rig.Results.GameObject, "Next");
        rig.Arrive(ScenceConect.Game);
        Assert.Equal(3, rig.Hub.AutoLevelMaking!.level);
        var promo = OtherGamesPopup.Of(rig.World)!;
        rig.Until(() => promo.popupPanel!.ActiveSelf, GameRig.RaceFrameLimit, "the promotion");
        rig.Click("Popups/OtherGames/Panel/Games/Tidepool Dash/Open");
        Assert.Equal("https://heatline.example/games/tidepool", rig.Browser.Opened[^1].ToString());
        rig.Click("Popups/OtherGames/Panel/Buttons/Close");
        rig.Until(() => rig.ResultsOpen, 120, "the results");

        // 9 and 8. Retried until the energy runs short: the video offer, first with the cable out.
        while (!rig.Stamina.watchADPopup!.ActiveSelf)
        {
            ClickIn(rig, rig.Results.GameObject, "Retry");
            if (rig.Stamina.watchADPopup.ActiveSelf)
            {
                break;
            }

            rig.Arrive(ScenceConect.Game);
            rig.RaceToResults();
        }

        cable.Plugged = false;
        ClickIn(rig, rig.Stamina.watchADPopup, "Watch");
        Assert.True(rig.Stamina.noNetworkText!.ActiveInHierarchy);
        Assert.True(rig.Logged("Network not Available"));
        cable.Plugged = true;
        ClickIn(rig, rig.Stamina.watchADPopup, "Watch");
        Assert.True(rig.Stamina.rewardFailPanel!.ActiveSelf);
        ClickIn(rig, rig.Stamina.rewardFailPanel, "OK");
        Assert.False(rig.Stamina.rewardFailPanel.ActiveSelf);
    }
}
