using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services.Ads;

/// <summary>
/// The advertising service as the game's controller uses it. Every callback (<see cref="Initialized"/>,
/// <see cref="AdReported"/>) arrives on the main thread, in a later frame than the call that caused it.
/// </summary>
public interface IAdvertisingSdk
{
    event Action? Initialized;

    event Action<AdEvent>? AdReported;

    bool IsInitialized { get; }

    void SetSdkKey(string key);

    void Initialize();

    /// <summary>Whether the player has agreed to personalised advertising.</summary>
    void SetHasUserConsent(bool consent);

    void Load(AdKind kind, string unit);

    bool IsReady(AdKind kind, string unit);

    void Show(AdKind kind, string unit);

    void CreateBanner(string unit, Color background);

    void ShowBanner(string unit);

    void HideBanner(string unit);
}
