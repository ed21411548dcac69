using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// The physics of one engine (<c>engine.Physics</c>): rigid bodies and colliders, stepped at the fixed rate,
/// with ray and overlap queries and a layer collision matrix. World axes: +x right, +y up, +z forward; metres,
/// kilograms, seconds. The simulation is deterministic: the same scene, built in the same order, gives the same
/// body states in every run. Bodies join in the order their components come alive.
/// </summary>
/// <remarks>
/// Each fixed step: the physics-step callbacks of all components (forces act within that step), then
/// <see cref="Step"/> (objects moved by code are carried over to their bodies first; body poses are written back
/// to their objects after), then the trigger and contact callbacks.
/// Colliders changed since the last step (added, resized, re-enabled) are brought in before the next step or query.
/// Triggers and contacts are found between a dynamic body and anything else; a touching pair whose bodies all
/// sleep keeps touching (and inside a trigger stays inside) but reports no stay until one of them wakes.
/// </remarks>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;
    private readonly World _world;
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<RigidBody> _bodies = new(); // every body made here, in creation order
    private readonly List<Collider> _dirty = new();
    private readonly Dictionary<ulong, Collider> _owners = new();
    private readonly TriggerTracker _triggers;
    private readonly ContactTracker _contacts;
    private readonly LayerCollisionFilter _layers;
    private readonly List<RigidBodyShape> _newShapes = new();
    private readonly List<Collider> _found = new();
    private bool _massDirty;
    private int _nextColliderId;

    // Ray and overlap queries run one at a time on the game thread; the filter reads its settings from here,
    // so that one delegate made at start serves every query without allocating.
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _queryMask;
    private QueryTriggers _queryTriggers;
    private RigidBody? _queryIgnore;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly ShapeBuffer _nearby = new();
    private readonly StaticRayGrid _rayGrid = new();
    private readonly MovingShapeBoxes _movingBoxes = new();
    private int _queryStamp;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        _triggers = new TriggerTracker(this);
        _contacts = new ContactTracker(this);
        _layers = new LayerCollisionFilter(this);
        _world.BroadPhaseFilter = new TriggerAwareFilter(this, _triggers, _layers);
        _world.DynamicTree.Filter = MayTouch;
        _rayFilter = AcceptForQuery;
    }

    /// <summary>
    /// The pairs the broad phase keeps track of: shapes of two different bodies, not both fixed. Two static
    /// colliders (road triangles, coins, zones, fixed props) never touch, and the engine would drop such a pair
    /// only after finding it at every step; a level holds thousands of them. A static collider's body stays static
    /// for its whole life (rigidbodies are only ever dynamic or kinematic), so a pair's answer never changes.
    /// </summary>
    private static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return !ReferenceEquals(bodyA, bodyB)
            && (bodyA.Data.MotionType != MotionType.Static || bodyB.Data.MotionType != MotionType.Static);
    }

    /// <summary>
    /// Whether <see cref="Raycast"/> searches a short ray's nearby static shapes and the rigidbodies' shapes instead
    /// of the physics engine's whole tree (on unless switched off; either way gives the same answer).
    /// </summary>
    internal bool RaysUseNearbySearch { get; set; } = true;

    /// <summary>Acceleration of gravity in m/s², (0, −9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Physics bodies in the world: one per live rigidbody, one per static collider.</summary>
    public int BodyCount
    {
        get
        {
            Flush();
            return _bodies.Count;
        }
    }

    internal float StepLength => _engine.Time.FixedDeltaTime;

    // ---- queries -------------------------------------------------------------------------------------

    /// <summary>
    /// The nearest collider on a layer of <paramref name="mask"/> along the ray, within <paramref name="maxDistance"/>.
    /// Triggers count only with <see cref="QueryTriggers.Collide"/>; the colliders of <paramref name="ignore"/>
    /// (the caster's own body) never count. Triangle meshes are hit from their front side only, edges included.
    /// </summary>
    /// <remarks>
    /// A short ray that ignores triggers (a wheel or a car feeling for the road) looks only at the static shapes filed
    /// near it and at the rigidbodies' shapes. The answer is the one the physics engine's tree of the whole level
    /// gives, bit for bit: the nearest hit is the same whichever shapes are tried first, and where two shapes are hit
    /// at exactly the same distance (a road's triangles along a shared edge), the tree, whose order decides which
    /// of them is reported, answers that ray.
    /// </remarks>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask,
        QueryTriggers triggers = QueryTriggers.Ignore, Rigidbody? ignore = null)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        Flush();
        var dir = direction / length;
        _queryMask = mask.Value;
        _queryTriggers = triggers;
        _queryIgnore = ignore?.Body;
        float limit = MathF.Min(maxDistance, float.MaxValue);
        var ray = new RaySpan(origin, dir, limit);
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (triggers != QueryTriggers.Ignore || !RaysUseNearbySearch || !_rayGrid.TryGather(ray, _staticColliders, _nearby)
            || !NearestAmongNearby(ray, out found, out proxy, out normal, out lambda))
            found = _world.DynamicTree.RayCast(ray.Origin, ray.Direction, limit, _rayFilter, null, out proxy, out normal, out lambda);
        _queryIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !TryGetOwner(shape, out var collider)) return false;
        hit = new RaycastHit(origin + dir * lambda, normal, lambda, collider);
        return true;
    }

    /// <summary>
    /// The nearest accepted hit among the static shapes gathered near a short ray and the shapes of the rigidbodies
    /// (other than the caster's) whose boxes reach along the ray's way, each tested as the engine's tree would test
    /// it: the ray must enter its box no further than the nearest hit so far, then the filter, then the exact ray
    /// test. A shape passed over could only have been hit further away, so the order the shapes are tried in changes
    /// nothing. False when the nearest distance is shared by two shapes: which of them the tree reports depends on
    /// its order.
    /// </summary>
    private bool NearestAmongNearby(in RaySpan ray, out bool found, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        var nearest = new RayNearest(ray.Limit);
        for (int i = 0; i < _nearby.Count; i++) TestForRay(_nearby[i], ray.Origin, ray.Direction, ref nearest);
        _nearby.Clear();
        _movingBoxes.Refresh(_rigidbodies, _world.DynamicTree);
        _movingBoxes.Span(ray, out int from, out int to);
        for (int i = from; i < to; i++)
        {
            var shape = _movingBoxes.Shape(i);
            if (!ReferenceEquals(shape.RigidBody, _queryIgnore) && ray.Enters(_movingBoxes.Box(i), nearest.Lambda))
                TestForRay(shape, ray.Origin, ray.Direction, ref nearest);
        }
        found = nearest.Proxy != null;
        proxy = nearest.Proxy;
        normal = nearest.Normal;
        lambda = nearest.Lambda;
        return !nearest.Shared;
    }

    private void TestForRay(RigidBodyShape shape, JVector origin, JVector direction, ref RayNearest nearest)
    {
        if (!AcceptForQuery(shape) || !shape.RayCast(origin, direction, out var n, out float l)) return;
        if (l < nearest.Lambda)
        {
            nearest.Proxy = shape;
            nearest.Normal = n;
            nearest.Lambda = l;
            nearest.Shared = false;
        }
        else if (l == nearest.Lambda && nearest.Proxy != null) nearest.Shared = true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on layers of <paramref name="mask"/> that
    /// touch the sphere, each once, and returns how many there are.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f)) return 0;
        Flush();
        _queryMask = mask.Value;
        _queryTriggers = triggers;
        _queryIgnore = null;
        int stamp = ++_queryStamp;
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || !AcceptForQuery(shape)) continue;
            var collider = _owners[shape.ShapeId];
            if (collider.QueryStamp == stamp) continue;
            ref var data = ref shape.RigidBody.Data;
            JVector offset = (Vector3)data.Position - center;
            if (!NarrowPhase.Overlap(sphere, shape, data.Orientation, offset)) continue;
            collider.QueryStamp = stamp;
            results.Add(collider);
        }
        _candidates.Clear();
        return results.Count;
    }

    private bool AcceptForQuery(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && AcceptForQuery(shape);

    private bool AcceptForQuery(RigidBodyShape shape)
    {
        if ((_queryIgnore != null && ReferenceEquals(shape.RigidBody, _queryIgnore)) || !TryGetOwner(shape, out var collider)) return false;
        if (collider.IsTrigger && _queryTriggers == QueryTriggers.Ignore) return false;
        int layer = collider.GameObject.Layer;
        return layer is >= 0 and < 32 && (_queryMask & (1 << layer)) != 0;
    }

    // ---- layers --------------------------------------------------------------------------------------

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch (all pairs do at first).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32) throw new ArgumentOutOfRangeException(a is < 0 or >= 32 ? nameof(a) : nameof(b), "Layers are 0 to 31.");
        if (_layers.Collides(a, b) == collide) return;
        _layers.Set(a, b, collide);
        // Resting contacts would otherwise survive until the bodies part, and sleeping bodies would not notice.
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].ClearContactCache();
        for (int i = 0; i < _rigidbodies.Count; i++) _rigidbodies[i].WakeUp();
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch.</summary>
    public bool GetLayerCollision(int a, int b) => _layers.Collides(a, b);

    // ---- determinism -----------------------------------------------------------------------------------

    /// <summary>A hash of every body's position, orientation and velocities, bit for bit, in creation order.</summary>
    public ulong ComputeStateHash()
    {
        Flush();
        ulong h = 14695981039346656037UL;
        for (int i = 0; i < _bodies.Count; i++)
        {
            ref var d = ref _bodies[i].Data;
            h = Mix(h, d.Position);
            h = Mix(h, d.Orientation.X);
            h = Mix(h, d.Orientation.Y);
            h = Mix(h, d.Orientation.Z);
            h = Mix(h, d.Orientation.W);
            h = Mix(h, d.Velocity);
            h = Mix(h, d.AngularVelocity);
        }
        return h;
    }

    private static ulong Mix(ulong h, in JVector v) => Mix(Mix(Mix(h, v.X), v.Y), v.Z);

    private static ulong Mix(ulong h, float f)
    {
        uint bits = BitConverter.SingleToUInt32Bits(f);
        for (int i = 0; i < 4; i++)
        {
            h ^= (bits >> (8 * i)) & 0xFF;
            h *= 1099511628211UL;
        }
        return h;
    }

    // ---- the step --------------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        Flush();
        BeforeStep(dt);
        Flush();
        _world.Step(dt, multiThread: false);
        AfterStep();
        _movingBoxes.Invalidate();
        _triggers.EndStep();
    }

    internal void DispatchEvents()
    {
        _triggers.Dispatch();
        _contacts.Dispatch();
    }

    /// <summary>Carries code's changes over to the bodies: moved objects, moved child colliders, drag, kinematic moves.</summary>
    private void BeforeStep(float dt)
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var go = rb.GameObject;
            var body = rb.Body!;
            bool movedByCode = go.TransformVersion != rb.SyncedVersion;
            if (movedByCode) Place(rb, go.Position, go.Rotation);

            var colliders = rb.Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                // A child moved with its body changes versions in step with it; anything else was moved by code.
                bool moved = ReferenceEquals(c.GameObject, go)
                    ? movedByCode && c.GameObject.LossyScale != c.BuiltScale
                    : c.GameObject.TransformVersion - c.SeenVersion != go.TransformVersion - c.HostSeenVersion;
                if (moved) MarkDirty(c);
            }

            rb.UpdateDamping(dt);
            if (rb.HasMoveTarget || rb.HasTurnTarget) ApplyMove(rb, body, dt);
            if (rb.HasQueuedForce) rb.ApplyQueuedForce();
        }

        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var go = c.GameObject;
            if (go.TransformVersion == c.SeenVersion) continue;
            c.SeenVersion = go.TransformVersion;
            _rayGrid.Changed(c);
            if (go.LossyScale != c.BuiltScale)
            {
                MarkDirty(c);
                continue;
            }
            MoveStatic(c.OwnBody!, go.Position, go.Rotation);
        }
    }

    /// <summary>
    /// Puts a static collider's body at a new pose. A coin turning about its own centre moves none of its shapes'
    /// bounds, so the broad phase has nothing to learn: the pose is written straight to the body, which is kept
    /// awake as a move would keep it, instead of taking every shape out of the tree and back in at every step.
    /// </summary>
    private static void MoveStatic(RigidBody body, Vector3 position, Quaternion rotation)
    {
        if (body.IsActive && body.Contacts.Count == 0 && body.Constraints.Count == 0 && BoundsStay(body, position, rotation))
        {
            ref var data = ref body.Data;
            data.Position = position;
            data.Orientation = rotation;
            body.SetActivationState(true);
            return;
        }
        body.Position = position;
        body.Orientation = rotation;
    }

    private static bool BoundsStay(RigidBody body, JVector position, JQuaternion rotation)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.CalculateBoundingBox(rotation, position, out var box);
            var now = shape.WorldBoundingBox;
            if (box.Min != now.Min || box.Max != now.Max) return false;
        }
        return true;
    }

    private static void ApplyMove(Rigidbody rb, RigidBody body, float dt)
    {
        Quaternion rotation = rb.HasTurnTarget ? rb.TurnTarget : body.Orientation;
        Vector3 position = rb.HasMoveTarget ? rb.MoveTarget : (Vector3)body.Position - QuaternionMath.Rotate(rb.ComOffset, body.Orientation);
        Vector3 com = position + QuaternionMath.Rotate(rb.ComOffset, rotation);
        rb.HasMoveTarget = rb.HasTurnTarget = false;
        if (!rb.IsKinematic)
        {
            body.Orientation = rotation;
            body.Position = com;
            rb.HeldPosition = com;
            return;
        }
        body.Velocity = (com - (Vector3)body.Position) / dt;
        var turn = QuaternionMath.Multiply(rotation, Quaternion.Inverse(body.Orientation));
        if (turn.W < 0f) turn = -turn;
        float sin = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        float angle = 2f * MathF.Atan2(sin, turn.W);
        body.AngularVelocity = sin > 1e-9f ? new Vector3(turn.X, turn.Y, turn.Z) * (angle / (sin * dt)) : Vector3.Zero;
        rb.KinematicMoved = true;
        rb.KinematicEndPosition = com;
        rb.KinematicEndRotation = rotation;
    }

    /// <summary>Writes the bodies' poses back to their objects and keeps the last two for drawing.</summary>
    private void AfterStep()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var body = rb.Body!;
            ref var data = ref body.Data;
            var frozen = rb.Constraints & RigidbodyConstraints.FreezePosition;
            // A body asleep where it already lay at the last two steps has nothing to write back.
            if (rb.Settled && !data.IsActive && frozen == 0 && !rb.KinematicMoved && rb.StillAt(data.Position, data.Orientation)) continue;
            if (rb.KinematicMoved)
            {
                // Land exactly on the requested pose, then stop: a kinematic body moves only when asked.
                rb.KinematicMoved = false;
                data.Position = rb.KinematicEndPosition;
                data.Orientation = rb.KinematicEndRotation;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            if (frozen != 0) Hold(ref data.Position, rb.HeldPosition, frozen);

            Quaternion rotation = data.Orientation;
            Vector3 pivot = (Vector3)data.Position - QuaternionMath.Rotate(rb.ComOffset, rotation);
            bool moved = pivot != rb.CurrentPosition || rotation != rb.CurrentRotation;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            rb.CurrentPosition = pivot;
            rb.CurrentRotation = rotation;
            rb.NoteStepEnd(data.Position, data.Orientation, !moved && !data.IsActive && frozen == 0);
            if (!moved) continue;
            var go = rb.GameObject;
            go.SetPositionAndRotation(pivot, rotation);
            rb.SyncedVersion = go.TransformVersion;
        }
    }

    private static void Hold(ref JVector position, Vector3 held, RigidbodyConstraints frozen)
    {
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) position.X = held.X;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) position.Y = held.Y;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) position.Z = held.Z;
    }

    internal void Teleport(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        var go = rb.GameObject;
        go.SetPositionAndRotation(position, rotation);
        if (rb.Body == null) return;
        Flush();
        Place(rb, position, rotation);
        _movingBoxes.Invalidate();
    }

    /// <summary>Puts a body at a pivot pose at once (velocities kept) and starts its drawing there.</summary>
    private static void Place(Rigidbody rb, Vector3 pivot, Quaternion rotation)
    {
        var body = rb.Body!;
        body.Orientation = rotation;
        body.Position = pivot + QuaternionMath.Rotate(rb.ComOffset, rotation);
        rb.HeldPosition = body.Position;
        rb.ResetInterpolation(pivot, rotation);
        rb.SyncedVersion = rb.GameObject.TransformVersion;
    }

    // ---- membership -------------------------------------------------------------------------------------

    internal void Register(Rigidbody rb)
    {
        if (rb.World != null) return;
        var go = rb.GameObject;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        rb.World = this;
        rb.Configure(body);
        rb.ComOffset = rb.HasExplicitCenterOfMass ? rb.ExplicitCenterOfMass : Vector3.Zero;
        body.Orientation = go.Rotation;
        body.Position = go.Position + QuaternionMath.Rotate(rb.ComOffset, go.Rotation);
        body.BeginCollide += _contacts.OnBegin;
        body.EndCollide += _contacts.OnEnd;
        rb.HeldPosition = body.Position;
        rb.SyncedVersion = go.TransformVersion;
        rb.ResetInterpolation(go.Position, go.Rotation);
        _bodies.Add(body);
        _rigidbodies.Add(rb);
        _movingBoxes.Invalidate();

        // Colliders already in the world below this object now belong to this body.
        _found.Clear();
        go.GetComponentsInChildren(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            var c = _found[i];
            if (c.World == this && FindHost(c) == rb) MarkDirty(c);
        }
        _found.Clear();
        MarkMassDirty(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.World != this) return;
        var body = rb.Body!;
        var colliders = rb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            Forget(c);
            ReleaseShapes(c);
            c.Host = null;
            // A collider still live finds its new place (a parent's body, or static) at the next flush.
            MarkDirty(c);
        }
        colliders.Clear();
        rb.CarriesTrigger = false;
        rb.KeepVelocities();
        body.BeginCollide -= _contacts.OnBegin;
        body.EndCollide -= _contacts.OnEnd;
        _world.Remove(body);
        _bodies.Remove(body);
        _rigidbodies.Remove(rb);
        _movingBoxes.Invalidate();
        rb.Body = null;
        rb.World = null;
        rb.MassDirty = false;
    }

    internal void Register(Collider c)
    {
        if (c.World != null) return;
        c.World = this;
        c.Id = ++_nextColliderId;
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        Detach(c);
        if (c.Dirty)
        {
            c.Dirty = false;
            _dirty.Remove(c);
        }
        c.World = null;
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Dirty || c.World != this) return;
        c.Dirty = true;
        _dirty.Add(c);
    }

    internal void MarkMassDirty(Rigidbody rb)
    {
        if (rb.World != this) return;
        rb.MassDirty = true;
        _massDirty = true;
    }

    internal bool TryGetOwner(ulong shapeId, out Collider collider) => _owners.TryGetValue(shapeId, out collider!);

    /// <summary>The collider a shape belongs to: a static collider's own body names it, so only shapes on rigidbodies need the table.</summary>
    internal bool TryGetOwner(RigidBodyShape shape, out Collider collider)
    {
        if (shape.RigidBody.Tag is Collider own)
        {
            collider = own;
            return true;
        }
        return _owners.TryGetValue(shape.ShapeId, out collider!);
    }

    /// <summary>Whether a body may carry a trigger: false lets the step's pair filter skip looking its colliders up.</summary>
    internal static bool MayCarryTrigger(RigidBody body)
    {
        switch (body.Tag)
        {
            case Collider c: return c.IsTrigger;
            case Rigidbody rb: return rb.CarriesTrigger;
            default: return true;
        }
    }

    /// <summary>The live rigidbody a collider belongs to: on its object or the nearest parent. Triangle meshes are always static.</summary>
    internal static Rigidbody? FindHost(Collider c) => c.StaticOnly ? null : NearestRigidbody(c.GameObject);

    private static Rigidbody? NearestRigidbody(GameObject start)
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var comps = o._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.IsDestroyed && (rb.Body != null || (rb.World == null && rb.IsActiveAndEnabled)))
                    return rb;
        }
        return null;
    }

    /// <summary>Brings pending collider and mass changes into the engine.</summary>
    internal void Flush()
    {
        if (_dirty.Count > 0)
        {
            // Rebuilding never marks further colliders, so the list is stable while it runs.
            for (int i = 0; i < _dirty.Count; i++) Rebuild(_dirty[i]);
            _dirty.Clear();
        }
        if (!_massDirty) return;
        _massDirty = false;
        for (int i = 0; i < _rigidbodies.Count; i++)
            if (_rigidbodies[i].MassDirty) UpdateMass(_rigidbodies[i]);
    }

    private void Rebuild(Collider c)
    {
        c.Dirty = false;
        _movingBoxes.Invalidate();
        Detach(c);
        var go = c.GameObject;
        var host = FindHost(c);
        if (c.StaticOnly && NearestRigidbody(go) != null)
            Log.Warning($"The {c.GetType().Name} of '{go.Name}' is below a rigidbody, but triangle meshes are static geometry: it follows its object instead of colliding as part of the body.");
        c.BuiltScale = go.LossyScale;
        c.SeenVersion = go.TransformVersion;
        _newShapes.Clear();
        RigidBody body;
        if (host != null)
        {
            var hostGo = host.GameObject;
            var inverse = Quaternion.Inverse(hostGo.Rotation);
            var frame = new ShapeFrame(
                QuaternionMath.Rotate(go.Position - hostGo.Position, inverse) - host.ComOffset,
                ReferenceEquals(go, hostGo) ? Quaternion.Identity : Quaternion.Normalize(QuaternionMath.Multiply(inverse, go.Rotation)),
                c.BuiltScale, onMovingBody: true);
            // A collider without shapes still belongs to its body (its callbacks and AttachedRigidbody say so).
            c.Host = host;
            c.HostSeenVersion = hostGo.TransformVersion;
            host.Colliders.Add(c);
            host.CarriesTrigger |= c.IsTrigger;
            MarkMassDirty(host);
            if (!TryCreateShapes(c, frame)) return;
            body = host.Body!;
        }
        else
        {
            if (!TryCreateShapes(c, new ShapeFrame(Vector3.Zero, Quaternion.Identity, c.BuiltScale, onMovingBody: false))) return;
            body = _world.CreateRigidBody();
            body.Tag = c;
            // Moving a static body wakes it for a second. A triangle mesh is placed before it turns static, or a
            // level's thousands of road triangles would have their bounds refreshed at every step of its start;
            // other static colliders wake as they always did (a coin turned from its first frame stays awake, and
            // with it the overlaps it looks for).
            if (c.StaticOnly) Place(body, go);
            body.MotionType = MotionType.Static;
            if (!c.StaticOnly) Place(body, go);
            c.OwnBody = body;
            _bodies.Add(body);
            _staticColliders.Add(c);
            _rayGrid.Added(c);
        }
        body.AddShapes(_newShapes, MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < _newShapes.Count; i++) _owners.Add(_newShapes[i].ShapeId, c);
        c.Shapes.AddRange(_newShapes);
        _newShapes.Clear();
        UpdateRestitution(c);
    }

    private static void Place(RigidBody body, GameObject go)
    {
        body.Orientation = go.Rotation;
        body.Position = go.Position;
    }

    /// <summary>
    /// The engine computes a new contact's bounce from its bodies before anyone hears of the contact, so each body
    /// carries the largest restitution of its colliders.
    /// </summary>
    internal void UpdateRestitution(Collider c)
    {
        var body = c.Body;
        if (body == null) return;
        float restitution = c.Restitution;
        if (c.Host != null)
        {
            var colliders = c.Host.Colliders;
            for (int i = 0; i < colliders.Count; i++) restitution = MathF.Max(restitution, colliders[i].Restitution);
        }
        body.Restitution = restitution;
    }

    private bool TryCreateShapes(Collider c, in ShapeFrame frame)
    {
        try
        {
            c.CreateShapes(frame, _newShapes);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"The {c.GetType().Name} of '{c.GameObject.Name}' cannot be built and is left out: {e.Message}");
            _newShapes.Clear();
        }
        return _newShapes.Count > 0;
    }

    /// <summary>Takes a collider's shapes out of the engine, ending its contacts and overlaps first.</summary>
    private void Detach(Collider c)
    {
        _movingBoxes.Invalidate();
        Forget(c);
        ReleaseShapes(c);
        if (c.Host != null)
        {
            c.Host.Colliders.Remove(c);
            c.Host.CarriesTrigger = c.Host.Colliders.Exists(static other => other.IsTrigger);
            MarkMassDirty(c.Host);
            c.Host = null;
        }
        else if (c.OwnBody != null)
        {
            _world.Remove(c.OwnBody);
            _bodies.Remove(c.OwnBody);
            _staticColliders.Remove(c);
            c.OwnBody = null;
            _rayGrid.Changed(c);
        }
    }

    private void Forget(Collider c)
    {
        _triggers.Forget(c);
        _contacts.Forget(c);
    }

    private void ReleaseShapes(Collider c)
    {
        var shapes = c.Shapes;
        if (shapes.Count == 0) return;
        if (c.Host?.Body is { } body)
            for (int i = 0; i < shapes.Count; i++) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < shapes.Count; i++) _owners.Remove(shapes[i].ShapeId);
        shapes.Clear();
    }

    /// <summary>
    /// Sets a body's centre of mass and inertia from its solid colliders (unit density, scaled to the mass). When
    /// the centre moves, the shapes are shifted in place and the body moved so that the pivot stays where it is.
    /// </summary>
    private void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        _movingBoxes.Invalidate();
        var body = rb.Body!;
        var colliders = rb.Colliders;

        Vector3 com;
        if (rb.HasExplicitCenterOfMass) com = rb.ExplicitCenterOfMass;
        else
        {
            Vector3 weighted = Vector3.Zero;
            float total = 0f;
            for (int k = 0; k < colliders.Count; k++)
            {
                if (!colliders[k].HasMass) continue;
                var shapes = colliders[k].Shapes;
                for (int s = 0; s < shapes.Count; s++)
                {
                    shapes[s].CalculateMassInertia(out _, out var center, out float mass);
                    weighted += ((Vector3)center + rb.ComOffset) * mass;
                    total += mass;
                }
            }
            com = total > 0f ? weighted / total : Vector3.Zero;
        }

        var shift = com - rb.ComOffset;
        if (shift != Vector3.Zero)
        {
            ref var data = ref body.Data;
            Vector3 worldShift = QuaternionMath.Rotate(shift, (Quaternion)data.Orientation);
            // Written straight to the body's data: the position setter would drop its contacts.
            data.Position += worldShift;
            rb.HeldPosition += worldShift;
            rb.ComOffset = com;
            for (int k = 0; k < colliders.Count; k++)
            {
                var shapes = colliders[k].Shapes;
                for (int s = 0; s < shapes.Count; s++)
                {
                    var shape = (TransformedShape)shapes[s];
                    shape.Translation -= shift;
                    _world.DynamicTree.Update(shape);
                }
            }
        }

        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float solid = 0f;
        for (int k = 0; k < colliders.Count; k++)
        {
            if (!colliders[k].HasMass) continue;
            var shapes = colliders[k].Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                shapes[s].CalculateMassInertia(out var shapeInertia, out _, out float mass);
                inertia += shapeInertia;
                solid += mass;
            }
        }
        if (rb.HasExplicitInertia) inertia = Diagonal(rb.ExplicitInertia);
        else if (solid > 0f) inertia = JSymmetricMatrix.Multiply(inertia, rb.Mass / solid);
        else inertia = Diagonal(new Vector3(rb.Mass));
        try
        {
            body.SetMassInertia(inertia, rb.Mass);
        }
        catch (ArgumentException e)
        {
            // Shapes too thin to turn (or an odd inertia given by code): spin it like a ball rather than stop the game.
            Log.Error($"The rigidbody of '{rb.GameObject.Name}' has no usable inertia ({e.Message}); a uniform one is used.");
            inertia = Diagonal(new Vector3(rb.Mass));
            body.SetMassInertia(inertia, rb.Mass);
        }
        rb.ComputedInertia = new Vector3(inertia.M11, inertia.M22, inertia.M33);
    }

    private static JSymmetricMatrix Diagonal(Vector3 d)
    {
        var m = JSymmetricMatrix.Zero;
        m.M11 = d.X;
        m.M22 = d.Y;
        m.M33 = d.Z;
        return m;
    }

    // ---- callbacks ----------------------------------------------------------------------------------------

    /// <summary>Tells the components of a collider's object (and of its rigidbody's object) about a trigger overlap.</summary>
    internal void SendTrigger(Collider self, Collider other, bool enter)
    {
        var go = self.GameObject;
        SendTrigger(go, other, enter);
        var host = self.Host;
        if (host != null && !ReferenceEquals(host.GameObject, go)) SendTrigger(host.GameObject, other, enter);
    }

    private void SendTrigger(GameObject go, Collider other, bool enter)
    {
        var comps = go._components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                _engine.Report(c, enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit), e);
            }
        }
    }

    /// <summary>Tells the components of a collider's object (and of its rigidbody's object) about a contact.</summary>
    internal void SendContact(Collider self, Rigidbody? host, Contact contact, ContactEvent kind)
    {
        var go = self.GameObject;
        SendContact(go, contact, kind);
        if (host != null && !ReferenceEquals(host.GameObject, go)) SendContact(host.GameObject, contact, kind);
    }

    private void SendContact(GameObject go, Contact contact, ContactEvent kind)
    {
        var comps = go._components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter: c.OnContactEnter(contact); break;
                    case ContactEvent.Stay: c.OnContactStay(contact); break;
                    default: c.OnContactExit(contact); break;
                }
            }
            catch (Exception e)
            {
                _engine.Report(c, kind switch
                {
                    ContactEvent.Enter => nameof(Component.OnContactEnter),
                    ContactEvent.Stay => nameof(Component.OnContactStay),
                    _ => nameof(Component.OnContactExit),
                }, e);
            }
        }
    }
}
