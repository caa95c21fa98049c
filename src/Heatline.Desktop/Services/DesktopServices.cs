using Heatline.Engine.Scenes;
using Heatline.Game.Platform;

namespace Heatline.Desktop.Services;

/// <summary>
/// Puts the desktop's service stand-ins into a world: house ads (unless ads are off for the run),
/// the consent dialog (a stand-in that answers at once for headless runs, which must never wait on
/// a form), the rating dialogue, the analytics file and local push messages, all calling back on
/// one service thread. Disposing waits for what is still to be written, then stops the thread.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    private DesktopServices(World world, bool headless, bool adsEnabled, AdFill fill)
    {
        var folder = world.DataFolder;
        Thread = new ServiceThread("Heatline services", world.Log);
        var platform = PlatformServices.Of(world);
        platform.AdsEnabled = adsEnabled;
        Ads = new HouseAdService(world, Thread, fill);
        platform.Ads = Ads;
        if (!headless)
        {
            Consent = new HouseConsentService(world, Thread, new ConsentFile(folder is null ? null : Path.Combine(folder, ConsentFile.FileName), world.Log));
            platform.Consent = Consent;
        }

        Review = new HouseReviewService(world, Thread);
        platform.Review = Review;
        if (folder is not null)
        {
            Analytics = new JsonLinesAnalytics(Path.Combine(folder, AnalyticsFile.FileName), world.Clock, world.Log, Thread);
            platform.Analytics = Analytics;
        }

        Messaging = new LocalMessagingService(world.Log, Thread);
        platform.Messaging = Messaging;
        if (!adsEnabled)
        {
            world.Log.Info("Ads are off for this run (--no-ads)");
        }
    }

    public ServiceThread Thread { get; }

    public HouseAdService Ads { get; }

    public HouseConsentService? Consent { get; }

    public HouseReviewService Review { get; }

    public JsonLinesAnalytics? Analytics { get; }

    public LocalMessagingService Messaging { get; }

    /// <summary>
    /// Installs the services in <paramref name="world"/>. The house ads' fill is
    /// <paramref name="fill"/> when given, else the one kept in the settings, else "fill".
    /// </summary>
    public static DesktopServices Install(World world, bool headless, bool adsEnabled, AdFill? fill)
    {
        var stored = world.Preferences.GetString(AdFillNames.PreferenceKey, AdFillNames.Name(AdFill.Fill));
        if (fill is null && !AdFillNames.TryParse(stored, out var kept))
        {
            world.Log.Warning($"The setting {AdFillNames.PreferenceKey} = \"{stored}\" is not one of {string.Join(", ", AdFillNames.Names)}; house ads fill");
            kept = AdFill.Fill;
        }
        else
        {
            AdFillNames.TryParse(stored, out kept);
        }

        return new DesktopServices(world, headless, adsEnabled, fill ?? kept);
    }

    public void Dispose()
    {
        Thread.WaitIdle(TimeSpan.FromSeconds(2));
        Thread.Dispose();
    }
}
