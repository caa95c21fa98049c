using System.Collections;
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Services;

/// <summary>
/// Asks the store's review service for its rating dialogue after the first finish of a few chosen
/// levels, and whenever the start menu's rating button asks. One per world, kept across loads; a
/// later one destroys its own object.
/// </summary>
public sealed class InGameReview : Component
{
    /// <summary>The review prompt of the world that last made one on this thread; the game asks <see cref="Of"/> for its own world's.</summary>
    [ThreadStatic]
    public static InGameReview? Instance;

    public List<int> reviewOpeningList = [5, 12, 20, 30];
    public IReviewManager? reviewManager;
    public ReviewInfo? playReviewInfo;

    /// <summary>The review prompt of <paramref name="world"/>, or null.</summary>
    public static InGameReview? Of(World world) => WorldSingletons.Of(world).Get<InGameReview>();

    protected override void OnCreated()
    {
        if (!WorldSingletons.Of(World).Claim(this))
        {
            World.Destroy(GameObject);
            return;
        }

        Instance = this;
        World.Scenes.KeepAcrossLoads(GameObject);
        RegisterCall(nameof(RequestReview), () => StartRoutine(RequestReview()));
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>True (and the review requested) at the first finish of <paramref name="level"/> when it is a chosen level; false otherwise.</summary>
    public bool CheckForReview(int level)
    {
        if (!reviewOpeningList.Contains(level))
        {
            return false;
        }

        var key = FormattedKeys.Review(level);
        if (World.Preferences.GetInt(key) != 0)
        {
            return false;
        }

        // Written before the service answers: a level asks at most once, whatever comes of it.
        World.Preferences.SetInt(key, 1);
        World.Preferences.Save();
        RateApp();
        return true;
    }

    /// <summary>Starts a review request.</summary>
    public void RateApp() => StartRoutine(RequestReview());

    public IEnumerator RequestReview()
    {
        var manager = PlatformServices.Of(World).Review.CreateManager();
        reviewManager = manager;
        var request = manager.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        World.Log.Info($"{request.Error}");
        if (request.Error != ReviewErrorCode.NoError)
        {
            yield break;
        }

        playReviewInfo = request.Result;
        World.Log.Debug(playReviewInfo is not null ? "True" : "False");
        if (playReviewInfo is null)
        {
            // Nothing to launch with; the flow would fail on it.
            yield break;
        }

        var launch = manager.LaunchReviewFlow(playReviewInfo);
        yield return new WaitUntil(() => launch.IsDone);
        playReviewInfo = null;
        World.Log.Info($"{launch.Error}");
        if (launch.Error == ReviewErrorCode.NoError)
        {
            World.Log.Debug("ended");
        }
    }
}
