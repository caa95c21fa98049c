using System.Collections;
using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Engine.Tweening;
using Heatline.Engine.UI;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Ads;

/// <summary>
/// The one way the game uses the ad service: a banner at the top, interstitials around races, and
/// rewarded ads that pay energy, power-ups or coins. The service starts only once consent allows
/// it. Whatever the service reports, on whichever thread, is handed to the main thread before it
/// is logged, stored or shown.
/// </summary>
public sealed partial class InGameAds : Component
{
    public const string userConsent = VocabularyLiterals.UserConsentKey;
    public const string ccpaConsent = VocabularyLiterals.CcpaConsentKey;

    /// <summary>Seconds between two rewarded ads.</summary>
    public const int CooldownSeconds = 30;

    /// <summary>Coins the coin dialogue pays.</summary>
    public const int CoinReward = 100;

    /// <summary>Where the cooldown message rests, off the left edge of the screen.</summary>
    public const float CooldownRestX = -512f;

    /// <summary>"Please wait for {seconds}s before watching another AD".</summary>
    public const string CooldownFormat = "ads.cooldown";

    public GameObject? gdprPanel;
    public GameObject? coinADPanel;
    public GameObject? coinRewardClaimPanel;
    public GameObject? coinRewardFailPanel;
    public RectTransform? cooldownMessage;
    public Text? cooldownText;
    public int cooldownTime;
    public IBannerView? bannerView;
    public IInterstitialAd? interstitialAd;
    public IRewardedAd? rewardedAd;
    public string bannerID = "heatline-house-banner";
    public string interstitialID = "heatline-house-interstitial";
    public string rewardedID = "heatline-house-rewarded";
    public Action<bool>? RewardFunction;
    public AdsConsentController? _consentController;

    /// <summary>The page the privacy panel's link opens.</summary>
    public string privacyPolicyUrl = "https://heatline.example/privacy";

    private MainThreadQueue _main = null!;
    private PlatformServices _platform = null!;
    private AdServiceStart _start = null!;
    private int _bannerHiders;
    private int _bannerLowerers;
    private int _shows;
    private int _paidShow;
    private bool _saidOff;

    // Every request goes out with the defaults, so one of each serves them all.
    private static readonly AdRequestConfiguration s_configuration = new();
    private static readonly AdRequest s_request = new();

    // The service's callbacks, made once with the manager: a start of the service and the loads
    // that follow it come at the first frames of every world.
    private Action<string?> _consentGathered = null!;
    private Action<AdInitializationStatus?> _initialized = null!;
    private Action<IInterstitialAd?, AdError?> _interstitialLoaded = null!;
    private Action<IRewardedAd?, AdError?> _rewardedLoaded = null!;

    /// <summary>Raised on the main thread when a reward has been handed to its callback.</summary>
    public event Action? RewardDelivered;

    /// <summary>The ad manager of <paramref name="world"/>, or null.</summary>
    public static InGameAds? Of(World world) => WorldSingletons.Of(world).Get<InGameAds>();

    private IAdService Service => _platform.Ads;

    protected override void OnCreated()
    {
        _main = World.MainThread;
        _platform = PlatformServices.Of(World);
        var singletons = WorldSingletons.Of(World);
        singletons.Claim(this);
        _start = singletons.Shared<AdServiceStart>();
        cooldownTime = 0;
        RegisterCall(nameof(TrueFunction), TrueFunction);
        RegisterCall(nameof(AdCooldown), () => StartRoutine(AdCooldown()));
        _consentGathered = OnConsentGathered;
        _initialized = status => OnMain(() => OnInitialized(status));
        _interstitialLoaded = (ad, error) => OnMain(() => OnInterstitialLoaded(ad, error));
        _rewardedLoaded = (ad, error) => OnMain(() => OnRewardedLoaded(ad, error));
        MakeBannerHandlers();
    }

    protected override void OnFirstFrame() => Init();

