using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>Throttle of the opponent with car ID 1. Its decisions come with the opponents' zones; until then it publishes 0.</summary>
public sealed class CarInputSystemAI1 : Component
{
    public static CarInputSystemAI1? Instance { get; private set; }

    /// <summary>Throttle level read each frame by the car with ID 1.</summary>
    public float tapAmount;

    [ResetOnHostStart]
    private static void ResetInstance() => Instance = null;

    protected override void OnStart() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
