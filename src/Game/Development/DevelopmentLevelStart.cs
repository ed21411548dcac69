using Quendrix.Vornell;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Development;

/// <summary>
/// A level opened on its own, without the menus, starts at once: the camera blends to the game view. Launched
/// from the menus, the level controller does this when the player presses play.
/// </summary>
public sealed class DevelopmentLevelStart : Component
{
    protected override void OnStart()
    {
        if (GlobalStatesController.Instance != null) return;
        Engine!.FindObjectOfType<CameraController>()?.SetGameCamera();
    }
}
