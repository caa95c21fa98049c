using Heatline.Game.Platform;

namespace Heatline.Game.Ads;

// The three formats: one banner per start of the service, one interstitial and one rewarded ad held ahead of use.
public sealed partial class InGameAds
{
    /// <summary>Makes a new banner across the top of the screen (the bottom during a race) and loads it.</summary>
    public void RequestBanner()
    {
        if (!MayRequestAds())
        {
            return;
        }

        DestroyBanner();
        var size = Service.AdaptiveBannerSize(Service.ScreenWidth);
        var banner = Service.CreateBanner(bannerID, size, BannerPosition);
        bannerView = banner;
        banner.Loaded += _bannerHandlers.Loaded;
        banner.LoadFailed += _bannerHandlers.LoadFailed;
        banner.Impression += _bannerHandlers.Impression;
        banner.Clicked += _bannerHandlers.Clicked;
        banner.Opened += _bannerHandlers.Opened;
        banner.Closed += _bannerHandlers.Closed;
        banner.Paid += _bannerHandlers.Paid;

        // A screen that hides the banner may be up already; the new banner must not show over it.
        if (_bannerHiders > 0)
        {
            banner.Hide();
        }

        banner.Load(s_request);
    }

    // A banner is made at every start of the service; what it reports is only logged.
    private (Action Loaded, Action<AdError> LoadFailed, Action Impression, Action Clicked, Action Opened, Action Closed, Action<AdValue> Paid) _bannerHandlers;

    private void MakeBannerHandlers() => _bannerHandlers = (
        () => OnMain(() => World.Log.Info("Banner ad loaded.")),
        error => OnMain(() => World.Log.Info($"Banner ad failed to load with error: {error.Message}")),
        () => OnMain(() => World.Log.Info("Banner ad recorded an impression.")),
        () => OnMain(() => World.Log.Info("Banner ad recorded a click.")),
        () => OnMain(() => World.Log.Info("Banner ad opening.")),
        () => OnMain(() => World.Log.Info("Banner ad closed.")),
        value => OnMain(() => LogPaid("Banner ad received a paid event.", value)));

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    /// <summary>Loads an interstitial unless a showable one is held.</summary>
    public void RequestAndLoadInterstitial()
    {
        if (!MayRequestAds())
        {
            return;
        }

        World.Log.Info($"Can show Interstitial ad {(interstitialAd is null ? string.Empty : interstitialAd.CanShowAd() ? "True" : "False")}");
        if (interstitialAd is { } held)
        {
            if (held.CanShowAd())
            {
                World.Log.Info("Interstitial Ad Unit contains Ad that has not been shown to user, so dont put in new Ad Request");
                return;
            }

            World.Log.Info("Interstitial Ad Unit contains Ad that has been shown to user, so discard it");
            held.Destroy();
            interstitialAd = null;
        }
        else
        {
            World.Log.Info("Empty Interstitial Ad Unit");
        }

        Service.LoadInterstitial(interstitialID, s_request, _interstitialLoaded);
    }

    /// <summary>Shows the held interstitial if it can be shown; loads nothing.</summary>
    public void ShowInterstitial()
    {
        if (interstitialAd is { } ad && ad.CanShowAd())
        {
            World.Log.Info("Interstitial Ad is being Shown");
            ad.Show();
        }
    }

    /// <summary>Loads a rewarded ad unless a showable one is held.</summary>
    public void RequestAndLoadRewarded()
    {
        if (!MayRequestAds())
        {
            return;
        }

        World.Log.Info($"Can show Rewarded ad {(rewardedAd is null ? string.Empty : rewardedAd.CanShowAd() ? "True" : "False")}");
        if (rewardedAd is { } held)
        {
            if (held.CanShowAd())
            {
                World.Log.Info("Rewarded Ad Unit contains Ad that has not been shown to user, so dont put in new Ad Request");
                return;
            }

            World.Log.Info("Rewarded Ad Unit contains Ad that has been shown to user, so discard it");
            held.Destroy();
            rewardedAd = null;
        }
        else
        {
            World.Log.Info("Empty Rewarded Ad Unit");
        }

        Service.LoadRewarded(rewardedID, s_request, _rewardedLoaded);
    }

