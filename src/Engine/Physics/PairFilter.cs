using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Roadgun.Engine.Physics;

/// <summary>
/// Decides per shape pair and step whether the solver sees it: the layer matrix, ignored collider pairs, bodies joined
/// by a joint (a ragdoll's limbs overlap at their joints, and contacts there would fight the joint until the limbs
/// spin off), and triggers, which are tested for overlap here, recorded, and never handed to the solver.
/// </summary>
internal sealed class PairFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB ||
            !physics.TryGetCollider(shapeA, out Collider a) || !physics.TryGetCollider(shapeB, out Collider b))
        {
            return true;
        }
        if (!PhysicsLayers.Collide(a.GameObject.Layer, b.GameObject.Layer) || physics.IsIgnored(a, b))
        {
            return false;
        }
        RigidBody bodyA = shapeA.RigidBody;
        RigidBody bodyB = shapeB.RigidBody;
        if (!a.IsTrigger && !b.IsTrigger)
        {
            return !Joined(bodyA, bodyB);
        }
        if (a.IsTrigger && b.IsTrigger)
        {
            return false;
        }
        if (NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
        {
            if (a.IsTrigger)
            {
                physics.Contacts.RecordTriggerOverlap(a, b);
            }
            else
            {
                physics.Contacts.RecordTriggerOverlap(b, a);
            }
        }
        return false;
    }

    private static bool Joined(RigidBody a, RigidBody b)
    {
        if (a.Constraints.Count == 0 || b.Constraints.Count == 0)
        {
            return false;
        }
        foreach (Constraint constraint in a.Constraints)
        {
            if (constraint.Body1 == b || constraint.Body2 == b)
            {
                return true;
            }
        }
        return false;
    }
}
