/*
 * Builds the daily challenge page once, as a hidden screen, and wires it to the component that
 * runs it. Widgets are created top to bottom in the panel's column, with the texts the challenge
 * supplies left empty; their references then go into a DailyChallengesUI on the panel. ShopMenus
 * keeps both returned objects, shows the screen through its tab strip and passes in its CloseAll
 * as the close action.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Menus;

namespace Heatline.Game.Screens.Start;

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

    private const float PanelWidth = 620f;
    private const float PictureSize = 88f;
    private const float PictureIconSize = 52f;
    private const float RewardBoxHeight = 72f;
    private const float CoinSize = 40f;
    private const float CollectWidth = 200f;
    private const float BackWidth = 240f;

    /// <summary>A centred line of the panel, filled in by the challenge.</summary>
    private static Text Line(RectTransform panel, string name, float size, UiColor colour, float width) =>
        UiWidgets.Label(panel.Transform, name, string.Empty, size, colour, TextAnchor.MiddleCenter).Prefer(width: width);

    /// <summary>
    /// Back and the screen's focus handling share the one close action, so both ways out also hide
    /// the tab strip and bring the menu back.
    /// </summary>
    public static (GameObject Screen, DailyChallengesUI Panel) Build(Transform parent, Action close)
    {
        var screen = TopBarLayout.Below(Panels.Screen(parent, ScreenName));
        var column = Panels.Column(screen.Transform, "Panel", PanelWidth, stretch: false);
        var panel = column.RectTransform!;
        // The width left between the column's side paddings; the text lines and the reward box all
        // use it, so they line up.
        var text = PanelWidth - 2f * UiTheme.WidePadding;
        UiWidgets.Label(panel.Transform, "Heading", Phrase.Of("challenge.title"), UiTheme.TitleSize * 0.8f, UiTheme.Ink, TextAnchor.MiddleCenter);

        // The task's picture beside its name, so the panel fits under the top bar at the largest interface size.
        var top = UiLayout.Row(panel.Transform, "Task", UiTheme.Padding);
        // Without this the row could stretch its children to its full height, and the picture's
        // circle would no longer be round.
        top.ChildForceExpandHeight = false;
        var badge = UiLayout.Row(top.Transform, "Picture");
        badge.ChildForceExpandHeight = false;
        badge.Prefer(PictureSize, PictureSize);
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.MedalGold, RaycastTarget = false });
        var picture = UiWidgets.Icon(badge.Transform, "Icon", "medal", UiTheme.Paper, PictureIconSize).Prefer(PictureIconSize, PictureIconSize);
        // The title gets what the picture and one gap leave of the row, so a change to PictureSize
        // carries over to it.
        var title = UiWidgets.Label(top.Transform, "Title", string.Empty, UiTheme.HeadingSize, UiTheme.Ink, TextAnchor.MiddleLeft)
            .Prefer(width: text - PictureSize - UiTheme.Padding);
        var description = Line(panel, "Description", UiTheme.BodySize, UiTheme.InkSoft, text);
        var progress = Line(panel, "Progress", UiTheme.HeadingSize, UiTheme.Go, text);
        var timeLeft = Line(panel, "TimeLeft", UiTheme.BodySize, UiTheme.Ink, text);
        var comeBack = Line(panel, "ComeBackLater", UiTheme.CaptionSize, UiTheme.InkSoft, text);

        var box = UiLayout.Row(panel.Transform, RewardBoxName, UiTheme.Padding);
        box.Padding = UiLayout.Inset(UiTheme.Padding + 4f, UiTheme.Gap);
        box.ChildForceExpandHeight = false;
        box.Prefer(text, RewardBoxHeight);
        // Sliced drawing keeps the pill's round ends in shape while the box spans the whole text
        // width.
        box.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.PaperShade, RaycastTarget = false });
        UiWidgets.Icon(box.Transform, "Coin", "coin", UiTheme.Coin, CoinSize).Prefer(CoinSize, CoinSize);
        // With no preferred width and the flexible share, the caption takes what the 40 wide coin
        // and the 200 wide button leave, which pushes the button to the box's far end.
        var reward = UiWidgets.Label(box.Transform, "Reward", Phrase.Of("challenge.reward").With("coins", DailyChallengesUI.Reward), UiTheme.HeadingSize, UiTheme.Ink, TextAnchor.MiddleLeft)
            .Prefer(width: 0f, flexibleWidth: 1f);
        var collect = UiWidgets.Button(box.Transform, CollectName, Phrase.Of("challenge.collect"), UiTheme.GoButton, "coin").Prefer(CollectWidth, UiTheme.ButtonHeight);
        FocusMark.Add(collect);

        UiLayout.Spacer(panel.Transform).Prefer(height: UiTheme.Gap);
        var back = Panels.ButtonRow(panel.Transform, BackWidth, ("Back", Phrase.Of("common.back"), UiTheme.SecondaryButton, "back", close));

        // Added only now because it needs the finished widgets.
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
        // The button is built before the component it calls, so its listener has to wait until
        // here.
        collect.OnClick.AddListener(ui.CollectReward);

        // The collect button takes the focus when it is there; Back otherwise.
        Panels.Focus(screen, back[0], close);
        screen.GameObject.SetActive(false);
        // The screen itself is returned, not the panel: ShopMenus compares it with the top of the
        // screen stack to decide whether the tab strip answers.
        return (screen.GameObject, ui);
    }
}
