/*
 * Checks the local SDK's log file and its lifetime. The first test reports through the facade, the
 * social SDK and the SDK itself, then reads the file back line by line and compares it with the
 * tape. The second shows that the shared instances belong to the current engine: they stay the
 * same until a new engine is created, so any reference must be fetched after that.
 */
using System.Text.Json;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Services;

[Collection("GameHost")]
public sealed class LocalAnalyticsSdkTests
{
    [Fact]
    public void Every_event_is_one_json_line_in_the_hosts_data_folder()
    {
        string folder = Directory.CreateTempSubdirectory("throttleline-analytics-").FullName;
        try
        {
            _ = new Engine(new EngineOptions { DataDirectory = folder });
            using var tape = new AnalyticsTape(LocalAnalyticsSdk.Instance);
            // The window is widened by a second on both sides, so rounding in the stored time
            // cannot put a line outside it.
            var before = DateTime.UtcNow.AddSeconds(-1);
            AnalyticsServices.Instance.SendFormRateUs("played_more_1200sec", 5, false);
            AnalyticsServices.Instance.SendDesignEvent(AnalyticEventTitle.Tech, "DeepAnalytics", "Level 2", "step 1", true);
            LocalSocialSdk.Instance.LogAppEvent("fb_mobile_achievement_unlocked", new Dictionary<string, object> { ["fb_description"] = "First start game" });
            LocalAnalyticsSdk.Instance.ReportEvent("handmade", "not JSON {");
            LocalAnalyticsSdk.Instance.SendBuffer();
            var after = DateTime.UtcNow.AddSeconds(1);
            // The social event shares the log but not the analytics buffer.
            Assert.Equal([2, 1], tape.Sends);

            string[] lines = File.ReadAllLines(Path.Combine(folder, LocalAnalyticsSdk.FileName));
            var expected = new (string Sdk, string Name, string Parameters)[]
            {
                ("analytics", "rate_us", """{"show_reason":"played_more_1200sec","rate_result":"5"}"""),
                ("analytics", "Tech", """{"DeepAnalytics":{"Level 2":"step 1"}}"""),
                ("social", "fb_mobile_achievement_unlocked", """{"fb_description":"First start game"}"""),
                // Text that is not JSON still makes a valid line, as a string.
                ("analytics", "handmade", "\"not JSON {\""),
            };
            Assert.Equal(expected.Length, lines.Length);
            for (int i = 0; i < lines.Length; i++)
            {
                using var line = JsonDocument.Parse(lines[i]);
                var root = line.RootElement;
                // Order is part of the check: time, sdk, name and parameters must come in just
                // this sequence on each line.
                Assert.Equal(["time", "sdk", "name", "parameters"], root.EnumerateObject().Select(p => p.Name));
                Assert.Equal(expected[i].Sdk, root.GetProperty("sdk").GetString());
                Assert.Equal(expected[i].Name, root.GetProperty("name").GetString());
                // The raw text is compared because it keeps the difference between a nested object
                // and a quoted string: the handmade text must still have its quotes.
                Assert.Equal(expected[i].Parameters, root.GetProperty("parameters").GetRawText());
                var time = root.GetProperty("time").GetDateTime();
                // A parsed time has the Utc kind only if it was written with a UTC marker, so
                // local time would fail here.
                Assert.Equal(DateTimeKind.Utc, time.Kind);
                Assert.InRange(time, before, after);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_host_gets_its_own_sdk_and_facade()
    {
        _ = new Engine();
        var sdk = LocalAnalyticsSdk.Instance;
        var analytics = AnalyticsServices.Instance;
        Assert.Same(sdk, LocalAnalyticsSdk.Instance);
        Assert.Same(analytics, AnalyticsServices.Instance);
        // An engine without a data directory leaves the SDK with no file to write to.
        Assert.Null(sdk.FilePath);

        _ = new Engine();
        Assert.NotSame(sdk, LocalAnalyticsSdk.Instance);
        Assert.NotSame(analytics, AnalyticsServices.Instance);
    }
}
