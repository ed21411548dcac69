using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// A volume across the road that keeps the chase close: when the player first drives into it, each listed police
/// car left more than <see cref="FarBehind"/> metres away is put down near a point ahead, and starts there at full throttle.
/// A car stopped for good is not moved.
/// </summary>
public sealed class TeleportByPolice : Component
{
    /// <summary>A police car farther than this from the player is moved.</summary>
    public const float FarBehind = 25f;

    /// <summary>Largest offset from the teleport point on x and, independently, on z.</summary>
    public const float Scatter = 7.5f;

    /// <summary>Where distant police cars are moved to.</summary>
    public GameObject? pointForTeleport;

    public CarInputSystemCops[] policeForTeleport = [];

    /// <summary>Not yet fired.</summary>
    public bool activePlayer = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!activePlayer || !other.GameObject.CompareTag(CarFactory.PlayerTag)) return;
        activePlayer = false;
        if (pointForTeleport == null)
        {
            Log.Warning($"Teleport volume '{Name}' has no point to move police cars to.");
            return;
        }
        var player = other.GameObject.Position;
        var random = Engine!.Random;
        foreach (var driver in policeForTeleport)
        {
            // A car stopped for good (the chase is over for it, or it is a wreck) stays where it is.
            if (driver == null || driver.policeNoPlay || Vector3.Distance(player, driver.Position) <= FarBehind) continue;
            var to = pointForTeleport.Position + new Vector3(random.Range(-Scatter, Scatter), 0f, random.Range(-Scatter, Scatter));
            if (driver.GetComponent<Rigidbody>() is { } body) body.Teleport(to, driver.Rotation);
            else driver.GameObject.Position = to;
            driver.turboStart = true;
        }
    }
}
