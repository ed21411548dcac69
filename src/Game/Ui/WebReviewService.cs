using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The review on the desktop: the request succeeds when a review page is configured, and launching opens it
/// in the browser. Error 1: no review page; error 2: the page could not be opened.
/// </summary>
public sealed class WebReviewService(string reviewUrl) : IReviewService
{
    public const int NoReviewPage = 1;
    public const int CouldNotOpen = 2;

    public ReviewStep RequestReviewFlow() => ReviewStep.Done(WebPageOpener.Checked(reviewUrl) != null ? 0 : NoReviewPage);

    public ReviewStep LaunchReviewFlow(ReviewStep request)
    {
        if (request.Error != 0) return ReviewStep.Done(request.Error);
        bool opened = Engine.Current is { } engine && WebPageOpener.Of(engine).Open(reviewUrl);
        return ReviewStep.Done(opened ? 0 : CouldNotOpen);
    }
}
