using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Screens.Store;

/// <summary>
/// The power-up store of the start menu: a card per power-up with its icon, name, the description
/// that says how many are owned, a coin price button and a rewarded-video button; and the reward
/// message that pops up for two seconds after each grant. The panel is a column (heading, the
/// grid of cards, Back); each card a column from its badge down to its buttons.
/// </summary>
internal static class StoreLayout
{
    public const string ScreenName = "PowerUpStore";
    public const string RewardPanelName = "RewardPanel";

    private const float PanelWidth = 1120f;
    private static readonly Vector2 CardSize = new(336f, 330f);
    private const float CardGap = 20f;
    private const float BadgeSize = 84f;
    private const float BadgeIconSize = 46f;
    private const float BackWidth = 240f;
    private const float ToastIconSize = 34f;
    private const float ToastHeight = 60f;

    /// <summary>Below the coin counter and its video offer in the top right.</summary>
    private const float PanelDrop = 44f;

    /// <summary>Builds the store (hidden) under <paramref name="parent"/> and its <see cref="StartMenu"/> on <paramref name="owner"/>.</summary>
    public static (GameObject Screen, StartMenu Store) Build(Transform parent, GameObject owner, Action close)
    {
        var screen = Panels.Screen(parent, ScreenName);
        var column = Panels.Column(screen.Transform, "Panel", PanelWidth, stretch: false);
        column.Spacing = UiTheme.Padding;
        var panel = column.RectTransform!;
        panel.AnchoredPosition = new Vector2(0f, PanelDrop);
        UiWidgets.Label(panel.Transform, "Heading", Phrase.Of("store.title"), UiTheme.TitleSize, UiTheme.Ink, TextAnchor.MiddleCenter);

        // The cards share the row's width in one row of equal cells, however many offers there are.
        var row = UiWidgets.Element(panel.Transform, "Offers").Prefer(3f * CardSize.X + 2f * CardGap, CardSize.Y);
        row.GameObject.AddComponent(new FlexibleGridLayout
        {
            fitType = FlexibleGridLayout.FitType.FixedRows,
            rows = 1,
            spacing = new Vector2(CardGap, 0f),
            fitX = true,
            fitY = true,
        });
        var boost = Card(row.Transform, "Speedbooster", Phrase.Of("store.boost.title"), "speed", UiTheme.Accent, Phrase.Of("store.boost.hint").With("seconds", (long)Duration.bostduratio), out var boostBuy, out var boostAd);
        var shield = Card(row.Transform, "Shield", Phrase.Of("store.shield.title"), "shield", UiTheme.Primary, Phrase.Of("store.shield.hint"), out var shieldBuy, out var shieldAd);
        var invisible = Card(row.Transform, "Invisible", Phrase.Of("store.invisible.title"), "eye", UiColor.FromHex(0x8E5CF0), Phrase.Of("store.invisible.hint").With("seconds", (long)Duration.noobsticaleduration), out var invisibleBuy, out var invisibleAd);

        var back = Panels.ButtonRow(panel.Transform, ("Back", Phrase.Of("common.back"), UiTheme.SecondaryButton, "back", close));
        back[0].Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Prefer(BackWidth, UiTheme.ButtonHeight);

        var (toast, message) = Toast(screen);
        var store = owner.AddComponent(new StartMenu
        {
            boostText = boost,
            shieldText = shield,
            invisibleText = invisible,
            rewardText = message,
            rewardPanel = toast,
        });
        Wire(boostBuy, boostAd, store, (int)powerUp.Speedbooster, store.boostCost);
        Wire(shieldBuy, shieldAd, store, (int)powerUp.shield, store.shieldCost);
        Wire(invisibleBuy, invisibleAd, store, (int)powerUp.noobsticle, store.invisibleCost);

        Panels.Focus(screen, boostBuy, close);
        screen.GameObject.SetActive(false);
        return (screen.GameObject, store);
    }

