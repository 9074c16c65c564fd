using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Roadgun.Engine.Physics;

/// <summary>
/// Bodies placed by code between steps. Jitter's pose setters take every shape of the body out of the broad phase's
/// tree and put it back, checking it against the tree twice; a car kept upright by code is placed again every step,
/// and a crowd of them with their gunmen's hit boxes spent most of its physics there. A small move leaves each shape
/// inside the padded box the tree already keeps for it, where the tree's pairs and its ray searches stay right, so
/// only a shape that left its box goes through the tree again (as the step itself does for bodies that moved).
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Sets an awake dynamic or kinematic body's pose as Jitter's setters would (world inertia, bounds, its saved
    /// contacts dropped, awake next step) without going through the tree for shapes that stay inside their boxes; false
    /// for a static or sleeping body, which the setters then place.
    /// </summary>
    internal static bool TryPlaceInPlace(JRigidBody body, in JQuaternion orientation, in JVector position)
    {
        if (body.MotionType == MotionType.Static || !body.IsActive || body.AllowedMotion != MotionAxes.All)
        {
            return false;
        }
        ref RigidBodyData data = ref body.Data;
        data.Orientation = orientation;
        data.Position = position;
        // A kinematic body's inverse inertia is zero whichever way it faces.
        if (body.MotionType == MotionType.Dynamic)
        {
            data.InverseInertiaWorld = JSymmetricMatrix.Transform(body.InverseInertia, JMatrix.CreateFromQuaternion(orientation));
        }
        body.ClearContactCache();
        for (int i = 0; i < body.Shapes.Count; i++)
        {
            RefreshInTree(body.World, body.Shapes[i]);
        }
        body.SetActivationState(true);
        return true;
    }

    /// <summary>The shape's bounds after its body or its place in the body moved; the tree takes it again only if it left its box.</summary>
    internal static void RefreshInTree(Jitter2.World world, RigidBodyShape shape)
    {
        shape.UpdateWorldBoundingBox(0f);
        if (!world.DynamicTree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
        {
            world.DynamicTree.Update(shape);
        }
    }
}
