using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>The driver of the opponent with car ID 2, read by that car and switched by the zone volumes for ID 2.</summary>
public sealed class CarInputSystemAI2 : CarInputSystemAI
{
    public static CarInputSystemAI2? Instance { get; private set; }

    [ResetOnHostStart]
    private static void ResetInstance() => Instance = null;

    protected override void Register() => Instance = this;

    protected override void Unregister()
    {
        if (Instance == this) Instance = null;
    }
}
