using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>The driver of the opponent with car ID 3, read by that car and switched by the zone volumes for ID 3.</summary>
public sealed class CarInputSystemAI3 : CarInputSystemAI
{
    public static CarInputSystemAI3? Instance { get; private set; }

    [ResetOnHostStart]
    private static void ResetInstance() => Instance = null;

    protected override void Register() => Instance = this;

    protected override void Unregister()
    {
        if (Instance == this) Instance = null;
    }
}
