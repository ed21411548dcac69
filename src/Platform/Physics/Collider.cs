using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// The solid (or, as a trigger, the sensing) volume of an object. A collider belongs to the <see cref="Rigidbody"/>
/// on its object or the nearest parent, and moves with it as part of one compound body; without any rigidbody above
/// it, it is static geometry. Colliders join the physics world while they are live and leave it when disabled or
/// destroyed. Moving a collider's object by code moves its shapes at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Friction of a new collider; a contact uses the mean of both sides' friction and the larger restitution.</summary>
    public const float DefaultFriction = 0.6f;

    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = DefaultFriction;
    private float _restitution;

    // Runtime state, owned by the physics world and cleared on copies (see OnCloned).
    internal PhysicsWorld? World;
    internal int Id;
    internal Rigidbody? Host;
    internal RigidBody? OwnBody;
    internal List<RigidBodyShape> Shapes = new(1);
    internal bool Dirty;
    internal int SeenVersion;
    internal int HostSeenVersion;
    internal Vector3 BuiltScale;
    internal int QueryStamp;

    /// <summary>A trigger gives no contact response; it reports what enters and leaves it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the collider's volume from its object's pivot, in the object's local axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Coulomb friction coefficient (0 slides freely). Read when a contact begins.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = MathF.Max(0f, value);
    }

    /// <summary>Bounciness from 0 (none) to 1 (fully elastic). Read when a contact begins.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            World?.UpdateRestitution(this);
        }
    }

    /// <summary>The live rigidbody this collider moves with (on its object or the nearest parent), or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (World == null) return PhysicsWorld.FindHost(this);
            World.Flush();
            return Host;
        }
    }

    /// <summary>The world-space box around the collider's shapes; empty while the collider is not in the physics world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (World == null) return default;
            World.Flush();
            if (Shapes.Count == 0) return default;
            var box = Shapes[0].WorldBoundingBox;
            JVector min = box.Min, max = box.Max;
            for (int i = 1; i < Shapes.Count; i++)
            {
                box = Shapes[i].WorldBoundingBox;
                min = JVector.Min(min, box.Min);
                max = JVector.Max(max, box.Max);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>The physics body the shapes are on: the host's body or the collider's own static body.</summary>
    internal RigidBody? Body => Host != null ? Host.Body : OwnBody;

    /// <summary>Whether the collider gives its body mass (triggers and triangle meshes do not).</summary>
    internal virtual bool HasMass => !_isTrigger;

    /// <summary>Whether the collider is always static geometry, even below a rigidbody.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>Creates the physics shapes of this collider in the given body frame.</summary>
    internal abstract void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    /// <summary>Tells the physics world that the shapes must be made again (size, centre, trigger flag changed).</summary>
    private protected void ShapeChanged() => World?.MarkDirty(this);

    /// <summary>Puts a shape built around the collider's local origin at <paramref name="localCenter"/> of the frame.</summary>
    private protected static RigidBodyShape Place(RigidBodyShape shape, in ShapeFrame frame, Vector3 localCenter)
    {
        var t = frame.ToBody(localCenter);
        if (!frame.OnMovingBody && t == Vector3.Zero && frame.Rotation == Quaternion.Identity) return shape;
        return new TransformedShape(shape, t, JMatrix.CreateFromQuaternion(frame.Rotation));
    }

    protected internal override void OnEnable() => Engine?.Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnCloned(Component source)
    {
        // A copy starts outside the physics world; it joins when it comes alive.
        World = null;
        Id = 0;
        Host = null;
        OwnBody = null;
        Shapes = new List<RigidBodyShape>(1);
        Dirty = false;
        QueryStamp = 0;
    }
}
