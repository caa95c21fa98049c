/*
 * Builds the daily challenge screen as a tree of interface objects and connects it to its
 * DailyChallengesUI component. Build works from the outside in: screen, centred panel, text lines
 * and picture, then the reward box and its contents, because each element needs its parent's
 * transform. The component comes after the elements it refers to, and the collect listener after
 * the component whose method it calls. The finished screen is handed back inactive, together with
 * the component, so the caller has to activate it.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Menus;

namespace Heatline.Game.Content.Interface;

/// <summary>
/// The daily challenge panel: picture, title, description, progress and time left, and the reward
/// box with its caption and the collect button inside it, so that the button goes when the reward
/// has been collected.
/// </summary>
internal static class ChallengeLayout
{
    public const string ScreenName = "DailyChallenge";
    public const string RewardBoxName = "RewardBox";
    public const string CollectName = "Collect";

    /// <summary>
    /// The close action is used twice, by the Back button and by the screen's focus set-up, so both
    /// get the same delegate. The caller receives the outer screen object to show or hide, and the
    /// component that sits on the panel inside it.
    /// </summary>
    public static (GameObject Screen, DailyChallengesUI Panel) Build(Transform parent, Action close)
    {
        var screen = Panels.Screen(parent, ScreenName);
        var panel = Panels.Centred(screen.Transform, "Panel", new Vector2(620f, 560f));
        Panels.Line(panel.Transform, "Heading", "Daily challenge", UiTheme.TitleSize, UiTheme.Ink, 22f, 560f);

        var badge = UiWidgets.Element(panel.Transform, "Picture", new Vector2(88f, 88f));
        // Passing the badge's own SizeDelta back keeps the 88 by 88 given above, so that size is
        // written in one place.
        badge.Place(new Vector2(0.5f, 0f), new Vector2(0f, 92f), badge.SizeDelta);
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.MedalGold, RaycastTarget = false });
        var picture = UiWidgets.Icon(badge.Transform, "Icon", "medal", UiTheme.Paper, 52f);
        picture.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52f, 52f));

        var title = Panels.Line(panel.Transform, "Title", string.Empty, UiTheme.HeadingSize, UiTheme.Ink, 190f, 560f);
        var description = Panels.Line(panel.Transform, "Description", string.Empty, UiTheme.BodySize, UiTheme.InkSoft, 232f, 540f, 56f);
        var progress = Panels.Line(panel.Transform, "Progress", string.Empty, UiTheme.HeadingSize, UiTheme.Go, 292f, 540f);
        var timeLeft = Panels.Line(panel.Transform, "TimeLeft", string.Empty, UiTheme.BodySize, UiTheme.Ink, 332f, 540f);
        var comeBack = Panels.Line(panel.Transform, "ComeBackLater", string.Empty, UiTheme.CaptionSize, UiTheme.InkSoft, 364f, 540f);

        var box = UiWidgets.Element(panel.Transform, RewardBoxName, new Vector2(540f, 72f));
        box.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), box.SizeDelta);
        box.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.PaperShade, RaycastTarget = false });
        var coin = UiWidgets.Icon(box.Transform, "Coin", "coin", UiTheme.Coin, 40f);
        coin.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(40f, 40f));
        // The amount is read from DailyChallengesUI.Reward once, as the label is built; the
        // component also gets this label and can rewrite it.
        var reward = UiWidgets.Label(box.Transform, "Reward", $"{DailyChallengesUI.Reward} coins", UiTheme.HeadingSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        reward.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(220f, 44f));
        var collect = UiWidgets.Button(box.Transform, CollectName, "Collect", UiTheme.GoButton, "coin");
        // Anchored to the box's right edge, while the coin and amount hang from its left: widening
        // the box moves the button away from them, and narrowing it brings them together.
        collect.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(200f, 56f));
        FocusMark.Add(collect);

        var back = Panels.Buttons(panel.Transform, 240f, ("Back", Phrase.Of("common.back"), UiTheme.SecondaryButton, "back", close));

        // The initializer fills these references before AddComponent receives the component, so it
        // is never attached half wired.
        var ui = panel.GameObject.AddComponent(new DailyChallengesUI
        {
            challengeNameText = title,
            challengeDescriptionText = description,
            challengeProgressText = progress,
            challengeTimeLeftText = timeLeft,
            comeBackLaterText = comeBack,
            challengeRewardText = reward,
            rewardBox = box.GameObject,
            collectRewardButton = collect.GameObject,
            taskImage = picture,
            swimSprite = UiTheme.Icon("energy"),
            runSprite = UiTheme.Icon("speed"),
            cycleSprite = UiTheme.Icon("gear"),
            hurdleSprite = UiTheme.Icon("shield"),
            raceSprite = UiTheme.Icon("medal"),
        });
        collect.OnClick.AddListener(ui.CollectReward);

        // The collect button takes the focus when it is there; Back otherwise.
        Panels.Focus(screen, back[0], close);
        screen.GameObject.SetActive(false);
        return (screen.GameObject, ui);
    }
}
