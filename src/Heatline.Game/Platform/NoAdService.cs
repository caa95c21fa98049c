namespace Heatline.Game.Platform;

/// <summary>
/// The stand-in where no ad network is wired in (tests, <c>simulate</c>, headless runs): it starts
/// with no adapters, and every load comes back at once with an error, so nothing is ever shown.
/// </summary>
public sealed class NoAdService : IAdService
{
    public const int NoServiceCode = 0;
    public const string NoServiceMessage = "There is no ad service in this run";

    // It holds nothing of its own, so every world's stand-in gives the same answers.
    private static readonly AdInitializationStatus s_noAdapters = new(new Dictionary<string, AdapterState>());
    private static readonly AdError s_noService = new(NoServiceCode, NoServiceMessage);
    private static readonly NoBanner s_banner = new();

    public int ScreenWidth => 1280;

    public void SetRequestConfiguration(AdRequestConfiguration configuration)
    {
    }

    public void Initialize(Action<AdInitializationStatus?> onDone) =>
        onDone(s_noAdapters);

    public AdSize AdaptiveBannerSize(int width) => new(width, 50);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => s_banner;

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        onLoaded(null, s_noService);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        onLoaded(null, s_noService);

    private sealed class NoBanner : IBannerView
    {
        // Nothing is ever raised; the empty accessors keep the compiler from warning about unused events.
        public event Action? Loaded { add { } remove { } }

        public event Action<AdError>? LoadFailed { add { } remove { } }

        public event Action? Impression { add { } remove { } }

        public event Action? Clicked { add { } remove { } }

        public event Action? Opened { add { } remove { } }

        public event Action? Closed { add { } remove { } }

        public event Action<AdValue>? Paid { add { } remove { } }

        public void Load(AdRequest request)
        {
        }

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void SetPosition(AdPosition position)
        {
        }

        public void Destroy()
        {
        }
    }
}
