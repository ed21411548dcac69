/*
 * Plays through the rating windows on simulated time, from the first request falling due to the
 * review flow that five stars start. Run builds a minimal menu and result screen in one engine and
 * offers helpers that advance the clock, tap controls and collect the rating reports. Both windows
 * share the play time and the saved answers, so a test can open one and watch the other.
 * ScriptedReview replaces the store's review with fixed error codes and counts its launches.
 */
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Services;

/// <summary>The rating windows of the menu and of the result screen, on counted play time.</summary>
[Collection("GameHost")]
public sealed class RateUsTests : IDisposable
{
    /// <summary>
    /// A coarse step of a twentieth of a second keeps long waits affordable: 300 seconds take 6000
    /// frames.
    /// </summary>
    private const float Frame = 1f / 20f;
    private readonly string _folder = Directory.CreateTempSubdirectory("throttleline-rate-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Both steps come back already done, so the flow never waits; a code of 0 stands for success
    /// in the cases below.
    /// </summary>
    private sealed class ScriptedReview(int requestError, int launchError) : IReviewService
    {
        public int Launches;
        public ReviewStep RequestReviewFlow() => ReviewStep.Done(requestError);
        public ReviewStep LaunchReviewFlow(ReviewStep request)
        {
            Launches++;
            return ReviewStep.Done(launchError);
        }
    }

    private sealed class Run : IDisposable
    {
        public Run(string folder)
        {
            Engine = new Engine(new EngineOptions { DataDirectory = folder });
            // The engine comes first because creating one replaces the shared SDK; a tape attached
            // earlier would listen to the wrong instance.
            Analytics = new AnalyticsTape(LocalAnalyticsSdk.Instance);
            var scene = Engine.Scenes.CreateScene("Main");
            var canvas = UiKit.Canvas(scene, "MainCanvas").GameObject;
            var final = UiKit.Fill(canvas, "FinalMenu").GameObject;
            var body = UiKit.Fill(final, "Body").GameObject;
            UiKit.Panel(body, "Panel", new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(800f, 800f));
            RateUsLayout.Build(canvas, final);
            var windows = Engine.FindObjectsOfType<RateUsFrameController>();
            Menu = windows.Single(w => w.locationWindow == LocationVariant.MainMenu);
            Final = windows.Single(w => w.locationWindow == LocationVariant.FinalMenu);
            // One frame runs before any test step, so the new components get their first update.
            Engine.Frame(Frame);
        }

        public Engine Engine { get; }
        public AnalyticsTape Analytics { get; }
        public RateUsFrameController Menu { get; }
        public RateUsFrameController Final { get; }

        public void Seconds(float s)
        {
            // Rounding matters because the division may land just under a whole number, and the
            // cast alone would then lose a frame. Half a second gives 10 frames.
            for (int i = 0, n = (int)MathF.Round(s / Frame); i < n; i++) Engine.Frame(Frame);
        }

        public void Tap(string name)
        {
            Assert.True(UiSystem.For(Engine).Tap(name), name);
            // Half a second after each tap lets the window finish reacting before the next check.
            Seconds(0.5f);
        }

        public List<string> Reports => Analytics.Events.Where(e => e.Name == "rate_us").Select(e => e.Parameters).ToList();

        public void Dispose() => Analytics.Dispose();
    }

    [Fact]
    public void Requests_fall_due_after_300_then_600_more_seconds_at_most_three_times_and_report_why()
    {
        using var run = new Run(_folder);
        RateUsFrameController.SetLevelResult(true);
        string[] reasons = ["played_more_300sec", "played_more_1200sec", "played_more_1800sec"];
        float[] waits = [300f, 600f, 600f];
        for (int i = 0; i < 3; i++)
        {
            // Each round looks two seconds before the limit and two seconds after it, for example
            // at 298 and 302 in the first, so small drift in the frame sum does no harm.
            run.Seconds(waits[i] - 2f);
            Assert.False(run.Final.AreYouReady());
            run.Seconds(4f);
            Assert.True(run.Final.AreYouReady());
            // Due for both windows; whichever opens answers it, and the other is not asked again.
            Assert.True(run.Menu.AreYouReady());
            run.Final.Open();
            run.Seconds(0.5f);
            run.Tap(RateUsLayout.FinalWindowName + "CloseButton");
            Assert.False(run.Menu.AreYouReady());
            Assert.Contains($"\"{reasons[i]}\"", run.Reports[i]);
            Assert.Equal(i + 1, run.Engine.Preferences.GetInt(RateUsFrameController.SaveRateStarStepKey));
        }
        // 1300 seconds is more than two further waits of 600, so a fourth request would have shown
        // by now.
        run.Seconds(1300f);
        Assert.False(run.Final.AreYouReady());
        Assert.Equal(3, run.Reports.Count);
    }

    [Fact]
    public void Play_time_counted_in_an_earlier_run_counts_towards_the_first_request()
    {
        using (var first = new Run(_folder)) first.Seconds(200f);
        using var run = new Run(_folder);
        // The stored time lags behind the time played: 200 seconds were played but 180 are saved.
        // The 125 seconds below bring the total to 305, just past the limit of 300.
        Assert.Equal(180, run.Engine.Preferences.GetInt(RateUsFrameController.RateTimerKey));
        run.Seconds(125f);
        Assert.True(run.Menu.active);
    }

    [Theory]
    [InlineData(3, 0, 0, false, 0)]
    [InlineData(5, 0, 0, false, 1)]
    [InlineData(5, 1, 0, true, 0)]
    [InlineData(5, 0, 2, true, 1)]
    public void Stars_below_five_close_five_start_the_review_and_a_failing_review_keeps_the_window_open(
        int stars, int requestError, int launchError, bool staysOpen, int launches)
    {
        using var run = new Run(_folder);
        var review = new ScriptedReview(requestError, launchError);
        // The scripted service is put in before the window opens, so the rating uses it from the
        // start.
        run.Menu.reviewService = review;
        run.Seconds(301f);
        run.Menu.Open();
        run.Seconds(0.5f);

        // Rate without a star only shows the hint.
        run.Tap(RateUsLayout.MenuWindowName + "RateButton");
        Assert.True(run.Menu.IsOpen);
        Assert.Equal(1f, run.Menu.cgDescription!.Alpha);

        run.Tap($"Star{stars}");
        run.Tap(RateUsLayout.MenuWindowName + "RateButton");
        // Three stars close without a launch. Five stars with a request error of 1 stop before the
        // launch, so the count is 0 and the window stays. A launch error of 2 comes after the
        // launch, so the count is 1 and the window stays too.
        Assert.Equal((staysOpen, launches), (run.Menu.IsOpen, review.Launches));
        // The checks below are about a completed rating, which the failing reviews do not reach.
        if (staysOpen) return;
        Assert.Contains($"\"rate_result\":\"{stars}\"", run.Reports.Single());
        Assert.Equal(stars, run.Engine.Preferences.GetInt(RateUsFrameController.SaveRateStarKey));
        // Stars given: no request ever again.
        run.Seconds(700f);
        Assert.False(run.Menu.active);
    }
}
