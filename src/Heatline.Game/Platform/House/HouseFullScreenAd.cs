namespace Heatline.Game.Platform.House;

/// <summary>
/// A house interstitial or rewarded ad: loaded once, shown once over the whole screen. The
/// interstitial can be closed after a countdown; the rewarded ad pays only when watched to the
/// end, and closing it earlier forfeits the reward.
/// </summary>
internal sealed class HouseFullScreenAd(HouseAdService service, HouseCreative creative, bool rewarded) : IInterstitialAd, IRewardedAd
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float CloseAfterSeconds = 5f;

    /// <summary>Seconds a rewarded ad must play to pay.</summary>
    public const float RewardAfterSeconds = 8f;

    private volatile bool _shown;
    private volatile bool _destroyed;
    private Action<AdReward>? _onEarned;
    private HouseAdPlayer? _player;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdValue>? Paid
    {
        // House ads earn nothing, so they never report a payment.
        add { }
        remove { }
    }

    public event Action<AdError>? ShowFailed;

    public bool Rewarded => rewarded;

    public HouseCreative Creative => creative;

    /// <summary>The screen while it is up, for tests and previews.</summary>
    public HouseAdPlayer? Player => _player;

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Destroy() => _destroyed = true;

    public void Show() => Present(null);

    public void Show(Action<AdReward> onEarned) => Present(onEarned);

    internal void OnClicked() => service.Thread.Post(() => Clicked?.Invoke());

    internal void OnWatchedToEnd()
    {
        var earned = _onEarned;
        _onEarned = null;
        service.Log($"\"{creative.Name}\" watched to the end; the reward is earned");
        service.Thread.Post(() => earned?.Invoke(new AdReward("reward", 1)));
    }

    internal void OnClosedByPlayer(bool watched)
    {
        service.Log(rewarded && !watched ? $"\"{creative.Name}\" closed before the end; no reward" : $"\"{creative.Name}\" closed");
        _player = null;
        service.Pause.Uncover();
        service.Thread.Post(() => Closed?.Invoke());
    }

    private void Present(Action<AdReward>? onEarned)
    {
        if (!CanShowAd())
        {
            service.Thread.Post(() => ShowFailed?.Invoke(new AdError(1, _destroyed ? "The ad was let go" : "The ad has been shown already")));
            return;
        }

        _shown = true;
        _onEarned = onEarned;
        _player = HouseAdScreens.Present(service.World, this);
        service.Pause.Cover();
        service.Thread.Post(() =>
        {
            Opened?.Invoke();
            Impression?.Invoke();
        });
    }
}
