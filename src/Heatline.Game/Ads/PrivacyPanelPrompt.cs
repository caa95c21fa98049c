using Heatline.Engine.Scenes;
using Heatline.Game.Platform;

namespace Heatline.Game.Ads;

/// <summary>
/// Asks the game's own privacy question (the ad manager's privacy panel) on the start menu, once
/// the consent service has its answer and while the game has no choice of its own stored: so a
/// player for whom consent applies is asked right after the consent dialog, and again after
/// "Reset privacy choices". Where consent does not apply the question is never asked.
/// </summary>
public sealed class PrivacyPanelPrompt : Component
{
    private bool _asked;

    protected override void OnFrame()
    {
        if (_asked || PlatformServices.Of(World).Consent.ConsentStatus != ConsentStatus.Obtained
            || World.Preferences.HasKey(InGameAds.userConsent)
            || InGameAds.Of(World)?.gdprPanel is not { } panel)
        {
            return;
        }

        _asked = true;
        World.Log.Info("Asking the game's privacy question");
        panel.SetActive(true);
    }
}
