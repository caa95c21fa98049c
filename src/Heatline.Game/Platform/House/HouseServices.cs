using Heatline.Engine.Scenes;

namespace Heatline.Game.Platform.House;

/// <summary>
/// The desktop's service stand-ins of a world, made as the world is built: house ads (unless ads
/// are off for the run), the consent dialog (a stand-in that answers at once for headless runs,
/// which must never wait on a form), the rating dialogue, the analytics file and local push
/// messages, all calling back on one service thread. Disposing waits for what is still to be
/// written, then stops the thread.
/// </summary>
public sealed class HouseServices : IDisposable
{
    private HouseServices(World world, bool headless, bool adsEnabled, AdFill? fill, INetworkStatus? network)
    {
        var folder = world.DataFolder;
        Thread = new ServiceThread("Heatline services", world.Log);
        var pause = new ServicePause(world, enabled: !headless);
        Ads = new HouseAdService(world, Thread, fill, pause);
        if (!headless)
        {
            Consent = new HouseConsentService(world, Thread, new ConsentFile(folder is null ? null : Path.Combine(folder, ConsentFile.FileName), world.Log), pause);
        }

        Review = new HouseReviewService(world, Thread, pause);
        if (folder is not null)
        {
            Analytics = new JsonLinesAnalytics(Path.Combine(folder, AnalyticsFile.FileName), world.Clock, world.Log, Thread);
        }

        Messaging = new LocalMessagingService(world.Log, Thread);
        if (!adsEnabled)
        {
            world.Log.Info("Ads are off for this run (--no-ads)");
        }

        var set = new ServiceSet { AdsEnabled = adsEnabled, Ads = Ads, Review = Review, Messaging = Messaging, Network = network ?? new AssumedNetwork(), Resources = this };
        set = Consent is null ? set : set with { Consent = Consent };
        Set = Analytics is null ? set : set with { Analytics = Analytics };
    }

    /// <summary>The file in the data folder that keeps the privacy answer.</summary>
    public const string ConsentFileName = ConsentFile.FileName;

    /// <summary>The file in the data folder the analytics events are written to.</summary>
    public const string AnalyticsFileName = AnalyticsFile.FileName;

    /// <summary>True when the consent dialog asks (a run somebody answers), false when consent is answered at once.</summary>
    public bool AsksConsent => Consent is not null;

    /// <summary>Waits until the service thread has run everything posted to it so far; false past <paramref name="timeout"/>.</summary>
    public bool WaitIdle(TimeSpan timeout) => Thread.WaitIdle(timeout);

    /// <summary>The services as the world is built with them.</summary>
    public ServiceSet Set { get; }

    internal ServiceThread Thread { get; }

    internal HouseAdService Ads { get; }

    internal HouseConsentService? Consent { get; }

    internal HouseReviewService Review { get; }

    internal JsonLinesAnalytics? Analytics { get; }

    internal LocalMessagingService Messaging { get; }

    /// <summary>Makes the services of <paramref name="world"/>, which is being built, as <paramref name="setup"/> asks.</summary>
    public static HouseServices Install(World world, HouseOptions setup) => new(world, !setup.AskConsent, setup.AdsEnabled, setup.Fill, setup.Network);

    public void Dispose()
    {
        Thread.WaitIdle(TimeSpan.FromSeconds(2));
        Thread.Dispose();
    }
}
