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
/// message that pops up for two seconds after each grant. The panel is a column (a head row of
/// Back and the reward message, then the grid of cards); each card a column from its badge down
/// to its buttons.
/// </summary>
internal static class StoreLayout
{
    public const string ScreenName = "PowerUpStore";
    public const string RewardPanelName = "RewardPanel";

    // The panel is sized to fit under the top bar in 1024 x 576 units, what the largest interface
    // size leaves of a 16:9 window: the head row (Back, the reward) over three cards across.
    private static readonly Vector2 CardSize = new(300f, 316f);
    private const float CardGap = UiTheme.Padding;
    private const float PanelWidth = 3f * 300f + 2f * CardGap + 2f * UiTheme.WidePadding;
    private const float BadgeSize = 64f;
    private const float BadgeIconSize = 38f;
    private const float BackWidth = 170f;
    private const float ToastIconSize = 34f;
    private const float ToastHeight = UiTheme.ButtonHeight;

    /// <summary>Builds the store (hidden) under <paramref name="parent"/> and its <see cref="StartMenu"/> on <paramref name="owner"/>.</summary>
    public static (GameObject Screen, StartMenu Store) Build(Transform parent, GameObject owner, Action close)
    {
        var screen = TopBarLayout.Below(Panels.Screen(parent, ScreenName), wide: true);
        var column = Panels.Column(screen.Transform, "Panel", PanelWidth, stretch: false);
        var panel = column.RectTransform!;
        // The tab strip over the shops names the page. Along the panel's head, Back on the left
        // (as level selection has it) and the reward message in the middle when there is one.
        var top = UiLayout.Row(panel.Transform, "Top", UiTheme.Padding);
        top.ChildForceExpandHeight = false;
        top.Prefer(PanelWidth - 2f * UiTheme.WidePadding, UiTheme.ButtonHeight);
        var back = UiWidgets.Button(top.Transform, "Back", Phrase.Of("common.back"), UiTheme.SecondaryButton, "back").Prefer(BackWidth, UiTheme.ButtonHeight);
        back.OnClick.AddListener(close);
        FocusMark.Add(back);
        Panels.Clicks(back);
        var (toast, message) = Toast(top.Transform);
        UiLayout.Spacer(top.Transform).Prefer(width: BackWidth, flexibleWidth: 0f);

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

    /// <summary>The reward message in the panel's head row, over the cards: a pill as wide as its star and text, in a slot that keeps its room.</summary>
    private static (GameObject Toast, Text Message) Toast(Transform row)
    {
        var slot = UiLayout.Row(row, "RewardSlot", 0f);
        slot.ChildControlWidth = false;
        slot.ChildForceExpandHeight = false;
        slot.Prefer(width: 0f, height: ToastHeight, flexibleWidth: 1f);
        var toast = UiLayout.Row(slot.Transform, RewardPanelName, UiTheme.Padding);
        toast.Padding = UiLayout.Inset(UiTheme.WidePadding, UiTheme.Gap);
        toast.FitToChildren = true;
        toast.ChildForceExpandHeight = false;
        toast.Prefer(height: ToastHeight);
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
        column.Padding = UiLayout.Inset(UiTheme.Padding, UiTheme.Padding - 4f);

        var badge = UiLayout.Row(card.Transform, "Badge");
        badge.Prefer(BadgeSize, BadgeSize);
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = colour, RaycastTarget = false });
        UiWidgets.Icon(badge.Transform, "Icon", icon, UiTheme.Paper, BadgeIconSize).Prefer(BadgeIconSize, BadgeIconSize);
        badge.ChildForceExpandHeight = false;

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
