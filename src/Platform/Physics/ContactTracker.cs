using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// Follows the physics engine's arbiters (begun and ended during the step) and turns them into contact
/// enter, stay and exit events per pair of colliders. Arbiters are recycled by the engine once they end, so
/// everything the events need is copied while they are alive.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly Dictionary<ArbiterKey, ContactPair> _byArbiter = new();
    private readonly Dictionary<ColliderPair, ContactPair> _byColliders = new();
    private readonly List<ContactPair> _active = new(); // sorted by collider pair, so events go out in a fixed order
    private readonly Stack<ContactPair> _pool = new();

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        OnBegin = Begin;
        OnEnd = End;
    }

    /// <summary>Handlers for every rigidbody's body; made once, so subscribing allocates nothing later.</summary>
    public Action<Arbiter> OnBegin { get; }
    public Action<Arbiter> OnEnd { get; }

    private void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        // Both bodies raise the event for the same arbiter; the first one counts.
        if (_byArbiter.ContainsKey(key)) return;
        if (!_world.TryGetOwner(key.Key1, out var c1) || !_world.TryGetOwner(key.Key2, out var c2)) return;

        // The engine keeps one material per body; colliders carry their own, mixed per touching pair. The first
        // contact point's bounce is already set from the bodies (the larger of the two, see UpdateRestitution).
        data.Friction = 0.5f * (c1.Friction + c2.Friction);
        data.Restitution = MathF.Max(c1.Restitution, c2.Restitution);

        var colliders = new ColliderPair(c1, c2);
        if (!_byColliders.TryGetValue(colliders, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Begin(colliders);
            _byColliders.Add(colliders, pair);
            InsertSorted(pair);
        }
        pair.AddArbiter(arbiter);
        _byArbiter.Add(key, pair);
        // A touch that begins now is measured from its arbiters in key order, whatever order the engine raised
        // them in: that order changes from one run to the next, though the bodies do not.
        if (pair.EnterPending) Refresh(pair);
    }

    private void End(Arbiter arbiter)
    {
        if (!_byArbiter.Remove(arbiter.Handle.Data.Key, out var pair)) return;
        pair.Arbiters.Remove(arbiter);
        if (pair.Arbiters.Count > 0) return;
        MeasureVelocity(pair, arbiter.Body1, arbiter.Body2, pair.ForA.Point);
        Close(pair);
    }

    /// <summary>Ends the contacts of a collider before its shapes leave the engine (which ends arbiters silently).</summary>
    public void Forget(Collider c)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            if (pair.Ended || (!ReferenceEquals(pair.A, c) && !ReferenceEquals(pair.B, c))) continue;
            for (int k = 0; k < pair.Arbiters.Count; k++) _byArbiter.Remove(pair.Arbiters[k].Handle.Data.Key);
            pair.Arbiters.Clear();
            Close(pair);
        }
    }

    private void Close(ContactPair pair)
    {
        pair.Ended = true;
        _byColliders.Remove(new ColliderPair(pair.A, pair.B));
    }

    public void Dispatch()
    {
        // Pairs ended by callbacks of this pass after their turn send their exit in the next pass.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var pair = _active[i];
            if (pair.EnterPending)
            {
                pair.EnterPending = false;
                Send(pair, ContactEvent.Enter);
            }
            if (!pair.Ended && !IsResting(pair))
            {
                Refresh(pair);
                Send(pair, ContactEvent.Stay);
            }
            if (pair.Ended && !pair.ExitSent)
            {
                pair.ExitSent = true;
                Send(pair, ContactEvent.Exit);
            }
        }
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            if (pair.ExitSent) _pool.Push(pair);
            else _active[w++] = pair;
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    private void Send(ContactPair pair, ContactEvent kind)
    {
        _world.SendContact(pair.A, pair.HostA, pair.ForA, kind);
        _world.SendContact(pair.B, pair.HostB, pair.ForB, kind);
    }

    private void InsertSorted(ContactPair pair)
    {
        var key = new ColliderPair(pair.A, pair.B);
        int i = _active.Count;
        while (i > 0 && new ColliderPair(_active[i - 1].A, _active[i - 1].B).CompareTo(key) > 0) i--;
        _active.Insert(i, pair);
    }

    private static bool IsResting(ContactPair pair) => IsResting(pair.A.Body) && IsResting(pair.B.Body);

    private static bool IsResting(RigidBody? body) => body == null || body.MotionType == MotionType.Static || !body.IsActive;

    /// <summary>Measures the pair from its first arbiter, in key order, that has a contact point now.</summary>
    private static void Refresh(ContactPair pair)
    {
        for (int i = 0; i < pair.Arbiters.Count; i++)
            if (Measure(pair, pair.Arbiters[i])) return;
    }

    /// <summary>Copies point, normal and relative velocity from a live arbiter; false when it has no valid contact point now.</summary>
    private static bool Measure(ContactPair pair, Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        uint mask = data.UsageMask & 0xF;
        if (mask == 0) return false;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        JVector x1 = b1.Data.Position, x2 = b2.Data.Position;
        JVector point = JVector.Zero, normal = JVector.Zero;
        int n = 0;
        Accumulate(ref data.Contact0, (mask & 1) != 0, x1, x2, ref point, ref normal, ref n);
        Accumulate(ref data.Contact1, (mask & 2) != 0, x1, x2, ref point, ref normal, ref n);
        Accumulate(ref data.Contact2, (mask & 4) != 0, x1, x2, ref point, ref normal, ref n);
        Accumulate(ref data.Contact3, (mask & 8) != 0, x1, x2, ref point, ref normal, ref n);

        Vector3 p = (Vector3)point * (1f / n);
        // The engine's normal points from body 1 into body 2 (a positive impulse pushes body 2 along it).
        var n12 = Vector3.Normalize(normal);
        bool aIsBody1 = ReferenceEquals(pair.A.Body, b1);
        pair.ForA.Point = p;
        pair.ForB.Point = p;
        pair.ForA.Normal = aIsBody1 ? -n12 : n12;
        pair.ForB.Normal = -pair.ForA.Normal;
        MeasureVelocity(pair, b1, b2, p);
        return true;
    }

    private static void Accumulate(ref ContactData.Contact c, bool valid, in JVector x1, in JVector x2, ref JVector point, ref JVector normal, ref int n)
    {
        if (!valid) return;
        point += 0.5f * (x1 + c.RelativePosition1 + x2 + c.RelativePosition2);
        normal += c.Normal;
        n++;
    }

    private static void MeasureVelocity(ContactPair pair, RigidBody b1, RigidBody b2, Vector3 point)
    {
        var v1 = PointVelocity(b1, point);
        var v2 = PointVelocity(b2, point);
        var rel = ReferenceEquals(pair.A.Body, b1) ? v1 - v2 : v2 - v1;
        pair.ForA.RelativeVelocity = rel;
        pair.ForB.RelativeVelocity = -rel;
    }

    private static Vector3 PointVelocity(RigidBody body, Vector3 point)
    {
        ref var d = ref body.Data;
        return (Vector3)d.Velocity + Vector3.Cross(d.AngularVelocity, point - (Vector3)d.Position);
    }
}
