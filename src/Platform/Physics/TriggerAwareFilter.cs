using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// The narrow-phase filter of our world: a pair that involves a trigger is recorded as an overlap and gets no
/// contact; every other pair goes on to the engine's own filter (the one that keeps bodies from snagging on
/// triangle-mesh edges).
/// </summary>
internal sealed class TriggerAwareFilter(PhysicsWorld world, TriggerTracker triggers, INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // Most pairs are solid against solid; only a body that may carry a trigger needs its colliders looked up.
        if ((PhysicsWorld.MayCarryTrigger(shapeA.RigidBody) || PhysicsWorld.MayCarryTrigger(shapeB.RigidBody))
            && world.TryGetOwner(shapeA, out var a) && world.TryGetOwner(shapeB, out var b) && (a.IsTrigger || b.IsTrigger))
        {
            triggers.Record(a, b);
            return false;
        }
        return inner == null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
