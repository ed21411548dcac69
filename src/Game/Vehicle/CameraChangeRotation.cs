using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// A trigger volume that turns the game view when the player's car first drives into it, so each stretch of a
/// level gets its own angle on the road. Later entries, and other cars, change nothing.
/// </summary>
public sealed class CameraChangeRotation : Component
{
    /// <summary>The game-view angles to turn to, Euler degrees.</summary>
    public Vector3 setCommonRotation = new(30f, -135f, 0f);

    /// <summary>Seconds the turn takes.</summary>
    public float timeChange = 1f;

    /// <summary>True until the player's car has entered.</summary>
    public bool activePlayer = true;

    /// <summary>The level's camera rig, found when the zone first activates.</summary>
    public CameraController? cameraController;

    protected override void OnStart() => cameraController = Engine!.FindObjectOfType<CameraController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!activePlayer || !other.GameObject.CompareTag("Player")) return;
        activePlayer = false;
        if (cameraController == null)
        {
            Log.Warning($"Camera turn zone '{Name}' found no camera rig; the view stays as it is.");
            return;
        }
        cameraController.SetCommonRotation(setCommonRotation, timeChange);
    }
}
