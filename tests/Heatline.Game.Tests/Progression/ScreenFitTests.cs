using System.Numerics;
using Heatline.Engine.UI;
using Heatline.Game.Flow;
using Heatline.Game.Menus;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Pause;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Screens.Start;
using Heatline.Game.Services;
using Heatline.Game.Settings;
using Heatline.Testing.Hud;
using Heatline.Testing;

namespace Heatline.Game.Tests.Progression;

public sealed class ScreenFitTests
{
    // Every window size in every language at every interface size the setting offers: German
    // runs longest, Spanish close behind, and the largest interface leaves the least room.
    public static TheoryData<string, float, float, float> Sizes()
    {
        var sizes = new TheoryData<string, float, float, float>();
        foreach (var language in Heatline.Game.Languages.Language.All)
        {
            foreach (var (width, height) in Windows)
            {
                foreach (var scale in InterfaceSizes())
                {
                    sizes.Add(language.Code, width, height, scale);
                }
            }
        }

        return sizes;
    }

    /// <summary>The window sizes looked at: the common ones, a 4K, a 5:4, a 21:9 and the smallest.</summary>
    internal static readonly (float Width, float Height)[] Windows = [(1280f, 720f), (1600f, 900f), (1920f, 1080f), (3840f, 2160f), (1280f, 1024f), (2560f, 1080f), (800f, 600f)];

