/*
 * Builds, in code, the results screen under root and the medal requirement message under popups,
 * and returns the Completedcontroller that drives both. Build works from top to bottom of the
 * panel: it creates a widget, places it by fixed offsets, and stores in the controller whatever
 * has to change or be shown later. The texts for headline, place, names, coins and times start
 * empty, and the optional blocks start inactive, so the controller has to fill and switch on what
 * a given race needs. Button presses go either to the LoadingScreen passed in or to the controller
 * itself. Both screens are left hidden when Build returns.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Progression;

namespace Heatline.Game.Content.Interface;

/// <summary>
/// The results screen: headline, medal and place, the five-place standings, the coins won, the
/// race time against the level's best, and Menu, Retry and Next; beside it the medal requirement
/// message of a checkpoint.
/// </summary>
internal static class ResultsLayout
{
    public const string ResultsName = "Results";
    public const string RequirementName = "MedalRequirements";
    /// <summary>
    /// Offsets inside the panel count down from its top edge and are set by hand, so nothing moves
    /// along when a block grows. The blocks run: standings 178 to 350, coins 364 to 416, times 426
    /// to 458, badge 466 to 500.
    /// </summary>
    public static readonly Vector2 PanelSize = new(640f, 584f);

    /// <summary>The panel sits a little below the middle, clear of the counters in the top corner.</summary>
    public const float PanelDrop = 30f;

    /// <summary>
    /// The length sets the number of standings rows, but Build then hands over lines[0] to lines[4]
    /// by index. With fewer than five entries that would throw; a sixth would get a row that no
    /// controller field points to.
    /// </summary>
    private static readonly string[] PlaceNames = ["1st", "2nd", "3rd", "4th", "5th"];

    public static Completedcontroller Build(Transform root, Transform popups, LoadingScreen flow)
    {
        var screen = Panels.Screen(root, ResultsName);
        var panel = Panels.Centred(screen.Transform, "Panel", PanelSize);
        // Centring comes first and this then shifts the panel; a positive y moves it down.
        panel.AnchoredPosition = new Vector2(0f, PanelDrop);
        // The controller sits on the same object it holds as completedCanvas, and RootInterface
        // passes that object on to the LoadingScreen too. Deactivating the canvas therefore also
        // deactivates the object the controller lives on.
        var results = screen.GameObject.AddComponent(new Completedcontroller
        {
            completedCanvas = screen.GameObject,
            names1 = ["Marlin", "Kaia", "Juno", "Tavi", "Reef"],
            names2 = ["Coral", "Bodhi", "Nalu", "Isla", "Kai"],
            names3 = ["Sunny", "Palmer", "Dune", "Lagoon Lou", "Breeze"],
            names4 = ["Pebble", "Skipper", "Drift", "Shoal", "Mango"],
        });

        var headline = Panels.Line(panel.Transform, "Headline", string.Empty, UiTheme.TitleSize, UiTheme.Go, 16f, 440f, 64f);
        headline.OutlineColor = UiTheme.Ink.WithAlpha(0.7f);
        headline.OutlineWidth = 3f;
        results.wintext = headline;
        results.medalImage = Panels.Icon(panel.Transform, "Medal", "medal", UiTheme.MedalGold, 82f, 56f);
        results.placeText = Panels.Line(panel.Transform, "Place", string.Empty, UiTheme.BodySize, UiTheme.InkSoft, 142f, 520f);

        var standings = UiWidgets.Element(panel.Transform, "Standings");
        standings.Place(new Vector2(0.5f, 0f), new Vector2(0f, 178f), new Vector2(400f, 172f));
        standings.GameObject.AddComponent(new Image { Sprite = UiTheme.Panel, Type = ImageType.Sliced, Color = UiTheme.PaperShade, RaycastTarget = false });
        // Holds only the name labels. The place labels beside them have fixed text and need no
        // reference after the loop.
        var lines = new Text[PlaceNames.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            // The argument falls as the place gets worse: 3 for 1st, 2 for 2nd, 1 for 3rd, then 0
            // and -1 for 4th and 5th. MedalColor is therefore also called with values that stand
            // for no medal place.
            var place = UiWidgets.Label(standings.Transform, PlaceNames[i], PlaceNames[i], UiTheme.BodySize, UiTheme.MedalColor(3 - i).Shade(-0.25f));
            // Rows start at 10, 42, 74, 106 and 138; the last one ends at 168, inside the holder's
            // height of 172. A sixth row or a larger step needs a taller holder, and the coins
            // start only 14 units below it.
            place.RectTransform!.Place(Vector2.Zero, new Vector2(28f, 10f + 32f * i), new Vector2(70f, 30f));
            lines[i] = UiWidgets.Label(standings.Transform, "Name" + (i + 1), string.Empty, UiTheme.BodySize, UiTheme.Ink);
            lines[i].RectTransform!.Place(Vector2.Zero, new Vector2(110f, 10f + 32f * i), new Vector2(260f, 30f));
        }

        (results.firstPlaceText, results.secondPlaceText, results.thirdPlaceText, results.fourthPlaceText, results.fifthPlaceText) =
            (lines[0], lines[1], lines[2], lines[3], lines[4]);
        results.standingsHolder = standings.GameObject;
        // The holder is hidden as a whole, so the controller can fill the names first and show all
        // the rows with one call.
        standings.GameObject.SetActive(false);

        var coins = UiWidgets.Element(panel.Transform, "CoinsWon");
        coins.Place(new Vector2(0.5f, 0f), new Vector2(0f, 364f), new Vector2(300f, 52f));
        coins.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Coin.WithAlpha(0.22f), RaycastTarget = false });
        UiWidgets.Icon(coins.Transform, "Icon", "coin", UiTheme.Coin, 36f).RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(36f, 36f));
        var coinsText = UiWidgets.Label(coins.Transform, "Text", string.Empty, UiTheme.HeadingSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        // The left inset of 56 clears the icon, which ends at 14 + 36 = 50.
        coinsText.RectTransform!.Stretch(56f, 2f, 16f, 2f);
        results.coinsWonText = coinsText;
        // Text and pill are stored separately: the amount is written to one, while showing or
        // hiding goes through the other and takes the icon along.
        results.coinsWonPanel = coins.GameObject;
        coins.GameObject.SetActive(false);

        results.raceTimeText = UiWidgets.Label(panel.Transform, "RaceTime", string.Empty, UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleRight);
        // The two times meet at the middle of the panel: this one ends 10 units left of it and is
        // right-aligned, while the best time starts 10 units right of it and is left-aligned.
        results.raceTimeText.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(-110f, 426f), new Vector2(200f, 32f));
        results.bestTimeText = UiWidgets.Label(panel.Transform, "BestTime", string.Empty, UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleLeft);
        results.bestTimeText.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(110f, 426f), new Vector2(200f, 32f));
        var badge = UiWidgets.Element(panel.Transform, "NewBest");
        badge.Place(new Vector2(0.5f, 0f), new Vector2(0f, 466f), new Vector2(130f, 34f));
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Accent, RaycastTarget = false });
        var badgeText = UiWidgets.Label(badge.Transform, "Text", "NEW BEST", UiTheme.CaptionSize, UiTheme.Paper, TextAnchor.MiddleCenter);
        badgeText.RectTransform!.Stretch(8f, 2f, 8f, 2f);
        badgeText.Wrap = false;
        results.newBestBadge = badge.GameObject;
        badge.GameObject.SetActive(false);

        // Where a podium shows its standings, fourth and fifth place get a word on what to do next.
        var hint = UiWidgets.Element(panel.Transform, "Hint");
        // Covers 196 to 336, which lies within the 178 to 350 of the standings, so the two must
        // not be visible together. Both start inactive for that reason.
        hint.Place(new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(460f, 140f));
        hint.GameObject.AddComponent(new Image { Sprite = UiTheme.Panel, Type = ImageType.Sliced, Color = UiTheme.PaperShade, RaycastTarget = false });
        UiWidgets.Icon(hint.Transform, "Icon", "star", UiTheme.Accent, 44f).RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(44f, 44f));
        var hintText = UiWidgets.Label(hint.Transform, "Text", "Finish in the top three to win a medal and open the next level.", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleCenter);
        hintText.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(420f, 60f));
        results.hintPanel = hint.GameObject;
        hint.GameObject.SetActive(false);

        // The array keeps the order given here: 0 is Menu, 1 is Retry, 2 is Next. The focus lines
        // below pick buttons by these indices, so a button added in front shifts them.
        var buttons = Panels.Buttons(panel.Transform, 588f,
            ("Menu", "Menu", UiTheme.SecondaryButton, "back", flow.GotoMenuFromGame),
            ("Retry", "Retry", UiTheme.PrimaryButton, "energy", flow.Retry),
            ("Next", "Next", UiTheme.GoButton, "play", flow.GoToNextLevel));
        // Next is selected first, and the action passed with it is the one Menu runs, so going
        // back ends in the menu.
        Panels.Focus(screen, buttons[2], flow.GotoMenuFromGame);

        // In the panel's top corner, apart from the three ways on: the race just run, from its start.
        var watch = Panels.Buttons(panel.Transform, 190f, ("WatchReplay", "Watch replay", UiTheme.SecondaryButton, "play", results.WatchReplay));
        // Panels.Buttons wraps its buttons in a row object, which is the parent here. Moving that
        // row, and hiding it below, affects this button alone and leaves Menu, Retry and Next
        // untouched.
        watch[0].GameObject.Transform.Parent!.GameObject.GetComponent<RectTransform>()!
            .Place(new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(190f, UiTheme.ButtonHeight * 0.75f));
        // Links the button with Retry in both directions, because it is built in a row of its own,
        // separate from the three buttons.
        watch[0].SelectOnDown = buttons[1];
        buttons[1].SelectOnUp = watch[0];
        results.watchReplayButton = watch[0].Transform.Parent!.GameObject;
        results.watchReplayButton.SetActive(false);

        // The checkpoint's message sits over the results, which stay behind it.
        var requirement = Panels.Screen(popups, RequirementName);
        var message = Panels.Centred(requirement.Transform, "Panel", new Vector2(520f, 300f));
        Panels.Icon(message.Transform, "Medal", "medal", UiTheme.MedalGold, 26f, 64f);
        results.requirementText = Panels.Line(message.Transform, "Message", string.Empty, UiTheme.HeadingSize, UiTheme.Ink, 104f, 456f, 90f);
        var ok = Panels.Buttons(message.Transform, 220f, ("Ok", "OK", UiTheme.PrimaryButton, null, results.HideMedalRequirements));
        Panels.Focus(requirement, ok[0], results.HideMedalRequirements);
        // Has to be set before Build returns, since RootInterface copies it to the LoadingScreen
        // straight afterwards.
        results.medalRequirementScreen = requirement.GameObject;
        requirement.GameObject.SetActive(false);

        // Hiding the screen does not touch the flags of its blocks: showing it again leaves
        // standings, coins, badge, hint and replay button off until they are switched on
        // themselves.
        screen.GameObject.SetActive(false);
        return results;
    }
}
