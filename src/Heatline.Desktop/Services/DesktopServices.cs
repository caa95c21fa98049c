using Heatline.Engine.Scenes;
using Heatline.Game.Platform;

namespace Heatline.Desktop.Services;

/// <summary>
/// The desktop's service stand-ins of a world, made as the world is built: house ads (unless ads
/// are off for the run), the consent dialog (a stand-in that answers at once for headless runs,
/// which must never wait on a form), the rating dialogue, the analytics file and local push
/// messages, all calling back on one service thread. Disposing waits for what is still to be
/// written, then stops the thread.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    private DesktopServices(World world, bool headless, bool adsEnabled, AdFill? fill)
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

        var set = new ServiceSet { AdsEnabled = adsEnabled, Ads = Ads, Review = Review, Messaging = Messaging, Resources = this };
        set = Consent is null ? set : set with { Consent = Consent };
        Set = Analytics is null ? set : set with { Analytics = Analytics };
    }

    /// <summary>The services as the world is built with them.</summary>
    public ServiceSet Set { get; }

    public ServiceThread Thread { get; }

    public HouseAdService Ads { get; }

    public HouseConsentService? Consent { get; }

    public HouseReviewService Review { get; }

    public JsonLinesAnalytics? Analytics { get; }

    public LocalMessagingService Messaging { get; }

    /// <summary>Makes the services of <paramref name="world"/>, which is being built; the house ads' fill is <paramref name="fill"/> for the run when given, else the setting's.</summary>
    public static DesktopServices Install(World world, bool headless, bool adsEnabled, AdFill? fill) => new(world, headless, adsEnabled, fill);

    public void Dispose()
    {
        Thread.WaitIdle(TimeSpan.FromSeconds(2));
        Thread.Dispose();
    }
}
