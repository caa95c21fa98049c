using Heatline.Game.Platform;

namespace Heatline.Testing.Services;

/// <summary>
/// An ad service a test drives: loads fill at once (or fail, or come back empty), and every
/// callback runs on a thread of its own when <see cref="OtherThread"/> is set, as a real service's
/// may. The thread is joined before the call returns, so a test knows the callback has run.
/// </summary>
public sealed class ScriptedAdService : IAdService
{
    public bool OtherThread { get; set; } = true;

    /// <summary>When set, loads fail with it.</summary>
    public AdError? LoadError { get; set; }

    /// <summary>When set, loads come back with neither an ad nor an error.</summary>
    public bool NoFill { get; set; }

    /// <summary>When set, the start-up fails.</summary>
    public bool FailInitialize { get; set; }

    public int Initializations { get; private set; }

    public int InterstitialLoads { get; private set; }

    public int RewardedLoads { get; private set; }

    public List<ScriptedBanner> Banners { get; } = [];

    public List<ScriptedAd> Ads { get; } = [];

    /// <summary>The threads callbacks ran on.</summary>
    public List<int> CallbackThreads { get; } = [];

    public int ScreenWidth => 1280;

    public void SetRequestConfiguration(AdRequestConfiguration configuration)
    {
    }

    public void Initialize(Action<AdInitializationStatus?> onDone)
    {
        Initializations++;
        Deliver(() => onDone(FailInitialize ? null : new AdInitializationStatus(new Dictionary<string, AdapterState> { ["house"] = AdapterState.Ready })));
    }

    public AdSize AdaptiveBannerSize(int width) => new(width, 50);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new ScriptedBanner { Position = position };
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        InterstitialLoads++;
        var ad = Fill();
        Deliver(() => onLoaded(ad, LoadError));
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        RewardedLoads++;
        var ad = Fill();
        Deliver(() => onLoaded(ad, LoadError));
    }

    /// <summary>Runs <paramref name="callback"/> as the service would: on another thread when asked, and waits for it.</summary>
    public void Deliver(Action callback)
    {
        if (!OtherThread)
        {
            CallbackThreads.Add(Environment.CurrentManagedThreadId);
            callback();
            return;
        }

        var thread = new Thread(() =>
        {
            lock (CallbackThreads)
            {
                CallbackThreads.Add(Environment.CurrentManagedThreadId);
            }

            callback();
        });
        thread.Start();
        thread.Join();
    }

    private ScriptedAd? Fill()
    {
        if (LoadError is not null || NoFill)
        {
            return null;
        }

        var ad = new ScriptedAd(this);
        Ads.Add(ad);
        return ad;
    }
}

/// <summary>A loaded ad a test plays: shown by the game, then earned and closed by the test in any order.</summary>
public sealed class ScriptedAd(ScriptedAdService service) : IInterstitialAd, IRewardedAd
{
    private Action<AdReward>? _earned;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdValue>? Paid;

    public event Action<AdError>? ShowFailed;

    public bool Shown { get; private set; }

    public bool Destroyed { get; private set; }

    public bool CanShowAd() => !Shown && !Destroyed;

    public void Destroy() => Destroyed = true;

    public void Show() => Open();

    public void Show(Action<AdReward> onEarned)
    {
        _earned = onEarned;
        Open();
    }

    /// <summary>The player watched to the end.</summary>
    public void Earn() => service.Deliver(() => _earned?.Invoke(new AdReward("coins", 1)));

    /// <summary>The player closed the ad.</summary>
    public void Close() => service.Deliver(() => Closed?.Invoke());

    public void Click() => service.Deliver(() => Clicked?.Invoke());

    public void FailToShow(string message) => service.Deliver(() => ShowFailed?.Invoke(new AdError(1, message)));

    public void Pay(long value) => service.Deliver(() => Paid?.Invoke(new AdValue("USD", value)));

    private void Open()
    {
        Shown = true;
        service.Deliver(() =>
        {
            Opened?.Invoke();
            Impression?.Invoke();
        });
    }
}

/// <summary>A banner that remembers whether it is shown.</summary>
public sealed class ScriptedBanner : IBannerView
{
    public event Action? Loaded;

    public event Action<AdError>? LoadFailed { add { } remove { } }

    public event Action? Impression { add { } remove { } }

    public event Action? Clicked { add { } remove { } }

    public event Action? Opened { add { } remove { } }

    public event Action? Closed { add { } remove { } }

    public event Action<AdValue>? Paid { add { } remove { } }

    public bool Visible { get; private set; } = true;

    public bool IsLoaded { get; private set; }

    public bool Destroyed { get; private set; }

    public AdPosition Position { get; set; }

    public void Load(AdRequest request)
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void Show() => Visible = true;

    public void Hide() => Visible = false;

    public void SetPosition(AdPosition position) => Position = position;

    public void Destroy() => Destroyed = true;
}
