namespace Heatline.Game.Platform;

/// <summary>
/// A consent service that answers at once on the caller's thread, as scripted: for tests,
/// <c>simulate</c> and headless runs, which must never wait on a form. By default consent is not
/// required where the player is, so ads may be requested straight away.
/// </summary>
public sealed class ImmediateConsentService : IConsentService
{
    /// <summary>The status the next update reports (and the current one until then).</summary>
    public ConsentStatus StatusAfterUpdate { get; set; } = ConsentStatus.NotRequired;

    /// <summary>The status a shown form leaves behind, as if the player had answered it.</summary>
    public ConsentStatus StatusAfterForm { get; set; } = ConsentStatus.Obtained;

    public ConsentStatus ConsentStatus { get; set; }

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; set; }

    /// <summary>The requirement the next update reports.</summary>
    public PrivacyOptionsRequirementStatus PrivacyOptionsAfterUpdate { get; set; } = PrivacyOptionsRequirementStatus.NotRequired;

    public bool IsConsentFormAvailable { get; set; } = true;

    /// <summary>When set, every update fails with it.</summary>
    public ConsentFormError? UpdateError { get; set; }

    /// <summary>How many consent forms were shown.</summary>
    public int ConsentFormsShown { get; private set; }

    /// <summary>How many privacy-options forms were shown.</summary>
    public int PrivacyFormsShown { get; private set; }

    /// <summary>How many updates were asked for.</summary>
    public int Updates { get; private set; }

    public void Update(ConsentRequestParameters parameters, Action<ConsentFormError?> onDone)
    {
        Updates++;
        if (UpdateError is { } error)
        {
            onDone(error);
            return;
        }

        if (ConsentStatus != ConsentStatus.Obtained)
        {
            ConsentStatus = StatusAfterUpdate;
        }

        PrivacyOptionsRequirementStatus = PrivacyOptionsAfterUpdate;
        onDone(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDone)
    {
        if (ConsentStatus == ConsentStatus.Required)
        {
            ShowForm();
        }

        onDone(null);
    }

    public void ShowPrivacyOptionsForm(Action<ConsentFormError?> onDone)
    {
        PrivacyFormsShown++;
        onDone(null);
    }

    public void LoadConsentForm(Action<IConsentForm?, ConsentFormError?> onLoaded) => onLoaded(new Form(this), null);

    public void Reset()
    {
        ConsentStatus = ConsentStatus.Unknown;
        PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Unknown;
    }

    private void ShowForm()
    {
        ConsentFormsShown++;
        ConsentStatus = StatusAfterForm;
    }

    private sealed class Form(ImmediateConsentService service) : IConsentForm
    {
        public void Show(Action<ConsentFormError?> onDismissed)
        {
            service.ShowForm();
            onDismissed(null);
        }
    }
}
