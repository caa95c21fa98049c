/*
 * Builds the interface of house ads in code, on the ads canvas that HouseCanvas makes on first use
 * and keeps across scene loads. Present lays out a full-screen ad from its creative and hands the
 * parts that change (close button, its label, the reward bar and its words) to the HouseAdPlayer
 * it returns, which updates them each frame and destroys the screen on closing. Banner makes a
 * hidden strip, and HouseBanner decides when it shows, moves and goes. Anchors count from the top
 * left, so y is 0 at the top edge and 1 at the bottom.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Platform.House;

/// <summary>Draws the house ads: the full-screen interstitial and rewarded screens, and the banner strip.</summary>
internal static class HouseAdScreens
{
    public const string InterstitialName = "HouseInterstitial";
    public const string RewardedName = "HouseRewarded";
    public const string BannerName = "HouseBanner";

    /// <summary>
    /// PlaceBanner looks the edge line up by this name, so the strip has to be built with the same
    /// one.
    /// </summary>
    private const string EdgeName = "Edge";

    /// <summary>
    /// X and Y are fractions of the screen and Size is in canvas units: the first bubble sits a
    /// tenth of the way across, three quarters of the way down, and is 300 wide.
    /// </summary>
    private static readonly (float X, float Y, float Size)[] Bubbles = [(0.1f, 0.75f, 300f), (0.88f, 0.3f, 260f), (0.8f, 0.8f, 160f), (0.18f, 0.18f, 120f)];

    /// <summary>
    /// The two kinds share one layout. An interstitial starts with its close button asleep; a
    /// rewarded ad can be skipped from the start and gains a foot with the progress bar.
    /// </summary>
    public static HouseAdPlayer Present(World world, HouseFullScreenAd ad)
    {
        var canvas = HouseCanvas.Get(world, HouseAdService.CanvasName, HouseCanvas.AdsOrder);
        var creative = ad.Creative;
        var screen = HouseCanvas.Screen(canvas, ad.Rewarded ? RewardedName : InterstitialName, creative.Deep);
        // The screen is a column: along the top the AD mark and the close button, the creative in
        // the middle, and on a rewarded ad the words over the bar along the foot.
        var layout = UiLayout.Column(screen, 0f, stretch: true);
        layout.Padding = UiLayout.Inset(UiTheme.WidePadding);

        // Soft bubbles of the lighter colour, and a sea along the bottom: the picture behind, out of the layout.
        foreach (var (x, y, size) in Bubbles)
        {
            var bubble = UiWidgets.Element(screen.Transform, "Bubble").OutOfLayout();
            bubble.Place(new Vector2(x, y), Vector2.Zero, new Vector2(size, size));
            bubble.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = creative.Light.WithAlpha(0.2f), RaycastTarget = false });
        }

        var sea = UiWidgets.Element(screen.Transform, "Sea").OutOfLayout();
        // Anchored from 0.84 to 1 with no extra size, the sea covers the lowest 16% of the screen
        // at any window size.
        sea.AnchorMin = new Vector2(0f, 0.84f);
        sea.AnchorMax = Vector2.One;
        sea.SizeDelta = Vector2.Zero;
        sea.GameObject.AddComponent(new Image { Color = creative.Light.WithAlpha(0.3f), RaycastTarget = false });
        // The player sits on the screen's own object, so the object it destroys in Close takes the
        // whole ad with it. It has to exist before the buttons below are wired to it.
        var player = screen.GameObject.AddComponent(new HouseAdPlayer { ad = ad });

        var top = UiLayout.Row(screen.Transform, "Top", UiTheme.Padding);
        top.ChildAlignment = TextAnchor.UpperLeft;
        top.ChildForceExpandHeight = false;
        top.Prefer(height: UiTheme.ButtonHeight);
        Tag(top.Transform).Prefer(TagSize.X, TagSize.Y);
        // Takes up the slack between the AD mark and the close button, which pushes the button to
        // the right edge.
        UiLayout.Spacer(top.Transform);
        // The 5 shows only until the player's first frame, which writes the seconds left from
        // CloseAfterSeconds.
        var close = UiWidgets.Button(top.Transform, "Close", ad.Rewarded ? Phrase.Of("ads.skip") : Phrase.Of("ads.close_in").With("seconds", 5), UiTheme.SecondaryButton, "back")
            .Prefer(ad.Rewarded ? SkipWidth : CloseWidth, UiTheme.ButtonHeight);
        close.OnClick.AddListener(player.Close);
        player.closeButton = close;
        player.closeLabel = close.GetComponentInChildren<Text>();
        // HouseAdPlayer.Close ignores calls while this is false, so Esc cannot get round the
        // countdown either.
        close.Interactable = ad.Rewarded;
        // This spacer and the one after the creative share the spare height, which keeps the
        // creative midway between what is above and below it.
        UiLayout.Spacer(screen.Transform);

        // The whole creative is one button: a press on it is a click on the ad.
        var middle = UiLayout.Row(screen.Transform, "Middle", 0f);
        // The row must not size the card: its width stays at CreativeWidth, and its height, 0
        // here, grows from its own column through FitToChildren.
        middle.ChildControlWidth = false;
        middle.ChildControlHeight = false;
        var card = UiWidgets.Element(middle.Transform, "Creative");
        card.SizeDelta = new Vector2(CreativeWidth, 0f);
        var column = UiLayout.Column(card, UiTheme.Padding, stretch: false);
        column.FitToChildren = true;
        middle.FitToChildren = true;
        // Draws nothing, but unlike the decorative images it does not turn RaycastTarget off, so
        // presses between the words still land on the card.
        card.GameObject.AddComponent(new Image { Color = UiColor.Clear });
        var press = card.GameObject.AddComponent(new Button { Navigation = NavigationMode.None });
        press.OnClick.AddListener(player.Click);
        Badge(card.Transform, creative, CreativeBadgeSize);
        var name = UiWidgets.Label(card.Transform, "Name", Phrase.Of("common.name").With("name", creative.Name), UiTheme.TitleSize * 1.3f, UiTheme.Paper, TextAnchor.MiddleCenter);
        name.OutlineColor = UiTheme.Ink.WithAlpha(0.5f);
        name.OutlineWidth = 3f;
        UiWidgets.Label(card.Transform, "Line", creative.Line, UiTheme.HeadingSize, UiTheme.Paper.WithAlpha(0.9f), TextAnchor.MiddleCenter).Prefer(width: CreativeWidth - 2f * UiTheme.WidePadding);
        var soon = UiLayout.Row(card.Transform, "Soon");
        soon.Padding = UiLayout.Inset(UiTheme.WidePadding * 2f, UiTheme.Gap);
        soon.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Paper, RaycastTarget = false });
        UiWidgets.Label(soon.Transform, "Text", Phrase.Of("ads.coming_soon"), UiTheme.ButtonSize, creative.Deep, TextAnchor.MiddleCenter).Wrap = false;
        UiLayout.Spacer(screen.Transform);

        if (ad.Rewarded)
        {
            var foot = UiLayout.Row(screen.Transform, "Reward", 0f);
            // Leaves the words at ProgressWidth, so the bar keeps its length while the text above
            // it changes.
            foot.ChildControlWidth = false;
            foot.FitToChildren = true;
            var words = UiLayout.Column(foot.Transform, "Words", UiTheme.Gap);
            words.RectTransform!.SizeDelta = new Vector2(ProgressWidth, 0f);
            words.FitToChildren = true;
            // Replaced on the player's first frame by the time left from RewardAfterSeconds.
            var text = UiWidgets.Label(words.Transform, "ProgressText", Phrase.Of("ads.reward_in").With("seconds", 8), UiTheme.HeadingSize, UiTheme.Paper, TextAnchor.MiddleCenter);
            player.progressText = text;
            var bar = UiWidgets.Bar(words.Transform, "Progress", 0f, UiTheme.Coin);
            // Bar returns the fill, whose FillAmount the player drives; the height belongs on the
            // track around it, its parent.
            bar.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Prefer(height: ProgressHeight);
            player.progressFill = bar;
            // The column's padding already leaves WidePadding below, so only the rest of
            // ProgressBottom is added, and the foot ends 56 units above the edge. Zero flexible
            // height keeps this spacer out of the sharing that centres the creative.
            UiLayout.Spacer(screen.Transform).Prefer(height: ProgressBottom - UiTheme.WidePadding, flexibleHeight: 0f);
        }

        // Back goes through the same Close as the button, so both obey the countdown and report
        // the same result.
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = close, back = player.Close });
        return player;
    }

    private const float CreativeWidth = 760f;
    private const float CreativeBadgeSize = 180f;
    private const float ProgressWidth = 640f;
    private const float ProgressHeight = 24f;
    private const float ProgressBottom = 56f;
    /// <summary>
    /// Fixed widths keep the button from changing size as its label goes from countdown to close.
    /// </summary>
    private const float CloseWidth = 220f;
    private const float SkipWidth = 280f;
    private static readonly Vector2 TagSize = new(44f, 26f);

    /// <summary>A disc of the creative's light colour with its icon in the middle, <paramref name="size"/> across.</summary>
    private static void Badge(Transform parent, HouseCreative creative, float size)
    {
        var badge = UiLayout.Row(parent, "Badge");
        badge.ChildForceExpandHeight = false;
        badge.Prefer(size, size);
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = creative.Light, RaycastTarget = false });
        // The icon takes 60% of the disc: 108 units on the full-screen badge of 180.
        var icon = size * 0.6f;
        UiWidgets.Icon(badge.Transform, "Icon", creative.Icon, UiTheme.Paper, icon).Prefer(icon, icon);
    }

    /// <summary>The banner strip at the top of the screen, hidden until its ad has loaded.</summary>
    public static GameObject Banner(World world, HouseCreative creative, Vector2 size, Action click)
    {
        var canvas = HouseCanvas.Get(world, HouseAdService.CanvasName, HouseCanvas.AdsOrder);
        // As wide as the window, whatever the width the ad was asked for: at a large interface size
        // the window is fewer canvas units across than a banner's usual 1280.
        var strip = UiWidgets.Element(canvas, BannerName);
        // Only the height of the asked size is used; the width comes from the anchors PlaceBanner
        // sets.
        strip.SizeDelta = new Vector2(0f, size.Y);
        strip.GameObject.AddComponent(new Image { Color = creative.Deep });
        var edge = UiWidgets.Element(strip.Transform, EdgeName);
        edge.SizeDelta = new Vector2(0f, 4f);
        edge.GameObject.AddComponent(new Image { Color = creative.Light, RaycastTarget = false });
        edge.OutOfLayout();
        var press = strip.GameObject.AddComponent(new Button { Navigation = NavigationMode.None });
        press.OnClick.AddListener(click);
        var row = UiLayout.Row(strip, UiTheme.Padding);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandHeight = false;
        // Leaves room for the AD mark, which is out of the layout: it starts at 12 and is 44 wide,
        // so it ends at 56, 8 units before the badge.
        row.Padding = UiLayout.Inset(64f, 0f);
        // On a strip 64 high the badge is 50 and its icon 30.
        Badge(strip.Transform, creative, size.Y - 14f);
        UiWidgets.Label(strip.Transform, "Text", Phrase.Of("ads.banner").With("name", creative.Name).With("line", creative.Line), UiTheme.BodySize, UiTheme.Paper, TextAnchor.MiddleLeft)
            .Prefer(0f, size.Y - 8f, flexibleWidth: 1f);
        Tag(strip.Transform).OutOfLayout().Place(Vector2.Zero, new Vector2(12f, (size.Y - TagSize.Y) * 0.5f), TagSize);
        // Only a starting place; HouseBanner puts the strip at its own position before showing it.
        PlaceBanner(strip.GameObject, AdPosition.Top);
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }

    /// <summary>Puts the banner strip along the top or bottom edge, its light edge line towards the game.</summary>
    public static void PlaceBanner(GameObject strip, AdPosition position)
    {
        if (strip.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        // Any position other than Bottom counts as the top.
        var y = position == AdPosition.Bottom ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, y);
        rect.AnchorMax = new Vector2(1f, y);
        rect.Pivot = new Vector2(0.5f, y);
        rect.AnchoredPosition = Vector2.Zero;
        // With the anchors at both sides, a width of 0 means exactly as wide as the canvas; the
        // height is kept.
        rect.SizeDelta = new Vector2(0f, rect.SizeDelta.Y);
        if (strip.Transform.Find(EdgeName)?.GameObject.GetComponent<RectTransform>() is { } edge)
        {
            // The edge line takes the opposite side: a strip at the top (y 0) has it at 1, its
            // lower side, and one at the bottom has it at 0.
            var inner = 1f - y;
            edge.AnchorMin = new Vector2(0f, inner);
            edge.AnchorMax = new Vector2(1f, inner);
            edge.Pivot = new Vector2(0.5f, inner);
            edge.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The small "AD" mark every house ad carries, so it is never taken for the game's own screen.</summary>
    private static RectTransform Tag(Transform parent)
    {
        // Sets no size of its own: the top row gives it one through Prefer, the strip through
        // Place.
        var tag = UiWidgets.Element(parent, "AdTag");
        tag.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Coin, RaycastTarget = false });
        var text = UiWidgets.Label(tag.Transform, "Text", Phrase.Of("ads.tag"), UiTheme.CaptionSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        text.RectTransform!.Stretch();
        return tag;
    }
}
