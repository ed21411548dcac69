/*
 * Turns the game's analytics calls into event names and text and hands them to the
 * LocalAnalyticsSdk. Form events and two-part design events are written as JSON by FormText and go
 * to ReportEvent; design events with three or four parts go to ReportNested as a list of parts.
 * Both paths end in Finish, which sends the SDK's buffer only when the caller asks for it. The
 * object holds just the SDK and a network check, so calls depend on no earlier call.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Text;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// The one analytics facade. Form events become a flat JSON object of text values in a fixed key order; design
/// events with three or four parts become nested maps, one level per ":"-separated piece. Nothing is kept between
/// events.
/// </summary>
public sealed class AnalyticsServices : IAnalyticsServices
{
    /// <summary>
    /// Receives the events and holds the buffer that Finish sends.
    /// </summary>
    private readonly LocalAnalyticsSdk _sdk;
    /// <summary>
    /// A function rather than a stored bool, so an ad event carries the network state at the moment
    /// it is reported, not the one at start-up.
    /// </summary>
    private readonly Func<bool> _internetReachable;

    /// <param name="sdk">Where the events go.</param>
    /// <param name="internetReachable">Whether the device reports any network (mobile data or local); read for each ad event.</param>
    public AnalyticsServices(LocalAnalyticsSdk sdk, Func<bool> internetReachable)
    {
        _sdk = sdk;
        _internetReachable = internetReachable;
    }

    /// <summary>The facade of the run, created at first use on the host's SDK and the machine's network state.</summary>
    public static IAnalyticsServices Instance =>
        Engine.Current?.Services.GetOrAdd(MakeForHost) ?? MakeForHost();

    /// <summary>
    /// GetIsNetworkAvailable is passed, not called, here. Without a current engine, Instance comes
    /// here on each read and gets a new facade, which loses nothing because the facade keeps no
    /// state of its own.
    /// </summary>
    private static IAnalyticsServices MakeForHost() => new AnalyticsServices(LocalAnalyticsSdk.Instance, NetworkInterface.GetIsNetworkAvailable);

    // ---- design events -------------------------------------------------------------------------------

    public void SendDesignEvent(AnalyticEventTitle eventTitle, string eventParameter01, string eventParameter02, bool sendEventImmediately)
    {
        // The first parameter becomes the key and the second its value, so "Shop" and "Open" are
        // reported as {"Shop":"Open"} under the name of the enum member.
        _sdk.ReportEvent(eventTitle.ToString(), FormText([(eventParameter01, eventParameter02)]));
        // Comes after the report so that the event just made is already with the SDK when the
        // buffer is sent.
        Finish(sendEventImmediately);
    }

    /// <summary>
    /// DeepAnalyticsStep uses this overload: "DeepAnalytics", "Level 3" and "step 2" travel as
    /// three parts under the Tech title.
    /// </summary>
    public void SendDesignEvent(AnalyticEventTitle eventTitle, string eventParameter01, string eventParameter02, string eventParameter03,
        bool sendEventImmediately) =>
        SendNested(eventTitle, [eventParameter01, eventParameter02, eventParameter03], sendEventImmediately);

    /// <summary>
    /// Differs from the three-part overload only in the length of the list; the order of the
    /// parameters is the order of nesting.
    /// </summary>
    public void SendDesignEvent(AnalyticEventTitle eventTitle, string eventParameter01, string eventParameter02, string eventParameter03,
        string eventParameter04, bool sendEventImmediately) =>
        SendNested(eventTitle, [eventParameter01, eventParameter02, eventParameter03, eventParameter04], sendEventImmediately);

    /// <summary>
    /// Shared end of the longer design events. The parts come as a span, which lives only for the
    /// call and cannot be stored in a field.
    /// </summary>
    private void SendNested(AnalyticEventTitle eventTitle, ReadOnlySpan<string> parts, bool sendEventImmediately)
    {
        // The parts are passed on as they are; FormText and its escaping play no role on this
        // path.
        _sdk.ReportNested(eventTitle.ToString(), parts);
        Finish(sendEventImmediately);
    }

    // ---- form events ---------------------------------------------------------------------------------------

    public void SendFormVideoAdsAvailable(AnalyticAdsType adType, string placement, AnalyticAdsAvailableResult availableResult,
        bool sendEventImmediately) =>
        SendForm("video_ads_available", sendEventImmediately,
        [
            ("ad_type", adType.ToString()),
            ("placement", placement),
            ("result", availableResult.ToString()),
            ("connection", Connection()),
        ]);

    /// <summary>
    /// Has the same four keys as the availability event; only the event name and the enum behind
    /// "result" differ.
    /// </summary>
    public void SendFormVideoAdsStarted(AnalyticAdsType adType, string placement, AnalyticAdsStartedResult startedResult,
        bool sendEventImmediately) =>
        SendForm("video_ads_started", sendEventImmediately,
        [
            ("ad_type", adType.ToString()),
            ("placement", placement),
            ("result", startedResult.ToString()),
            ("connection", Connection()),
        ]);

    /// <summary>
    /// The four advert pairs come first and the seven level pairs are spliced in after them, eleven
    /// in all. The list order is the order in the reported text.
    /// </summary>
    public void SendFormVideoAdsWatch(AnalyticAdsType adType, string placement, AnalyticAdsWatchResult watchResult, int levelNumber,
        string levelName, int levelCount, string levelDiff, int levelLoop, bool levelRandom, string levelType, bool sendEventImmediately) =>
        SendForm("video_ads_watch", sendEventImmediately,
        [
            ("ad_type", adType.ToString()),
            ("placement", placement),
            ("result", watchResult.ToString()),
            ("connection", Connection()),
            .. LevelDescription(levelNumber, levelName, levelCount, levelDiff, levelLoop, levelRandom, levelType),
        ]);

    /// <summary>
    /// The rating is an int but is reported as quoted text, so 5 becomes "rate_result":"5".
    /// </summary>
    public void SendFormRateUs(string showReason, int rateResult, bool sendEventImmediately) =>
        SendForm("rate_us", sendEventImmediately,
        [
            ("show_reason", showReason),
            ("rate_result", Text(rateResult)),
        ]);

    /// <summary>
    /// The level description leads here, whereas the watched-advert event puts it last.
    /// </summary>
    public void SendFormStartLevel(int levelNumber, string levelName, int levelCount, string levelDiff, int levelLoop, bool levelRandom,
        string levelType, string gameMode, bool sendEventImmediately) =>
        SendForm("level_start", sendEventImmediately,
        [
            .. LevelDescription(levelNumber, levelName, levelCount, levelDiff, levelLoop, levelRandom, levelType),
            ("game_mode", gameMode),
        ]);

    /// <summary>
    /// Twelve pairs: the seven of the level, then five about how it ended. All numbers pass through
    /// Text and so arrive as quoted text.
    /// </summary>
    public void SendFormFinishLevel(int levelNumber, string levelName, int levelCount, string levelDiff, int levelLoop, bool levelRandom,
        string levelType, string result, int time, int progress, int continueLevel, string gameMode, bool sendEventImmediately) =>
        SendForm("level_finish", sendEventImmediately,
        [
            .. LevelDescription(levelNumber, levelName, levelCount, levelDiff, levelLoop, levelRandom, levelType),
            // The mode is reported ahead of the result, although callers pass it last.
            ("game_mode", gameMode),
            ("result", result),
            ("time", Text(time)),
            ("progress", Text(progress)),
            ("continue", Text(continueLevel)),
        ]);

    /// <summary>
    /// The step's number and name are joined into the single "step_name" value; there is no
    /// separate key for the number.
    /// </summary>
    public void SendFormTutorial(int stepID, string stepName, bool sendEventImmediately) =>
        SendForm("tutorial", sendEventImmediately, [("step_name", StepName(stepID, stepName))]);

    /// <summary>
    /// Builds "step_name" as the tutorial event does and adds the first-start flag, written as text
    /// by MSTools.
    /// </summary>
    public void SendFormTechnical(int stepID, string stepName, bool firstStart, bool sendEventImmediately) =>
        SendForm("technical", sendEventImmediately,
        [
            ("step_name", StepName(stepID, stepName)),
            ("first_start", MSTools.ConvertBoolToString(firstStart)),
        ]);

    /// <summary>
    /// All four values are the caller's own strings, reported without a check; a null one comes out
    /// as an empty text.
    /// </summary>
    public void SendFormSkinUnlock(string skinType, string skinName, string skinRarity, string unlockType, bool sendEventImmediately) =>
        SendForm("skin_unlock", sendEventImmediately,
        [
            ("skin_type", skinType),
            ("skin_name", skinName),
            ("skin_rarity", skinRarity),
            ("unlock_type", unlockType),
        ]);

    // ---- building ----------------------------------------------------------------------------------------------

    /// <summary>The seven parameters that describe the level in every report about one, in their reported order.</summary>
    private static (string Key, string Value)[] LevelDescription(int levelNumber, string levelName, int levelCount, string levelDiff,
        int levelLoop, bool levelRandom, string levelType) =>
    [
        ("level_number", Text(levelNumber)),
        ("level_name", levelName),
        ("level_count", Text(levelCount)),
        ("level_diff", levelDiff),
        ("level_loop", Text(levelLoop)),
        ("level_random", MSTools.ConvertBoolToString(levelRandom)),
        ("level_type", levelType),
    ];

    /// <summary>
    /// Shared end of the form events. The pairs are already evaluated on entry, so the network
    /// state was read before the SDK is called.
    /// </summary>
    private void SendForm(string eventName, bool sendEventImmediately, ReadOnlySpan<(string Key, string Value)> pairs)
    {
        _sdk.ReportEvent(eventName, FormText(pairs));
        Finish(sendEventImmediately);
    }

    /// <summary>
    /// With false the event stays with the SDK until something else sends the buffer.
    /// </summary>
    private void Finish(bool sendEventImmediately)
    {
        if (sendEventImmediately) _sdk.SendBuffer();
    }

    /// <summary>
    /// Calls the delegate afresh each time, so two ad events in a row may report different states.
    /// </summary>
    private string Connection() => MSTools.ConvertBoolToString(_internetReachable());

    /// <summary>
    /// The invariant culture keeps digits and the minus sign the same on every machine, whatever
    /// its regional settings.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The number goes through MSTools.NumberFormat, then an underscore and the name. A null name
    /// adds nothing after the underscore.
    /// </summary>
    private static string StepName(int stepID, string stepName) => MSTools.NumberFormat(2, stepID) + "_" + stepName;

    /// <summary>
    /// {"key":"value",...} exactly as listed, with no spaces. Values are escaped only where JSON requires it (quote,
    /// backslash, control characters), so that a stray character cannot break the text the SDK receives.
    /// </summary>
    internal static string FormText(ReadOnlySpan<(string Key, string Value)> pairs)
    {
        // Only a starting capacity, 16 characters plus 24 for each pair, such as 112 for four
        // pairs; the builder grows when the text is longer.
        var text = new StringBuilder(16 + pairs.Length * 24);
        text.Append('{');
        // Pairs are written in list order with no check for repeated keys, so a key listed twice
        // appears twice. An empty list gives {}.
        for (int i = 0; i < pairs.Length; i++)
        {
            // The comma goes before every pair but the first, which leaves none trailing before
            // the closing brace.
            if (i > 0) text.Append(',');
            text.Append('"');
            AppendEscaped(text, pairs[i].Key);
            // Closes the key's quotes, writes the colon and opens the value's quotes. As the
            // quotes are fixed here, every value is a JSON string, including numbers and flags.
            text.Append("\":\"");
            AppendEscaped(text, pairs[i].Value);
            text.Append('"');
        }
        text.Append('}');
        return text.ToString();
    }

    /// <summary>
    /// Writes one key or value without its surrounding quotes, which FormText adds. Null is treated
    /// as empty text.
    /// </summary>
    private static void AppendEscaped(StringBuilder text, string? value)
    {
        foreach (char c in value ?? "")
        {
            // The named cases use JSON's two-character escapes: a value of a"b comes out as a\"b.
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                case < ' ': text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                // Everything else, letters outside ASCII included, is copied unchanged.
                default: text.Append(c); break;
            }
        }
    }
}
