namespace Heatline.Game.Platform;

/// <summary>
/// The outside services a world is built with and keeps for its life: consent, ads, review,
/// analytics, push messages and the network. What is left out is a stand-in that answers at once
/// and sends nothing.
/// </summary>
public sealed record ServiceSet
{
    public IConsentService Consent { get; init; } = new ImmediateConsentService();

    /// <summary>False for a run without ads: the ad manager then starts nothing and asks for nothing.</summary>
    public bool AdsEnabled { get; init; } = true;

    public IAdService Ads { get; init; } = new NoAdService();

    public IReviewService Review { get; init; } = new NoReviewService();

    public IAnalyticsService Analytics { get; init; } = new NoAnalytics();

    public IMessagingService Messaging { get; init; } = new NoMessaging();

    public INetworkStatus Network { get; init; } = new AssumedNetwork();

    /// <summary>What the run closes when it ends, after the world has quit (a service thread that still has events to write).</summary>
    public IDisposable? Resources { get; init; }
}
