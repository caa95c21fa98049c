namespace Heatline.Game.Platform;

/// <summary>
/// The advertising service as the game needs it: a rewarded video that reports whether its reward
/// was earned. The desktop has no ad network; <see cref="UnavailableAdService"/> stands in.
/// </summary>
public interface IAdService
{
    /// <summary>
    /// Plays a rewarded video; <paramref name="onReward"/> is called on the main thread with true once
    /// the reward is earned, with false when the video failed or was refused. It may not be called at all.
    /// </summary>
    void ShowRewardedVideo(Action<bool> onReward);
}
