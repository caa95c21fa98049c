using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Screens.Store;

namespace Heatline.Game.Screens.Start;

/// <summary>The start menu's rating button, its privacy entry (shown while privacy options are required), its consent check, which asks at the menu's first frame when consent is required, and the game's own privacy question after it.</summary>
internal static class StartMenuPrivacy
{
    public const string PrivacyName = "Privacy";
    public const string ConsentCheckName = "UserConsent";
    public const string RateName = "Rate";

    /// <summary>
    /// Builds both entries at the head of the links' row <paramref name="row"/> of the menu
    /// <paramref name="screen"/>; gives back (privacy, rate) for the focus order.
    /// </summary>
    public static (Button Privacy, Button Rate) Build(World world, Transform screen, Transform row)
    {
        const float privacyWidth = 170f;
        var privacy = StartMenuScene.LinkButton(row, PrivacyName, Phrase.Of("start.privacy"), null, "gear", privacyWidth);
        var entry = screen.GameObject.AddComponent(new ConsentButton { consentButton = privacy.GameObject });
        privacy.OnClick.AddListener(entry.UpdateConsent);
        world.CreateObject(ConsentCheckName).AddComponent(new UserConsentManager());
        screen.GameObject.AddComponent(new PrivacyPanelPrompt());

        // The rating button asks the power-up store's rating operation, which asks the review prompt.
        var rate = StartMenuScene.LinkButton(row, RateName, Phrase.Of("start.rate"), () => screen.Root.GameObject.GetComponentInChildren<StartMenu>(includeInactive: true)?.OpenReview(), "star");
        return (privacy, rate);
    }
}
