using Heatline.Engine.Scenes;

namespace Heatline.Game.Platform;

/// <summary>The outside services of one world: ads, the network, the browser, the application and the display, each with its desktop stand-in until a real one is given.</summary>
public sealed class PlatformServices : IWorldSystem
{
    /// <summary>The user-consent service that gates the ads.</summary>
    public IConsentService Consent { get; set; } = new ImmediateConsentService();

    /// <summary>False for a run without ads: the ad manager then starts nothing and asks for nothing.</summary>
    public bool AdsEnabled { get; set; } = true;

    /// <summary>The store's review service.</summary>
    public IReviewService Review { get; set; } = new NoReviewService();

    /// <summary>The analytics service.</summary>
    public IAnalyticsService Analytics { get; set; } = new NoAnalytics();

    /// <summary>The push-message service.</summary>
    public IMessagingService Messaging { get; set; } = new NoMessaging();

    /// <summary>The advertising service.</summary>
    public IAdService Ads { get; set; } = new NoAdService();

    /// <summary>The network's reachability.</summary>
    public INetworkStatus Network { get; set; } = new AssumedNetwork();

    /// <summary>The system's web browser.</summary>
    public IBrowser Browser { get; set; } = new NoBrowser();

    /// <summary>The running application, which quitting ends.</summary>
    public IApplication Application { get; set; } = new HeadlessApplication();

    /// <summary>The window and its screen.</summary>
    public IDisplay Display { get; set; } = new HeadlessDisplay();

    /// <summary>The services of <paramref name="world"/>, which the world factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static PlatformServices Of(World world) => world.RequireSystem<PlatformServices>();
}
