using Heatline.Engine.Scenes;
using Heatline.Game.Platform;

namespace Heatline.Game.Ads;

/// <summary>
/// The privacy entry of a menu: shown only while the consent service says privacy options are
/// required; it opens the privacy-options form, and can forget the answer and ask again.
/// </summary>
public sealed class ConsentButton : Component
{
    public GameObject? consentButton;

    protected override void OnEnabled()
    {
        var status = PlatformServices.Of(World).Consent.PrivacyOptionsRequirementStatus;
        World.Log.Info($"Privacy options requirement: {status}");
        consentButton?.SetActive(status == PrivacyOptionsRequirementStatus.Required);
    }

    /// <summary>Opens the privacy-options form, so that the answer can be changed.</summary>
    public void UpdateConsent()
    {
        var controller = InGameAds.Of(World)?._consentController;
        controller?.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null)
            {
                World.Log.Error("Failed to show consent privacy form with error: " + error);
            }
            else
            {
                World.Log.Info("Privacy form opened successfully.");
            }
        });
    }

    /// <summary>Forgets the answer and runs the consent check again.</summary>
    public void ResetConsent() => PrivacyChoices.Reset(World);
}
