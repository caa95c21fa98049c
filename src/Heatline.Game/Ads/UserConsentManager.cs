/*
 * Runs a chain of callbacks: update the consent service, load its form, show it while the status
 * is Required. The chain starts on the first frame and again whenever CheckConsent is called, as a
 * privacy reset does. An error or an unavailable form ends it with a log line, and nothing here
 * retries. Work in the callbacks is posted to the world's main-thread queue.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Game.Platform;

namespace Heatline.Game.Ads;

/// <summary>A stand-alone consent check at its first frame: shows the consent form when consent is required.</summary>
public sealed class UserConsentManager : Component
{
    public IConsentForm? _consentForm;

    private MainThreadQueue _main = null!;

    private IConsentService Consent => PlatformServices.Of(World).Consent;

    /// <summary>A live consent check in the loaded scenes of <paramref name="world"/>, or null.</summary>
    public static UserConsentManager? Find(World world)
    {
        foreach (var scene in world.Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                // Inactive objects are searched too, so a check on a hidden menu is found; a
                // destroyed match is passed over for the next root.
                if (root.GetComponentInChildren<UserConsentManager>(includeInactive: true) is { IsDestroyed: false } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Must be set before CheckConsent runs, since its callbacks post here.
    /// </summary>
    protected override void OnCreated() => _main = World.MainThread;

    protected override void OnFirstFrame() => CheckConsent();

    public void CheckConsent()
    {
        World.Log.Debug("starting");
        Consent.Update(AdsConsentController.RequestParameters, error => OnMain(() =>
        {
            if (error is not null)
            {
                World.Log.Error(error.ToString());
                return;
            }

            if (!Consent.IsConsentFormAvailable)
            {
                World.Log.Debug("not available");
                return;
            }

            World.Log.Debug("yes it is");
            Consent.LoadConsentForm((form, loadError) => OnMain(() => OnFormLoaded(form, loadError)));
        }));
    }

    private void OnFormLoaded(IConsentForm? form, ConsentFormError? error)
    {
        if (error is not null)
        {
            World.Log.Error(error.ToString());
            return;
        }

        _consentForm = form;
        // A form can be available although the status is not Required, for example already
        // Obtained; it is then kept in the field but not shown.
        if (Consent.ConsentStatus != ConsentStatus.Required || form is null)
        {
            World.Log.Debug("no form shown");
            return;
        }

        World.Log.Debug("form shown");
        form.Show(dismissError =>
        {
            if (dismissError is not null)
            {
                OnMain(() => World.Log.Error(dismissError.ToString()));
            }
        });
    }

    private void OnMain(Action action) => _main.Post(this, action);
}
