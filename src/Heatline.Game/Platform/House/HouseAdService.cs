using Heatline.Engine.Diagnostics;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Platform.House;

/// <summary>
/// The desktop's ad service: house ads for our own games, drawn by the game's interface. Nothing
/// is fetched or sent anywhere. Loads fill, fail, come back empty or come slowly as
/// <see cref="Fill"/> says; every callback and event arrives on the service thread.
/// </summary>
internal sealed class HouseAdService : IAdService
{

    public const string CanvasName = "HouseAds";

    private readonly World _world;
    private readonly Log _log;
    private int _next;
    private volatile bool _fixedFill;
    private volatile AdFill _fill;

    /// <param name="world">The world the ads show in.</param>
    /// <param name="thread">The service thread the answers come from.</param>
    /// <param name="pause">Holds the game while an ad is up; none when not given.</param>
    /// <param name="fill">How loads answer for the whole run (the command line's word); null follows the setting, read at every load.</param>
    public HouseAdService(World world, ServiceThread thread, AdFill? fill, ServicePause? pause = null)
    {
        _world = world;
        Pause = pause ?? new ServicePause(world);
        _log = world.Log;
        Thread = thread;
        _fixedFill = fill is not null;
        _fill = fill ?? AdFill.Fill;
    }

    /// <summary>How loads answer from now on; setting it fixes it for the run.</summary>
    public AdFill Fill
    {
        get => _fixedFill ? _fill : Setting();
        set
        {
            _fill = value;
            _fixedFill = true;
        }
    }

    public ServiceThread Thread { get; }

    /// <summary>Holds the game while a full-screen ad is up.</summary>
    public ServicePause Pause { get; }

    /// <summary>How long a slow load takes, in real time.</summary>
    public TimeSpan SlowLoad { get; set; } = TimeSpan.FromSeconds(4);

    public World World => _world;

    public int ScreenWidth => 1280;

    public void SetRequestConfiguration(AdRequestConfiguration configuration)
    {
    }

    public void Initialize(Action<AdInitializationStatus?> onDone) =>
        Thread.Post(() => onDone(new AdInitializationStatus(new Dictionary<string, AdapterState> { ["HouseAds"] = AdapterState.Ready })));

    /// <summary>A strip as wide as the screen, a twentieth of that high, never under 50 or over 90 units.</summary>
    public AdSize AdaptiveBannerSize(int width) => new(width, Math.Clamp(width / 20, 50, 90));

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new HouseBanner(this, size, position, NextCreative());

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load(() => new HouseFullScreenAd(this, NextCreative(), rewarded: false), (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(() => new HouseFullScreenAd(this, NextCreative(), rewarded: true), (ad, error) => onLoaded(ad, error));

    /// <summary>Answers one load as the fill says, on the service thread.</summary>
    internal void Answer(Action filled, Action<AdError?> empty)
    {
        switch (Fill)
        {
            case AdFill.LoadFailure:
                Thread.Post(() => empty(new AdError(2, "The house ad could not be loaded (load failures are switched on)")));
                break;
            case AdFill.NoFill:
                Thread.Post(() => empty(null));
                break;
            case AdFill.SlowLoad:
                Thread.PostAfter(SlowLoad, filled);
                break;
            default:
                Thread.Post(filled);
                break;
        }
    }

    private AdFill Setting()
    {
        var stored = _world.Preferences.GetString(AdFillNames.PreferenceKey, AdFillNames.Name(AdFill.Fill));
        if (AdFillNames.TryParse(stored, out var fill))
        {
            return fill;
        }

        _log.Warning($"The setting {AdFillNames.PreferenceKey} = \"{stored}\" is not one of {string.Join(", ", AdFillNames.Names)}; house ads fill");
        return AdFill.Fill;
    }

    internal void Log(string line) => _log.Info("House ads: " + line);

    private void Load(Func<HouseFullScreenAd> make, Action<HouseFullScreenAd?, AdError?> onLoaded) =>
        Answer(() => onLoaded(make(), null), error => onLoaded(null, error));

    private HouseCreative NextCreative()
    {
        var index = Interlocked.Increment(ref _next) - 1;
        return HouseCreatives.All[index % HouseCreatives.All.Length];
    }
}