    /// <summary>The interface sizes the settings' slider can be set to, smallest to largest.</summary>
    internal static IEnumerable<float> InterfaceSizes()
    {
        for (var step = 0; PlayerSettings.MinUiScale + step * SettingsScreen.UiScaleStep <= PlayerSettings.MaxUiScale + 0.001f; step++)
        {
            yield return MathF.Round(PlayerSettings.MinUiScale + step * SettingsScreen.UiScaleStep, 2);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_text_of_the_screens_between_races_fits_its_panel(string language, float width, float height, float interfaceSize)
    {
        using var rig = new GameRig(returning: true, autoplay: false, before: p => p.SetFloat(SettingsKeys.UiScale, interfaceSize));
        PlayerSettings.Of(rig.World).Language = Heatline.Game.Languages.Language.Find(language)!;
        rig.Ui.ScreenSize = new Vector2(width, height);
        rig.Ui.HasPointer = false;
        var problems = new List<string>();
        void Look(string screen) => LookAt(rig, screen, problems);

        rig.Arrive(ScenceConect.StartMenu);
        Look("start menu");
        // The pointer only for these clicks: a hovered button would look other than at rest.
        rig.Ui.HasPointer = true;
        rig.Click(StartMenuScene.HowToPlayName);
        rig.Arrive(ScenceConect.Totorial);
        rig.Ui.PointerPosition = Vector2.Zero;
        Look("how to play");
        TryTheMoves(rig, Look);
        rig.Click(Heatline.Game.Content.Scenes.TutorialScene.SkipName);
        rig.Arrive(ScenceConect.StartMenu);
        rig.Ui.HasPointer = false;
        var settings = SettingsScreen.Of(rig.World)!;
        settings.Open();
        foreach (var section in Enum.GetValues<SettingsSection>())
        {
            settings.Show(section);
            settings.ResetSection();
            Look($"settings, {section}");
        }

        settings.Close();
        // Resetting the sections put the language and the interface size back to their defaults.
        PlayerSettings.Of(rig.World).Language = Heatline.Game.Languages.Language.Find(language)!;
        PlayerSettings.Of(rig.World).UiScale = interfaceSize;
        Assert.Equal(interfaceSize, rig.Events.UiScale, 3);
        var shops = rig.World.Find(ShopMenus.RootName)!.GetComponent<ShopMenus>()!;
        shops.OpenStore();
        Look("power-up store");
        shops.powerUpStore!.Shield(completed: true);
        Look("power-up store, reward");
        shops.OpenUniforms();
        // Where it rests once it has slid in.
        rig.Frames((int)(Heatline.Game.Screens.Start.ShopSlide.Seconds * 60f) + 2);
        Look("uniform shop");
        shops.OpenChallenges();
        Look("daily challenge");
        shops.CloseAll();
        rig.Record(1, 1, 1);
        rig.Finish(4, 1);
        AsAfterARealRace(rig.Results);
        Look("results, a win");
        rig.Results.ShowMedalRequirements(LoadingScreen.NeedGoldMessage(2));
        Look("medal requirement");
        rig.Results.ShowMedalRequirements(LoadingScreen.MoreLevelsSoonMessage);
        Look("more levels soon");
        rig.Results.HideMedalRequirements();
        rig.Results.GameObject.SetActive(false);
        rig.Finish(4, 5);
        Look("results, fifth");
        rig.Results.GameObject.SetActive(false);
        rig.Stamina.ShowPopUP();
        Look("energy popup");
        rig.Stamina.RewardPlayer(true);
        Look("reward claimed");
        rig.Stamina.RewardPlayerClaim();
        rig.Stamina.RewardPlayer(false);
        Look("no video");
        rig.Stamina.RewardPlayerFail();
        rig.Flow.Loaded();
        rig.Frames(1);
        Look("loading");
        rig.Arrive(ScenceConect.LevelSelction);
        Look("level selection");
        var ads = Heatline.Game.Ads.InGameAds.Of(rig.World)!;
        ads.ShowADPopup();
        Look("free coins");
        ads.CloseADPopup();
        var promo = OtherGamesPopup.Of(rig.World)!;
        Assert.True(promo.CheckForPromoPopup(3));
        Look("our other games");
        promo.ClosePopup();
        // Into a race the way a level's button goes: through the loading screen, which takes level selection away.
        rig.Flow.LoadingScence(1);
        rig.Arrive(ScenceConect.Game);
        rig.Until(() => rig.World.Find("PauseCanvas") is not null, what: "the race");
        rig.World.Find("PauseCanvas")!.GetComponent<PauseManager>()!.Pause();
        Assert.True(rig.World.Find(PauseMenuLayout.MenuCanvasName + "/" + PauseMenuLayout.MenuName)!.ActiveSelf);
        Look("pause");
        // The pause menu's Settings, which the panel switcher puts in the pause menu's place.
        rig.Key(Heatline.Engine.Input.Key.Down);
        rig.Key(Heatline.Engine.Input.Key.Down);
        rig.Key(Heatline.Engine.Input.Key.Enter);
        Assert.True(settings.IsOpen);
        Look("pause, settings");

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    // The game's own privacy question follows the consent dialog where consent applies: the house
    // services ask it, the stand-in of the other tests never does.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_privacy_question_after_the_consent_dialog_fits(string language, float width, float height, float interfaceSize)
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new Heatline.Game.Platform.House.HouseOptions(true, true, Heatline.Game.Platform.House.AdFill.Fill), before: p => p.SetFloat(SettingsKeys.UiScale, interfaceSize), screen: new Vector2(width, height));
        PlayerSettings.Of(rig.World).Language = Heatline.Game.Languages.Language.Find(language)!;
        rig.Ui.HasPointer = false;
        rig.Arrive(ScenceConect.StartMenu);
        var consent = rig.House.Consent!;
        rig.Until(() => consent.FormOpen, what: "the consent dialog");
        rig.Frames(30);
        rig.Key(Heatline.Engine.Input.Key.Enter);
        var panel = Heatline.Game.Ads.InGameAds.Of(rig.World)!.gdprPanel!;
        rig.Until(() => panel.ActiveSelf, what: "the privacy question");
        var problems = new List<string>();
        LookAt(rig, "privacy question", problems);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    // How to play's "Try the moves": each card the video stops at, answered by its gesture.
    private static void TryTheMoves(GameRig rig, Action<string> look)
    {
        var video = rig.World.Find(Heatline.Game.Content.Scenes.TutorialScene.VideoName)!.GetComponent<Heatline.Game.Tutorial.Video.ReplayVideoPlayer>()!;
        rig.Until(() => video.Making is not null || video.isPrepared, 60, "the video being made");
        video.Making?.Wait(TimeSpan.FromMinutes(2));
        rig.Until(() => video.isPrepared, 10, "the video being ready");
        var manager = rig.World.Find(Heatline.Game.Content.Scenes.TutorialScene.CanvasName + "/VideoTutorial/" + Heatline.Game.Content.Interface.GestureScreensLayout.RootName)!.GetComponent<Heatline.Game.Tutorial.TotrialManager>()!;
        rig.Ui.HasPointer = true;
        rig.Click(Heatline.Game.Content.Scenes.TutorialScene.TryMovesName);
        rig.Ui.PointerPosition = Vector2.Zero;
        rig.Ui.HasPointer = false;
        void Card(Heatline.Engine.Scenes.GameObject card, string name)
        {
            rig.Until(() => card.ActiveSelf, 60 * 80, name);
            look("try the moves, " + name);
        }

        Card(manager.runingHoldScreen!, "hold to run");
        Tap(rig);
        rig.Until(() => !manager.runingHoldScreen!.ActiveSelf, 300, "the racer moving off");
        Card(manager.TapImagesceen!, "jump");
        rig.Bot.Swipe(220f);
        Card(manager.swipeDownImage!, "dive");
        rig.Bot.Swipe(-220f);
        Card(manager.cyclingimage!, "get on the bike");
        Tap(rig);
        Card(manager.TiletScreen!, "steer");
        rig.Bot.Tilt = 0.3f;
        rig.Frames(2);
        rig.Bot.Tilt = 0f;
        rig.Ui.HasPointer = true;
    }

    private static void Tap(GameRig rig)
    {
        rig.Bot.Holding = true;
        rig.Frames(2);
        rig.Bot.Holding = false;
        rig.Frames(2);
    }

    /// <summary>Looks at every canvas shown as it rests once its panel has popped in, and adds what does not fit to <paramref name="problems"/>.</summary>
    private static void LookAt(GameRig rig, string screen, List<string> problems)
    {
        rig.Frames((int)(UiTheme.PanelInSeconds * 60f) + 2);
        var events = rig.World.GetSystem<EventSystem>()!;
        events.LayoutAll();
        foreach (var canvas in events.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                problems.AddRange(TextFit.Problems(canvas.Transform).Select(p => $"{screen}: {p}"));
                PanelsOnScreen(canvas.Transform, canvas.GetComponent<RectTransform>()!.Rect, screen, problems);
                NeighboursApart(canvas.Transform, screen, problems);
            }
        }

        problems.AddRange(Clearance.Problems(events).Select(p => $"{screen}: {p}"));
    }

    /// <summary>
    /// What a whole race adds to its results and a finish opened by the rig lacks: the race's
    /// time against a new best, and the replay to watch. The tallest the results get, with the
    /// longest words of the language; real finishes fill these in their own tests.
    /// </summary>
    private static void AsAfterARealRace(Heatline.Game.Screens.Results.Completedcontroller results)
    {
        results.raceTimeText!.Show(Phrase.Of("results.time").With("time", PhraseValue.Seconds(3599.99)));
        results.bestTimeText!.Show(Phrase.Of("results.best").With("time", PhraseValue.Seconds(3599.99)));
        results.newBestBadge!.SetActive(true);
        results.watchReplayButton!.SetActive(true);
    }

    /// <summary>The children a row, column or grid lays out stay inside its padding and never run into one another.</summary>
    private static void NeighboursApart(Heatline.Engine.Scenes.Transform transform, string screen, List<string> problems)
    {
        if (!transform.GameObject.ActiveSelf)
        {
            return;
        }

        if (transform.GameObject.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            var children = group.RectChildren;
            var whole = transform.GameObject.GetComponent<RectTransform>()!;
            var scale = whole.WorldScale;
            var own = new Rect(
                whole.Rect.X + group.Padding.Left * scale.X,
                whole.Rect.Y + group.Padding.Top * scale.Y,
                whole.Rect.Width - group.Padding.Horizontal * scale.X,
                whole.Rect.Height - group.Padding.Vertical * scale.Y);
            for (var i = 0; i < children.Count; i++)
            {
                // A child that pulses or pops by its scale may leave the group for a moment.
                if (children[i].Transform.LocalScale == Vector3.One && !own.ContainsRect(children[i].Rect, 0.5f))
                {
                    problems.Add($"{screen}: {children[i].GameObject.Name} {children[i].Rect} leaves {transform.GameObject.Name} {own}");
                }

                for (var j = i + 1; j < children.Count; j++)
                {
                    var (a, b) = (children[i].Rect, children[j].Rect);
                    if (a.Width > 0.5f && b.Width > 0.5f && a.Overlaps(Shrunk(b)))
                    {
                        problems.Add($"{screen}: {children[i].GameObject.Name} {a} and {children[j].GameObject.Name} {b} overlap in {transform.GameObject.Name}");
                    }
                }
            }
        }

        foreach (var child in transform.Children)
        {
            NeighboursApart(child, screen, problems);
        }
    }

    private static Rect Shrunk(Rect rect) => new(rect.X + 0.5f, rect.Y + 0.5f, rect.Width - 1f, rect.Height - 1f);

    /// <summary>Every shown panel lies wholly inside the window.</summary>
    private static void PanelsOnScreen(Heatline.Engine.Scenes.Transform transform, Rect window, string screen, List<string> problems)
    {
        // A switched-off object hides its whole subtree, so the walk stops here.
        if (!transform.GameObject.ActiveSelf)
        {
            return;
        }

        // Panels are found by object name. Half a unit of overhang is tolerated, and a panel's
        // children are still visited.
        if (transform.GameObject.Name == "Panel" && transform.GameObject.GetComponent<RectTransform>() is { } panel
            && !window.ContainsRect(panel.Rect, 0.5f))
        {
            problems.Add($"{screen}: panel {transform.Parent?.GameObject.Name} at {panel.Rect} leaves the window {window}");
        }

        foreach (var child in transform.Children)
        {
            PanelsOnScreen(child, window, screen, problems);
        }
    }
}
