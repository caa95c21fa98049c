/*
 * Builds the results screen's object tree in code and hands each changing part to a
 * Completedcontroller. Build adds the controller first, then works down the panel, storing every
 * text, image or group in a controller field as it is made; the buttons call the scene flow or the
 * controller. Nothing here decides what a result shows: the controller fills and reveals the parts
 * when its object is enabled, then empties or hides most of them when it is disabled. So the
 * groups that depend on the result start hidden, and the whole screen is hidden before Build
 * returns.
 */
using Heatline.Engine.Audio;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Content.Sounds;
using Heatline.Game.Economy;
using Heatline.Game.Menus;

namespace Heatline.Game.Screens.Results;

/// <summary>
/// The results screen: headline, medal and place, the five-place standings (or, off the
/// podium, a word on what to do next), the coins won, the race time against the level's best,
/// and Menu, Retry and Next; over it, the medal requirement message of a checkpoint. One column
/// from the top of the panel down, so that what is hidden for a result takes no room.
/// </summary>
internal static class ResultsLayout
{
    public const string ResultsName = "Results";
    public const string RequirementName = "MedalRequirements";
    public const float PanelWidth = 640f;

    private const float MedalSize = 56f;
    private const float StandingsWidth = 400f;
    private const float PlaceWidth = 70f;
    private const float HintWidth = 460f;
    private const float HintIconSize = 44f;
    private const float CoinIconSize = 36f;
    private const float WatchWidth = 190f;

    /// <summary>
    /// Object names for the place labels, not what the player reads; the text comes from the
    /// "place.ordinal" phrase. The length also sets the number of standings rows, and Build reads
    /// lines[0] to lines[4], so fewer than five names would fail there.
    /// </summary>
    private static readonly string[] PlaceNames = ["1st", "2nd", "3rd", "4th", "5th"];

