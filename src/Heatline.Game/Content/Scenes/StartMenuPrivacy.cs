using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Menus;

namespace Heatline.Game.Content.Scenes;

/// <summary>The start menu's rating button, its privacy entry (shown while privacy options are required) and its consent check, which asks at the menu's first frame when consent is required.</summary>
internal static class StartMenuPrivacy
{
    public const string PrivacyName = "Privacy";
    public const string ConsentCheckName = "UserConsent";
    public const string RateName = "Rate";

    /// <summary>
    /// Builds both entries in the row of the menu's links, left of them and <paramref name="rowY"/>
    /// up from the bottom edge, whose leftmost link's right edge is at <paramref name="rowLeft"/>;
    /// gives back (privacy, rate) for the focus order.
    /// </summary>
    public static (Button Privacy, Button Rate) Build(World world, Transform screen, float rowLeft, float rowY)
    {
        const float gap = 8f;
        const float rateWidth = 160f;
        var rateX = rowLeft - 160f - gap;
        var privacy = UiWidgets.Button(screen, PrivacyName, "Privacy", UiTheme.SecondaryButton, "gear");
        privacy.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(rateX - rateWidth - gap, rowY), new Vector2(200f, 48f));
        FocusMark.Add(privacy, 4f);
        var entry = screen.GameObject.AddComponent(new ConsentButton { consentButton = privacy.GameObject });
        privacy.OnClick.AddListener(entry.UpdateConsent);
        world.CreateObject(ConsentCheckName).AddComponent(new UserConsentManager());

        // The rating button asks the power-up store's rating operation, which asks the review prompt.
        var rate = UiWidgets.Button(screen, RateName, "Rate", UiTheme.SecondaryButton, "star");
        rate.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(rateX, rowY), new Vector2(rateWidth, 48f));
        rate.OnClick.AddListener(() => screen.Root.GameObject.GetComponentInChildren<Economy.StartMenu>(includeInactive: true)?.OpenReview());
        FocusMark.Add(rate, 4f);
        return (privacy, rate);
    }
}
