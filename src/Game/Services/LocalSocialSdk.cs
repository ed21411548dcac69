using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// The desktop's social app-events SDK: initialising succeeds at once, and app events go to the local event log
/// beside the analytics events, marked with the SDK name "social". Main thread only.
/// </summary>
public sealed class LocalSocialSdk
{
    public const string SocialSdkName = "social";

    private readonly LocalAnalyticsSdk _log;

    public LocalSocialSdk(LocalAnalyticsSdk log) => _log = log;

    /// <summary>The SDK of the running host, writing to the host's event log.</summary>
    public static LocalSocialSdk Instance =>
        Engine.Current?.Services.GetOrAdd(static () => new LocalSocialSdk(LocalAnalyticsSdk.Instance)) ?? new LocalSocialSdk(LocalAnalyticsSdk.Instance);

    public bool IsInitialized { get; private set; }

    /// <summary>True once the game told the SDK that the app is running.</summary>
    public bool IsAppActivated { get; private set; }

    /// <summary>
    /// Initialises and reports completion on the spot. <paramref name="onGameShown"/> is the SDK's way to pause the
    /// game under an overlay of its own; the desktop shows none, so it is never called.
    /// </summary>
    public void Initialize(Action onInitComplete, Action<bool> onGameShown)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => IsAppActivated = true;

    /// <summary>Logs a standard app event with its parameters and no value to sum.</summary>
    public void LogAppEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        _log.Record(SocialSdkName, name, LocalAnalyticsSdk.MapText(parameters));
}
