using System.Collections;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// A prop that takes a dent when a car runs into it: a short moment after the touch its mesh becomes the broken
/// one (or, with two broken looks, either of them). Only the player's car makes it crash audibly, and feels it.
/// </summary>
public sealed class ChangeMeshAfterCollision : Component
{
    private const float ChangeDelay = 0.15f;

    public Mesh? changedMesh;
    public bool useRandowMesh;
    public Mesh? changedMesh2;
    public bool active = true;
    public float soundMulty = 1.5f;

    /// <summary>The renderer whose mesh is changed: the one on this object.</summary>
    public MeshRenderer? meshHolder;

    protected override void OnCreate() => meshHolder ??= GetComponent<MeshRenderer>();

    protected override void OnContactEnter(Contact contact)
    {
        var toucher = contact.OtherObject;
        if (!active || !CarTouch.IsCar(toucher)) return;
        active = false;
        StartSequence(ChangeMesh());
        RoadsideTally.Touched(GameObject, contact);
        if (!CarTouch.IsPlayer(toucher)) return;
        toucher.GetComponentInChildren<ICollisionSound>()?.PlayCollision(soundMulty);
        Engine.Service<IHaptics>()?.HapticCollision();
    }

    /// <summary>Breaks the prop without a sound and whatever its state: a neighbour knocked over calls it.</summary>
    public void Collision()
    {
        active = false;
        StartSequence(ChangeMesh());
    }

    private IEnumerator ChangeMesh()
    {
        yield return Wait.Seconds(ChangeDelay);
        var mesh = useRandowMesh && Engine!.Random.Range(0, 2) == 1 ? changedMesh2 : changedMesh;
        if (meshHolder != null && mesh != null) meshHolder.Mesh = mesh;
    }
}