    public static Completedcontroller Build(World world, Transform root, Transform popups, ISceneFlow flow)
    {
        var screen = TopBarLayout.Below(Panels.Screen(root, ResultsName));
        var column = Panels.Column(screen.Transform, "Panel", PanelWidth, stretch: false);
        var panel = column.RectTransform!;
        // Added before any widget exists, because the lines below fill its fields and bind its
        // methods to buttons. Podium draws one name from each pool for the four rivals; as no name
        // is in two pools, a standings list never repeats one.
        var results = screen.GameObject.AddComponent(new Completedcontroller
        {
            completedCanvas = screen.GameObject,
            names1 = ["Marlin", "Kaia", "Juno", "Tavi", "Reef"],
            names2 = ["Coral", "Bodhi", "Nalu", "Isla", "Kai"],
            names3 = ["Sunny", "Palmer", "Dune", "Lagoon Lou", "Breeze"],
            names4 = ["Pebble", "Skipper", "Drift", "Shoal", "Mango"],
            resultsAudio = world.CreateObject("ResultsSound").AddComponent(new AudioSource { Volume = 0.6f }),
            coinChime = SharedClips.CoinChime,
            medalFanfare = SharedClips.MedalFanfare,
        });

        // The medal and a new best beside the headline rather than under it: the panel must fit
        // under the top bar on the largest interface size. What a result hides takes no room.
        var top = UiLayout.Row(panel.Transform, "Top", UiTheme.Padding);
        top.ChildForceExpandHeight = false;
        results.medalImage = UiWidgets.Icon(top.Transform, "Medal", "medal", UiTheme.MedalGold, MedalSize).Prefer(MedalSize, MedalSize);
        // Only the outline and the wrapping set here last: the controller's Podium and Headline
        // replace the text and the colour to suit the result.
        var headline = UiWidgets.Label(top.Transform, "Headline", string.Empty, UiTheme.TitleSize, UiTheme.Go, TextAnchor.MiddleCenter);
        headline.OutlineColor = UiTheme.Ink.WithAlpha(0.7f);
        headline.OutlineWidth = 3f;
        headline.Wrap = false;
        results.wintext = headline;
        var badge = UiLayout.Row(top.Transform, "NewBest");
        badge.Padding = UiLayout.Inset(UiTheme.Padding, UiTheme.Gap / 2f);
        badge.FitToChildren = true;
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Accent, RaycastTarget = false });
        UiWidgets.Label(badge.Transform, "Text", Phrase.Of("results.new_best"), UiTheme.CaptionSize, UiTheme.Paper, TextAnchor.MiddleCenter).Wrap = false;
        results.newBestBadge = badge.GameObject;
        // ShowRaceTime reveals the badge when the time beats the level's record, and the
        // controller's OnDisabled hides it again.
        badge.GameObject.SetActive(false);
        results.placeText = UiWidgets.Label(panel.Transform, "Place", string.Empty, UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleCenter);

        var standings = UiLayout.Column(panel.Transform, "Standings", spacing: UiTheme.Gap / 2f);
        standings.Padding = UiLayout.Inset(UiTheme.WidePadding, UiTheme.Gap);
        standings.Prefer(width: StandingsWidth);
        standings.GameObject.AddComponent(new Image { Sprite = UiTheme.Panel, Type = ImageType.Sliced, Color = UiTheme.PaperShade, RaycastTarget = false });
        var lines = new Text[PlaceNames.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            var row = UiLayout.Row(standings.Transform, "Row" + (i + 1), UiTheme.Padding);
            row.ChildAlignment = TextAnchor.MiddleLeft;
            // The medal number falls as the place rises: i = 0, 1, 2 gives 3, 2, 1, while fourth
            // and fifth give 0 and -1, so MedalColor is also called with values below 1.
            UiWidgets.Label(row.Transform, PlaceNames[i], Phrase.Of("place.ordinal").With("place", i + 1), UiTheme.BodySize, UiTheme.MedalColor(3 - i).Shade(-0.25f)).Prefer(width: PlaceWidth);
            // With no preferred width and all the flexible width, the name takes what the fixed
            // place label leaves of the row.
            lines[i] = UiWidgets.Label(row.Transform, "Name" + (i + 1), string.Empty, UiTheme.BodySize, UiTheme.Ink).Prefer(width: 0f, flexibleWidth: 1f);
        }

        (results.firstPlaceText, results.secondPlaceText, results.thirdPlaceText, results.fourthPlaceText, results.fifthPlaceText) =
            (lines[0], lines[1], lines[2], lines[3], lines[4]);
        // Podium shows this group after filling the five names; for fourth and fifth the
        // controller shows the hint instead.
        results.standingsHolder = standings.GameObject;
        standings.GameObject.SetActive(false);

        // Off the podium the standings give way to a word on what to do next.
        var hint = UiLayout.Column(panel.Transform, "Hint");
        hint.Padding = UiLayout.Inset(UiTheme.Padding);
        hint.Prefer(width: HintWidth);
        hint.GameObject.AddComponent(new Image { Sprite = UiTheme.Panel, Type = ImageType.Sliced, Color = UiTheme.PaperShade, RaycastTarget = false });
        hint.ChildForceExpandWidth = false;
        UiWidgets.Icon(hint.Transform, "Icon", "star", UiTheme.Accent, HintIconSize).Prefer(HintIconSize, HintIconSize);
        // The hint's 460 less the padding on its two sides, so the text wraps inside the box;
        // change this together with the inset above.
        UiWidgets.Label(hint.Transform, "Text", Phrase.Of("results.hint"), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleCenter)
            .Prefer(width: HintWidth - 2f * UiTheme.Padding);
        results.hintPanel = hint.GameObject;
        hint.GameObject.SetActive(false);

        var coins = UiLayout.Row(panel.Transform, "CoinsWon", UiTheme.Padding);
        coins.Padding = UiLayout.Inset(UiTheme.Padding, UiTheme.Gap);
        coins.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Coin.WithAlpha(0.22f), RaycastTarget = false });
        UiWidgets.Icon(coins.Transform, "Icon", "coin", UiTheme.Coin, CoinIconSize).Prefer(CoinIconSize, CoinIconSize);
        results.coinsWonText = UiWidgets.Label(coins.Transform, "Text", string.Empty, UiTheme.HeadingSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        // The whole pill is switched, not just its text: a training race (level 0 or below) hides
        // it, and any other shows it with the coins won.
        results.coinsWonPanel = coins.GameObject;
        coins.GameObject.SetActive(false);

        // The race's time beside the level's best, and beside them the race itself to watch again.
        var times = UiLayout.Row(panel.Transform, "Times", UiTheme.WidePadding);
        results.raceTimeText = UiWidgets.Label(times.Transform, "RaceTime", string.Empty, UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleRight);
        results.bestTimeText = UiWidgets.Label(times.Transform, "BestTime", string.Empty, UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleLeft);
        var watch = Panels.ButtonRow(times.Transform, ("WatchReplay", Phrase.Of("results.watch_replay"), UiTheme.SecondaryButton, "play", results.WatchReplay));
        // The size goes on the row that holds the button, reached as the button's parent. That row
        // is also what the controller switches, so without a replay its width is given back to the
        // two times.
        var watchRow = watch[0].Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Prefer(WatchWidth, UiTheme.ButtonHeight * 0.75f);
        results.watchReplayButton = watchRow.GameObject;
        results.watchReplayButton.SetActive(false);
        // Room under the times for Watch replay's focus bar.
        UiLayout.Spacer(panel.Transform).Prefer(height: UiTheme.Gap);

        // The order matters: the lines below pick Menu, Retry and Next as 0, 1 and 2.
        var buttons = Panels.ButtonRow(panel.Transform,
            ("Menu", Phrase.Of("results.menu"), UiTheme.SecondaryButton, "back", flow.GotoMenuFromGame),
            ("Retry", Phrase.Of("results.retry"), UiTheme.PrimaryButton, "energy", flow.Retry),
            ("Next", Phrase.Of("results.next"), UiTheme.GoButton, "play", flow.GoToNextLevel));
        buttons[0].Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Prefer(PanelWidth - 2f * UiTheme.WidePadding, UiTheme.ButtonHeight);
        // Next gets the focus, while the screen's back action does the same as Menu.
        Panels.Focus(screen, buttons[2], flow.GotoMenuFromGame);
        // Watch replay and the bottom buttons are separate rows, so down and up are linked by
        // hand, in both directions, through Retry.
        watch[0].SelectOnDown = buttons[1];
        buttons[1].SelectOnUp = watch[0];

        BuildRequirement(popups, results);
        // Enabling this object is what runs the controller's OnEnabled, which reads the finished
        // race and fills the screen.
        screen.GameObject.SetActive(false);
        return results;
    }

    /// <summary>The checkpoint's message, over the results, which stay behind it.</summary>
    private static void BuildRequirement(Transform popups, Completedcontroller results)
    {
        const float width = 520f;
        var requirement = Panels.Screen(popups, RequirementName);
        var message = Panels.Column(requirement.Transform, "Panel", width, stretch: false).RectTransform!;
        UiWidgets.Icon(message.Transform, "Medal", "medal", UiTheme.MedalGold, MedalSize + UiTheme.Gap).Prefer(MedalSize + UiTheme.Gap, MedalSize + UiTheme.Gap);
        // Empty until ShowMedalRequirements sets the message and opens the screen.
        results.requirementText = UiWidgets.Label(message.Transform, "Message", string.Empty, UiTheme.HeadingSize, UiTheme.Ink, TextAnchor.MiddleCenter)
            .Prefer(width: width - 2f * UiTheme.WidePadding);
        var ok = Panels.ButtonRow(message.Transform, ("Ok", Phrase.Of("common.ok"), UiTheme.PrimaryButton, null, results.HideMedalRequirements));
        ok[0].Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Prefer(width: width / 2f, height: UiTheme.ButtonHeight);
        // OK and back both run HideMedalRequirements, which switches only this screen. The results
        // stay enabled behind it, so closing the message does not run their OnEnabled again.
        Panels.Focus(requirement, ok[0], results.HideMedalRequirements);
        results.medalRequirementScreen = requirement.GameObject;
        requirement.GameObject.SetActive(false);
    }
}
