/*
 * Creates the widgets for ads, consent, promotion and notices, then stores them in the fields of
 * the components that drive them. Build is the only way in for callers that want the screens; its
 * private helpers each make one screen and either return it or fill in the component themselves.
 * The panels, the cooldown strip and the notice cards start inactive, and later showing and hiding
 * is left to the components. Button presses go straight to those components' methods, so nothing
 * here runs again except the small closures made for the privacy answers and the promoted games.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Services;

namespace Heatline.Game.Content.Interface;

/// <summary>
/// The service screens of the root scene: the free-coins button and its three panels, the
/// rewarded-ad cooldown message, the consent error popup, the game's own privacy choice, the cross-promotion popup with our own
/// games, and the push-message notice.
/// </summary>
internal static class ServicesLayout
{
    public const string FreeCoinsName = "FreeCoins";
    public const string CoinOfferName = "CoinOffer";
    public const string CoinClaimName = "CoinClaim";
    public const string CoinFailName = "CoinFail";
    public const string CooldownName = "CooldownMessage";
    public const string ConsentErrorName = "ConsentError";
    public const string PrivacyChoiceName = "PrivacyChoice";
    public const string PromoName = "OtherGames";
    public const string NoticeName = "PushNotice";
    public const string FailureNoticeName = "FailureNotice";

    /// <summary>Our own games the promotion shows: a name, a line, an icon and its colour.</summary>
    public static readonly (string Name, string Id, Phrase Line, string Icon, UiColor Colour)[] HouseGames =
    [
        ("Heatline: Snowline", "Snowline", Phrase.Of("promo.snowline"), "star", UiColor.FromHex(0x5AB8F0)),
        ("Tidepool Dash", "Tidepool", Phrase.Of("promo.tidepool"), "speed", UiColor.FromHex(0x34C46B)),
        ("Lantern Relay", "Lantern", Phrase.Of("promo.lantern"), "medal", UiColor.FromHex(0xFF8A3D)),
    ];

    /// <summary>Where a promoted game's page is unless the setting says otherwise.</summary>
    public static Uri DefaultPage(string id) => new("https://heatline.example/games/" + id.ToLowerInvariant());

    /// <summary>
    /// The components must already exist, since their methods are bound to buttons and their fields
    /// are assigned here. The free-coins button becomes a child of coinPill, so hiding the pill
    /// hides the button too. Popups holds the screens that ask for an answer and the cooldown
    /// strip; root holds the two notice cards, which have no buttons.
    /// </summary>
    public static void Build(Transform root, Transform popups, Transform coinPill, InGameAds ads, AdsConsentController consent, OtherGamesPopup promo, PushNotice notice, FailureNotice failures)
    {
        // The caption is fixed text, whereas the offer and claim panels take their amount from
        // InGameAds.CoinReward. Change the two together.
        var free = UiWidgets.Button(coinPill, FreeCoinsName, "+100", UiTheme.CoinButton, "play");
        // Anchored to the pill's bottom right corner, with the button's own bottom edge OfferDrop
        // + OfferHeight below it. Taking off the button's height leaves its top edge OfferDrop
        // under the pill.
        free.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(0f, TopBarLayout.OfferDrop + TopBarLayout.OfferHeight), new Vector2(150f, TopBarLayout.OfferHeight));
        free.OnClick.AddListener(ads.ShowADPopup);

        ads.coinADPanel = Offer(popups, ads);
        ads.coinRewardClaimPanel = Panels.Answer(popups, CoinClaimName, "coin", UiTheme.Coin, Phrase.Of("ads.coins_claimed").With("coins", InGameAds.CoinReward), Phrase.Of("common.thanks"), ("Claim", Phrase.Of("common.claim")), ads.ClaimCoins);
        ads.coinRewardFailPanel = Panels.Answer(popups, CoinFailName, "back", UiTheme.Danger, Phrase.Of("ads.no_coins"), Phrase.Of("ads.no_coins_body"), ("OK", Phrase.Of("common.ok")), ads.CloseRewardFail);
        Cooldown(popups, ads);

        var error = Panels.Screen(popups, ConsentErrorName);
        var errorPanel = Panels.Centred(error.Transform, "Panel", new Vector2(560f, 320f));
        Panels.Line(errorPanel.Transform, "Heading", Phrase.Of("consent.error_title"), UiTheme.HeadingSize, UiTheme.Ink, 28f, 500f);
        // Left empty because the message depends on the error: the controller gets the label
        // itself to write into. The text has 110 units of height from 84 down, so it must end by
        // 194 in a panel 320 high.
        consent._errorText = Panels.Line(errorPanel.Transform, "Body", string.Empty, UiTheme.BodySize, UiTheme.InkSoft, 84f, 480f, 110f);
        var ok = Panels.Buttons(errorPanel.Transform, 220f, ("OK", Phrase.Of("common.ok"), UiTheme.PrimaryButton, null, consent.CloseErrorPopup));
        // OK is the only button, so it takes the focus, and backing out runs the same handler.
        // Either way the controller hears that the popup was closed.
        Panels.Focus(error, ok[0], consent.CloseErrorPopup);
        consent._errorPopup = error.GameObject;
        error.GameObject.SetActive(false);
        ads.gdprPanel = PrivacyChoice(popups, ads);

        promo.popupPanel = Promotion(popups, promo);
        Notice(root, notice);
        FailureCard(root, failures);
    }

    /// <summary>
    /// Builds the offer and returns it hidden for Build to store in coinADPanel. The amount is
    /// written into the phrase here, from the same constant as the claim panel, so the offer and
    /// the reward text agree.
    /// </summary>
    private static GameObject Offer(Transform popups, InGameAds ads)
    {
        var (screen, panel) = Panels.Message(popups, CoinOfferName, PopupWidth, "coin", UiTheme.Coin, PopupIconSize, Phrase.Of("ads.free_coins"), UiTheme.TitleSize,
            Phrase.Of("ads.coins_body").With("coins", InGameAds.CoinReward));
        var buttons = Panels.ButtonRow(panel.Transform, PopupWidth - 2f * UiTheme.WidePadding,
            ("NotNow", Phrase.Of("common.not_now"), UiTheme.SecondaryButton, "back", ads.CloseADPopup),
            ("Watch", Phrase.Of("ads.watch_coins"), UiTheme.CoinButton, "play", ads.ShowCoinRewardedVideo));
        // Index 1 is Watch, following the order of the list above; swapping the buttons there
        // would move the starting focus as well.
        Panels.Focus(screen, buttons[1], ads.CloseADPopup);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>
    /// The game's own privacy question, asked beside the consent service's dialog (see
    /// <see cref="PrivacyPanelPrompt"/>): agree, no thanks, and the policy to read first. Esc or B
    /// answers no thanks, the choice that keeps the most back.
    /// </summary>
    private static GameObject PrivacyChoice(Transform popups, InGameAds ads)
    {
        // Wider than the other popups' 560. The local width feeds both the message and rowWidth,
        // so the two button rows keep matching the panel if it changes.
        const float width = 640f;
        var (screen, panel) = Panels.Message(popups, PrivacyChoiceName, width, "shield", UiTheme.Primary, PopupIconSize, Phrase.Of("privacy.title"), UiTheme.TitleSize, Phrase.Of("privacy.body"));
        var rowWidth = width - 2f * UiTheme.WidePadding;
        var policy = Panels.ButtonRow(panel.Transform, rowWidth, ("Policy", Phrase.Of("privacy.read_policy"), UiTheme.SecondaryButton, "eye", ads.OpenPrivacyLink))[0];
        // The panel holds two button rows, so this one gets a name of its own to tell it from the
        // row of answers below.
        policy.Transform.Parent!.GameObject.Name = "PolicyRow";
        var answers = Panels.ButtonRow(panel.Transform, rowWidth,
            ("NoThanks", Phrase.Of("privacy.decline"), UiTheme.SecondaryButton, null, () => ads.GDPRInput(false)),
            ("Agree", Phrase.Of("privacy.agree"), UiTheme.GoButton, null, () => ads.GDPRInput(true)));
        // The policy button and the answers come from separate ButtonRow calls, so the moves
        // between the rows are linked by hand. Down from the policy reaches Agree, and up from
        // either answer returns to the policy.
        policy.SelectOnDown = answers[1];
        answers[0].SelectOnUp = policy;
        answers[1].SelectOnUp = policy;
        // Focus starts on Agree, yet backing out passes false to GDPRInput, exactly as NoThanks
        // does. Leaving the panel this way counts as an answer, not as a postponement.
        Panels.Focus(screen, answers[1], () => ads.GDPRInput(false));
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    private const float PopupWidth = 560f;
    private const float CooldownBelowTop = 16f;
    private const float PopupIconSize = 72f;

    private static void Cooldown(Transform popups, InGameAds ads)
    {
        // Rests off the left edge; the message's tween slides it in to x = 0 and back. Along the
        // top-left edge, left of the counters and above the menus' buttons.
        var strip = UiWidgets.Element(popups, CooldownName);
        strip.Place(Vector2.Zero, new Vector2(0f, CooldownBelowTop), new Vector2(512f, 64f));
        strip.GameObject.AddComponent(new Image { Sprite = UiTheme.ButtonFace, Type = ImageType.Sliced, Color = UiTheme.Ink.WithAlpha(0.92f), RaycastTarget = false });
        var row = UiLayout.Row(strip, UiTheme.Padding);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandHeight = false;
        // No vertical inset, so the strip's full 64 units of height stay free for the icon and the
        // text.
        row.Padding = UiLayout.Inset(UiTheme.WidePadding, 0f);
        UiWidgets.Icon(strip.Transform, "Icon", "energy", UiTheme.Energy, UiTheme.IconSize).Prefer(UiTheme.IconSize, UiTheme.IconSize);
        // A preferred width of 0 with a flexible width of 1 gives the text whatever the icon and
        // padding leave of the 512 units. A long message therefore cannot widen the row.
        var text = UiWidgets.Label(strip.Transform, "Text", string.Empty, UiTheme.BodySize, UiTheme.Paper).Prefer(width: 0f, flexibleWidth: 1f);
        // The resting x is InGameAds' own constant, so the strip starts from the position that
        // class knows as its rest.
        strip.Transform.LocalPosition = new Vector3(InGameAds.CooldownRestX, 0f, 0f);
        strip.GameObject.SetActive(false);
        ads.cooldownMessage = strip;
        ads.cooldownText = text;
    }

    /// <summary>
    /// Makes one card for each entry in HouseGames and records it in promo.cards, so that the popup
    /// can reach each game's button and page. The cards share one row with Close beneath them, and
    /// the focus links are set last, when every button exists.
    /// </summary>
    private static GameObject Promotion(Transform popups, OtherGamesPopup promo)
    {
        var screen = Panels.Screen(popups, PromoName);
        var column = Panels.Column(screen.Transform, "Panel", PromoWidth, stretch: false);
        column.Padding.Top = (int)UiTheme.WidePadding;
        var panel = column.RectTransform!;
        UiWidgets.Label(panel.Transform, "Heading", Phrase.Of("promo.title"), UiTheme.TitleSize * 0.8f, UiTheme.Ink, TextAnchor.MiddleCenter);
        UiWidgets.Label(panel.Transform, "Body", Phrase.Of("promo.body"), UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleCenter);
        var row = UiLayout.Row(panel.Transform, "Games", UiTheme.Padding);
        // Emptied first, so that building again replaces the cards instead of adding a second set
        // whose buttons belong to old objects.
        promo.cards.Clear();
        var buttons = new List<Selectable>();
        foreach (var (name, id, line, icon, colour) in HouseGames)
        {
            var card = UiWidgets.Panel(row.Transform, name, UiTheme.PaperShade, shadow: false).RectTransform!.Prefer(GameCardSize.X, GameCardSize.Y);
            var inside = UiLayout.Column(card, UiTheme.Gap, stretch: false);
            inside.Padding = UiLayout.Inset(UiTheme.Padding);
            // A layout row serves as the badge so that it centres nothing by hand: the 96 unit
            // circle is its background and the 56 unit icon its only child, which leaves 20 units
            // of colour on each side when centred.
            var badge = UiLayout.Row(card.Transform, "Badge");
            badge.ChildForceExpandHeight = false;
            badge.Prefer(GameBadgeSize, GameBadgeSize);
            badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = colour, RaycastTarget = false });
            UiWidgets.Icon(badge.Transform, "Icon", icon, UiTheme.Paper, GameIconSize).Prefer(GameIconSize, GameIconSize);
            UiWidgets.Label(card.Transform, "Name", Phrase.Of("common.name").With("name", name), UiTheme.ButtonSize, UiTheme.Ink, TextAnchor.MiddleCenter).Prefer(width: GameCardSize.X - 2f * UiTheme.Padding);
            UiWidgets.Label(card.Transform, "Line", line, UiTheme.CaptionSize, UiTheme.InkSoft, TextAnchor.MiddleCenter).Prefer(width: GameCardSize.X - 2f * UiTheme.Padding);
            // A new entry is made on each pass, so the click handler below captures its own game
            // and not the last one. The fallback page uses the id in lower case: Tidepool gives a
            // path ending in tidepool.
            var entry = new PromoCard { id = id, fallback = DefaultPage(id) };
            var open = UiWidgets.Button(card.Transform, "Open", Phrase.Of("promo.open"), UiTheme.SecondaryButton).Prefer(GameCardSize.X - 2f * UiTheme.Padding, UiTheme.ButtonHeight);
            open.OnClick.AddListener(() => promo.OpenCard(entry));
            FocusMark.Add(open, 4f);
            entry.open = open;
            promo.cards.Add(entry);
            buttons.Add(open);
        }

        UiLayout.Spacer(panel.Transform).Prefer(height: UiTheme.Gap);
        var close = Panels.ButtonRow(panel.Transform, CloseWidth, ("Close", Phrase.Of("common.close"), UiTheme.PrimaryButton, "back", promo.ClosePopup));
        FocusOrder.Row([.. buttons]);
        // FocusOrder.Row links the cards sideways only, so the way down to Close is added to each
        // of them here.
        foreach (var open in buttons)
        {
            open.SelectOnDown = close[0];
        }

        // Up from Close goes to the second card, which is the middle one of three. HouseGames must
        // keep at least two entries, or this index is out of range and Build throws.
        close[0].SelectOnUp = buttons[1];
        Panels.Focus(screen, close[0], promo.ClosePopup);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    private const float PromoWidth = 820f;
    /// <summary>
    /// Three cards take 3 x 243 = 729 of the panel's 820 units, leaving 91 for the gaps between
    /// them and the panel's sides. A fourth would need 972, so adding a game means changing these
    /// sizes too.
    /// </summary>
    private static readonly Vector2 GameCardSize = new(243f, 300f);
    private const float GameBadgeSize = 96f;
    private const float GameIconSize = 56f;
    private const float CloseWidth = 240f;

    private const float NoticeBadgeSize = 60f;
    private const float NoticeIconSize = 34f;

    /// <summary>
    /// Builds the push card with empty texts and gives the card, title and body to PushNotice,
    /// which needs all three to show a message.
    /// </summary>
    private static void Notice(Transform root, PushNotice notice)
    {
        var card = UiWidgets.Panel(root, NoticeName).RectTransform!;
        card.Place(Vector2.Zero, new Vector2(24f, 0f), new Vector2(560f, 100f));
        // The starting height is PushNotice's own constant, so the card begins where that class
        // expects a hidden card to be.
        card.Transform.LocalPosition = new Vector3(0f, PushNotice.HiddenY, 0f);
        // Lets the pointer through to whatever lies under the card, which has no control to press.
        card.GetComponent<Image>()!.RaycastTarget = false;
        var row = UiLayout.Row(card, UiTheme.Padding);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandHeight = false;
        row.Padding = UiLayout.Inset(UiTheme.Padding + 4f, 0f);
        var badge = UiLayout.Row(card.Transform, "Badge");
        badge.ChildForceExpandHeight = false;
        badge.Prefer(NoticeBadgeSize, NoticeBadgeSize);
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Primary, RaycastTarget = false });
        UiWidgets.Icon(badge.Transform, "Icon", "star", UiTheme.Paper, NoticeIconSize).Prefer(NoticeIconSize, NoticeIconSize);
        var words = UiLayout.Column(card.Transform, "Words", spacing: 0f);
        // The column asks for no width of its own and takes what the badge leaves, so the title
        // and body share the same left edge and width.
        words.Prefer(width: 0f, flexibleWidth: 1f);
        var title = UiWidgets.Label(words.Transform, "Title", string.Empty, UiTheme.ButtonSize, UiTheme.Ink);
        var body = UiWidgets.Label(words.Transform, "Body", string.Empty, UiTheme.BodySize, UiTheme.InkSoft);
        notice.card = card;
        notice.titleText = title;
        notice.bodyText = body;
        card.GameObject.SetActive(false);
    }

    private static readonly Vector2 FailureCardSize = new(290f, 112f);

    // Bottom left, narrower than the push card: clear of the racer in the middle, the power-ups on
    // the right and the clock and pause button at the top, and on the start menu clear of the
    // links' row along the foot, the privacy entry included.
    private static void FailureCard(Transform root, FailureNotice notice)
    {
        var card = UiWidgets.Panel(root, FailureNoticeName).RectTransform!;
        card.Place(new Vector2(0f, 1f), new Vector2(FailureNotice.Margin, 0f), FailureCardSize);
        card.Transform.LocalPosition = new Vector3(0f, FailureNotice.HiddenY, 0f);
        card.GetComponent<Image>()!.RaycastTarget = false;
        var row = UiLayout.Row(card, UiTheme.Padding);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandHeight = false;
        row.Padding = UiLayout.Inset(UiTheme.Padding, 0f);
        var badge = UiLayout.Row(card.Transform, "Badge");
        badge.ChildForceExpandHeight = false;
        // The push card's badge scaled to suit the smaller card: 60 x 0.8 = 48 units. The mark is
        // given the same size, so it fills the circle and its centred text sits in the middle.
        badge.Prefer(NoticeBadgeSize * 0.8f, NoticeBadgeSize * 0.8f);
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Accent, RaycastTarget = false });
        UiWidgets.Label(badge.Transform, "Mark", "!", UiTheme.ButtonSize, UiTheme.Paper, TextAnchor.MiddleCenter).Prefer(NoticeBadgeSize * 0.8f, NoticeBadgeSize * 0.8f);
        var body = UiWidgets.Label(card.Transform, "Body", string.Empty, UiTheme.CaptionSize, UiTheme.Ink);
        // The card is 112 high, so the text gets 96, which leaves 8 units above and below when
        // centred. Its width is what remains of 290 after the badge and padding.
        body.RectTransform!.Prefer(width: 0f, height: FailureCardSize.Y - 16f, flexibleWidth: 1f);
        notice.card = card;
        notice.bodyText = body;
        card.GameObject.SetActive(false);
    }
}
