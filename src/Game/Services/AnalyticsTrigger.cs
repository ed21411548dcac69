using Quendrix.Vornell;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>A point of the first level where the player's throttle and finger are sampled, once.</summary>
public sealed class AnalyticsTrigger : Component
{
    /// <summary>True until the player's car has passed.</summary>
    public bool active = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active || !other.GameObject.CompareTag("Player")) return;
        active = false;
        var info = AnalyticsInfo.Instance;
        if (info == null)
        {
            MSDebug.LogWarning($"Analytics point '{Name}' found no AnalyticsInfo in the level; the sample is dropped.");
            return;
        }
        var throttle = CarInputSystem.Instance;
        if (throttle == null) MSDebug.LogWarning($"Analytics point '{Name}' found no player throttle; it records 0.");
        info.AddData(RoundDownToHundredths(throttle?.tapAmount ?? 0f), Engine!.Input.PrimaryHeld ? 1 : 0);
    }

    /// <summary>
    /// Cuts to two decimals in decimal arithmetic: in floats 0.57 × 100 comes out just under 57 and would floor
    /// to 0.56.
    /// </summary>
    internal static float RoundDownToHundredths(float value) => (float)(Math.Floor((decimal)value * 100m) / 100m);
}
