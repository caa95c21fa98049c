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

    public static void Build(World world, Transform screen)
    {
        var privacy = UiWidgets.Button(screen, PrivacyName, "Privacy", UiTheme.SecondaryButton, "gear");
        privacy.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(200f, UiTheme.RowHeight));
        var entry = screen.GameObject.AddComponent(new ConsentButton { consentButton = privacy.GameObject });
        privacy.OnClick.AddListener(entry.UpdateConsent);
        world.CreateObject(ConsentCheckName).AddComponent(new UserConsentManager());

        // The rating button asks the power-up store's rating operation, which asks the review prompt.
        var rate = UiWidgets.Button(screen, RateName, "Rate", UiTheme.SecondaryButton, "star");
        rate.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(236f, -24f), new Vector2(160f, UiTheme.RowHeight));
        rate.OnClick.AddListener(() => screen.Root.GameObject.GetComponentInChildren<Economy.StartMenu>(includeInactive: true)?.OpenReview());
    }
}
