using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Engine.UI;
using Heatline.Game.Platform;

namespace Heatline.Game.Ads;

/// <summary>
/// Settles the player's privacy consent with the consent service before any ad is asked for:
/// gathers it at start-up, says whether ads may be requested, opens the privacy-options form, keeps
/// the privacy button usable only while those options are required, and shows the service's
/// errors in a popup. The service may answer on any thread; every answer is handled on the main one.
/// </summary>
public sealed class AdsConsentController : Component
{
    public Button? _privacyButton;
    public GameObject? _errorPopup;
    public Text? _errorText;

    private MainThreadQueue _main = null!;
    private PlatformServices _platform = null!;

    /// <summary>True when the consent status allows ads: obtained, or not required where the player is.</summary>
    public bool CanRequestAds => _platform.Consent.ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>The parameters of every consent update: not under the age of consent, no debug geography, no test devices.</summary>
    public static ConsentRequestParameters RequestParameters { get; } = new() { TagForUnderAgeOfConsent = false, DebugGeographyEnabled = false };

    private IConsentService Consent => _platform.Consent;

    protected override void OnCreated()
    {
        _main = World.MainThread;
        _platform = PlatformServices.Of(World);
    }

    protected override void OnFirstFrame()
    {
        if (_privacyButton is not null)
        {
            _privacyButton.Interactable = false;
        }

        _errorPopup?.SetActive(false);
    }

    /// <summary>Gathers consent; <paramref name="onComplete"/> is called once, with null or the error's message.</summary>
    public void GatherConsent(Action<string?>? onComplete)
    {
        World.Log.Info("Gathering consent.");
        var done = Completion(onComplete);
        Consent.Update(RequestParameters, error => OnMain(() =>
        {
            UpdatePrivacyButton();
            if (error is not null)
            {
                done(error.Message);
                return;
            }

            if (CanRequestAds)
            {
                done(null);
                return;
            }

            Consent.LoadAndShowConsentFormIfRequired(formError => OnMain(() =>
            {
                UpdatePrivacyButton();
                done(formError?.Message);
            }));
        }));
    }

    /// <summary>Shows the privacy-options form; <paramref name="onComplete"/> is called once, with null or the error's message.</summary>
    public void ShowPrivacyOptionsForm(Action<string?>? onComplete)
    {
        World.Log.Info("Showing privacy options form.");
        var done = Completion(onComplete);
        Consent.ShowPrivacyOptionsForm(error => OnMain(() =>
        {
            UpdatePrivacyButton();
            done(error?.Message);
        }));
    }

    /// <summary>Makes the consent service forget the stored answer.</summary>
    public void ResetConsentInformation()
    {
        Consent.Reset();
        UpdatePrivacyButton();
    }

    /// <summary>Closes the error popup.</summary>
    public void CloseErrorPopup() => _errorPopup?.SetActive(false);

    private Action<string?> Completion(Action<string?>? onComplete) =>
        onComplete is null ? UpdateErrorPopup : message =>
        {
            onComplete(message);
            UpdateErrorPopup(message);
        };

    private void UpdatePrivacyButton()
    {
        if (_privacyButton is not null)
        {
            _privacyButton.Interactable = Consent.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;
        }
    }

    private void UpdateErrorPopup(string? message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return;
        }

        // The consent service's own words, as it gave them.
        _errorText?.Show(Phrase.Of("consent.error").With("reason", message));

        _errorPopup?.SetActive(true);
    }

    private void OnMain(Action action) => _main.Post(this, action);
}
