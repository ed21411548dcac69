using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// A hydrant that sprays water when a car first knocks it. The spray is set loose in the world at creation, so it
/// keeps playing where the hydrant stood whatever becomes of the hydrant.
/// </summary>
public sealed class Hydrant : Component
{
    public ParticleEmitter? psWater;

    /// <summary>True once it has been hit.</summary>
    public bool active;

    protected override void OnCreate() => psWater?.GameObject.SetParent(null, worldPositionStays: true);

    protected override void OnContactEnter(Contact contact)
    {
        var toucher = contact.OtherObject;
        if (active || !CarTouch.IsCar(toucher)) return;
        active = true;
        RoadsideTally.Touched(GameObject, contact);
        psWater?.Play();
    }
}
