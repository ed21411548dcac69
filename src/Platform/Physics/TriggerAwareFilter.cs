using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace ThrottleLine.Platform;

/// <summary>
/// The pair filter of our world, asked before the engine tests two shapes: the layer collision matrix first; then
/// a pair that involves a trigger is recorded as an overlap and gets no contact. A trigger needs only whether the
/// shapes overlap, so it is tested here with the engine's own overlap search (the same one the engine would run,
/// on the same pairs) without the costly depth refinement that a contact needs; a car deep inside a zone's box
/// paid for that at every step.
/// </summary>
internal sealed class TriggerAwareFilter(PhysicsWorld world, TriggerTracker triggers, LayerCollisionFilter layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (layers.AnyDisabled && !layers.Filter(proxyA, proxyB)) return false;
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        // Most pairs are solid against solid; only a body that may carry a trigger needs its colliders looked up.
        if (!PhysicsWorld.MayCarryTrigger(shapeA.RigidBody) && !PhysicsWorld.MayCarryTrigger(shapeB.RigidBody)) return true;
        if (!world.TryGetOwner(shapeA, out var a) || !world.TryGetOwner(shapeB, out var b) || !(a.IsTrigger || b.IsTrigger)) return true;

        // As the engine orders and skips pairs: the lower shape first; two resting or two unmoving bodies are left alone.
        if (shapeB.ShapeId < shapeA.ShapeId)
        {
            (shapeA, shapeB) = (shapeB, shapeA);
            (a, b) = (b, a);
        }
        ref var dataA = ref shapeA.RigidBody.Data;
        ref var dataB = ref shapeB.RigidBody.Data;
        if ((!dataA.IsActive && !dataB.IsActive) || (dataA.MotionType != MotionType.Dynamic && dataB.MotionType != MotionType.Dynamic))
            return false;
        if (NarrowPhase.MprEpa(shapeA, shapeB, dataA.Orientation, dataB.Orientation, dataA.Position, dataB.Position,
                out _, out _, out _, out _, epaThreshold: float.PositiveInfinity))
            triggers.Record(a, b);
        return false;
    }
}
