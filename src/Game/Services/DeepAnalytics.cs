using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>Numbers the <see cref="DeepAnalyticsStep"/> volumes below it, 1, 2, 3, ... in hierarchy order, and arms them.</summary>
public sealed class DeepAnalytics : Component
{
    protected override void OnStart()
    {
        var steps = GameObject.GetComponentsInChildren<DeepAnalyticsStep>();
        for (int i = 0; i < steps.Count; i++) steps[i].Initialization(i + 1);
    }
}
