using Heatline.Engine.Scenes;

namespace Heatline.Game.Platform;

/// <summary>
/// The outside services and the window's devices of one world, as the world factory was given
/// them: fixed for the world's life.
/// </summary>
public sealed class PlatformServices
{
    public PlatformServices(ServiceSet services, IDisplay display, IApplication application, IBrowser browser)
    {
        Consent = services.Consent;
        AdsEnabled = services.AdsEnabled;
        Ads = services.Ads;
        Review = services.Review;
        Analytics = services.Analytics;
        Messaging = services.Messaging;
        Network = services.Network;
        Display = display;
        Application = application;
        Browser = browser;
    }

    /// <summary>The user-consent service that gates the ads.</summary>
    public IConsentService Consent { get; }

    /// <summary>False for a run without ads: the ad manager then starts nothing and asks for nothing.</summary>
    public bool AdsEnabled { get; }

    /// <summary>The store's review service.</summary>
    public IReviewService Review { get; }

    /// <summary>The analytics service.</summary>
    public IAnalyticsService Analytics { get; }

    /// <summary>The push-message service.</summary>
    public IMessagingService Messaging { get; }

    /// <summary>The advertising service.</summary>
    public IAdService Ads { get; }

    /// <summary>The network's reachability.</summary>
    public INetworkStatus Network { get; }

    /// <summary>The system's web browser.</summary>
    public IBrowser Browser { get; }

    /// <summary>The running application, which quitting ends.</summary>
    public IApplication Application { get; }

    /// <summary>The window and its screen.</summary>
    public IDisplay Display { get; }

    /// <summary>The services of <paramref name="world"/>, which the world factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static PlatformServices Of(World world) => world.RequireService<PlatformServices>();
}
