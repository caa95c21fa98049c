namespace Heatline.Game.Platform;

/// <summary>The stand-in until an ad network is wired in: every rewarded video is refused at once.</summary>
public sealed class UnavailableAdService : IAdService
{
    /// <inheritdoc />
    public void ShowRewardedVideo(Action<bool> onReward) => onReward(false);
}
