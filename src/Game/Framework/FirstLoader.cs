using ThrottleLine.Game.Services;
using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>Reports the very first launch of the game on this device, once.</summary>
public sealed class FirstLoader : Component
{
    private const string FirstLaunchKey = "FirstLaunch";

    protected override void OnStart()
    {
        var store = Engine!.Preferences;
        if (store.HasKey(FirstLaunchKey)) return;
        store.SetInt(FirstLaunchKey, 1);
        AnalyticsServices.Instance.SendDesignEvent(AnalyticEventTitle.Global, "Launch", "FirstLaunch", true);
    }
}
