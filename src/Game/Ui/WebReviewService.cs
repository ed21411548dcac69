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

    public ReviewStep RequestReviewFlow() => ReviewStep.Done(WebAddress.IsWeb(reviewUrl, out _) ? 0 : NoReviewPage);

    public ReviewStep LaunchReviewFlow(ReviewStep request)
    {
        if (request.Error != 0) return ReviewStep.Done(request.Error);
        // Without a browser (a headless run) there is nothing to show, and that is no failure of the review.
        bool opened = WebPages.Open(reviewUrl) || Engine.Service<IUrlOpener>() == null;
        return ReviewStep.Done(opened ? 0 : CouldNotOpen);
    }
}
