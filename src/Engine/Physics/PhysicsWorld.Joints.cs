using Jitter2;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Physics;

/// <summary>
/// Joints are built once both bodies exist. The solver keeps no break threshold and its impulses hold only the
/// last substep, so the peak force over the substeps is tracked here and joints over their limit are removed
/// after the step. A broken joint hands back what it held in its last step, so a blow that breaks it carries on.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<HingeJoint> _joints = [];
    private readonly List<HingeJoint> _pendingJoints = [];
    private readonly List<HingeJoint> _brokenJoints = [];

    internal void AddJoint(HingeJoint joint)
    {
        joint.World = this;
        _joints.Add(joint);
        MarkPending(joint);
    }

    internal void RemoveJoint(HingeJoint joint)
    {
        joint.RemoveConstraint();
        _joints.Remove(joint);
        if (joint.Pending)
        {
            joint.Pending = false;
            _pendingJoints.Remove(joint);
        }
        joint.World = null;
    }

    internal void RebuildJoint(HingeJoint joint)
    {
        joint.RemoveConstraint();
        MarkPending(joint);
    }

    /// <summary>A body leaves: its joints wait until it (or its partner) is back.</summary>
    private void ReleaseJointsOf(Rigidbody rigidbody)
    {
        foreach (HingeJoint joint in _joints)
        {
            if (joint.Uses(rigidbody))
            {
                RebuildJoint(joint);
            }
        }
    }

    private void MarkPending(HingeJoint joint)
    {
        if (!joint.Pending)
        {
            joint.Pending = true;
            _pendingJoints.Add(joint);
        }
    }

    private void CreatePendingJoints()
    {
        for (int i = _pendingJoints.Count - 1; i >= 0; i--)
        {
            HingeJoint joint = _pendingJoints[i];
            // Flush has just placed every body moved by code at its transform, so the joint binds the new pose.
            if (joint.TryCreate(this))
            {
                joint.Pending = false;
                _pendingJoints.RemoveAt(i);
            }
        }
    }

    private void PrepareJoints()
    {
        foreach (HingeJoint joint in _joints)
        {
            joint.PeakForce = 0f;
            joint.StepImpulse = default;
        }
    }

    private void TrackJointLoads(TimeStep step)
    {
        float perSecond = step.InverseSubstepDt;
        foreach (HingeJoint joint in _joints)
        {
            if (joint.Constraint != null)
            {
                Jitter2.LinearMath.JVector impulse = joint.Constraint.BallSocket.Impulse;
                joint.StepImpulse += impulse.ToNumerics();
                float force = impulse.Length() * perSecond;
                if (force > joint.PeakForce)
                {
                    joint.PeakForce = force;
                }
            }
        }
    }

    private void BreakJoints()
    {
        foreach (HingeJoint joint in _joints)
        {
            if (joint.Constraint != null && joint.PeakForce > joint.BreakForce)
            {
                _brokenJoints.Add(joint);
            }
        }
        foreach (HingeJoint joint in _brokenJoints)
        {
            float force = joint.PeakForce;
            joint.GiveBackStepImpulse();
            RemoveJoint(joint);
            joint.IsBroken = true;
            try
            {
                joint.RaiseBroken(force);
                foreach (IJointBreakHandler handler in joint.GameObject.GetComponents<IJointBreakHandler>())
                {
                    if (handler is Component { IsActiveAndEnabled: true })
                    {
                        handler.OnJointBreak(force);
                    }
                }
            }
            catch (Exception exception)
            {
                ReportException(exception, joint);
            }
            GameObject.Destroy(joint);
        }
        _brokenJoints.Clear();
    }
}