    /// <summary>The reward message in the screen's top-left corner: a pill as wide as its star and text.</summary>
    private static (GameObject Toast, Text Message) Toast(RectTransform screen)
    {
        var toast = UiLayout.Row(screen.Transform, RewardPanelName, UiTheme.Padding);
        toast.Padding = UiLayout.Inset(UiTheme.WidePadding, UiTheme.Gap);
        toast.FitToChildren = true;
        toast.ChildForceExpandHeight = false;
        toast.RectTransform!.Place(Vector2.Zero, new Vector2(36f, 18f), new Vector2(0f, ToastHeight));
        toast.GameObject.AddComponent(UiTheme.PanelShadow());
        toast.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Go, RaycastTarget = false });
        UiWidgets.Icon(toast.Transform, "Icon", "star", UiTheme.Paper, ToastIconSize).Prefer(ToastIconSize, ToastIconSize);
        var message = UiWidgets.Label(toast.Transform, "Message", string.Empty, UiTheme.HeadingSize, UiTheme.Paper, TextAnchor.MiddleCenter);
        message.Wrap = false;
        toast.GameObject.SetActive(false);
        return (toast.GameObject, message);
    }

    private static void Wire(Button buy, Button ad, StartMenu store, int power, int price)
    {
        buy.OnClick.AddListener(() => store.Reward(power));
        ad.OnClick.AddListener(() => store.WatchADforPOwerup(power));
        UiWidgets.LabelOf(buy)!.Show(Phrase.Of("common.number").With("value", price));
        buy.GameObject.AddComponent(new PriceLook { face = buy.GetComponent<Image>(), label = UiWidgets.LabelOf(buy), price = price });
    }

    private static Text Card(Transform row, string name, Phrase title, string icon, UiColor colour, Phrase hint, out Button buy, out Button ad)
    {
        var card = UiWidgets.Panel(row, name, UiTheme.PaperShade, shadow: false).RectTransform!;
        card.Prefer(CardSize.X, CardSize.Y);
        var column = UiLayout.Column(card, UiTheme.Gap / 2f, stretch: false);
        column.Padding = UiLayout.Inset(UiTheme.Padding);

        var badge = UiLayout.Row(card.Transform, "Badge");
        badge.Prefer(BadgeSize, BadgeSize);
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = colour, RaycastTarget = false });
        UiWidgets.Icon(badge.Transform, "Icon", icon, UiTheme.Paper, BadgeIconSize).Prefer(BadgeIconSize, BadgeIconSize);
        badge.ChildForceExpandHeight = false;
        UiLayout.Spacer(card.Transform).Prefer(height: UiTheme.Gap);

        UiWidgets.Label(card.Transform, "Title", title, UiTheme.HeadingSize, UiTheme.Ink, TextAnchor.MiddleCenter).Prefer(width: CardSize.X - 2f * UiTheme.Padding);
        UiWidgets.Label(card.Transform, "Hint", hint, UiTheme.CaptionSize, UiTheme.InkSoft, TextAnchor.MiddleCenter).Prefer(width: CardSize.X - 2f * UiTheme.Padding);
        var description = UiWidgets.Label(card.Transform, "Description", string.Empty, UiTheme.BodySize - 2f, UiTheme.Ink, TextAnchor.MiddleCenter);
        description.Prefer(width: CardSize.X - 2f * UiTheme.Padding, flexibleHeight: 1f);
        description.Wrap = true;

        var buttons = UiLayout.Row(card.Transform, "Buttons", UiTheme.Gap);
        buttons.Prefer(CardSize.X - 2f * UiTheme.Padding, UiTheme.ButtonHeight);
        buttons.ChildForceExpandWidth = true;
        buy = UiWidgets.Button(buttons.Transform, "Buy", "100", UiTheme.CoinButton, "coin");
        ad = UiWidgets.Button(buttons.Transform, "WatchAd", Phrase.Of("store.watch"), UiTheme.PrimaryButton, "play");
        FocusMark.Add(buy);
        FocusMark.Add(ad);
        return description;
    }
}
