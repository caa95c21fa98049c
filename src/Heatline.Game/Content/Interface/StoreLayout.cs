/*
 * Builds the power-up store's widget tree in code and hands it over hidden. Build lays out the
 * panel, calls Card once per power-up for a description text and two buttons, and then creates the
 * StartMenu component with those texts and the reward toast. Wire can only run after that, because
 * the button handlers call the menu and the price labels are read from its cost fields. The caller
 * receives the screen object and the menu, and decides when to show the screen.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Interface;

/// <summary>
/// The power-up store of the start menu: a card per power-up with its icon, name, the description
/// that says how many are owned, a coin price button and a rewarded-video button; and the reward
/// message that pops up for two seconds after each grant.
/// </summary>
internal static class StoreLayout
{
    public const string ScreenName = "PowerUpStore";
    public const string RewardPanelName = "RewardPanel";

    private static readonly Vector2 PanelSize = new(1120f, 520f);
    /// <summary>
    /// Three cards of 336 and two gaps of 20 make a row of 1048, which leaves 36 free on each side
    /// of the 1120-wide panel. A wider card or a fourth one needs a wider panel too.
    /// </summary>
    private static readonly Vector2 CardSize = new(336f, 330f);

    /// <summary>Builds the store (hidden) under <paramref name="parent"/> and its <see cref="StartMenu"/> on <paramref name="owner"/>.</summary>
    public static (GameObject Screen, StartMenu Store) Build(Transform parent, GameObject owner, Action close)
    {
        var screen = Panels.Screen(parent, ScreenName);
        var panel = Panels.Centred(screen.Transform, "Panel", PanelSize);
        // Below the coin counter and its video offer in the top right.
        panel.AnchoredPosition = new Vector2(0f, 44f);
        Panels.Line(panel.Transform, "Heading", "Power-ups", UiTheme.TitleSize, UiTheme.Ink, 22f, 600f);

        // The width counts three cards and two gaps by hand, so the 20 here must stay equal to the
        // layout group's Spacing below.
        var row = UiWidgets.Element(panel.Transform, "Offers", new Vector2(3f * CardSize.X + 2f * 20f, CardSize.Y));
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 96f), row.SizeDelta);
        row.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 20f });

        // The seconds in the hints come from Duration, so these texts follow when the race values
        // change; "double top speed" is plain text and has to be kept in step by hand.
        var boost = Card(row.Transform, "Speedbooster", "Speed Booster", "speed", UiTheme.Accent, $"{Duration.bostduratio} s at double top speed", out var boostBuy, out var boostAd);
        var shield = Card(row.Transform, "Shield", "Shield", "shield", UiTheme.Primary, "Takes the next obstacle's hit", out var shieldBuy, out var shieldAd);
        var invisible = Card(row.Transform, "Invisible", "Invisibility", "eye", UiColor.FromHex(0x8E5CF0), $"{Duration.noobsticaleduration} s through every obstacle", out var invisibleBuy, out var invisibleAd);

        var back = Panels.Buttons(panel.Transform, 240f, ("Back", "Back", UiTheme.SecondaryButton, "back", close));

        // The toast hangs on the screen, not on the panel, so its offset counts from the screen's
        // top left corner, clear of the coin counter on the right.
        var toast = UiWidgets.Element(screen.Transform, RewardPanelName, new Vector2(460f, 60f));
        toast.Place(new Vector2(0f, 0f), new Vector2(36f, 18f), toast.SizeDelta);
        toast.GameObject.AddComponent(UiTheme.PanelShadow());
        toast.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Go, RaycastTarget = false });
        var star = UiWidgets.Icon(toast.Transform, "Icon", "star", UiTheme.Paper, 34f);
        star.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(34f, 34f));
        var message = UiWidgets.Label(toast.Transform, "Message", string.Empty, UiTheme.HeadingSize, UiTheme.Paper, TextAnchor.MiddleCenter);
        // The star covers 22 to 56 from the left edge, so a left margin of 64 keeps the message 8
        // units clear of it.
        message.RectTransform!.Stretch(64f, 4f, 24f, 4f);
        message.Wrap = false;
        toast.GameObject.SetActive(false);

        var store = owner.AddComponent(new StartMenu
        {
            boostText = boost,
            shieldText = shield,
            invisibleText = invisible,
            rewardText = message,
            rewardPanel = toast.GameObject,
        });
        // The power-up travels as its enum number, the form Reward and WatchADforPOwerup take. The
        // price is read once here, so a later change to a cost field does not reach the button's
        // label.
        Wire(boostBuy, boostAd, store, (int)powerUp.Speedbooster, store.boostCost);
        Wire(shieldBuy, shieldAd, store, (int)powerUp.shield, store.shieldCost);
        Wire(invisibleBuy, invisibleAd, store, (int)powerUp.noobsticle, store.invisibleCost);

        // The same close action goes to the Back button and to the screen's focus handling, so
        // both ways out of the store do the same thing.
        Panels.Focus(screen, boostBuy, close);
        screen.GameObject.SetActive(false);
        return (screen.GameObject, store);
    }

    /// <summary>
    /// Connects one card's buttons to the menu. The handlers capture this call's power, so each
    /// card keeps its own number although the method is shared.
    /// </summary>
    private static void Wire(Button buy, Button ad, StartMenu store, int power, int price)
    {
        buy.OnClick.AddListener(() => store.Reward(power));
        ad.OnClick.AddListener(() => store.WatchADforPOwerup(power));
        // Relies on the button having a child named "Label" with a Text on it; if that name
        // changes, the lookup yields nothing and building the store fails here.
        buy.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Builds one card and returns its empty description text, which Build passes to StartMenu to
    /// be filled; the two buttons go out to be connected by Wire.
    /// </summary>
    private static Text Card(Transform row, string name, string title, string icon, UiColor colour, string hint, out Button buy, out Button ad)
    {
        var card = UiWidgets.Panel(row, name, UiTheme.PaperShade, shadow: false).RectTransform!;
        card.SizeDelta = CardSize;
        // The size is given twice: SizeDelta sets the rectangle itself, and the layout element
        // tells the row's layout group how much room to reserve. Both come from CardSize so that
        // they agree.
        card.GameObject.AddComponent(new LayoutElement { PreferredWidth = CardSize.X, PreferredHeight = CardSize.Y });

        var badge = UiWidgets.Element(card.Transform, "Badge", new Vector2(84f, 84f));
        badge.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), badge.SizeDelta);
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = colour, RaycastTarget = false });
        var glyph = UiWidgets.Icon(badge.Transform, "Icon", icon, UiTheme.Paper, 46f);
        glyph.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 46f));

        Panels.Line(card.Transform, "Title", title, UiTheme.HeadingSize, UiTheme.Ink, 110f, CardSize.X - 32f);
        Panels.Line(card.Transform, "Hint", hint, UiTheme.CaptionSize, UiTheme.InkSoft, 150f, CardSize.X - 32f);
        // The text box runs from 180 to 244 in a card 330 high. With the buttons 18 above the
        // bottom edge, that leaves 68 for their height before the two would overlap.
        var description = Panels.Line(card.Transform, "Description", string.Empty, UiTheme.BodySize - 2f, UiTheme.Ink, 180f, CardSize.X - 28f, 64f);
        description.Wrap = true;

        var buttons = UiWidgets.Element(card.Transform, "Buttons", new Vector2(CardSize.X - 32f, UiTheme.ButtonHeight));
        buttons.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), buttons.SizeDelta);
        buttons.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 10f });
        // The "100" only stands until Wire writes the real price over it.
        buy = UiWidgets.Button(buttons.Transform, "Buy", "100", UiTheme.CoinButton, "coin");
        ad = UiWidgets.Button(buttons.Transform, "WatchAd", "Watch", UiTheme.PrimaryButton, "play");
        FocusMark.Add(buy);
        FocusMark.Add(ad);
        return description;
    }
}
