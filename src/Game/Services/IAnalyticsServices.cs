/*
 * Separates game code from the analytics SDK: callers such as DeepAnalyticsStep reach it through
 * AnalyticsServices.Instance, and AnalyticsServices turns each call into an event. Design events
 * carry free-form parts under a title, while form events have a fixed name and keys. No method
 * returns a result, so a caller gets no word on whether an event was delivered.
 */
namespace ThrottleLine.Game.Services;

/// <summary>
/// Every analytics event of the game. Callers name the operation and pass plain values; the event names and
/// parameter keys are fixed behind it. <c>sendEventImmediately</c> asks the SDK to send its buffer right after.
/// </summary>
public interface IAnalyticsServices
{
    /// <summary>
    /// The number of strings picks the overload, and with it the shape: two give one key and value,
    /// three or four give nested levels.
    /// </summary>
    void SendDesignEvent(AnalyticEventTitle eventTitle, string eventParameter01, string eventParameter02, bool sendEventImmediately);

    void SendDesignEvent(AnalyticEventTitle eventTitle, string eventParameter01, string eventParameter02, string eventParameter03, bool sendEventImmediately);

    void SendDesignEvent(AnalyticEventTitle eventTitle, string eventParameter01, string eventParameter02, string eventParameter03, string eventParameter04, bool sendEventImmediately);

    void SendFormVideoAdsAvailable(AnalyticAdsType adType, string placement, AnalyticAdsAvailableResult availableResult, bool sendEventImmediately);

    void SendFormVideoAdsStarted(AnalyticAdsType adType, string placement, AnalyticAdsStartedResult startedResult, bool sendEventImmediately);

    /// <summary>
    /// The level parameters keep the order used by the start and finish events. Neighbours share
    /// types, so swapped arguments would still compile.
    /// </summary>
    void SendFormVideoAdsWatch(AnalyticAdsType adType, string placement, AnalyticAdsWatchResult watchResult, int levelNumber, string levelName,
        int levelCount, string levelDiff, int levelLoop, bool levelRandom, string levelType, bool sendEventImmediately);

    void SendFormRateUs(string showReason, int rateResult, bool sendEventImmediately);

    void SendFormStartLevel(int levelNumber, string levelName, int levelCount, string levelDiff, int levelLoop, bool levelRandom,
        string levelType, string gameMode, bool sendEventImmediately);

    /// <summary>
    /// The values time, progress and continueLevel are neighbouring ints; named arguments help keep
    /// them apart.
    /// </summary>
    void SendFormFinishLevel(int levelNumber, string levelName, int levelCount, string levelDiff, int levelLoop, bool levelRandom,
        string levelType, string result, int time, int progress, int continueLevel, string gameMode, bool sendEventImmediately);

    /// <summary>
    /// Both step values end up in one reported text, number first.
    /// </summary>
    void SendFormTutorial(int stepID, string stepName, bool sendEventImmediately);

    void SendFormTechnical(int stepID, string stepName, bool firstStart, bool sendEventImmediately);

    void SendFormSkinUnlock(string skinType, string skinName, string skinRarity, string unlockType, bool sendEventImmediately);
}
