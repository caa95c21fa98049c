using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Menus;
using Heatline.Game.Services;

namespace Heatline.Game.Content.Interface;

/// <summary>
/// The service screens of the root scene: the free-coins button and its three panels, the
/// rewarded-ad cooldown message, the consent error popup, the cross-promotion popup with our own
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
    public const string PromoName = "OtherGames";
    public const string NoticeName = "PushNotice";

    /// <summary>Our own games the promotion shows: a name, a line, an icon and its colour.</summary>
    public static readonly (string Name, Phrase Line, string Icon, UiColor Colour)[] HouseGames =
    [
        ("Heatline: Snowline", Phrase.Of("promo.snowline"), "star", UiColor.FromHex(0x5AB8F0)),
        ("Tidepool Dash", Phrase.Of("promo.tidepool"), "speed", UiColor.FromHex(0x34C46B)),
        ("Lantern Relay", Phrase.Of("promo.lantern"), "medal", UiColor.FromHex(0xFF8A3D)),
    ];

    public static void Build(Transform root, Transform popups, Transform coinPill, InGameAds ads, AdsConsentController consent, OtherGamesPopup promo, PushNotice notice)
    {
        var free = UiWidgets.Button(coinPill, FreeCoinsName, "+100", UiTheme.CoinButton, "play");
        free.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(0f, 52f), new Vector2(150f, 48f));
        free.OnClick.AddListener(ads.ShowADPopup);

        ads.coinADPanel = Offer(popups, ads);
        ads.coinRewardClaimPanel = Answer(popups, CoinClaimName, "coin", UiTheme.Coin, Phrase.Of("ads.coins_claimed").With("coins", InGameAds.CoinReward), Phrase.Of("common.thanks"), ("Claim", Phrase.Of("common.claim")), ads.ClaimCoins);
        ads.coinRewardFailPanel = Answer(popups, CoinFailName, "back", UiTheme.Danger, Phrase.Of("ads.no_coins"), Phrase.Of("ads.no_coins_body"), ("OK", Phrase.Of("common.ok")), ads.CloseRewardFail);
        Cooldown(popups, ads);

        var error = Panels.Screen(popups, ConsentErrorName);
        var errorPanel = Panels.Centred(error.Transform, "Panel", new Vector2(560f, 320f));
        Panels.Line(errorPanel.Transform, "Heading", Phrase.Of("consent.error_title"), UiTheme.HeadingSize, UiTheme.Ink, 28f, 500f);
        consent._errorText = Panels.Line(errorPanel.Transform, "Body", string.Empty, UiTheme.BodySize, UiTheme.InkSoft, 84f, 480f, 110f);
        var ok = Panels.Buttons(errorPanel.Transform, 220f, ("OK", Phrase.Of("common.ok"), UiTheme.PrimaryButton, null, consent.CloseErrorPopup));
        Panels.Focus(error, ok[0], consent.CloseErrorPopup);
        consent._errorPopup = error.GameObject;
        error.GameObject.SetActive(false);

        promo.popupPanel = Promotion(popups, promo);
        Notice(root, notice);
    }

    private static GameObject Offer(Transform popups, InGameAds ads)
    {
        var screen = Panels.Screen(popups, CoinOfferName);
        var panel = Panels.Centred(screen.Transform, "Panel", new Vector2(560f, 360f));
        Panels.Icon(panel.Transform, "Icon", "coin", UiTheme.Coin, 24f, 72f);
        Panels.Line(panel.Transform, "Heading", Phrase.Of("ads.free_coins"), UiTheme.TitleSize, UiTheme.Ink, 100f, 500f);
        Panels.Line(panel.Transform, "Body", Phrase.Of("ads.coins_body").With("coins", InGameAds.CoinReward), UiTheme.BodySize, UiTheme.InkSoft, 168f, 480f, 60f);
        var buttons = Panels.Buttons(panel.Transform, 500f,
            ("NotNow", Phrase.Of("common.not_now"), UiTheme.SecondaryButton, "back", ads.CloseADPopup),
            ("Watch", Phrase.Of("ads.watch_coins"), UiTheme.CoinButton, "play", ads.ShowCoinRewardedVideo));
        Panels.Focus(screen, buttons[1], ads.CloseADPopup);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    private static GameObject Answer(Transform popups, string name, string icon, UiColor colour, Phrase heading, Phrase body, (string Name, Phrase Label) answer, Action press)
    {
        var screen = Panels.Screen(popups, name);
        var panel = Panels.Centred(screen.Transform, "Panel", new Vector2(520f, 320f));
        Panels.Icon(panel.Transform, "Icon", icon, colour, 24f, 64f);
        Panels.Line(panel.Transform, "Heading", heading, UiTheme.HeadingSize, UiTheme.Ink, 96f, 460f);
        Panels.Line(panel.Transform, "Body", body, UiTheme.BodySize, UiTheme.InkSoft, 144f, 440f, 60f);
        var button = Panels.Buttons(panel.Transform, 220f, (answer.Name, answer.Label, UiTheme.PrimaryButton, null, press));
        Panels.Focus(screen, button[0], press);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    private static void Cooldown(Transform popups, InGameAds ads)
    {
        // Rests off the left edge; the message's tween slides it in to x = 0 and back.
        var strip = UiWidgets.Element(popups, CooldownName);
        strip.Place(new Vector2(0f, 0.5f), new Vector2(0f, 180f), new Vector2(512f, 64f));
        strip.GameObject.AddComponent(new Image { Sprite = UiTheme.ButtonFace, Type = ImageType.Sliced, Color = UiTheme.Ink.WithAlpha(0.92f), RaycastTarget = false });
        var clock = UiWidgets.Icon(strip.Transform, "Icon", "energy", UiTheme.Energy, 32f).RectTransform!;
        clock.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(32f, 32f));
        var text = UiWidgets.Label(strip.Transform, "Text", string.Empty, UiTheme.BodySize, UiTheme.Paper);
        text.RectTransform!.Stretch(68f, 6f, 16f, 6f);
        strip.Transform.LocalPosition = new Vector3(InGameAds.CooldownRestX, 0f, 0f);
        strip.GameObject.SetActive(false);
        ads.cooldownMessage = strip;
        ads.cooldownText = text;
    }

    private static GameObject Promotion(Transform popups, OtherGamesPopup promo)
    {
        var screen = Panels.Screen(popups, PromoName);
        var panel = Panels.Centred(screen.Transform, "Panel", new Vector2(820f, 500f));
        Panels.Line(panel.Transform, "Heading", Phrase.Of("promo.title"), UiTheme.TitleSize * 0.8f, UiTheme.Ink, 24f, 760f);
        Panels.Line(panel.Transform, "Body", Phrase.Of("promo.body"), UiTheme.BodySize, UiTheme.InkSoft, 80f, 700f);
        var row = UiWidgets.Element(panel.Transform, "Games");
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 124f), new Vector2(760f, 250f));
        row.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 16f });
        foreach (var (name, line, icon, colour) in HouseGames)
        {
            var card = UiWidgets.Panel(row.Transform, name, UiTheme.PaperShade, shadow: false).RectTransform!;
            var badge = UiWidgets.Element(card.Transform, "Badge");
            badge.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(96f, 96f));
            badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = colour, RaycastTarget = false });
            var glyph = UiWidgets.Icon(badge.Transform, "Icon", icon, UiTheme.Paper, 56f).RectTransform!;
            glyph.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
            Panels.Line(card.Transform, "Name", Phrase.Of("common.name").With("name", name), UiTheme.ButtonSize, UiTheme.Ink, 126f, 220f);
            Panels.Line(card.Transform, "Line", line, UiTheme.CaptionSize, UiTheme.InkSoft, 166f, 210f, 60f);
        }

        var close = Panels.Buttons(panel.Transform, 240f, ("Close", Phrase.Of("common.close"), UiTheme.PrimaryButton, "back", promo.ClosePopup));
        Panels.Focus(screen, close[0], promo.ClosePopup);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    private static void Notice(Transform root, PushNotice notice)
    {
        var card = UiWidgets.Panel(root, NoticeName).RectTransform!;
        card.Place(Vector2.Zero, new Vector2(24f, 0f), new Vector2(560f, 100f));
        card.Transform.LocalPosition = new Vector3(0f, PushNotice.HiddenY, 0f);
        card.GetComponent<Image>()!.RaycastTarget = false;
        var badge = UiWidgets.Element(card.Transform, "Badge");
        badge.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(60f, 60f));
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Primary, RaycastTarget = false });
        UiWidgets.Icon(badge.Transform, "Icon", "star", UiTheme.Paper, 34f).RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        var title = UiWidgets.Label(card.Transform, "Title", string.Empty, UiTheme.ButtonSize, UiTheme.Ink);
        title.RectTransform!.Place(new Vector2(0f, 0f), new Vector2(96f, 14f), new Vector2(440f, 34f));
        var body = UiWidgets.Label(card.Transform, "Body", string.Empty, UiTheme.BodySize, UiTheme.InkSoft);
        body.RectTransform!.Place(new Vector2(0f, 0f), new Vector2(96f, 50f), new Vector2(440f, 36f));
        notice.card = card;
        notice.titleText = title;
        notice.bodyText = body;
        card.GameObject.SetActive(false);
    }
}