    /// <summary>
    /// Shows a rewarded ad; <paramref name="Function"/> is called with true one second after the
    /// reward is earned, once. During a cooldown the message shows instead; with no ad ready one is
    /// loaded, and when the last load came back empty <paramref name="Function"/> hears false at
    /// once, so the player is told there is no video rather than left pressing a dead button.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> Function)
    {
        if (cooldownTime >= 1)
        {
            ShowCooldownMessage();
            return;
        }

        // A reward still on its way to its callback would otherwise be paid to this new one.
        if (IsInvoking(nameof(TrueFunction)))
        {
            return;
        }

        RewardFunction = Function;
        if (rewardedAd is not { } ad || !ad.CanShowAd())
        {
            var failed = _rewardedLoadFailed;
            RequestAndLoadRewarded();
            if (failed)
            {
                World.Log.Info("No rewarded ad to show: the last load failed");
                Function(false);
            }
            else
            {
                // Still on its way: the press is not lost in silence.
                Services.FailureNotice.Of(World)?.Refused(Engine.UI.Phrase.Of("ads.not_ready"));
            }

            return;
        }

        var show = ++_shows;
        ad.Show(_ => OnMain(() => OnRewardEarned(show)));
    }

    private void OnRewardEarned(int show)
    {
        // A service that reports the same reward twice must not pay twice.
        if (_paidShow == show)
        {
            World.Log.Warning("The rewarded ad reported its reward again; it was paid once");
            return;
        }

        _paidShow = show;
        Invoke(nameof(TrueFunction), 1f);
    }

    private void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (error is not null)
        {
            World.Log.Info($"Interstitial ad failed to load with error: {error.Message}");
            return;
        }

        if (ad is null)
        {
            World.Log.Info("Interstitial ad failed to load.");
            return;
        }

        World.Log.Info("Interstitial load success");
        interstitialAd = ad;
        ad.Impression += () => OnMain(() => World.Log.Info("Interstitial ad recorded an impression."));
        ad.Clicked += () => OnMain(() => World.Log.Info("Interstitial ad recorded a click."));
        ad.Opened += () => OnMain(() => World.Log.Info("Interstitial ad opening."));
        ad.Closed += () => OnMain(() => World.Log.Info("Interstitial ad closed."));
        ad.ShowFailed += e => OnMain(() => World.Log.Info($"Interstitial ad failed to show with error: {e.Message}"));
        ad.Paid += value => OnMain(() => LogPaid("Interstitial ad received a paid event.", value));
    }

    // The last rewarded load came back with no ad (an error or no fill); a load on its way or a
    // cooldown is not a failure the player is told of.
    private bool _rewardedLoadFailed;

    private void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (error is not null)
        {
            World.Log.Info($"Rewarded ad failed to load with error: {error.Message}");
            _rewardedLoadFailed = true;
            return;
        }

        if (ad is null)
        {
            World.Log.Info("Rewarded ad failed to load.");
            _rewardedLoadFailed = true;
            return;
        }

        World.Log.Info("Rewarded load success");
        _rewardedLoadFailed = false;
        rewardedAd = ad;
        ad.Impression += () => OnMain(() => World.Log.Info("Rewarded ad recorded an impression."));
        ad.Clicked += () => OnMain(() => World.Log.Info("Rewarded ad recorded a click."));
        ad.Opened += () => OnMain(() => World.Log.Info("Rewarded ad opening."));
        ad.Closed += () => OnMain(() =>
        {
            RequestAndLoadRewarded();
            World.Log.Info("Rewarded ad closed.");
        });
        ad.ShowFailed += e => OnMain(() => World.Log.Info($"Rewarded ad failed to show with error: {e.Message}"));
        ad.Paid += value => OnMain(() => LogPaid("Rewarded ad received a paid event.", value));
    }
}
