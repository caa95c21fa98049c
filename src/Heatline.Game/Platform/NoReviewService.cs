namespace Heatline.Game.Platform;

/// <summary>The stand-in where there is no store to rate the game in: every request fails at once with "store not found".</summary>
public sealed class NoReviewService : IReviewService
{
    public IReviewManager CreateManager() => new Manager();

    private sealed class Manager : IReviewManager
    {
        public ReviewOperation<ReviewInfo> RequestReviewFlow()
        {
            var operation = new ReviewOperation<ReviewInfo>();
            operation.Complete(null, ReviewErrorCode.PlayStoreNotFound);
            return operation;
        }

        public ReviewOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info) => throw new InvalidOperationException("No review flow was granted");
    }
}
