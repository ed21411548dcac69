/*
 * Drives the advertising controller through simulated frames and checks which videos open, which
 * outcomes reach a subscriber and which analytics events are sent. Each run builds an engine with
 * the house adverts, a tape recording analytics and two counters for the "Test" outcome key. Tests
 * then alternate between letting time pass and asking for a video, because loading, countdowns and
 * closing advance only with frames. The interstitial cooldown, the retry delay and the merging of
 * settings files are tested without such a run.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Services.Ads;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Services;

/// <summary>The advertising controller on the desktop's house adverts, as a run meets them in the first scene.</summary>
[Collection("GameHost")]
public sealed class AdvertisingTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string _folder = Directory.CreateTempSubdirectory("throttleline-ads-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private sealed class Run : IDisposable
    {
        /// <summary>
        /// The tape is opened before the adverts are built, so events sent from the very start are
        /// recorded. The player's advertising switch is global state, so each run sets it
        /// explicitly rather than inheriting the value left by an earlier test.
        /// </summary>
        public Run(string folder, GameSettings settings, bool showAds = true)
        {
            Engine = new Engine(new EngineOptions { Seed = 1, DataDirectory = folder });
            Analytics = new AnalyticsTape(LocalAnalyticsSdk.Instance);
            var scene = Engine.Scenes.CreateScene("Preload");
            AdsLayout.Build(scene, settings);
            GlobalVariables.ADsToggle(showAds, saveValue: false);
            Controller = AdvertisingController.Instance!;
            Sdk = Engine.FindObjectOfType<HouseAdSdk>()!;
            Panel = Engine.FindObjectOfType<HouseAdPanel>()!;
            // Counts only outcomes sent under the key "Test"; a video shown under another key
            // leaves both counters at zero.
            RewardedAdOutcome.Current.Subscribe("Test", completed => { if (completed) Completed++; else Failed++; });
        }

        public Engine Engine { get; }
        public AnalyticsTape Analytics { get; }
        public AdvertisingController Controller { get; }
        public HouseAdSdk Sdk { get; }
        public HouseAdPanel Panel { get; }
        public int Completed;
        public int Failed;

        public void Seconds(float s)
        {
            // Rounds up, so at least the requested time passes: 0.1 s becomes 6 frames.
            for (int i = 0, n = (int)MathF.Ceiling(s / Frame); i < n; i++) Engine.Frame(Frame);
        }

        public List<string> Watches => Analytics.Events.Where(e => e.Name == "video_ads_watch").Select(e => e.Parameters).ToList();

        public List<string> Names => Analytics.Events.Select(e => e.Name).ToList();

        public void Dispose() => Analytics.Dispose();
    }

    /// <summary>
    /// Durations are short but distinct, so a wait can end between two stages: 0.5 s to load, 2 s
    /// or 3 s of countdown, then 5 s until an unclosed advert is closed.
    /// </summary>
    private static GameSettings Quick(float failureRate = 0f, bool enabled = true, bool offline = false) => new()
    {
        AdsEnabled = enabled,
        SdkKey = "key",
        InterstitialUnit = "i",
        RewardedUnit = "r",
        BannerUnit = "b",
        AdLoadSeconds = 0.5f,
        AdLoadFailureRate = failureRate,
        AdsOffline = offline,
        InterstitialSeconds = 2f,
        RewardedSeconds = 3f,
        AdCloseTimeoutSeconds = 5f,
    };

    /// <summary>
    /// The delay is 2 to the power of the failure count, held at 64: five failures give 32 s, six
    /// give 64 s and the seventh changes nothing. The case of 40 checks that the cap still holds
    /// where the plain power would no longer fit in 32 bits.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void A_failed_load_is_retried_after_a_doubling_delay_that_stops_at_64_seconds(int failures, float delay) =>
        Assert.Equal(delay, AdvertisingController.RetryDelay(failures));

    [Fact]
    public void Loads_that_always_fail_keep_being_retried_and_nothing_is_ever_offered()
    {
        using var run = new Run(_folder, Quick(failureRate: 1f));
        // The service is up at 0.2 s; each load fails 0.5 s after it starts, and is retried 2, 4 and 8 s later:
        // failures at 0.7, 3.2, 7.7 and 16.2 s.
        run.Seconds(17f);
        // The fifth attempt cannot fail before about 32.7 s (16.2 + 16 + 0.5), so 17 s falls well
        // clear of the next change in the count.
        Assert.Equal(4, run.Controller.retryAttemptForLoadRewarded);
        Assert.Equal(4, run.Controller.retryAttemptForLoadInterstitial);
        Assert.False(run.Controller.RewardedIsReady());

        run.Controller.ShowRewarded("Test", "p");
        run.Seconds(0.1f);
        Assert.False(run.Panel.IsOpen);
        // A request with no video loaded sends no outcome at all, not even a failure, so a caller
        // cannot count on being called back. Only the request itself is reported, as available and
        // not as started.
        Assert.Equal((0, 0), (run.Completed, run.Failed));
        Assert.Contains("video_ads_available", run.Names);
        Assert.DoesNotContain("video_ads_started", run.Names);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_once_reports_watched_once_and_its_closing_still_signals_failure_after()
    {
        using var run = new Run(_folder, Quick());
        // The service needs 0.2 s and the load 0.5 s, so one second leaves a margin.
        run.Seconds(1f);
        Assert.True(run.Controller.RewardedIsReady());

        run.Controller.ShowRewarded("Test", "get_it");
        run.Seconds(0.1f);
        Assert.True(run.Panel.IsOpen);
        Assert.False(run.Panel.CanClose);
        Assert.Equal((0, 0), (run.Completed, run.Failed));

        run.Seconds(3f);
        Assert.True(run.Panel.CanClose);
        // The reward arrives when the countdown ends, while the panel is still open; it does not
        // wait for the close button.
        Assert.Equal((1, 0), (run.Completed, run.Failed));
        Assert.True(UiSystem.For(run.Engine).Tap(AdsLayout.AdCloseButtonName));
        run.Seconds(0.1f);
        // Closing adds a failure signal even though the reward was already given. A receiver
        // therefore gets both, in this order, while analytics still holds a single event with the
        // result "watched".
        Assert.Equal((1, 1), (run.Completed, run.Failed));
        Assert.Single(run.Watches);
        Assert.Contains("\"result\":\"watched\"", run.Watches[0]);
        Assert.Contains("get_it", run.Watches[0]);
        // The next video is loaded after the closing.
        run.Seconds(1f);
        Assert.True(run.Controller.RewardedIsReady());
    }

    [Fact]
    public void A_video_never_closed_ends_after_the_timeout_and_an_unknown_event_key_is_shown_but_signals_nothing()
    {
        using var run = new Run(_folder, Quick());
        run.Seconds(1f);
        run.Controller.ShowRewarded("NoSuchReceiver", "p");
        // The 3 s countdown, the 5 s close timeout and half a second of margin.
        run.Seconds(3f + 5f + 0.5f);
        Assert.False(run.Panel.IsOpen);
        Assert.Equal((0, 0), (run.Completed, run.Failed));
        // The watch event does not depend on anyone having subscribed to the key.
        Assert.Single(run.Watches);

        // A video closed by the timeout before its countdown ran is a cancel: failure only.
        run.Seconds(1f);
        // Only the countdown changes. The wait below covers all 30 s of it and then the 5 s
        // timeout, so the reward is signalled first and the closing adds the failure, giving one
        // of each.
        run.Sdk.settings = Quick() with { RewardedSeconds = 30f };
        run.Controller.ShowRewarded("Test", "p");
        run.Seconds(30f + 5f + 0.5f);
        Assert.Equal((1, 1), (run.Completed, run.Failed));
    }

    [Fact]
    public void With_advertising_off_for_the_player_interstitials_are_neither_reported_nor_shown_but_rewarded_videos_are()
    {
        using var run = new Run(_folder, Quick(), showAds: false);
        run.Seconds(1f);
        run.Controller.ShowInterstitial("level_win");
        run.Seconds(0.1f);
        Assert.False(run.Panel.IsOpen);
        // The player's switch stops an interstitial before its first event, whereas a rewarded
        // video below still sends both of its opening events.
        Assert.Empty(run.Names);

        run.Controller.ShowRewarded("Test", "p");
        run.Seconds(0.1f);
        Assert.True(run.Panel.IsOpen);
        Assert.Equal(["video_ads_available", "video_ads_started"], run.Names);
    }

    [Fact]
    public void Advertising_switched_off_in_the_settings_offers_nothing_reports_nothing_and_never_opens_the_panel()
    {
        using var run = new Run(_folder, Quick(enabled: false));
        run.Seconds(2f);
        Assert.False(run.Controller.RewardedIsReady());
        run.Controller.ShowRewarded("Test", "p");
        run.Controller.ShowInterstitial("level_win");
        run.Seconds(0.5f);
        Assert.False(run.Panel.IsOpen);
        Assert.Empty(run.Names);
        // With the settings switch off the service never starts, unlike the player's switch, which
        // leaves rewarded videos working.
        Assert.False(run.Sdk.IsInitialized);
    }

    [Fact]
    public void An_interstitial_is_shown_when_loaded_and_the_next_one_loads_after_its_closing()
    {
        using var run = new Run(_folder, Quick());
        run.Seconds(1f);
        run.Controller.ShowInterstitial("level_win");
        run.Seconds(2.2f);
        Assert.True(run.Panel.CanClose);
        Assert.True(UiSystem.For(run.Engine).Tap(AdsLayout.AdCloseButtonName));
        run.Seconds(1f);
        // The exact list also proves that loading the next interstitial sends no event of its own.
        Assert.Equal(["video_ads_available", "video_ads_started", "video_ads_watch"], run.Names);
        Assert.Equal(1, run.Sdk.Shown(AdKind.Interstitial));
        run.Controller.ShowInterstitial("level_win");
        run.Seconds(0.1f);
        // The second after the closing was enough for the 0.5 s load, so this request finds an
        // advert ready.
        Assert.Equal(2, run.Sdk.Shown(AdKind.Interstitial));
    }

    /// <summary>
    /// Zero and negative countdowns stay refused even after 10 s, so they mean no grant rather than
    /// an immediate one. The last two cases stand on either side of a 2 s countdown.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false)]
    [InlineData(-1f, 10f, false)]
    [InlineData(2f, 1f, false)]
    [InlineData(2f, 2.2f, true)]
    public void The_interstitial_cooldown_grants_only_after_a_positive_countdown_has_run_out(float cooldownADs, float after, bool granted)
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("Main");
        var cooldown = scene.CreateObject("Cooldown").AddComponent(new InterstitialCooldown { cooldownADs = cooldownADs });
        // The cast rounds down, so the refusing cases never run longer than the time they state.
        for (int i = 0, n = (int)(after / Frame); i < n; i++) engine.Frame(Frame);
        Assert.Equal(granted, cooldown.accessShowInterstitial);
    }

    [Fact]
    public void Settings_take_the_players_file_over_the_shipped_one_and_a_bad_field_keeps_its_default_with_its_pointer_named()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        // The key appears only in this file and must survive the merge. The failure rate of 0.2
        // must not: the player's file overrides it with 7, which is rejected, and the result is
        // the default 0 rather than a return to 0.2.
        File.WriteAllText(Path.Combine(content, GameSettings.FileName), """{ "advertising": { "sdkKey": "shipped", "houseAds": { "loadFailureRate": 0.2 } } }""");
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), """{ "advertising": { "enabled": false, "houseAds": { "loadFailureRate": 7 } } }""");
        var warnings = new List<string>();
        // The log event is static, so the listener is removed in the finally block; otherwise it
        // would go on collecting warnings from later tests.
        void Listen(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        Log.Written += Listen;
        try
        {
            var settings = GameSettings.Load(content, data);
            Assert.Equal((false, "shipped", 0f), (settings.AdsEnabled, settings.SdkKey, settings.AdLoadFailureRate));
        }
        finally { Log.Written -= Listen; }
        Assert.Contains(warnings, w => w.Contains("/advertising/houseAds/loadFailureRate"));
    }
}