    /// <summary>Start-up: starts the ad service at once when an earlier answer allows it, and gathers consent.</summary>
    public void Init()
    {
        if (!AdsOn())
        {
            return;
        }

        Service.SetRequestConfiguration(s_configuration);
        if (_consentController is { CanRequestAds: true })
        {
            InitializeAdService();
        }

        InitializeAdServiceConsent();
    }

    /// <summary>Asks the consent controller to gather consent, with the consent-done callback.</summary>
    public void InitializeAdServiceConsent()
    {
        World.Log.Info("Starting to gather consent for ads.");
        _consentController?.GatherConsent(_consentGathered);
    }

    /// <summary>Starts the ad service once: never twice, and again only after a failed start.</summary>
    public void InitializeAdService()
    {
        if (_start.Started.HasValue || !AdsOn())
        {
            return;
        }

        _start.Started = false;
        World.Log.Info("Initializing the ad service.");
        Service.Initialize(_initialized);
    }

    /// <summary>The privacy panel's answer: stores it, runs start-up again and hides the panel.</summary>
    public void GDPRInput(bool _value)
    {
        var text = _value ? "0" : "1";
        World.Preferences.SetString(userConsent, text);
        World.Preferences.SetString(ccpaConsent, text);
        Init();
        World.Preferences.Save();
        gdprPanel?.SetActive(false);
    }

