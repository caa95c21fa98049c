namespace Heatline.Game.Platform;

/// <summary>
/// The advertising service: start-up, a banner, and interstitial and rewarded ads loaded ahead of
/// use. Every callback and event may arrive on a thread of the service's own; the game hands
/// anything it shows or changes to the main thread.
/// </summary>
public interface IAdService
{
    /// <summary>Settings that apply to every later request.</summary>
    void SetRequestConfiguration(AdRequestConfiguration configuration);

    /// <summary>Starts the service; <paramref name="onDone"/> gets its adapters' states, or null when the start failed.</summary>
    void Initialize(Action<AdInitializationStatus?> onDone);

    /// <summary>The banner size that spans <paramref name="width"/> screen units in the current orientation.</summary>
    AdSize AdaptiveBannerSize(int width);

    /// <summary>The full width of the screen, in the units banner sizes are given in.</summary>
    int ScreenWidth { get; }

    /// <summary>Makes a banner view; nothing shows until it is loaded.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; <paramref name="onLoaded"/> gets the ad, or an error, or neither when nothing came.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads a rewarded ad; <paramref name="onLoaded"/> gets the ad, or an error, or neither when nothing came.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}
