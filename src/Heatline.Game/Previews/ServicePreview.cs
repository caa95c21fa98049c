using Heatline.Game.Economy;
using Heatline.Game.Ads;
using Heatline.Game.Flow;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Services;

namespace Heatline.Game.Previews;

/// <summary>Puts a fresh run into one of the service screens (consent, ads, rating, promotion, push) for a look at it.</summary>
public static class ServicePreview
{
    public static readonly string[] Names = ["consent", "privacy", "privacy-choice", "banner", "interstitial", "rewarded", "review", "promo", "coins", "refused", "push", "settings-privacy", "settings-reset-privacy"];

    public static bool Handles(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>True for the previews that show the consent service's own forms.</summary>
    public static bool AsksConsent(string name) => name is "consent" or "privacy" or "privacy-choice" or "settings-reset-privacy";

    // The house services answer on a thread of their own (consent, then the ad's load), which a
    // busy machine may hold up for longer than the frames a preview waits: each frame waits for
    // what was asked so far to be answered, so the preview shows the same screen under any load.
    private static bool Settled(Platform.House.HouseServices services) => services.Thread.WaitIdle(TimeSpan.FromSeconds(2));

    public static bool Prepare(PreviewRun session, string name, TextWriter error)
    {
        var world = session.World;
        var flow = LoadingScreen.Of(world);
        if (flow is null || InGameAds.Of(world) is not { } ads)
        {
            error.WriteLine("heatline: the root scene has no scene flow or ad manager to preview");
            return false;
        }

        if (name == "banner")
        {
            // Straight into a race, where the banner shows (the menus' counters hide it).
            flow.StartRaceNow(3);
            return session.Until(() => ads.bannerView is Platform.House.HouseBanner { Visible: true }, 180, name, error);
        }

        if (!session.Walk.Arrive(ScenceConect.StartMenu))
        {
            return PreviewRun.Failed(name, ScreenWalk.SceneFrameLimit, error);
        }

        var services = session.Services!;
        switch (name)
        {
            case "consent":
                return session.Until(() => services.Consent?.FormOpen == true, 60, name, error);
            case "privacy":
                if (!session.Until(() => services.Consent?.OpenDialogs is not null, 60, name, error))
                {
                    return false;
                }

                services.Consent!.OpenDialogs!.Decline();
                session.Host.RunFrames(3);
                ads._consentController?.ShowPrivacyOptionsForm(null);
                return session.Until(() => services.Consent.FormOpen, 60, name, error);
            case "privacy-choice":
                // The consent dialog answered: the game's own question follows on the start menu.
                if (!session.Until(() => services.Consent?.OpenDialogs is not null, 60, name, error))
                {
                    return false;
                }

                services.Consent!.OpenDialogs!.Accept();
                return session.Until(() => ads.gdprPanel is { ActiveSelf: true }, 60, name, error);
            case "settings-reset-privacy":
                // "Reset privacy choices" pressed in the settings: the options form over the open settings.
                if (!session.Until(() => services.Consent?.OpenDialogs is not null, 60, name, error) || Game.Screens.Settings.SettingsScreen.Of(world) is not { } open)
                {
                    return false;
                }

                services.Consent!.OpenDialogs!.Decline();
                session.Host.RunFrames(3);
                open.Open();
                open.Show(Game.Settings.SettingsSection.Accessibility);
                session.Host.RunFrames(3);
                ads._consentController?.ShowPrivacyOptionsForm(null);
                return session.Until(() => services.Consent.FormOpen, 60, name, error);
            case "interstitial":
                if (!session.Until(() => Settled(services) && ads._consentController is { CanRequestAds: true }, 60, name, error))
                {
                    return false;
                }

                ads.RequestAndLoadInterstitial();
                session.Until(() => Settled(services) && ads.interstitialAd is not null, 60, name, error);
                ads.ShowInterstitial();
                session.Host.RunFrames(60);
                return true;
            case "rewarded":
                if (!session.Until(() => Settled(services) && ads._consentController is { CanRequestAds: true }, 60, name, error))
                {
                    return false;
                }

                ads.RequestAndLoadRewarded();
                session.Until(() => Settled(services) && ads.rewardedAd is not null, 60, name, error);
                StaminaBar.Of(world)?.ShowPopUP();
                StaminaBar.Of(world)?.ClickedOnAD();
                session.Host.RunFrames(150);
                return true;
            case "review":
                InGameReview.Of(world)?.RateApp();
                if (!session.Until(() => services.Review.Open is not null, 60, name, error))
                {
                    return false;
                }

                services.Review.Open!.Pick(4);
                return true;
            case "promo":
                OtherGamesPopup.Of(world)?.CheckForPromoPopup(3);
                session.Host.RunFrames(20);
                return true;
            case "coins":
                ads.ShowADPopup();
                session.Host.RunFrames(20);
                return true;
            case "refused":
                // The card as a link no browser opened leaves it, once it has slid in.
                Services.FailureNotice.Of(world)?.Refused(Engine.UI.Phrase.Of("start.link_failed").With("address", "heatline.example"));
                session.Host.RunFrames(40);
                return true;
            case "settings-privacy":
                if (Game.Screens.Settings.SettingsScreen.Of(world) is not { } settings)
                {
                    error.WriteLine("heatline: there is no settings screen to preview");
                    return false;
                }

                settings.Open();
                settings.Show(Game.Settings.SettingsSection.Accessibility);
                session.Host.RunFrames(20);
                return true;
            default:
                services.Messaging.Inject(new PushMessage("Double coins weekend", "Every race pays twice until Sunday night"));
                services.Thread.WaitIdle(TimeSpan.FromSeconds(2));
                session.Host.RunFrames(30);
                return true;
        }
    }
}