    /// <summary>Opens the privacy policy in the system's browser.</summary>
    public void OpenPrivacyLink()
    {
        // Only a web address of our own setting is handed to the browser.
        if (!Uri.TryCreate(privacyPolicyUrl, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            World.Log.Error($"The privacy policy's address \"{privacyPolicyUrl}\" is not a web address; nothing opened");
            return;
        }

        World.Log.Info($"Opening the privacy policy: {address}");
        _platform.Browser.Open(address);
    }

    /// <summary>Opens the coin offer, or the cooldown message while a cooldown runs.</summary>
    public void ShowADPopup()
    {
        if (cooldownTime <= 0)
        {
            coinADPanel?.SetActive(true);
        }
        else
        {
            ShowCooldownMessage();
        }
    }

    /// <summary>The offer's button: plays a rewarded ad for coins.</summary>
    public void ShowCoinRewardedVideo()
    {
        coinADPanel?.SetActive(false);
        ShowRewardedVideo(CompleteMethod);
    }

    /// <summary>The coin dialogue's reward callback: the claim panel, or the fail panel.</summary>
    public void CompleteMethod(bool completed)
    {
        World.Log.Debug("wePaidToday");
        coinRewardClaimPanel?.SetActive(completed);
        coinRewardFailPanel?.SetActive(!completed);
    }

    /// <summary>The claim panel's button: adds the coins.</summary>
    public void ClaimCoins()
    {
        coinRewardClaimPanel?.SetActive(false);
        Economy.ICoinWallet.Of(World)?.UpdateCoins(CoinReward);
    }

    /// <summary>Closes the offer without watching.</summary>
    public void CloseADPopup() => coinADPanel?.SetActive(false);

    /// <summary>Closes the fail panel.</summary>
    public void CloseRewardFail() => coinRewardFailPanel?.SetActive(false);

    /// <summary>Slides the cooldown message in, holds it and slides it out again.</summary>
    public void ShowCooldownMessage()
    {
        if (cooldownMessage is null)
        {
            return;
        }

        cooldownMessage.GameObject.SetActive(true);
        if (cooldownText is not null)
        {
            cooldownText.Show(Phrase.Of(CooldownFormat).With("seconds", cooldownTime));
        }

        var message = cooldownMessage;
        var tweens = World.RequireSystem<TweenSystem>();
        tweens.Kill(message.GameObject);
        tweens.Sequence(message.GameObject)
            .Append(tweens.MoveX(message.Transform, 0f, 1f))
            .Append(tweens.MoveX(message.Transform, 0f, 3f))
            .Append(tweens.MoveX(message.Transform, CooldownRestX, 1f))
            .OnComplete(() => Park(message))
            .OnKill(() => Park(message));
    }

    /// <summary>Scheduled one second after a reward was earned: starts the cooldown and hands the reward over.</summary>
    public void TrueFunction()
    {
        StartRoutine(AdCooldown());

        // The callback is let go before it runs, so a second delivery of the same reward finds nothing to pay.
        var reward = RewardFunction;
        RewardFunction = null;
        if (reward is not null)
        {
            reward(true);
            RewardDelivered?.Invoke();
        }
    }

    /// <summary>Counts the cooldown down, one second of game time at a time.</summary>
    public IEnumerator AdCooldown()
    {
        cooldownTime = CooldownSeconds;
        while (true)
        {
            yield return new WaitForSeconds(1f);
            cooldownTime--;
            if (cooldownTime <= 0)
            {
                cooldownTime = 0;
                yield break;
            }
        }
    }

    /// <summary>Where a banner goes: the bottom edge while a race is on screen, whose controls and clock sit along the top.</summary>
    internal AdPosition BannerPosition => _bannerLowerers > 0 ? AdPosition.Bottom : AdPosition.Top;

    internal void AddBannerLowerer()
    {
        _bannerLowerers++;
        bannerView?.SetPosition(BannerPosition);
    }

    internal void RemoveBannerLowerer()
    {
        _bannerLowerers = Math.Max(0, _bannerLowerers - 1);
        bannerView?.SetPosition(BannerPosition);
    }

    internal void AddBannerHider()
    {
        _bannerHiders++;
        HideBanner();
    }

    internal void RemoveBannerHider()
    {
        _bannerHiders = Math.Max(0, _bannerHiders - 1);
        if (_bannerHiders == 0)
        {
            ShowBanner();
        }
    }

    private static void Park(RectTransform message)
    {
        if (!message.IsDestroyed)
        {
            message.Transform.LocalPosition = new Vector3(CooldownRestX, 0f, 0f);
        }
    }

    private bool AdsOn()
    {
        if (_platform.AdsEnabled)
        {
            return true;
        }

        if (!_saidOff)
        {
            _saidOff = true;
            World.Log.Info("Ads are off for this run");
        }

        return false;
    }

    /// <summary>
    /// True when ads are on and consent allows them. Loads wait for consent as the service's start
    /// does: nothing is asked of the ad service before the player's answer (or the service's word
    /// that none is needed) is in.
    /// </summary>
    private bool MayRequestAds()
    {
        if (!AdsOn())
        {
            return false;
        }

        if (_consentController is { CanRequestAds: true })
        {
            return true;
        }

        World.Log.Info("No ad is requested before consent allows it");
        return false;
    }

    private void OnConsentGathered(string? error)
    {
        if (error is not null)
        {
            World.Log.Error("Failed to gather consent with error: " + error);
        }
        else
        {
            World.Log.Info($"Consent status updated: {_platform.Consent.ConsentStatus}");
        }

        if (_consentController is { CanRequestAds: true })
        {
            InitializeAdService();
        }
    }

    private void OnInitialized(AdInitializationStatus? status)
    {
        if (status is null)
        {
            World.Log.Error("The ad service failed to initialize.");
            _start.Started = null;
            return;
        }

        if (World.Log.Takes(LogLevel.Info))
        {
            foreach (var (name, state) in status.Adapters)
            {
                World.Log.Info($"Adapter {name} is {state}");
            }
        }

        World.Log.Info("The ad service initialization is complete.");
        _start.Started = true;
        RequestBanner();
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame, unless this component is gone by then.</summary>
    private void OnMain(Action action) => _main.Post(this, action);

    private void LogPaid(string lead, AdValue value) =>
        World.Log.Info($"{lead} (currency: {value.CurrencyCode}, value: {value.Value}");
}
