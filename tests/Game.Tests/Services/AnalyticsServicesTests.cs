/*
 * Checks the exact event name and JSON text that each reporting call hands to the analytics SDK,
 * and whether the call also sends the buffer. A table maps a readable case name to a call and its
 * expected outcome, and one theory runs every entry against a fresh SDK, with a tape listening to
 * it. A separate test flips the connection between two calls, to show that the online state is
 * asked for again each time.
 */
using System.Text.Json;
using ThrottleLine.Game.Services;
using static ThrottleLine.Game.Services.AnalyticEventTitle;

namespace ThrottleLine.Game.Tests.Services;

/// <summary>
/// These tests construct their own SDK and facade rather than use the shared instances, so they
/// need no engine and the class can stay out of the GameHost collection.
/// </summary>
public sealed class AnalyticsServicesTests
{
    /// <summary>A call, whether the device is online, and the event name, parameter text and buffer send it must give.</summary>
    private sealed record Case(Action<IAnalyticsServices> Call, bool Online, string Name, string Parameters, bool Sent);

    /// <summary>
    /// Expected texts are compared character by character, so key order counts and numbers stay
    /// quoted strings. Booleans are written as "1" or "0". Design parts nest, with the last one as
    /// the value: "Tutorial", "Level 1", "Amounts 2", "0.57" gives three levels of objects. A colon
    /// splits a part further, so "group:b", "variant", "on" also ends up three deep. Step numbers
    /// are padded to two digits and negatives read as zero: 5 gives "05_first_tap", -4 gives "00_x"
    /// and 101 stays "101_menu".
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["garage opened"] = new(a => a.SendDesignEvent(Global, "Interface", "Open Garage", true), true,
            "Global", """{"Interface":"Open Garage"}""", true),
        ["first launch"] = new(a => a.SendDesignEvent(Global, "Launch", "FirstLaunch", true), true,
            "Global", """{"Launch":"FirstLaunch"}""", true),
        ["level step"] = new(a => a.SendDesignEvent(Tech, "DeepAnalytics", "Level 7", "step 3", true), true,
            "Tech", """{"DeepAnalytics":{"Level 7":"step 3"}}""", true),
        ["tutorial sample"] = new(a => a.SendDesignEvent(Tech, "Tutorial", "Level 1", "Amounts 2", "0.57", true), true,
            "Tech", """{"Tutorial":{"Level 1":{"Amounts 2":"0.57"}}}""", true),
        ["a colon inside a part adds a level"] = new(a => a.SendDesignEvent(ABTesting, "group:b", "variant", "on", false), true,
            "ABTesting", """{"group":{"b":{"variant":"on"}}}""", false),
        ["empty parts stay as empty keys"] = new(a => a.SendDesignEvent(Levels, "", "x", "", "y", false), true,
            "Levels", """{"":{"x":{"":"y"}}}""", false),
        ["ad available online"] = new(a => a.SendFormVideoAdsAvailable(AnalyticAdsType.rewarded, "garage_coins", AnalyticAdsAvailableResult.success, false), true,
            "video_ads_available", """{"ad_type":"rewarded","placement":"garage_coins","result":"success","connection":"1"}""", false),
        ["ad available offline"] = new(a => a.SendFormVideoAdsAvailable(AnalyticAdsType.interstitial, "level_win", AnalyticAdsAvailableResult.not_available, true), false,
            "video_ads_available", """{"ad_type":"interstitial","placement":"level_win","result":"not_available","connection":"0"}""", true),
        ["ad started"] = new(a => a.SendFormVideoAdsStarted(AnalyticAdsType.interstitial, "level_lose", AnalyticAdsStartedResult.canceled, false), false,
            "video_ads_started", """{"ad_type":"interstitial","placement":"level_lose","result":"canceled","connection":"0"}""", false),
        ["ad watched"] = new(a => a.SendFormVideoAdsWatch(AnalyticAdsType.rewarded, "double_coins", AnalyticAdsWatchResult.clicked,
                12, "Level_12", 14, "hard", 1, true, "boss", false), true,
            "video_ads_watch",
            """{"ad_type":"rewarded","placement":"double_coins","result":"clicked","connection":"1","level_number":"12","level_name":"Level_12","level_count":"14","level_diff":"hard","level_loop":"1","level_random":"1","level_type":"boss"}""",
            false),
        ["rate us"] = new(a => a.SendFormRateUs("played_more_300sec", 4, false), true,
            "rate_us", """{"show_reason":"played_more_300sec","rate_result":"4"}""", false),
        ["level start"] = new(a => a.SendFormStartLevel(3, "Level_3", 5, "medium", 0, false, "normal", "classic", true), true,
            "level_start",
            """{"level_number":"3","level_name":"Level_3","level_count":"5","level_diff":"medium","level_loop":"0","level_random":"0","level_type":"normal","game_mode":"classic"}""",
            true),
        ["level finish puts the mode before the result"] = new(a => a.SendFormFinishLevel(3, "Level_3", 5, "easy", 2, true, "bonus",
                "win", 47, 100, 0, "classic", true), true,
            "level_finish",
            """{"level_number":"3","level_name":"Level_3","level_count":"5","level_diff":"easy","level_loop":"2","level_random":"1","level_type":"bonus","game_mode":"classic","result":"win","time":"47","progress":"100","continue":"0"}""",
            true),
        ["level finish with negative numbers"] = new(a => a.SendFormFinishLevel(-1, "L", -2, "d", -3, false, "t", "leave", -4, -5, -6, "m", false), true,
            "level_finish",
            """{"level_number":"-1","level_name":"L","level_count":"-2","level_diff":"d","level_loop":"-3","level_random":"0","level_type":"t","game_mode":"m","result":"leave","time":"-4","progress":"-5","continue":"-6"}""",
            false),
        ["tutorial step padded"] = new(a => a.SendFormTutorial(5, "first_tap", false), true,
            "tutorial", """{"step_name":"05_first_tap"}""", false),
        ["tutorial step of two digits"] = new(a => a.SendFormTutorial(12, "garage", true), true,
            "tutorial", """{"step_name":"12_garage"}""", true),
        ["tutorial step below zero"] = new(a => a.SendFormTutorial(-4, "x", false), true,
            "tutorial", """{"step_name":"00_x"}""", false),
        ["technical"] = new(a => a.SendFormTechnical(3, "loaded", true, false), true,
            "technical", """{"step_name":"03_loaded","first_start":"1"}""", false),
        ["technical not first"] = new(a => a.SendFormTechnical(101, "menu", false, false), true,
            "technical", """{"step_name":"101_menu","first_start":"0"}""", false),
        ["skin unlock"] = new(a => a.SendFormSkinUnlock("car_body", "epic_3", "epic", "random_currency", false), true,
            "skin_unlock", """{"skin_type":"car_body","skin_name":"epic_3","skin_rarity":"epic","unlock_type":"random_currency"}""", false),
        ["quotes, backslashes and control characters are escaped"] = new(a => a.SendFormRateUs("say \"hi\" \\ now\n\t\u0001", 1, false), true,
            "rate_us", """{"show_reason":"say \"hi\" \\ now\n\t\u0001","rate_result":"1"}""", false),
        ["a design pair is escaped too"] = new(a => a.SendDesignEvent(Global, "a\"b", "c\\d", false), true,
            "Global", """{"a\"b":"c\\d"}""", false),
    };

    /// <summary>
    /// Only the names go to the test runner. A Case holds a delegate, which xUnit cannot serialize,
    /// while a string key lets each case be listed and run under its own name; the test looks the
    /// rest up again.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_operation_reports_its_event_exactly(string name)
    {
        var c = Cases[name];
        var sdk = new LocalAnalyticsSdk(null);
        // The tape has to subscribe before the call is made, because an event reported earlier
        // would not be recorded.
        using var tape = new AnalyticsTape(sdk);
        // The online state is passed as a delegate, so a case decides it without touching the
        // network.
        var analytics = new AnalyticsServices(sdk, () => c.Online);

        c.Call(analytics);

        // Comparing the whole list also catches a call that reports nothing or reports twice.
        Assert.Equal([(c.Name, c.Parameters)], tape.Lines);
        // A tape entry is the number of events in that send. One call on a fresh SDK reports one
        // event, so a sending call must leave [1] and any other call an empty list.
        Assert.Equal(c.Sent ? [1] : [], tape.Sends);
        // The comparison above would accept malformed text if the table held the same mistake.
        // Parsing it proves that the agreed text is real JSON with an object at the top.
        using var parsed = JsonDocument.Parse(tape.Events[0].Parameters);
        Assert.Equal(JsonValueKind.Object, parsed.RootElement.ValueKind);
    }

    [Fact]
    public void Reachability_is_read_for_every_ad_event()
    {
        var sdk = new LocalAnalyticsSdk(null);
        using var tape = new AnalyticsTape(sdk);
        bool online = true;
        // The lambda captures the variable itself, not its value, so changing it below is seen by
        // the same facade. A facade that read the state once in its constructor would report "1"
        // twice.
        var analytics = new AnalyticsServices(sdk, () => online);
        // This event is left in the buffer on purpose, so that the send of the next call has two
        // events to carry.
        analytics.SendFormVideoAdsStarted(AnalyticAdsType.rewarded, "p", AnalyticAdsStartedResult.started, false);
        online = false;
        analytics.SendFormVideoAdsStarted(AnalyticAdsType.rewarded, "p", AnalyticAdsStartedResult.started, true);
        // In this event the connection is the last key, which is why checking the end of the text
        // is enough.
        Assert.EndsWith("\"connection\":\"1\"}", tape.Events[0].Parameters);
        Assert.EndsWith("\"connection\":\"0\"}", tape.Events[1].Parameters);
        // A send goes out with everything reported since the last one.
        Assert.Equal([2], tape.Sends);
    }
}
