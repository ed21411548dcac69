namespace ThrottleLine.Game.Ui;

/// <summary>
/// The in-app review: a flow is requested, then launched with what the request returned. Both steps finish
/// later (poll the returned step) and report an error code, 0 for success.
/// </summary>
public interface IReviewService
{
    ReviewStep RequestReviewFlow();

    ReviewStep LaunchReviewFlow(ReviewStep request);
}
