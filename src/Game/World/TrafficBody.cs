using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// The solid part of a traffic car: a kinematic body that each physics step is moved onto its carrier's pose, so
/// that it has a real velocity and pushes the cars it meets instead of jumping from frame to frame. It tells the
/// car's <see cref="TrafficLogic"/> what it touched.
/// </summary>
public sealed class TrafficBody : Component
{
    public TrafficLogic? logic;

    private Rigidbody? _body;

    protected override void OnCreate() => _body = GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        if (_body == null || logic == null) return;
        _body.MovePosition(logic.GameObject.Position);
        _body.MoveRotation(logic.GameObject.Rotation);
    }

    protected override void OnContactEnter(Contact contact) => logic?.OnHit(contact.OtherTag);
}
