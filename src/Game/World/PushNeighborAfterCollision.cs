using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// A prop that knocks its neighbours over when the player's car hits it (a fence section taking the next ones
/// with it): each neighbour gets a push in a random flat direction, high up so that it tips, and breaks if it can.
/// A draw that gives no direction pushes that neighbour not at all.
/// </summary>
public sealed class PushNeighborAfterCollision : Component
{
    private const float PushHeight = 3f;

    public float minPower = 100000f;
    public float maxPower = 150000f;
    public Rigidbody?[]? neighbors;
    public bool active = true;

    protected override void OnContactEnter(Contact contact)
    {
        var toucher = contact.OtherObject;
        if (!active || !CarTouch.IsPlayer(toucher)) return;
        active = false;
        RoadsideTally.Touched(GameObject, contact);
        if (neighbors == null) return;
        var random = Engine!.Random;
        foreach (var neighbor in neighbors)
        {
            if (neighbor == null) continue;
            var flat = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f));
            float strength = random.Range(minPower, maxPower);
            if (flat.LengthSquared() > 1e-12f)
                neighbor.AddForceAtNextStep(Vector3.Normalize(flat) * strength, neighbor.GameObject.Position + Vector3.UnitY * PushHeight);
            neighbor.GetComponent<ChangeMeshAfterCollision>()?.Collision();
        }
    }
}
