namespace Heatline.Game.Platform;

/// <summary>
/// The user-consent service: it keeps the player's privacy answer on the device, knows whether
/// one is needed, and shows its own consent and privacy-options forms. Callbacks may arrive on
/// another thread.
/// </summary>
public interface IConsentService
{
    /// <summary>The consent status kept from the last update (or an earlier run).</summary>
    ConsentStatus ConsentStatus { get; }

    /// <summary>Whether the player must be offered a way to change the answer.</summary>
    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }

    /// <summary>True when a consent form can be loaded.</summary>
    bool IsConsentFormAvailable { get; }

    /// <summary>Refreshes what the service knows; <paramref name="onDone"/> gets null or the error.</summary>
    void Update(ConsentRequestParameters parameters, Action<ConsentFormError?> onDone);

    /// <summary>Loads the consent form and shows it when consent is required; <paramref name="onDone"/> gets null or the error.</summary>
    void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDone);

    /// <summary>Shows the privacy-options form; <paramref name="onDone"/> gets null or the error once it is closed.</summary>
    void ShowPrivacyOptionsForm(Action<ConsentFormError?> onDone);

    /// <summary>Loads the consent form without showing it.</summary>
    void LoadConsentForm(Action<IConsentForm?, ConsentFormError?> onLoaded);

    /// <summary>Forgets the stored answer; the status is unknown until the next update.</summary>
    void Reset();
}

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="onDismissed"/> gets null or the error once it is closed.</summary>
    void Show(Action<ConsentFormError?> onDismissed);
}

/// <summary>Where the player's consent stands.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

/// <summary>Whether a privacy-options entry must be offered.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}

/// <summary>What every consent update tells the service.</summary>
public sealed record ConsentRequestParameters
{
    /// <summary>True when the player is under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }

    /// <summary>True to pretend the player is somewhere else, for trying the forms; off in the game.</summary>
    public bool DebugGeographyEnabled { get; init; }

    /// <summary>Devices that get test behaviour; none in the game.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}

/// <summary>A consent service error.</summary>
public sealed record ConsentFormError(int ErrorCode, string Message);
