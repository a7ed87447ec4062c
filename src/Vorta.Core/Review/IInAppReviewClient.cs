namespace Vorta.Core;

/// <summary>Why the store's in-app review flow could not go on.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    /// <summary>The store has nowhere to show its review flow.</summary>
    ReviewUnavailable = 1,
    /// <summary>A review flow is already on screen.</summary>
    FlowInProgress = 2,
}

/// <summary>What the store hands back for one review flow; needed to launch it.</summary>
public sealed class ReviewInfo;

/// <summary>
/// The store's in-app review: first a flow is requested, then launched with what the request gave. Both steps answer
/// later through their callbacks; the game never learns whether the player rated.
/// </summary>
public interface IInAppReviewClient
{
    void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> done);
    void LaunchReviewFlow(ReviewInfo reviewInfo, Action<ReviewErrorCode> done);
}
