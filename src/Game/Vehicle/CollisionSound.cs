using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>On an obstacle: the player's car that runs into it plays a collision sound as loud as it was going forward.</summary>
public sealed class CollisionSound : Component
{
    public const float MinimalForwardSpeed = 0.05f;

    protected override void OnContactEnter(Contact contact)
    {
        if (!contact.OtherObject.CompareTag(CarFactory.PlayerTag)) return;
        var car = contact.OtherRigidbody?.GameObject.GetComponent<CarController>() ?? contact.OtherObject.GetComponentInParent<CarController>();
        if (car == null || car.ForwardNormalizedSpeed <= MinimalForwardSpeed) return;
        EngineSound.Instance?.PlayCollision(car.ForwardNormalizedSpeed * 4f);
    }
}
