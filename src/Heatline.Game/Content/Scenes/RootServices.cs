using Heatline.Engine.Scenes;
using Heatline.Game.Ads;
using Heatline.Game.Content.Interface;
using Heatline.Game.Economy;
using Heatline.Game.Services;

namespace Heatline.Game.Content.Scenes;

/// <summary>
/// The root scene's services: the ad manager with its consent controller and the cross-promotion
/// popup on the hub's object, the review prompt on an object of its own, the analytics and push
/// components on "Services", and their screens.
/// </summary>
internal static class RootServices
{
    public const string ServicesName = "Services";
    public const string ReviewName = "InGameReview";

    public static void Build(World world, GameObject hubObject, UiContains ui, StaminaBar stamina)
    {
        var consent = hubObject.AddComponent(new AdsConsentController());
        var ads = hubObject.AddComponent(new InGameAds { _consentController = consent });
        var promo = hubObject.AddComponent(new OtherGamesPopup());

        world.CreateObject(ReviewName).AddComponent(new InGameReview());

        var services = world.CreateObject(ServicesName);
        var notice = services.AddComponent(new PushNotice());
        var failures = services.AddComponent(new FailureNotice());
        services.AddComponent(new AnalyticsSetup());
        services.AddComponent(new AppOpenTracker());
        services.AddComponent(new InactiveTimer());
        services.AddComponent(new GameNotifications { notice = notice });
        services.AddComponent(new RaceServices());

        // The interface's canvases, found through what they already hold.
        var root = ui.coinUI!.Transform.Root;
        var popups = stamina.watchADPopup!.Transform.Parent!;
        ServicesLayout.Build(root, popups, ui.coinUI!.Transform, ads, consent, promo, notice, failures);

        // Menus show the counters; the banner would sit over them, so it hides while they show.
        ui.coinUI.AddComponent(new BannerAdsManager());
    }
}
