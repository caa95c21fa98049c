namespace Heatline.Game.Platform;

/// <summary>The app store's in-app review service; each request makes a new manager.</summary>
public interface IReviewService
{
    IReviewManager CreateManager();
}

/// <summary>Requests and launches the store's rating dialogue.</summary>
public interface IReviewManager
{
    /// <summary>Asks whether a review flow may start; the result is what <see cref="LaunchReviewFlow"/> needs.</summary>
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Shows the rating dialogue; done once the player has left it.</summary>
    ReviewOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info);
}

/// <summary>What the store hands back for one review flow.</summary>
public sealed class ReviewInfo;

/// <summary>The review service's error codes.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestingFlow = 1,
    ErrorLaunchingFlow = 2,
    PlayStoreNotFound = 3,
}

/// <summary>An operation of the review service, polled frame by frame until <see cref="IsDone"/>; it may complete on another thread.</summary>
public sealed class ReviewOperation<T>
    where T : class
{
    private volatile bool _done;
    private volatile T? _result;
    private volatile int _error;

    /// <summary>True once the operation has finished, well or not.</summary>
    public bool IsDone => _done;

    /// <summary>The result; null until done, and when it failed.</summary>
    public T? Result => _result;

    /// <summary>The outcome; <see cref="ReviewErrorCode.NoError"/> until done.</summary>
    public ReviewErrorCode Error => (ReviewErrorCode)_error;

    /// <summary>Finishes the operation, from any thread; later calls do nothing.</summary>
    public void Complete(T? result, ReviewErrorCode error)
    {
        if (_done)
        {
            return;
        }

        _result = result;
        _error = (int)error;
        _done = true;
    }
}
