using Heatline.Engine.Scenes;
using Heatline.Game.Platform;

namespace Heatline.Game.Ads;

/// <summary>"Reset privacy choices", for any menu that offers it: forget the answer, then ask again.</summary>
public static class PrivacyChoices
{
    /// <summary>
    /// Makes the consent service forget the answer and asks again through the loaded scenes'
    /// consent check. Where no scene carries one (a settings screen away from the start menu),
    /// the ad manager gathers consent instead, so the player is always asked again at once.
    /// </summary>
    public static void Reset(World world)
    {
        PlatformServices.Of(world).Consent.Reset();
        // The game's own choice goes too, so its question comes back beside the new answer.
        world.Preferences.DeleteKey(InGameAds.userConsent);
        world.Preferences.DeleteKey(InGameAds.ccpaConsent);
        world.Preferences.Save();
        world.Log.Info("Privacy choices reset");
        if (UserConsentManager.Find(world) is { } check)
        {
            check.CheckConsent();
            return;
        }

        InGameAds.Of(world)?.InitializeAdServiceConsent();
    }
}
