namespace Heatline.Game.Platform;

/// <summary>What any ad reports while it is on screen; raised on the service's thread.</summary>
public interface IAdEvents
{
    /// <summary>The ad was seen.</summary>
    event Action? Impression;

    /// <summary>The player pressed the ad.</summary>
    event Action? Clicked;

    /// <summary>The ad covers the screen (for a banner: it opened something that does).</summary>
    event Action? Opened;

    /// <summary>The ad has been closed.</summary>
    event Action? Closed;

    /// <summary>The ad earned money.</summary>
    event Action<AdValue>? Paid;
}

/// <summary>A banner: made hidden-until-loaded, then shown or hidden on request.</summary>
public interface IBannerView : IAdEvents
{
    /// <summary>The banner has something to show.</summary>
    event Action? Loaded;

    /// <summary>The banner could not load.</summary>
    event Action<AdError>? LoadFailed;

    void Load(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Moves the banner to the top or bottom edge of the screen.</summary>
    void SetPosition(AdPosition position);

    void Destroy();
}

/// <summary>An ad that covers the screen until it is closed; it can be shown once.</summary>
public interface IFullScreenAd : IAdEvents
{
    /// <summary>The ad could not be shown.</summary>
    event Action<AdError>? ShowFailed;

    /// <summary>True while the ad is loaded and has not been shown yet.</summary>
    bool CanShowAd();

    /// <summary>Lets go of the ad; it can no longer be shown.</summary>
    void Destroy();
}

/// <summary>An interstitial: shown between screens, closed by the player.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

/// <summary>A rewarded ad: <c>onEarned</c> is called once the player has watched it to the end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    void Show(Action<AdReward> onEarned);
}
