namespace ThrottleLine.Game.Services;

/// <summary>
/// One event as the local SDKs received it: which SDK ("analytics" or "social"), the event name, the parameters
/// as JSON text (exactly the text a form event was given), and when it arrived (UTC).
/// </summary>
public sealed record AnalyticsEventRecord(string Sdk, string Name, string Parameters, DateTime Time);
