using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// The solid part of a traffic car: a kinematic body that each physics step is moved onto its carrier's pose, so
/// that it has a real velocity and pushes the cars it meets instead of jumping from frame to frame. It tells the
/// car's <see cref="TrafficLogic"/> what it touched. The physics engine pairs no kinematic body with a fixed
/// volume, so the body itself looks for the stop volumes it comes into.
/// </summary>
public sealed class TrafficBody : Component
{
    /// <summary>Reach of the stop-volume search around the middle of the body, metres.</summary>
    private const float SearchRadius = 1f;

    public TrafficLogic? logic;

    private Rigidbody? _body;
    private readonly List<Collider> _found = new();
    private readonly HashSet<Collider> _inside = new();
    private readonly List<Collider> _left = new();

    protected override void OnCreate() => _body = GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        if (_body == null || logic == null) return;
        _body.MovePosition(logic.GameObject.Position);
        _body.MoveRotation(logic.GameObject.Rotation);
        FindStopVolumes();
    }

    protected override void OnContactEnter(Contact contact) => logic?.OnHit(contact.OtherTag);

    private void FindStopVolumes()
    {
        var centre = GameObject.TransformPoint(new Vector3(0f, WorldModels.TrafficClearance + WorldModels.TrafficBodySize.Y / 2, 0f));
        Engine!.Physics.OverlapSphere(centre, SearchRadius, LayerMask.All, _found, QueryTriggers.Collide);
        _left.Clear();
        foreach (var c in _inside)
            if (!_found.Contains(c)) _left.Add(c);
        foreach (var c in _left) _inside.Remove(c);
        foreach (var c in _found)
        {
            if (!c.IsTrigger || c.GetComponent<TrafficStopTrigger>() is not { } stop || !_inside.Add(c)) continue;
            stop.Entered(this);
        }
    }
}
